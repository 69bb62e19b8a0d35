using System.Diagnostics;
using System.Globalization;

namespace ParcelPilot.Bench;

/// <summary>
/// The machine's own noise floor for frame timings: a loop paced at 60 frames a second does the
/// same fixed arithmetic each frame (about a game frame's median work) and reports the median and
/// 99th percentile of how long that took. On a busy machine the difference is the time the thread
/// was not running, which every frame measurement of the game carries too.
/// </summary>
internal static class JitterBench
{
    public static int Run(int frames)
    {
        // Calibrate the fixed work to about a millisecond.
        var spins = 1_000;
        while (Work(spins) < 1.0 && spins < 1 << 30)
        {
            spins *= 2;
        }

        var times = new double[frames];
        var frame = TimeSpan.FromSeconds(1.0 / 60.0);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var due = frame * (i + 1);
            times[i] = Work(spins);
            var left = due - clock.Elapsed;
            if (left > TimeSpan.Zero)
            {
                Thread.Sleep(left);
            }
        }

        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"jitter: frames={frames} work_median_ms={times[frames / 2]:0.00} work_p99_ms={times[(int)Math.Min(frames - 1, Math.Ceiling(frames * 0.99) - 1)]:0.00} max_ms={times[^1]:0.00}"));
        return 0;
    }

    private static double Work(int spins)
    {
        var started = Stopwatch.GetTimestamp();
        var x = 1.0;
        for (var i = 0; i < spins; i++)
        {
            x = (x * 1.000001) + 1e-9;
        }

        GC.KeepAlive(x);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
}
