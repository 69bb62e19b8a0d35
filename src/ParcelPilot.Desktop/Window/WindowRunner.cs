using System.Runtime;
using ParcelPilot.Desktop.Audio;
using ParcelPilot.Desktop.Diagnostics;
using ParcelPilot.Desktop.Graphics;
using ParcelPilot.Desktop.Input;
using ParcelPilot.Desktop.Platform;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game;
using Raylib_cs;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Desktop.Window;

/// <summary>
/// Opens the game's window and runs its loop on the calling thread, synchronously (the graphics
/// context belongs to the thread that opened it). Each frame: read input into the host, step the
/// host by the real frame time (the host caps it and accumulates its fixed steps), draw the
/// picture fitted into the window, present, then wait for the next 1/60 s. We pace the frames
/// ourselves instead of letting the library wait inside its end of frame, so that what a frame
/// costs can be told apart from the wait (see <see cref="RunStats"/>).
/// </summary>
internal sealed class WindowRunner(WindowOptions options, TextWriter output, TextWriter error)
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;

    /// <summary>Bytes allocated between the young collections asked for once memory has settled.</summary>
    private const long YoungGarbageLimit = 4 * 1024 * 1024;

    private readonly RunStats _stats = new();
    /// <summary>The game the window plays now: the first, or the one it went on with.</summary>
    private WindowGame? _current;
    private LogRelay? _relay;

    private readonly SlowFrameLog? _slowFrames = options.Stats ? SlowFrameLog.FromEnvironment() : null;

    /// <summary>
    /// Opens the window while <paramref name="start"/> builds the game on another thread (it must
    /// call the given preparation on its new host before the first scene loads, and returns the
    /// game it built, or the exit code when it could not start; the window reads it only once the
    /// worker is done), then runs until the game quits, the window is closed (which takes
    /// <paramref name="requestQuit"/>, the quit button's path) or the screenshot is taken. The game
    /// ends (its session is disposed) once the window has closed. Returns the exit code.
    /// </summary>
    public int Run(Func<Action<GameHost>, WindowStart> start, Action<WindowGame> requestQuit)
    {
        if (!DisplayCheck.CanOpenDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage());
            return ExitFailure;
        }

        // Opening the window is most of a start and needs this thread; the game needs no window
        // until it draws, so it is built meanwhile: text measures with the font's fixed metrics,
        // and the first scene is laid out for the window's size. Only a size the window decides
        // itself (fullscreen) or one a recording notes is waited for.
        NativeLogBridge.Install();
        var windowSize = new TaskCompletionSource<(int Width, int Height)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var build = Task.Factory.StartNew(() => start(h => Prepare(h, windowSize.Task)), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, GameInfo.Title);
        var opened = Raylib.IsWindowReady();
        if (opened)
        {
            _stats.WindowOpened();
            StartTrace.Mark("window open");

            // Escape belongs to the game (it closes help and settings), not to the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(90, 160);
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }

        windowSize.SetResult(opened ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : (options.Width, options.Height));
        PictureRenderer? renderer = null;
        RaylibAudioOutput? audio = null;
        WindowGame? game = null;
        var (early, relay) = LogRelay.Create();
        _relay = relay;
        try
        {
            if (opened)
            {
                renderer = new PictureRenderer(early);
                Preload(renderer, build);
            }

            var started = build.GetAwaiter().GetResult();
            game = started.Game;
            if (!opened)
            {
                error.WriteLine($"{GameInfo.Title} could not open its window.");
                return game is null ? started.ExitCode : ExitFailure;
            }

            if (game is null || renderer is null)
            {
                return game is null ? started.ExitCode : ExitFailure;
            }

            var host = game.Host;

            // The first picture's page is filled before anything is drawn (a failure to fill it ends the start here).
            options.Pages?.GetAwaiter().GetResult();
            relay.Connect(host.Log);
            NativeLogBridge.SetTarget(host.Log);
            _stats.GameReady();
            StartTrace.Mark("game ready");

            return Loop(game, renderer, requestQuit, ref audio);
        }
        finally
        {
            // Taken while everything is still open: closing the window gives memory back.
            var memory = options.Stats ? MemoryStats.Summary() : null;
            // The game the window ends with may be one it went on with.
            game = _current ?? game;
            if (game is not null)
            {
                game.Host.Audio.Output = NullAudioOutput.Instance;
            }

            audio?.Dispose();
            AudioDevice.Close();
            renderer?.Dispose();
            if (opened)
            {
                Raylib.CloseWindow();
            }

            NativeLogBridge.Drain();
            if (options.Stats)
            {
                output.WriteLine(_stats.Summary(renderer?.BlurRedrawn ?? 0));
                output.WriteLine(memory);
                _slowFrames?.WriteTo(output);
                _slowFrames?.Dispose();
            }

            EndGame(game, build);
        }
    }

    /// <summary>Disposes of the game the worker built, read from its task should the window have stopped before taking it.</summary>
    private static void EndGame(WindowGame? game, Task<WindowStart> build)
    {
        if (game is null && build.IsCompletedSuccessfully)
        {
            game = build.Result.Game;
        }

        game?.Session.Dispose();
    }

    /// <summary>While the game is still being built, its art goes on the graphics card, the first picture's pages first.</summary>
    private void Preload(PictureRenderer renderer, Task build)
    {
        if (options.Pages is not { } pages)
        {
            return;
        }

        // A failed painting is the game's start to report.
        Task.WaitAny(pages, build);
        if (!pages.IsCompletedSuccessfully)
        {
            return;
        }

        foreach (var page in pages.Result)
        {
            if (build.IsCompleted)
            {
                return;
            }

            if (page.Filled.IsCompletedSuccessfully)
            {
                renderer.Preload(page);
            }
        }
    }

    /// <summary>On the building thread, before the first scene loads: what the host needs to lay out its first picture.</summary>
    private void Prepare(GameHost host, Task<(int Width, int Height)> windowSize)
    {
        // Asked for silence: the device is never opened, so there is nothing to warn about.
        host.Audio.Muted |= options.Mute;
        host.Rendering.TextMeasurer = new RaylibTextMeasurer(host.Rendering.InlineGlyphs);
        var (width, height) = options.Fullscreen || options.Recording ? windowSize.GetAwaiter().GetResult() : (options.Width, options.Height);
        host.Rendering.SetScreenSize(width, height);
    }

    /// <summary>
    /// Once the first frame is up, the collector avoids blocking full collections while the game plays.
    /// </summary>
    private static void AfterFirstFrame()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
    }

    /// <summary>
    /// After the first frame, one atlas page a frame that is not on the graphics card yet goes
    /// there, so the window holds no page's pixels for long; then, once the start's other work is
    /// done too (the pages written to their cache, the songs made), the start-up's garbage goes in
    /// one compacting collection that hands the memory back: the pixels, the painting and the
    /// first scene's building leave the collector's heap mostly empty, and without it the heap
    /// would stay at its start-up size. It pauses the game once, for about 15 ms, early on.
    /// True when memory is settled.
    /// </summary>
    private bool SettleMemory(PictureRenderer renderer, ref int nextPage)
    {
        if (options.Pages is { IsCompletedSuccessfully: true } filled)
        {
            var pages = filled.Result;
            while (nextPage < pages.Count && pages[nextPage].PixelsReleased)
            {
                nextPage++;
            }

            if (nextPage < pages.Count)
            {
                // A page still being painted (a first start) is taken on a later frame, not waited for.
                if (pages[nextPage].Filled.IsCompleted)
                {
                    renderer.Preload(pages[nextPage++]);
                }

                return false;
            }
        }

        if (options.StartupWork is { IsCompleted: false })
        {
            return false;
        }

        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }

    /// <summary>
    /// Opens the sound device once the first frame is up (nothing sounds before it): sources
    /// already playing start on it where they are.
    /// </summary>
    private RaylibAudioOutput? OpenAudio(GameHost host)
    {
        if (options.Mute || !AudioDevice.Open(host.Log))
        {
            return null;
        }

        var output = new RaylibAudioOutput(host.Log);
        host.Audio.Output = output;
        return output;
    }

    /// <summary>Hands the window and its sound to the next game, if there is one; the old game is the caller's to end.</summary>
    private WindowSession? Switch(WindowGame old, Func<WindowGame, Action<GameHost>, WindowSession?> next, RaylibAudioOutput? audio)
    {
        old.Host.Audio.Output = NullAudioOutput.Instance;
        var session = next(old, h =>
        {
            h.Audio.Muted |= options.Mute;
            h.Rendering.TextMeasurer = new RaylibTextMeasurer(h.Rendering.InlineGlyphs);
            h.Rendering.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        });
        if (session is not null)
        {
            _current = session.Game;
            if (audio is not null)
            {
                session.Game.Host.Audio.Output = audio;
            }
        }

        return session;
    }

    private int Loop(WindowGame game, PictureRenderer renderer, Action<WindowGame> requestQuit, ref RaylibAudioOutput? audio)
    {
        _current = game;
        var host = game.Host;
        var hooks = game.Hooks;
        var pacer = new FramePacer();
        var mapper = new InputMapper();
        var frame = 0;
        var settled = false;
        var nextPage = 0;
        YoungGarbageCap? young = null;
        var closing = false;
        var exitCode = ExitOk;
        var lastFrame = options.Frames ?? (options.ScreenshotPath is null ? int.MaxValue : 1);
        var player = game.Player;
        var recorder = options.Recorder?.Invoke(game);
        using var counter = FrameCounterFile.Open(options.FrameCounterPath, error);
        _slowFrames?.Attach(host, renderer);
        while (true)
        {
            var seconds = pacer.BeginFrame();
            var cpuAtStart = options.Stats ? ThreadCpuClock.Milliseconds() : -1;
            _slowFrames?.BeginFrame(renderer);
            var closed = false;
            // Closing the window and a quit signal both end the game as its quit button does.
            if ((Raylib.WindowShouldClose() || options.Quit.IsCancellationRequested) && !closing)
            {
                closing = closed = true;
                requestQuit(game);
            }

            // The game fits its picture to the window itself (its cameras' rectangles follow the screen size).
            // A replay keeps the recorded screen size instead, which it sets below.
            if (player is null)
            {
                host.Rendering.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            mapper.Read(host.Input, host.Rendering.PictureRect.Position, seconds);
            if (mapper.FullscreenPressed && player is null)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            for (var i = 0; i < hooks.Count; i++)
            {
                hooks[i].BeforeFrame(host);
            }

            // A replay writes over what the devices said, screen size and frame time included.
            if (player is not null)
            {
                seconds = player.Feed(host);
            }

            recorder?.Capture(host, seconds, closed);
            var beforeStep = pacer.ElapsedMilliseconds;
            host.Step(seconds);
            var afterStep = pacer.ElapsedMilliseconds;
            for (var i = 0; i < hooks.Count; i++)
            {
                hooks[i].AfterFrame(host);
            }

            host.Input.EndFrame();
            var update = pacer.ElapsedMilliseconds;
            _slowFrames?.Update(beforeStep, afterStep, update);

            Raylib.BeginDrawing();
            renderer.Draw(host);
            frame++;
            var work = pacer.ElapsedMilliseconds;
            if (cpuAtStart >= 0)
            {
                _stats.RecordWorkCpu(frame, ThreadCpuClock.Milliseconds() - cpuAtStart);
            }

            _slowFrames?.EndFrame(frame, work, renderer);
            // The last frame asked for ends the game as the quit button does, saving the progress.
            if (frame >= lastFrame && !closing && !host.QuitRequested)
            {
                closing = true;
                requestQuit(game);
            }

            var done = closing || host.QuitRequested || (player?.IsDone ?? false) || frame >= lastFrame;
            if (done && !closing && host.QuitRequested && frame < lastFrame && options.Next is { } next && Switch(game, next, audio) is { } switched)
            {
                // The window goes on with another game: the picture drawn is the old one's last.
                game = switched.Game;
                host = game.Host;
                hooks = game.Hooks;
                player = game.Player;
                recorder = switched.Recorder;
                _relay?.Connect(host.Log);
                NativeLogBridge.SetTarget(host.Log);
                done = false;
            }
            if (frame >= lastFrame && options.ScreenshotPath is { } path)
            {
                // Reading the screen back and writing the PNG is not part of a frame's cost.
                if (!ScreenshotWriter.Save(path, host.Log))
                {
                    exitCode = ExitFailure;
                }
            }

            var beforePresent = pacer.ElapsedMilliseconds;
            Raylib.EndDrawing();
            if (!done)
            {
                renderer.PrepareNextFrame();
            }

            var present = pacer.ElapsedMilliseconds - beforePresent;
            _stats.Record(frame, seconds * 1000.0, update, work, present);
            if (frame == 1)
            {
                StartTrace.Mark("first frame shown");
                StartTrace.Print(error);
                audio = OpenAudio(host);
                options.AfterFirstFrame?.Invoke();
            }

            counter?.Publish(frame);
            if (frame == 1)
            {
                WindowIcon.Apply(host.Log);
                AfterFirstFrame();
            }
            else if (!settled)
            {
                settled = SettleMemory(renderer, ref nextPage);
                young = settled ? new YoungGarbageCap(YoungGarbageLimit) : null;
            }
            else if (frame % 60 == 0)
            {
                young?.Check();
            }

            NativeLogBridge.Drain();
            if (done)
            {
                return options.AtEnd?.Invoke(game, exitCode) ?? exitCode;
            }

            pacer.WaitForNextFrame();
        }
    }
}
