namespace ParcelPilot.Desktop.Diagnostics;

/// <summary>
/// Collects frame timings in a fixed histogram (10 µs buckets up to 200 ms), so an hour of play
/// costs no more memory than a second and recording allocates nothing. Percentiles are read off
/// the histogram: exact to one bucket.
/// </summary>
internal sealed class FrameStats
{
    public const double BucketMilliseconds = 0.01;
    private const int BucketCount = 20_000;

    private readonly int[] _buckets = new int[BucketCount + 1];

    public int Count { get; private set; }

    public double MaximumMilliseconds { get; private set; }

    public void Add(double milliseconds)
    {
        if (double.IsNaN(milliseconds) || milliseconds < 0)
        {
            milliseconds = 0;
        }

        var index = (int)Math.Min(milliseconds / BucketMilliseconds, BucketCount);
        _buckets[index]++;
        Count++;
        MaximumMilliseconds = Math.Max(MaximumMilliseconds, milliseconds);
    }

    /// <summary>The value below which <paramref name="fraction"/> of the frames lie (nearest rank), in ms; 0 with no frames.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        rank = Math.Max(rank, 1);
        long seen = 0;
        for (var i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
            {
                // The bucket's middle: a 1.234 ms frame lands in [1.23, 1.24) and reads 1.235.
                return i == BucketCount ? MaximumMilliseconds : (i + 0.5) * BucketMilliseconds;
            }
        }

        return MaximumMilliseconds;
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);
}
