using System.Globalization;
using System.Text;
using ParcelPilot.Desktop.Graphics;
using ParcelPilot.Desktop.Platform;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;

namespace ParcelPilot.Desktop.Diagnostics;

/// <summary>
/// For finding the frames that cost most: when <see cref="Variable"/> holds a number of
/// milliseconds, every frame whose own work (as <c>--stats</c> counts it) takes longer is written
/// down with where the time went: the loop thread's own CPU time in it and, where the system
/// tells it, the time it was ready to run but waited for a CPU that other threads had (what is
/// left of the frame besides those two is time it slept: a lock, the driver, the disk); and the lines are printed at exit after the <c>--stats</c> line.
/// A line gives the frame, its work, the input and hooks before the step, the host's step by
/// phase (<see cref="FramePhase"/>) with the three component types that took longest and the
/// objects instantiated, the hooks after the step, the drawing by part (<see cref="DrawPart"/>),
/// the garbage collections of each generation that ran during the frame, the methods the
/// runtime compiled, the textures uploaded and the bytes allocated. The last line counts the slow
/// frames, adds up their work, CPU and waiting times, and counts how many had a collection, a
/// compilation or an upload. The very last line, <c>mean_frame:</c>, is the mean of every frame
/// (but the first) in the same terms, with the twelve component types that cost most per frame.
/// </summary>
internal sealed class SlowFrameLog : IDisposable
{
    public const string Variable = "PARCELPILOT_SLOW_FRAME_MS";

    private const int MaxLines = 5000;

    private readonly double _thresholdMs;
    private readonly FrameProfile _profile = new();
    private readonly DrawTimes _draw = new();
    private readonly FrameProfile _allSteps = new();
    private readonly DrawTimes _allDraws = new();
    private int _frames;
    private double _allWorkMs;
    private double _allInputMs;
    private double _allStepMs;
    private double _allAfterMs;
    private readonly List<string> _lines = [];
    private readonly StringBuilder _text = new();
    private readonly int[] _gcBefore = new int[3];
    private long _jitBefore;
    private TimeSpan _jitTimeBefore;
    private double _allCpuMs;
    private double _allWaitedMs;
    private int _uploadsBefore;
    private long _allocatedBefore;
    private double _cpuBefore;
    private double _waitedBefore;
    private ThreadSchedule? _schedule;
    private double _slowWorkMs;
    private double _slowCpuMs;
    private double _slowWaitedMs;
    private double _inputMs;
    private double _stepMs;
    private double _afterMs;
    private int _slow;
    private int _slowWithGc;
    private int _slowWithJit;
    private int _slowWithUpload;
    private int _framesWithGc;

    private SlowFrameLog(double thresholdMs) => _thresholdMs = thresholdMs;

    /// <summary>The log the environment asks for, or null when <see cref="Variable"/> is unset or not a number.</summary>
    public static SlowFrameLog? FromEnvironment()
    {
        var value = Environment.GetEnvironmentVariable(Variable);
        return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) && ms >= 0 ? new SlowFrameLog(ms) : null;
    }

    /// <summary>Hands the host and the renderer the recorders they fill each frame.</summary>
    public void Attach(GameHost host, PictureRenderer renderer)
    {
        host.Profile = _profile;
        renderer.Times = _draw;
        _schedule = ThreadSchedule.OpenForCurrentThread();
    }

    public void Dispose() => _schedule?.Dispose();

    /// <summary>The frame begins (before input is read).</summary>
    public void BeginFrame(PictureRenderer renderer)
    {
        for (var g = 0; g < 3; g++)
        {
            _gcBefore[g] = GC.CollectionCount(g);
        }

        _jitBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _jitTimeBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        _uploadsBefore = renderer.TextureUploads;
        _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _cpuBefore = ThreadCpuClock.Milliseconds();
        _waitedBefore = _schedule?.WaitedMilliseconds() ?? -1;
    }

    /// <summary>The frame's split so far: milliseconds from its start to the step, to the step's end, to the update's end.</summary>
    public void Update(double beforeStepMs, double afterStepMs, double updateMs)
    {
        _inputMs = beforeStepMs;
        _stepMs = afterStepMs - beforeStepMs;
        _afterMs = updateMs - afterStepMs;
    }

    /// <summary>The frame's drawing has been handed over; <paramref name="workMs"/> is its whole work.</summary>
    public void EndFrame(int frame, double workMs, PictureRenderer renderer)
    {
        var gc0 = GC.CollectionCount(0) - _gcBefore[0];
        var gc1 = GC.CollectionCount(1) - _gcBefore[1];
        var gc2 = GC.CollectionCount(2) - _gcBefore[2];
        if (gc0 + gc1 + gc2 > 0)
        {
            _framesWithGc++;
        }

        // The first frame uploads every texture and is not counted by --stats either.
        if (frame == 1)
        {
            return;
        }

        var cpu = _cpuBefore < 0 ? -1 : ThreadCpuClock.Milliseconds() - _cpuBefore;
        var waited = _waitedBefore < 0 || _schedule is null ? -1 : _schedule.WaitedMilliseconds() - _waitedBefore;
        _allCpuMs += Math.Max(0, cpu);
        _allWaitedMs += Math.Max(0, waited);
        _frames++;
        _allWorkMs += workMs;
        _allInputMs += _inputMs;
        _allStepMs += _stepMs;
        _allAfterMs += _afterMs;
        _profile.AddTo(_allSteps);
        _draw.AddTo(_allDraws);
        if (workMs <= _thresholdMs)
        {
            return;
        }

        var jit = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _jitBefore;
        var jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _jitTimeBefore).TotalMilliseconds;
        var uploads = renderer.TextureUploads - _uploadsBefore;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore;
        _slowWorkMs += workMs;
        _slowCpuMs += Math.Max(0, cpu);
        _slowWaitedMs += Math.Max(0, waited);
        _slow++;
        _slowWithGc += gc0 + gc1 + gc2 > 0 ? 1 : 0;
        _slowWithJit += jit > 0 ? 1 : 0;
        _slowWithUpload += uploads > 0 ? 1 : 0;
        if (_lines.Count >= MaxLines)
        {
            return;
        }

        var t = _text.Clear();
        t.Append(CultureInfo.InvariantCulture, $"slow_frame: frame={frame} work_ms={workMs:0.00} cpu_ms={cpu:0.00} runq_ms={waited:0.00} input_ms={_inputMs:0.00} step_ms={_stepMs:0.00}");
        _profile.AppendPhases(t);
        t.Append(" top=");
        _profile.AppendTopScripts(t, 3);
        t.Append(CultureInfo.InvariantCulture, $" instantiated={_profile.Instantiated} after_ms={_afterMs:0.00}");
        t.Append(CultureInfo.InvariantCulture, $" draw_world={_draw[DrawPart.World]:0.00} draw_blur={_draw[DrawPart.Blur]:0.00} draw_passes={_draw[DrawPart.Passes]:0.00} draw_canvases={_draw[DrawPart.Canvases]:0.00}");
        t.Append(CultureInfo.InvariantCulture, $" gc0={gc0} gc1={gc1} gc2={gc2} jit={jit} jit_ms={jitMs:0.00} uploads={uploads} alloc={allocated}");
        _lines.Add(t.ToString());
    }

    /// <summary>The slow frames' lines, one line of counts, then the mean frame.</summary>
    public void WriteTo(TextWriter output)
    {
        foreach (var line in _lines)
        {
            output.WriteLine(line);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"slow_frames: threshold_ms={_thresholdMs:0.00} count={_slow} work_ms={_slowWorkMs:0} cpu_ms={_slowCpuMs:0} runq_ms={_slowWaitedMs:0} with_gc={_slowWithGc} with_jit={_slowWithJit} with_upload={_slowWithUpload} " +
            $"frames_with_gc={_framesWithGc} gc0={GC.CollectionCount(0)} gc1={GC.CollectionCount(1)} gc2={GC.CollectionCount(2)} " +
            $"jit_methods={System.Runtime.JitInfo.GetCompiledMethodCount()}"));
        var n = Math.Max(1, _frames);
        var t = _text.Clear();
        t.Append(CultureInfo.InvariantCulture, $"mean_frame: frames={_frames} work_ms={_allWorkMs / n:0.000} cpu_ms={_allCpuMs / n:0.000} runq_ms={_allWaitedMs / n:0.000} input_ms={_allInputMs / n:0.000} step_ms={_allStepMs / n:0.000}");
        _allSteps.AppendPhases(t, n, "0.000");
        t.Append(" top=");
        _allSteps.AppendTopScripts(t, 12, n, "0.0000");
        t.Append(CultureInfo.InvariantCulture, $" instantiated={_allSteps.Instantiated} after_ms={_allAfterMs / n:0.000}");
        t.Append(CultureInfo.InvariantCulture, $" draw_world={_allDraws[DrawPart.World] / n:0.000} draw_blur={_allDraws[DrawPart.Blur] / n:0.000} draw_passes={_allDraws[DrawPart.Passes] / n:0.000} draw_canvases={_allDraws[DrawPart.Canvases] / n:0.000}");
        output.WriteLine(t.ToString());
    }
}
