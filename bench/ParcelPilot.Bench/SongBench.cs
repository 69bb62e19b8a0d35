using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using System.Diagnostics;
using System.Globalization;
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Bench;

/// <summary>
/// The songs as a start makes them: rendered into an empty cache folder (a first start), then
/// opened from it (every start after), with the time each took and the process's peak memory.
/// </summary>
internal static class SongBench
{
    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pp-song-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Measure("cold", folder);
            Measure("warm", folder);
            return 0;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static void Measure(string label, string folder)
    {
        var watch = Stopwatch.StartNew();
        var library = AudioLibrary.Create(new CacheStore(folder, new GameLog()));
        library.TracksReady.GetAwaiter().GetResult();
        var total = watch.Elapsed.TotalMilliseconds;
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label}: effects_ms={library.EffectsMilliseconds:0} tracks_ms={library.TracksMilliseconds:0} total_ms={total:0} from_cache={library.TracksFromCache} peak_rss_mb={self.PeakWorkingSet64 / 1048576.0:0} gc_heap_mb={GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0}"));
    }
}
