using System.Runtime.InteropServices;
using Raylib_cs;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>
/// A hidden window of the graphics library, opened in this test process on a virtual display of
/// its own, for tests that need what lives on the graphics card (the built-in font).
/// </summary>
internal static partial class HiddenWindow
{
    /// <summary>Opens the window, runs <paramref name="body"/> with it open, and closes it.</summary>
    public static void Run(string title, Action body)
    {
        WindowRequirements.Ensure();
        using var display = VirtualDisplay.Start();
        Assert.Equal(0, SetEnvironment("DISPLAY", display.Name, 1));
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, title);
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the hidden window did not open");
            body();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The window library reads DISPLAY from the C environment, which the runtime's own copy does not reach.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
