using System.Runtime.InteropServices;

namespace ParcelPilot.Engine.Diagnostics;

/// <summary>
/// The CPU time the calling thread has used, where the system tells it (Linux); a frame that took
/// much longer on the wall clock than on this one waited: for the scheduler, a lock or the driver.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    private static readonly bool Available = OperatingSystem.IsLinux();

    /// <summary>Milliseconds of CPU time of this thread, or −1 where not known.</summary>
    public static double Milliseconds()
    {
        if (!Available || clock_gettime(ClockThreadCpuTime, out var time) != 0)
        {
            return -1;
        }

        return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
