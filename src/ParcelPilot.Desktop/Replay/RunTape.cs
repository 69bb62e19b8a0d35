using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Replay;

namespace ParcelPilot.Desktop.Replay;

/// <summary>
/// What <c>--record</c> and <c>--replay</c> change about a start, the same for the window and the
/// headless run. Recording fixes the seed (drawing one when none was given), notes the progress
/// and screen size the first scene meets and how many songs the music player shuffles, and waits
/// for the songs, so they cannot arrive at some later frame and draw from the random source
/// then. Replaying starts from the recording's settings in the data folder's replay folder.
/// </summary>
internal sealed class RunTape(LaunchOptions options)
{
    private ReplayStart? start;
    private string? progress;
    private int screenWidth;
    private int screenHeight;
    private int menuTracks;
    private int gameTracks;

    public bool Recording => options.Record is not null;

    public RunReplay? Replay => options.Replay;

    /// <summary>The game's start settings, from the command line or from the recording.</summary>
    public GameSetupOptions Setup(Action<GameHost>? prepare, Func<MusicTracks>? tracks)
    {
        if (options.Replay is { } replay)
        {
            var recorded = replay.Start;
            var folder = ReplayFolder.Of(options.DataFolder);
            return new GameSetupOptions
            {
                DataFolder = folder,
                Language = recorded.Language,
                Seed = recorded.Seed,
                Mute = recorded.Mute || options.Mute,
                StartScene = recorded.Scene,
                BeforeFirstScene = h =>
                {
                    prepare?.Invoke(h);
                    h.Rendering.SetScreenSize(recorded.ScreenWidth, recorded.ScreenHeight);
                    ReplayFolder.WriteProgress(folder, recorded.Progress, h.Log);
                },
                Tracks = () => Matching(tracks, recorded),
            };
        }

        var setup = HeadlessMode.Setup(options, prepare, tracks);
        if (!Recording)
        {
            return setup;
        }

        var seed = options.Seed ?? Environment.TickCount;
        return new GameSetupOptions
        {
            DataFolder = setup.DataFolder,
            Language = setup.Language,
            Seed = seed,
            Mute = setup.Mute,
            StartScene = setup.StartScene,
            BeforeFirstScene = h =>
            {
                prepare?.Invoke(h);
                screenWidth = h.Rendering.ScreenWidth;
                screenHeight = h.Rendering.ScreenHeight;
                progress = ReplayFolder.ReadProgress(h.PersistentDataPath);
            },
            Tracks = () =>
            {
                var music = tracks?.Invoke() ?? MusicTracks.Silent();
                menuTracks = music.Menu.Length;
                gameTracks = music.Game.Length;
                return music;
            },
        };
    }

    /// <summary>The recorder for a started game, or null when not recording.</summary>
    public RunRecorder? Recorder(GameSetupOptions setup, int expectedFrames)
    {
        if (!Recording)
        {
            return null;
        }

        start = new ReplayStart
        {
            Seed = setup.Seed ?? 0,
            Scene = setup.StartScene,
            Language = GameSetup.LanguageCode(setup.Language),
            Mute = setup.Mute,
            Autopilot = options.Autopilot,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            MenuTracks = menuTracks,
            GameTracks = gameTracks,
            Progress = progress,
        };
        return new RunRecorder(start, expectedFrames);
    }

    /// <summary>Writes the recording; false (and a line on the error stream) when the file cannot be written.</summary>
    public bool Save(RunRecorder recorder, ulong endHash, TextWriter error)
    {
        try
        {
            ReplayFile.Write(options.Record!, recorder.Finish(endHash));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"Parcel Pilot: the recording could not be written to {options.Record}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The game's songs when they are as many as the recording's, else silent stand-ins of that number.</summary>
    private static MusicTracks Matching(Func<MusicTracks>? tracks, ReplayStart recorded)
    {
        var music = tracks?.Invoke();
        return music is not null && music.IsReady && music.Menu.Length == recorded.MenuTracks && music.Game.Length == recorded.GameTracks
            ? music
            : ReplayFolder.StandInTracks(recorded.MenuTracks, recorded.GameTracks);
    }
}
