using System.Diagnostics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Game.Headless;

/// <summary>
/// Runs the game without a window: fixed frames of 1/60 s as fast as the machine allows, for a
/// number of simulated seconds, then quits the way the quit button does (the application
/// manager's <see cref="MainManager.ExitGame"/>, so the save point runs). The summary gives
/// <c>frames sim_s wall_s speedup frame_us alloc_per_frame</c>, then the hooks' fields, then <c>end</c>.
/// Allocation is counted on the main thread from the second simulated second on, once the scene
/// is warm; wall time covers the loop only, not the start-up. <c>frame_us</c> is the median cost
/// of one frame (hooks and step) after the first <see cref="FrameCostSkipSeconds"/> simulated
/// seconds, or 0 when the run is shorter: a speed figure that is not the runtime's warm-up. With a <see cref="Player"/> the run
/// is the recording's frames, each of its own frame time; with a <see cref="Recorder"/> every
/// frame's input is taken down; with either, the summary gains <c>hash=</c>, the
/// <see cref="StateHash"/> after the last frame.
/// </summary>
public sealed class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    private const int WarmUpFrames = 60;

    /// <summary>Frames that start before this many simulated seconds are left out of <c>frame_us</c>: the runtime is still warming up then.</summary>
    public const double FrameCostSkipSeconds = 10;

    private readonly List<IHeadlessRunHook> _hooks = [];

    public void AddHook(IHeadlessRunHook hook) => _hooks.Add(hook);

    /// <summary>Takes down every frame's input, after the hooks have set it.</summary>
    public RunRecorder? Recorder { get; set; }

    /// <summary>Feeds a recording's input and frame times instead of fixed frames; the run lasts as long as it.</summary>
    public ReplayPlayer? Player { get; set; }

    /// <summary>Stops the run after this many frames, a recording's included (<c>--stop-at</c>); null for no limit.</summary>
    public long? StopAfter { get; set; }

    /// <summary>Ends the run early, as the quit button would (a quit signal to the process); what was earned is saved.</summary>
    public CancellationToken Stop { get; set; }

    /// <summary>The frames the last <see cref="Run"/> played.</summary>
    public long FramesPlayed { get; private set; }

    /// <summary>The state hash after the last frame, when recording or replaying.</summary>
    public ulong? EndHash { get; private set; }

    /// <summary>Ends the game as the quit button does (the application manager's <see cref="MainManager.ExitGame"/>), so the save point runs.</summary>
    public static void QuitGame(GameParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var manager = parts.Manager;
        if (manager is not null)
        {
            manager.ExitGame();
        }
        else
        {
            parts.Host.Log.Warning("No application manager at the end of the run; nothing was saved.");
            parts.Host.Quit();
        }
    }

    /// <summary>Runs the game of <paramref name="parts"/> for <paramref name="seconds"/> simulated seconds (or the recording's frames) and quits it.</summary>
    public HeadlessSummary Run(GameParts parts, double seconds)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var host = parts.Host;
        var frames = Player?.FrameCount ?? Math.Max(1, (long)Math.Round(seconds / FrameSeconds));
        if (StopAfter is { } stop)
        {
            frames = Math.Min(frames, stop);
        }
        var warm = Math.Min(WarmUpFrames, frames / 2);
        long allocStart = 0;
        long measuredFrames = 0;
        long done = 0;
        double simulated = 0;
        var costs = new FrameCostHistogram();
        var clock = Stopwatch.StartNew();

        while (done < frames && !host.QuitRequested && !Stop.IsCancellationRequested)
        {
            if (done == warm)
            {
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            }

            var frameStart = Stopwatch.GetTimestamp();
            for (var i = 0; i < _hooks.Count; i++)
            {
                _hooks[i].BeforeFrame(host);
            }

            var frame = Player?.Feed(host) ?? FrameSeconds;
            Recorder?.Capture(host, frame);
            host.Step(frame);
            var measured = simulated >= FrameCostSkipSeconds;
            simulated += frame;
            for (var i = 0; i < _hooks.Count; i++)
            {
                _hooks[i].AfterFrame(host);
            }

            if (measured)
            {
                costs.Add(Stopwatch.GetElapsedTime(frameStart).TotalMicroseconds);
            }

            done++;
            if (done > warm)
            {
                measuredFrames++;
            }
        }

        FramesPlayed = done;
        var allocated = measuredFrames > 0 ? GC.GetAllocatedBytesForCurrentThread() - allocStart : 0;
        clock.Stop();

        var summary = new HeadlessSummary { EndReason = host.QuitRequested || Stop.IsCancellationRequested ? "quit" : "time" };
        var wall = clock.Elapsed.TotalSeconds;
        summary.Set("frames", done);
        summary.Set("sim_s", simulated, "0.00");
        summary.Set("wall_s", wall, "0.000");
        summary.Set("speedup", wall > 0 ? simulated / wall : 0, "0.0");
        summary.Set("frame_us", costs.Median, "0.0");
        summary.Set("alloc_per_frame", measuredFrames > 0 ? (double)allocated / measuredFrames : 0, "0.0");
        for (var i = 0; i < _hooks.Count; i++)
        {
            _hooks[i].Contribute(summary);
        }

        if (Recorder is not null || Player is not null)
        {
            EndHash = StateHash.Compute(parts);
            summary.Set("hash", StateHash.Format(EndHash.Value));
        }

        // A recorded close of the window has quit already, and saved.
        if (!host.QuitRequested)
        {
            QuitGame(parts);
        }

        return summary;
    }
}
