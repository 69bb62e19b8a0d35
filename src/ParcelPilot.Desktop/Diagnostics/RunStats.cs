using System.Diagnostics;
using System.Globalization;

namespace ParcelPilot.Desktop.Diagnostics;

/// <summary>
/// The figures --stats prints at exit. Per frame, in milliseconds: <c>update</c> (input and the
/// host's step), <c>work</c> (update plus handing every draw to the graphics library: the frame's
/// own work, everything before presenting), <c>present</c> (the library's end of frame: the last
/// batch, the software renderer finishing its rasterising, the copy to the X server, event polling,
/// and the next frame's first drawing call, which waits for the window system: see
/// <see cref="Graphics.PictureRenderer.PrepareNextFrame"/>; not the wait for the next frame), <c>frame</c> (work plus present) and <c>interval</c> (start to
/// start, the real frame rate). The first frame uploads every texture and is left out of these; it
/// counts in the start-up times, measured from the process's start. Allocation is the loop thread's
/// managed allocation per frame from the second second on. Where the system gives a thread's CPU
/// time (Linux), <c>work_cpu</c> is the loop thread's CPU time during the work: the work without
/// the time the thread waited (for the scheduler, on a machine busy with other programs, or for
/// a lock).
/// </summary>
internal sealed class RunStats
{
    private const int WarmFrames = 60;

    private readonly FrameStats _update = new();
    private readonly FrameStats _work = new();
    private readonly FrameStats _present = new();
    private readonly FrameStats _frames = new();
    private readonly FrameStats _intervals = new();
    private readonly FrameStats _workCpu = new();
    private double _firstFrameMs = -1;
    private double _windowOpenMs = -1;
    private double _gameReadyMs = -1;
    private long _allocatedAtWarm;
    private long _allocated;
    private int _allocatedFrames;

    public void WindowOpened() => _windowOpenMs = SinceProcessStart();

    public void GameReady() => _gameReadyMs = SinceProcessStart();

    /// <summary>Frame <paramref name="frame"/> (from 1) has been presented.</summary>
    public void Record(int frame, double intervalMs, double updateMs, double workMs, double presentMs)
    {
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
            return;
        }

        _intervals.Add(intervalMs);
        _update.Add(updateMs);
        _work.Add(workMs);
        _present.Add(presentMs);
        _frames.Add(workMs + presentMs);
    }

    /// <summary>
    /// The loop thread's own CPU time during frame <paramref name="frame"/>'s work (where the system
    /// tells it): unlike the work's wall time, it leaves out the time the thread was not running,
    /// so it shows what the game's code costs on a machine busy with other programs.
    /// </summary>
    public void RecordWorkCpu(int frame, double cpuMs)
    {
        if (frame > 1 && cpuMs >= 0)
        {
            _workCpu.Add(cpuMs);
        }
    }

    /// <summary>One line of <c>key=value</c> pairs.</summary>
    public string Summary(int blurRedraws)
    {
        var perFrame = _allocatedFrames > 0 ? (double)_allocated / _allocatedFrames : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: frames={_work.Count} work_median_ms={_work.Median:0.00} work_p99_ms={_work.P99:0.00} " +
            $"update_median_ms={_update.Median:0.00} update_p99_ms={_update.P99:0.00} " +
            $"present_median_ms={_present.Median:0.00} present_p99_ms={_present.P99:0.00} " +
            $"frame_median_ms={_frames.Median:0.00} frame_p99_ms={_frames.P99:0.00} " +
            $"interval_median_ms={_intervals.Median:0.00} interval_p99_ms={_intervals.P99:0.00} " +
            $"first_frame_ms={_firstFrameMs:0} window_open_ms={_windowOpenMs:0} game_ready_ms={_gameReadyMs:0} " +
            $"blur_redraws={blurRedraws} alloc_per_frame={perFrame:0.0}") + WorkCpu();
    }

    private string WorkCpu()
    {
        return _workCpu.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
            $" work_cpu_median_ms={_workCpu.Median:0.00} work_cpu_p99_ms={_workCpu.P99:0.00}");
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
