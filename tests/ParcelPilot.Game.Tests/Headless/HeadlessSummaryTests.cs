/*
 * Checks that a headless summary formats its fields in order, with the end reason last and null
 * for a field never set.
 */
using ParcelPilot.Game.Headless;

namespace ParcelPilot.Game.Tests.Headless;

public sealed class HeadlessSummaryTests
{
    [Fact]
    public void Fields_keep_their_first_place_and_end_comes_last()
    {
        var summary = new HeadlessSummary();
        summary.Set("frames", 60);
        summary.Set("speedup", 1234.56, "0.0");
        summary.Set("money", "5");
        // Setting a field again replaces its value but keeps its place.
        summary.Set("frames", 61);
        summary.EndReason = "battery";

        Assert.Equal("frames=61 speedup=1234.6 money=5 end=battery", summary.ToString());
        Assert.Equal("battery", summary.Get("end"));
        Assert.Null(summary.Get("runs"));
    }
}
