namespace ParcelPilot.Desktop;

/// <summary>Opens the game's window and plays. (The window arrives with the desktop's drawing, input and sound.)</summary>
internal static class WindowRunner
{
    public static int Run(LaunchOptions options)
    {
        _ = options;
        Console.Error.WriteLine("Parcel Pilot: window mode not built yet; run with --headless for now.");
        return ExitCodes.Failure;
    }
}
