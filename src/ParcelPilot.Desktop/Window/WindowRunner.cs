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

    private readonly FrameStats _work = new();
    private readonly FrameStats _present = new();
    private readonly FrameStats _frames = new();
    private double _firstFrameMs = -1;

    /// <summary>Runs until the game quits, the window is closed, or the screenshot is taken; returns the exit code.</summary>
    public int Run(IGameSession session)
    {
        if (!DisplayCheck.CanOpenDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage());
            return ExitFailure;
        }

        var host = session.Host;
        NativeLogBridge.Attach(host.Log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            NativeLogBridge.Drain();
            error.WriteLine($"{GameInfo.Title} could not open its window.");
            return ExitFailure;
        }

        try
        {
            return RunOpened(session, host);
        }
        finally
        {
            Raylib.CloseWindow();
            NativeLogBridge.Drain();
        }
    }

    private int RunOpened(IGameSession session, GameHost host)
    {
        // Escape belongs to the game (it closes help and settings), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        RaylibAudioOutput? audio = null;
        if (options.Mute)
        {
            host.Audio.Muted = true;
        }
        else if (AudioDevice.Open(host.Log))
        {
            audio = new RaylibAudioOutput(host.Log);
            host.Audio.Output = audio;
        }

        using var renderer = new PictureRenderer(host);
        try
        {
            session.Begin();
            return Loop(session, host, renderer);
        }
        finally
        {
            host.Audio.Output = null!;
            audio?.Dispose();
            AudioDevice.Close();
            if (options.Stats)
            {
                PrintStats();
            }
        }
    }

    private int Loop(IGameSession session, GameHost host, PictureRenderer renderer)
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
                session.RequestQuit();
            }

            var fit = PictureFit.Compute(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.PictureWidth, renderer.PictureHeight);
            mapper.Read(host.Input, fit);
            if (mapper.FullscreenPressed)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            host.Step(seconds);
            host.Input.EndFrame();

            Raylib.BeginDrawing();
            renderer.Draw(fit);
            frame++;
            var done = closing || host.QuitRequested;
            if (options.ScreenshotPath is { } path && frame >= options.Frames)
            {
                done = true;
                if (!ScreenshotWriter.Save(path, host.Log))
                {
                    exitCode = ExitFailure;
                }
            }

            var work = pacer.ElapsedMilliseconds;
            Raylib.EndDrawing();
            var total = pacer.ElapsedMilliseconds;
            Record(frame, work, total);
            NativeLogBridge.Drain();
            if (done)
            {
                return exitCode;
            }

            pacer.WaitForNextFrame();
        }
    }

    private void Record(int frame, double work, double total)
    {
        if (frame == 1)
        {
            _firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            return; // the first frame uploads every texture: it is counted in the start-up time instead
        }

        _work.Add(work);
        _present.Add(total - work);
        _frames.Add(total);
    }

    private void PrintStats()
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c,
            $"stats: frames={_work.Count} work_median_ms={_work.Median:0.00} work_p99_ms={_work.P99:0.00} " +
            $"present_median_ms={_present.Median:0.00} present_p99_ms={_present.P99:0.00} " +
            $"frame_median_ms={_frames.Median:0.00} frame_p99_ms={_frames.P99:0.00} first_frame_ms={_firstFrameMs:0}"));
    }
}
