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
    private readonly SlowFrameLog? _slowFrames = options.Stats ? SlowFrameLog.FromEnvironment() : null;

    /// <summary>
    /// Opens the window while <paramref name="start"/> builds the game on another thread (it must
    /// call the given preparation on its new host before the first scene loads), then runs until
    /// the game quits, the window is closed (which takes <paramref name="requestQuit"/>, the quit
    /// button's path) or the screenshot is taken. Returns the exit code.
    /// </summary>
    public int Run(Func<Action<GameHost>, GameHost?> start, Action<GameHost> requestQuit)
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
        GameHost? host = null;
        var (early, relay) = LogRelay.Create();
        try
        {
            if (opened)
            {
                renderer = new PictureRenderer(early);
                Preload(renderer, build);
            }

            host = build.GetAwaiter().GetResult();
            if (!opened)
            {
                error.WriteLine($"{GameInfo.Title} could not open its window.");
                return ExitFailure;
            }

            if (host is null || renderer is null)
            {
                return ExitFailure;
            }

            // The first picture's page is filled before anything is drawn (a failure to fill it ends the start here).
            options.Pages?.GetAwaiter().GetResult();
            relay.Connect(host.Log);
            NativeLogBridge.SetTarget(host.Log);
            _stats.GameReady();
            StartTrace.Mark("game ready");

            Current = host;
            return Loop(host, renderer, requestQuit, ref audio, relay);
        }
        finally
        {
            // Taken while everything is still open: closing the window gives memory back.
            var memory = options.Stats ? MemoryStats.Summary() : null;
            if ((Current ?? host) is { } last)
            {
                last.Audio.Output = NullAudioOutput.Instance;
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
        }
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

    /// <summary>Hands the window, its sound and its input to the next game, if there is one.</summary>
    private WindowSession? Switch(GameHost old, Func<GameHost, Action<GameHost>, WindowSession?> next, RaylibAudioOutput? audio)
    {
        old.Audio.Output = NullAudioOutput.Instance;
        var session = next(old, h =>
        {
            h.Audio.Muted |= options.Mute;
            h.Rendering.TextMeasurer = new RaylibTextMeasurer(h.Rendering.InlineGlyphs);
            h.Rendering.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        });
        var host = session?.Host ?? old;
        if (audio is not null)
        {
            host.Audio.Output = audio;
        }

        Current = host;
        return session;
    }

    /// <summary>The host the window draws now: the first one, or the one it went on with.</summary>
    private GameHost? Current { get; set; }

    private int Loop(GameHost host, PictureRenderer renderer, Action<GameHost> requestQuit, ref RaylibAudioOutput? audio, LogRelay relay)
    {
        var pacer = new FramePacer();
        var mapper = new InputMapper();
        var frame = 0;
        var settled = false;
        var nextPage = 0;
        YoungGarbageCap? young = null;
        var closing = false;
        var exitCode = ExitOk;
        var lastFrame = options.Frames ?? (options.ScreenshotPath is null ? int.MaxValue : 1);
        var player = options.Player;
        var recorder = options.Recorder?.Invoke();
        using var counter = FrameCounterFile.Open(options.FrameCounterPath, error);
        _slowFrames?.Attach(host, renderer);
        while (true)
        {
            var seconds = pacer.BeginFrame();
            var cpuAtStart = options.Stats ? ThreadCpuClock.Milliseconds() : -1;
            _slowFrames?.BeginFrame(renderer);
            var closed = false;
            if (Raylib.WindowShouldClose() && !closing)
            {
                closing = closed = true;
                requestQuit(host);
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

            for (var i = 0; i < options.Hooks.Count; i++)
            {
                options.Hooks[i].BeforeFrame(host);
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
            for (var i = 0; i < options.Hooks.Count; i++)
            {
                options.Hooks[i].AfterFrame(host);
            }

            host.Input.EndFrame();
            var update = pacer.ElapsedMilliseconds;
            _slowFrames?.Update(beforeStep, afterStep, update);

            Raylib.BeginDrawing();
            renderer.Draw(host.Rendering);
            frame++;
            var work = pacer.ElapsedMilliseconds;
            if (cpuAtStart >= 0)
            {
                _stats.RecordWorkCpu(frame, ThreadCpuClock.Milliseconds() - cpuAtStart);
            }

            _slowFrames?.EndFrame(frame, work, renderer);
            var done = closing || host.QuitRequested || (player?.IsDone ?? false) || frame >= lastFrame;
            if (done && !closing && host.QuitRequested && frame < lastFrame && options.Next is { } next && Switch(host, next, audio) is { } switched)
            {
                // The game goes on with another host in the same window: the picture drawn is the old one's last.
                host = switched.Host;
                recorder = switched.Recorder;
                relay.Connect(host.Log);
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
                return options.AtEnd?.Invoke(host, exitCode) ?? exitCode;
            }

            pacer.WaitForNextFrame();
        }
    }
}
