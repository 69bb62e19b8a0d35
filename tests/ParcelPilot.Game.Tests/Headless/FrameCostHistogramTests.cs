/*
 * Checks that frame costs are sorted into buckets 0.1 wide and that a percentile is read back as
 * the middle of its bucket.
 */
using ParcelPilot.Game.Headless;

namespace ParcelPilot.Game.Tests.Headless;

public sealed class FrameCostHistogramTests
{
    public static TheoryData<double[], double, double> Cases => new()
    {
        // costs, fraction, expected (bucket middle, or the longest frame past the last bucket)
        { [], 0.5, 0 },
        { [3.21], 0.5, 3.25 },
        { [1, 2, 3, 40, 50], 0.5, 3.05 },
        { [1, 2, 3, 40, 50], 0.99, 50.05 },
        { [5, 5, 5, 5, 25_000], 1.0, 25_000 },
        { [double.NaN, -4, 2], 0.5, 0.05 },
    };

    /// <summary>
    /// 3.21 falls between 3.2 and 3.3 and reads as 3.25. NaN and negative costs still count, in the
    /// first bucket.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Percentiles_are_read_at_the_middle_of_their_bucket(double[] costs, double fraction, double expected)
    {
        var histogram = new FrameCostHistogram();
        foreach (var cost in costs)
        {
            histogram.Add(cost);
        }

        Assert.Equal(expected, histogram.Percentile(fraction), 6);
        Assert.Equal(costs.Length, histogram.Count);
    }
}
