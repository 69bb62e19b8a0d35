using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Content.Headless;
using ParcelPilot.Game.Content.Tower;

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
            if (options.Autopilot)
            {
                runner.AddHook(new AutopilotRunHook(TowerLayout.FloorHeight));
            }

            runner.AddHook(new EnemyRunHook());

            var summary = runner.Run(session.Host, options.Seconds);
            Console.Out.WriteLine(summary.ToString());
        }

        return ExitCodes.Success;
    }

    /// <summary>The game's start settings from the command line; the window uses the same.</summary>
    public static GameSetupOptions Setup(LaunchOptions options, Action<GameHost>? beforeFirstScene = null, Func<MusicTracks>? tracks = null) => new()
    {
        BeforeFirstScene = beforeFirstScene,
        Tracks = tracks,
        DataFolder = options.DataFolder,
        Language = options.Language,
        Seed = options.Seed,
        Mute = options.Mute,
        StartScene = options.Scene ?? (options.Autopilot ? Game.App.SceneVocabulary.GameScene : Game.App.SceneVocabulary.MenuScene),
    };
}
