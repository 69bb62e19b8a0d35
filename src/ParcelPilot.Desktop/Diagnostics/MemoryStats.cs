using System.Diagnostics;
using System.Globalization;

namespace ParcelPilot.Desktop.Diagnostics;

/// <summary>
/// The process's memory when the window closes, for <c>--stats</c>: resident now and at its peak
/// (what the system counts: code, libraries, the graphics driver, the collector's heap and the
/// native one), the collector's own heap and what it keeps committed, its collections by
/// generation and the time it paused the game.
/// </summary>
internal static class MemoryStats
{
    public static string Summary()
    {
        using var self = Process.GetCurrentProcess();
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        return string.Create(CultureInfo.InvariantCulture,
            $"memory: rss_mb={Mb(self.WorkingSet64):0} rss_peak_mb={Mb(self.PeakWorkingSet64):0} gc_heap_mb={Mb(GC.GetTotalMemory(false)):0.0} gc_committed_mb={Mb(info.TotalCommittedBytes):0.0} gc0={GC.CollectionCount(0)} gc1={GC.CollectionCount(1)} gc2={GC.CollectionCount(2)} gc_pause_ms={GC.GetTotalPauseDuration().TotalMilliseconds:0}");
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
