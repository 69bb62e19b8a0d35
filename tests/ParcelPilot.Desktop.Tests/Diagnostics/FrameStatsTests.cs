/*
 * Feeds known frame times to FrameStats and checks its percentiles, which come from a histogram
 * and read 0.005 ms above the time added, so 50 reads as 50.005. The maximum is kept exactly.
 */
using ParcelPilot.Desktop.Diagnostics;

namespace ParcelPilot.Desktop.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Fact]
    public void MedianAndP99FollowTheNearestRank()
    {
        var stats = new FrameStats();
        for (var i = 1; i <= 100; i++)
        {
            stats.Add(i); // 1 .. 100 ms
        }

        Assert.Equal(100, stats.Count);
        Assert.Equal(50.005, stats.Median, 3);
        Assert.Equal(99.005, stats.P99, 3);
        Assert.Equal(100, stats.MaximumMilliseconds);
    }

    [Fact]
    public void OneSlowFrameInAHundredShowsInTheP99OnlyBeyondIt()
    {
        var stats = new FrameStats();
        // With 200 frames the P99 is rank 198, still a fast one; the slow frame sits at rank 200
        // and shows only at 100 percent.
        for (var i = 0; i < 199; i++)
        {
            stats.Add(2.0);
        }

        stats.Add(40.0);

        Assert.Equal(2.005, stats.Median, 3);
        Assert.Equal(2.005, stats.P99, 3);
        Assert.Equal(40.005, stats.Percentile(1.0), 3);
    }

    [Fact]
    public void FramesBeyondTheHistogramReadAsTheMaximum()
    {
        var stats = new FrameStats();
        stats.Add(5000);

        Assert.Equal(5000, stats.Median);
    }

    [Fact]
    public void EmptyAndBadValuesAreHarmless()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.Median);

        // Both bad values are counted and read as 0 ms.
        stats.Add(double.NaN);
        stats.Add(-3);
        Assert.Equal(2, stats.Count);
        Assert.Equal(0.005, stats.P99, 3);
    }
}
