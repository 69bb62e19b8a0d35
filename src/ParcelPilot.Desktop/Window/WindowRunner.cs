using System.Diagnostics;
using System.Globalization;
using ParcelPilot.Desktop.Audio;
using ParcelPilot.Desktop.Diagnostics;
using ParcelPilot.Desktop.Graphics;
using ParcelPilot.Desktop.Input;
using ParcelPilot.Desktop.Platform;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game;
using Raylib_cs;

namespace ParcelPilot.Desktop.Window;

/// <summary>
/// Opens the game's window and runs its loop on the calling thread, synchronously (the graphics
/// context belongs to the thread that opened it). Each frame: read input into the host, step the
/// host by the real frame time (the host caps it and accumulates its fixed steps), draw the
/// picture fitted into the window, present, then wait for the next 1/60 s.
/// </summary>
public sealed class WindowRunner(WindowOptions options, TextWriter output, TextWriter error)
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;

    private const int WarmFrames = 60;

    private readonly FrameStats _update = new();
    private readonly FrameStats _work = new();
    private readonly FrameStats _present = new();
    private readonly FrameStats _frames = new();
    private double _firstFrameMs = -1;
    private double _windowOpenMs = -1;
    private double _gameReadyMs = -1;
    private long _allocatedAtWarm = -1;
    private long _allocated;
    private int _allocatedFrames;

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

        _windowOpenMs = SinceProcessStart();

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

            _gameReadyMs = SinceProcessStart();

            return Loop(host, renderer, requestQuit);
        }
        finally
        {
            if (host is not null)
            {
                host.Audio.Output = null!;
            }

            audio?.Dispose();
            AudioDevice.Close();
            renderer?.Dispose();
            Raylib.CloseWindow();
            NativeLogBridge.Drain();
            if (options.Stats)
            {
                PrintStats(renderer);
            }
        }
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
        while (true)
        {
            var seconds = pacer.BeginFrame();
            if (Raylib.WindowShouldClose() && !closing)
            {
                closing = true;
                requestQuit(host);
            }

            // The game fits its picture to the window itself (its cameras' rectangles follow the screen size).
            host.Rendering.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            mapper.Read(host.Input, host.Rendering.PictureRect.Position);
            if (mapper.FullscreenPressed)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            host.Step(seconds);
            host.Input.EndFrame();
            var update = pacer.ElapsedMilliseconds;

            Raylib.BeginDrawing();
            renderer.Draw();
            frame++;
            var work = pacer.ElapsedMilliseconds;
            var done = closing || host.QuitRequested;
            if (options.ScreenshotPath is { } path && frame >= options.Frames)
            {
                // Reading the screen back and writing the PNG is not part of a frame's cost.
                done = true;
                if (!ScreenshotWriter.Save(path, host.Log))
                {
                    exitCode = ExitFailure;
                }
            }

            var beforePresent = pacer.ElapsedMilliseconds;
            Raylib.EndDrawing();
            var present = pacer.ElapsedMilliseconds - beforePresent;
            Record(frame, update, work, present);
            NativeLogBridge.Drain();
            if (done)
            {
                return exitCode;
            }

            pacer.WaitForNextFrame();
        }
    }

    private void Record(int frame, double update, double work, double present)
    {
        // Managed allocation on the loop's thread, counted from the second second on, once the
        // scene is warm: textures are up, labels laid out, the JIT done with the frame's paths.
        if (frame == WarmFrames)
        {
            _allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frame > WarmFrames)
        {
            _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarm;
            _allocatedFrames = frame - WarmFrames;
        }

        if (frame == 1)
        {
            _firstFrameMs = SinceProcessStart();
            return; // the first frame uploads every texture: it is counted in the start-up time instead
        }

        _update.Add(update);
        _work.Add(work);
        _present.Add(present);
        _frames.Add(work + present);
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private void PrintStats(PictureRenderer? renderer)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c,
            $"stats: frames={_work.Count} work_median_ms={_work.Median:0.00} work_p99_ms={_work.P99:0.00} " +
            $"update_median_ms={_update.Median:0.00} update_p99_ms={_update.P99:0.00} " +
            $"present_median_ms={_present.Median:0.00} present_p99_ms={_present.P99:0.00} " +
            $"frame_median_ms={_frames.Median:0.00} frame_p99_ms={_frames.P99:0.00} first_frame_ms={_firstFrameMs:0} " +
            $"window_open_ms={_windowOpenMs:0} game_ready_ms={_gameReadyMs:0} " +
            $"blur_redraws={renderer?.BlurRedrawn ?? 0} " +
            $"alloc_per_frame={(_allocatedFrames > 0 ? (double)_allocated / _allocatedFrames : 0):0.0}"));
    }
}
