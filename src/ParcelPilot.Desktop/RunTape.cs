using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Daily;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Desktop;

/// <summary>
/// What <c>--record</c> and <c>--replay</c> change about a start, the same for the window and the
/// headless run. Recording fixes the seed (drawing one when none was given) and notes what the
/// first scene meets (<see cref="RecordingProbe"/>). Replaying starts from the recording's
/// settings in the data folder's replay folder, so the player's own save is left alone.
/// </summary>
internal sealed class RunTape(LaunchOptions options)
{
    private readonly RecordingProbe probe = new(Environment.GetEnvironmentVariable);
    private Func<GameContent>? makeContent;
    private GameContent? content;

    /// <summary>A daily flight is always recorded: it is checked, and perhaps kept, once it is over.</summary>
    public bool Recording => options.Record is not null || Daily is not null;

    /// <summary>The day's flight when the command line asked for one.</summary>
    public DailyFlight? Daily { get; } = options.DailyDay is { } day
        ? new DailyFlight(options.DataFolder, day, options.DailyIsToday, DiskFileSystem.Default, ConsoleLog(), Environment.GetEnvironmentVariable)
        : null;

    public RunReplay? Replay => options.Replay;

    /// <summary>The game's start settings, from the command line or from the recording.</summary>
    public GameSetupOptions Setup(Action<GameHost>? prepare, Func<MusicTracks>? tracks, Func<GameContent>? content = null)
    {
        var setup = HeadlessMode.Setup(options, prepare, tracks, content);
        makeContent = setup.Content;
        if (options.Replay is { } replay)
        {
            var recorded = replay.Start;
            return new GameSetupOptions
            {
                Content = Content,
                Debug = setup.Debug,
                DataFolder = ReplayFolder.Of(options.DataFolder),
                Language = recorded.Language,
                Seed = recorded.Seed,
                Mute = recorded.Mute || options.Mute,
                StartScene = recorded.Scene,
                BeforeFirstScene = h =>
                {
                    prepare?.Invoke(h);
                    ReplayFolder.Prepare(h, recorded, Environment.GetEnvironmentVariable);
                },
                Tracks = () => ReplayFolder.Matching(tracks?.Invoke(), recorded),
            };
        }

        if (!Recording)
        {
            return setup;
        }

        var daily = Daily;
        return new GameSetupOptions
        {
            Content = () => probe.Observe(Content()),
            Debug = setup.Debug,
            DataFolder = daily?.RunFolder ?? setup.DataFolder,
            Language = setup.Language,
            Seed = daily?.Seed ?? options.Seed ?? Environment.TickCount,
            Mute = setup.Mute,
            StartScene = daily is null ? setup.StartScene : SceneVocabulary.GameScene,
            BeforeFirstScene = h =>
            {
                prepare?.Invoke(h);
                daily?.Prepare(h, Content);

                probe.Observe(h);
            },
            Tracks = () => probe.Observe(tracks?.Invoke() ?? MusicTracks.Silent()),
        };
    }

    /// <summary>
    /// For a daily flight, before its game starts (the data folder locked, no other game running):
    /// the ghost of the day's best is flown with content of its own, the same art.
    /// </summary>
    public void PrepareGhost()
    {
        Daily?.PrepareGhost(() =>
        {
            var made = Content();
            return new GameContent(made.Art, made.Sounds);
        });
    }

    /// <summary>The recording, once <see cref="Save"/> has taken it.</summary>
    public RunReplay? Finished { get; private set; }

    /// <summary>
    /// After a daily flight's game has ended and gone: banks its money, checks and perhaps keeps
    /// it, and prints how it went. The check plays the recording with fresh content of the same art.
    /// </summary>
    public void FinishDaily(TextWriter output)
    {
        if (Daily is null || Finished is null)
        {
            return;
        }

        var made = Content();
        output.WriteLine(Daily.Finish(Finished, () => new GameContent(made.Art, made.Sounds)).ToString());
    }

    private static GameLog ConsoleLog()
    {
        var log = new GameLog();
        log.AddSink(new TextWriterLogSink(Console.Error));
        return log;
    }

    /// <summary>The game's content, made once (a replay's is looked at before the game starts).</summary>
    public GameContent Content() => content ??= (makeContent ?? throw new InvalidOperationException("Setup first.")).Invoke();

    /// <summary>For a replay of another content version, the one line that refuses it; else null.</summary>
    public string? ContentRefusal()
    {
        if (options.Replay is not { } replay)
        {
            return null;
        }

        var running = ContentVersion.Of(Content());
        return running == replay.Start.ContentVersion ? null : "--replay: " + ContentVersion.Refusal(options.ReplayPath ?? "the recording", replay.Start.ContentVersion, running);
    }

    /// <summary>The recorder for a started game, or null when not recording.</summary>
    public RunRecorder? Recorder(GameSetupOptions setup, int expectedFrames) =>
        Recording ? new RunRecorder(probe.Start(setup.Seed ?? 0, setup.StartScene, setup.Language, setup.Mute, options.Autopilot, Daily?.Day), expectedFrames) : null;

    /// <summary>Writes the recording; false (and a line on the error stream) when the file cannot be written.</summary>
    public bool Save(RunRecorder recorder, ulong endHash, TextWriter error)
    {
        var replay = recorder.Finish(endHash);
        Finished = replay;
        if (options.Record is null)
        {
            return true;
        }

        try
        {
            ReplayFile.Write(options.Record, replay);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"Parcel Pilot: the recording could not be written to {options.Record}: {ex.Message}");
            return false;
        }
    }
}
