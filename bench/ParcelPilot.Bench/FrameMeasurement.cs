/*
 * Steps a host a given number of times and keeps the totals of time and allocation, from which the
 * per-frame figures are derived on demand. Run reads the counters before and after its loop, and
 * the physics library's share is subtracted to leave the engine's own. The caller warms the host
 * up first, for instance with a run whose result it drops.
 */
using System.Diagnostics;
using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Bench;

/// <summary>Frames per second and managed bytes per frame of a warm host, the library's share apart.</summary>
internal readonly record struct FrameMeasurement(string Name, int Frames, double Seconds, long Bytes, long LibraryBytes, double LibrarySeconds)
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Both values must be above zero to give a finite rate; 20000 frames in 2.5 s make 8000.
    /// </summary>
    public double FramesPerSecond => Frames / Seconds;

    public double BytesPerFrame => (double)Bytes / Frames;

    public double LibraryBytesPerFrame => (double)LibraryBytes / Frames;

    /// <summary>What our own code allocated: everything but the library's steps.</summary>
    public long OwnBytes => Bytes - LibraryBytes;

    public double OwnBytesPerFrame => (double)OwnBytes / Frames;

    public static FrameMeasurement Run(string name, GameHost host, int frames)
    {
        // The physics counters keep running over the host's life, so only the difference across
        // the loop belongs to this run.
        var libraryBefore = host.Physics.LibraryAllocatedBytes;
        var libraryTicks = host.Physics.LibraryStepTicks;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            host.Step(Frame);
        }

        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // The cast comes before the division; whole-number division would drop the fraction of a
        // second.
        var librarySeconds = (double)(host.Physics.LibraryStepTicks - libraryTicks) / Stopwatch.Frequency;
        return new FrameMeasurement(name, frames, seconds, bytes, host.Physics.LibraryAllocatedBytes - libraryBefore, librarySeconds);
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"case={Name} frames={Frames} fps={FramesPerSecond:F0} us_per_frame={Seconds * 1e6 / Frames:F1} library_us_per_frame={LibrarySeconds * 1e6 / Frames:F1} alloc_per_frame={BytesPerFrame:F2} library_alloc_per_frame={LibraryBytesPerFrame:F2} own_alloc_per_frame={OwnBytesPerFrame:F2} own_alloc_total={OwnBytes}");
}
