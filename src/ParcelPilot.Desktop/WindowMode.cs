using System.Globalization;
using ParcelPilot.Desktop.Platform;
using ParcelPilot.Desktop.Window;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Desktop;

/// <summary>The window path: open the window, start the game in it, play until quit.</summary>
internal static class WindowMode
{
    public static int Run(LaunchOptions options)
    {
        // The music cache lives in the data folder too, so the folder is ours before it is read.
        var folderLock = DataFolderLock.TryTake(options.DataFolder, out var lockError);
        if (folderLock is null)
        {
            Console.Error.WriteLine("Parcel Pilot: " + lockError);
            return ExitCodes.Failure;
        }

        // A replay plays in a folder the game makes afresh inside the player's.
        if (options.Replay is not null && !ReplayFolder.MakeFresh(options.DataFolder, out var replayError))
        {
            folderLock.Dispose();
            Console.Error.WriteLine("Parcel Pilot: " + replayError);
            return ExitCodes.Failure;
        }

        // The art and the sound effects are made on other threads while the window opens; the
        // game's content is built as soon as the sprites have their places on the atlas pages,
        // while the pages' pixels are still being read from the data folder's cache (or painted).
        // The songs (composed, or read from the cache) wait for the first frame, so that they do
        // not compete with it for the processor; a recorded or replayed run waits for them before
        // it starts, so it has them at once.
        // What the caches find is logged once the game's log is open.
        var (cacheLog, cacheLines) = DeferredLogSink.Create();
        var caches = new CacheStore(options.DataFolder, cacheLog);
        var art = Task.Run(() => ArtLibrary.Begin(caches, paintFirst: UiArt.IconCoin));
        var firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var tape = new RunTape(options);
        var songsWait = tape.Recording || options.Replay is not null;
        var audio = Task.Run(() => AudioLibrary.Create(caches, composeTracks: true, songsWait ? null : firstFrame.Task));
        StartTrace.Mark("art and sound started");
        using var board = BoardLink.Start(options, cacheLog);

        // A plain session opens the window as the last one was left; a replay, a screenshot run or
        // the command line decide for themselves. (The manager reads the file again, and warns.)
        var plain = options.Replay is null && options.Screenshot is null && options.Frames is null && !tape.Recording;
        // Any game of the player's own offers the daily flight on its menu; a replay or a recording does not.
        var offersDaily = options.Replay is null && !tape.Recording;
        var saved = plain ? SettingsFile.Load(options.DataFolder, new Engine.Diagnostics.GameLog(), keepUnreadable: false) : new PlayerSettings();
        RunRecorder? recorder = null;
        var daily = new DailyWindow(
            options,
            folderLock,
            () => new GameContent(art.Result, audio.Result),
            () => MusicTracks.FromLibrary(audio.Result),
            () => Composed(audio.Result),
            session => plain ? [new AttractMode(session.Parts, TowerLayout.FloorHeight)] : [])
        {
            Board = board,
        };

        // From here on a quit signal ends the game as the quit button does, progress saved.
        using var signals = QuitSignals.Listen();
        var window = new WindowOptions
        {
            Quit = signals.Token,
            Width = options.Replay?.Start.ScreenWidth ?? options.Size?.Width ?? saved.WindowWidth ?? WindowOptions.DefaultWidth,
            Height = options.Replay?.Start.ScreenHeight ?? options.Size?.Height ?? saved.WindowHeight ?? WindowOptions.DefaultHeight,
            Fullscreen = options.Fullscreen || (options.Size is null && saved.Fullscreen),
            Mute = options.Mute,
            ScreenshotPath = options.Screenshot,
            Frames = options.Frames,
            Stats = options.Stats,
            FrameCounterPath = Environment.GetEnvironmentVariable(Diagnostics.FrameCounterFile.Variable),
            Recording = tape.Recording,
            Pages = FilledPages(art),
            StartupWork = StartupWork(art, audio),
            AfterFirstFrame = () => firstFrame.TrySetResult(),
            Recorder = game => recorder = tape.Recorder(game.Setup, 0),
            Next = offersDaily ? daily.Next : null,
            AtEnd = (game, code) =>
            {
                daily.Stop(game);
                if (plain)
                {
                    WindowMemory.Remember(game.Session.Parts.Manager);
                }

                return End(game, code, tape, recorder);
            },
        };

        // The worker hands the started game over as its task's one result; the window reads it
        // once the task is done, and ends the game when the window has closed.
        try
        {
            var code = new WindowRunner(window, Console.Out, Console.Error).Run(
                prepare => Start(options, tape, offersDaily ? h =>
                {
                    prepare(h);
                    daily.Offer(h, tape.Content());
                }
                : prepare, art, audio, offersDaily ? folderLock.Lend() : folderLock, plain, cacheLines),
                game => HeadlessRunner.QuitGame(game.Session.Parts));

            // A refused recording is the only start that ends with this code.
            var refused = code == ExitCodes.BadOptions;
            daily.Finish();
            if (!refused)
            {
                tape.FinishDaily(Console.Out);
                board?.Finish();
            }

            return code;
        }
        finally
        {
            folderLock.Dispose();
        }
    }

    /// <summary>On the start's worker: the game started in the window's preparation, with what takes part in its frames.</summary>
    private static WindowStart Start(LaunchOptions options, RunTape tape, Action<GameHost> prepare, Task<ArtLibrary> art, Task<AudioLibrary> audio, DataFolderLock folderLock, bool plain, DeferredLogSink cacheLines)
    {
        // A recorded or replayed run waits for its songs: arriving later, they would
        // be shuffled at some frame of their own, with draws from the run's random source.
        var setup = tape.Setup(prepare, () => tape.Recording || tape.Replay is not null ? Composed(audio.Result) : MusicTracks.FromLibrary(audio.Result), () => new GameContent(art.Result, audio.Result));
        if (tape.ContentRefusal() is { } refusal)
        {
            Console.Error.WriteLine("Parcel Pilot: " + refusal);
            return WindowStart.Failed(ExitCodes.BadOptions);
        }

        // A daily flight locks its own folder; the player's stays held for its end.
        setup.FolderLock = tape.Daily is null ? folderLock : null;
        tape.PrepareGhost();
        var session = GameSetup.TryStart(setup, out var error);
        if (session is null)
        {
            Console.Error.WriteLine("Parcel Pilot: " + error);
            return WindowStart.Failed(ExitCodes.Failure);
        }

        cacheLines.Connect(session.Host.Log);
        var parts = session.Parts;
        return WindowStart.Started(new WindowGame(session, setup)
        {
            // Left alone on the menu, a plain session plays itself until a key is pressed.
            Hooks = options.Autopilot ? [new AutopilotRunHook(parts, TowerLayout.FloorHeight)] : plain ? [new AttractMode(parts, TowerLayout.FloorHeight)] : [],
            Player = options.Replay is { } replay ? new ReplayPlayer(replay, _ => HeadlessRunner.QuitGame(parts)) : null,
        });
    }

    /// <summary>
    /// The atlas pages, the interface's first (the menu, the usual first picture, draws from it
    /// alone), once that one holds its pixels; on a first start the others are still being painted.
    /// </summary>
    private static async Task<IReadOnlyList<ImageData>> FilledPages(Task<ArtLibrary> building)
    {
        var art = await building.ConfigureAwait(false);
        var ui = art.Get(UiArt.IconCoin).Texture;
        await ui.Filled.ConfigureAwait(false);
        var pages = new List<ImageData> { ui };
        foreach (var page in art.Pages)
        {
            if (!ReferenceEquals(page, ui))
            {
                pages.Add(page);
            }
        }

        return pages;
    }

    /// <summary>Done when the atlas pages are in their cache and the songs are made, whether or not either worked.</summary>
    private static async Task StartupWork(Task<ArtLibrary> art, Task<AudioLibrary> audio)
    {
        try
        {
            await (await art.ConfigureAwait(false)).Stored.ConfigureAwait(false);
            await (await audio.ConfigureAwait(false)).TracksReady.ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The start reports its own failures; here it only matters that the work is over.
        }
    }

    /// <summary>
    /// After the last frame of a recorded or replayed run: print the frames played and the state
    /// hash, write the recording. A replay stopped by <c>--frames</c> before its end is the
    /// recording's state at that frame, which a headless <c>--stop-at</c> reaches too.
    /// </summary>
    private static int End(WindowGame game, int code, RunTape tape, RunRecorder? recorder)
    {
        if (recorder is null && tape.Replay is null)
        {
            return code;
        }

        var hash = StateHash.Compute(game.Session.Parts);
        var frames = recorder?.FrameCount ?? game.Player?.Played ?? 0;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames={frames} hash={StateHash.Format(hash)}"));
        if (tape.Replay is { } replay && frames == replay.Frames.Count && hash != replay.EndHash)
        {
            Console.Error.WriteLine($"Parcel Pilot: the replay ended in state {StateHash.Format(hash)}, the recording in {StateHash.Format(replay.EndHash)}.");
        }

        return recorder is not null && !tape.Save(recorder, hash, Console.Error) ? ExitCodes.Failure : code;
    }

    private static MusicTracks Composed(AudioLibrary library)
    {
        try
        {
            library.TracksReady.Wait();
        }
        catch (AggregateException)
        {
            // Songs that failed to compose are no songs; the recording notes how many there were.
        }

        return MusicTracks.FromLibrary(library);
    }
}
