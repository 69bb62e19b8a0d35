using System.Diagnostics;

namespace ParcelPilot.Desktop.Window;

/// <summary>
/// Holds the loop to 60 frames a second. We pace the frames ourselves rather than let the
/// library wait inside its end-of-frame call, so the time the frame really costs (our update and
/// drawing, then presenting) can be measured apart from the time spent waiting. The wait sleeps
/// most of the gap and spins the last stretch, because a sleep can overshoot by a millisecond or two.
/// </summary>
internal sealed class FramePacer
{
    public const double TargetSeconds = 1.0 / 60.0;
    private const double SpinSeconds = 0.002;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _frameStart;
    private bool _started;

    /// <summary>Marks the start of a frame; returns the real seconds since the previous start (1/60 for the first).</summary>
    public float BeginFrame()
    {
        var now = _clock.ElapsedTicks;
        var seconds = _started ? (now - _frameStart) / (double)Stopwatch.Frequency : TargetSeconds;
        _frameStart = now;
        _started = true;
        return (float)seconds;
    }

    /// <summary>Milliseconds since <see cref="BeginFrame"/>.</summary>
    public double ElapsedMilliseconds => (_clock.ElapsedTicks - _frameStart) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Waits until this frame has lasted 1/60 s.</summary>
    public void WaitForNextFrame()
    {
        var due = _frameStart + (long)(TargetSeconds * Stopwatch.Frequency);
        var remaining = (due - _clock.ElapsedTicks) / (double)Stopwatch.Frequency;
        if (remaining > SpinSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining - SpinSeconds));
        }

        while (_clock.ElapsedTicks < due)
        {
            Thread.SpinWait(32);
        }
    }
}
