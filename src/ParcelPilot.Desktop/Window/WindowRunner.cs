using System.Runtime;
using ParcelPilot.Desktop.Audio;
using ParcelPilot.Desktop.Diagnostics;
using ParcelPilot.Desktop.Graphics;
using ParcelPilot.Desktop.Input;
using ParcelPilot.Desktop.Platform;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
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

    private readonly RunStats _stats = new();
    private readonly SlowFrameLog? _slowFrames = options.Stats ? SlowFrameLog.FromEnvironment() : null;

    /// <summary>
    /// Opens the window, has <paramref name="start"/> build the game (it must call the given
    /// preparation on its new host before the first scene loads), and runs until the game quits,
    /// the window is closed (which takes <paramref name="requestQuit"/>, the quit button's path) or
    /// the screenshot is taken. Returns the exit code.
    /// </summary>
    public int Run(Func<Action<GameHost>, GameHost?> start, Action<GameHost> requestQuit)
    {
        if (!DisplayCheck.CanOpenDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage());
            return ExitFailure;
        }

        NativeLogBridge.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine($"{GameInfo.Title} could not open its window.");
            return ExitFailure;
        }

        _stats.WindowOpened();

        // Escape belongs to the game (it closes help and settings), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        RaylibAudioOutput? audio = null;
        PictureRenderer? renderer = null;
        GameHost? host = null;
        try
        {
            host = start(h =>
            {
                NativeLogBridge.SetTarget(h.Log);
                h.Rendering.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                renderer = new PictureRenderer(h);
                audio = OpenAudio(h);
            });
            if (host is null || renderer is null)
            {
                return ExitFailure;
            }

            _stats.GameReady();

            return Loop(host, renderer, requestQuit);
        }
        finally
        {
            if (host is not null)
            {
                host.Audio.Output = NullAudioOutput.Instance;
            }

            audio?.Dispose();
            AudioDevice.Close();
            renderer?.Dispose();
            Raylib.CloseWindow();
            NativeLogBridge.Drain();
            if (options.Stats)
            {
                output.WriteLine(_stats.Summary(renderer?.BlurRedrawn ?? 0));
                _slowFrames?.WriteTo(output);
                _slowFrames?.Dispose();
            }
        }
    }

    /// <summary>
    /// Once the first frame is up, the start-up's garbage (painting, the atlas pixels now on the
    /// graphics card) goes in one background collection rather than lingering, and from then on
    /// the collector avoids blocking full collections while the game plays.
    /// </summary>
    private static void SettleMemory()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
    }

    private RaylibAudioOutput? OpenAudio(GameHost host)
    {
        if (options.Mute)
        {
            // Asked for silence: the device is not even opened, so there is nothing to warn about.
            host.Audio.Muted = true;
            return null;
        }

        if (!AudioDevice.Open(host.Log))
        {
            return null;
        }

        var output = new RaylibAudioOutput(host.Log);
        host.Audio.Output = output;
        return output;
    }

    private int Loop(GameHost host, PictureRenderer renderer, Action<GameHost> requestQuit)
    {
        var pacer = new FramePacer();
        var mapper = new InputMapper();
        var frame = 0;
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

            mapper.Read(host.Input, host.Rendering.PictureRect.Position);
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
            renderer.Draw();
            frame++;
            var work = pacer.ElapsedMilliseconds;
            if (cpuAtStart >= 0)
            {
                _stats.RecordWorkCpu(frame, ThreadCpuClock.Milliseconds() - cpuAtStart);
            }

            _slowFrames?.EndFrame(frame, work, renderer);
            var done = closing || host.QuitRequested || (player?.IsDone ?? false) || frame >= lastFrame;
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
            var present = pacer.ElapsedMilliseconds - beforePresent;
            _stats.Record(frame, seconds * 1000.0, update, work, present);
            counter?.Publish(frame);
            if (frame == 1)
            {
                WindowIcon.Apply(host.Log);
                SettleMemory();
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
