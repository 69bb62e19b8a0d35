using ParcelPilot.Desktop.Window;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Content.Tower;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Desktop;

/// <summary>The window path: open the window, start the game in it, play until quit.</summary>
internal static class WindowMode
{
    public static int Run(LaunchOptions options)
    {
        var window = new WindowOptions
        {
            Width = options.Size?.Width ?? WindowOptions.DefaultWidth,
            Height = options.Size?.Height ?? WindowOptions.DefaultHeight,
            Fullscreen = options.Fullscreen,
            Mute = options.Mute,
            ScreenshotPath = options.Screenshot,
            Frames = options.Frames ?? 1,
            Stats = options.Stats,
            Hooks = options.Autopilot ? [new AutopilotRunHook(TowerLayout.FloorHeight)] : [],
        };

        // Painting the art takes longer than opening the window: start it now, on another thread,
        // so the two overlap; the scene waits for it where it first asks for a sprite.
        var art = Task.Run(ArtLibrary.Build);

        // The songs compose on their own threads (or load from the cache in the data folder) once
        // the art is painted, so they never compete with it for the first frame; the music player
        // gets them whenever they are done.
        var audio = art.ContinueWith(_ => AudioLibrary.Create(options.DataFolder, composeTracks: true), TaskScheduler.Default);

        GameSession? session = null;
        try
        {
            return new WindowRunner(window, Console.Out, Console.Error).Run(
                prepare =>
                {
                    session = GameSetup.TryStart(HeadlessMode.Setup(options, prepare, () => MusicTracks.FromLibrary(audio.Result), () => new GameContent(art.Result, audio.Result)), out var error);
                    if (session is null)
                    {
                        Console.Error.WriteLine("Parcel Pilot: " + error);
                    }

                    return session?.Host;
                },
                Quit);
        }
        finally
        {
            session?.Dispose();
        }
    }

    /// <summary>The window's close button does what the quit button does: the manager saves, then quits.</summary>
    private static void Quit(GameHost host)
    {
        var manager = MainManager.Instance;
        if (manager.Exists())
        {
            manager.ExitGame();
        }
        else
        {
            host.Quit();
        }
    }
}
