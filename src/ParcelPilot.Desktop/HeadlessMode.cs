using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Headless;

namespace ParcelPilot.Desktop;

/// <summary>The <c>--headless</c> path: start the game, run the fixed-frame loop, print the summary line.</summary>
internal static class HeadlessMode
{
    public static int Run(LaunchOptions options)
    {
        var session = GameSetup.TryStart(Setup(options), out var error);
        if (session is null)
        {
            Console.Error.WriteLine("Parcel Pilot: " + error);
            return ExitCodes.Failure;
        }

        using (session)
        {
            var runner = new HeadlessRunner();
            var summary = runner.Run(session.Host, options.Seconds);
            Console.Out.WriteLine(summary.ToString());
        }

        return ExitCodes.Success;
    }

    /// <summary>The game's start settings from the command line; the window uses the same.</summary>
    public static GameSetupOptions Setup(LaunchOptions options) => new()
    {
        DataFolder = options.DataFolder,
        Language = options.Language,
        Seed = options.Seed,
        Mute = options.Mute,
        StartScene = options.Scene ?? Game.App.SceneVocabulary.MenuScene,
    };
}
