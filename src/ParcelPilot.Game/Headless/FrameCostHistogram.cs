namespace ParcelPilot.Game.Headless;

/// <summary>
/// Frame costs in microseconds, kept in a fixed histogram of 0.1 µs buckets up to 10 ms, so a run
/// of any length costs the same memory and adding a frame allocates nothing. Longer frames share
/// the last bucket and read as the longest one seen.
/// </summary>
public sealed class FrameCostHistogram
{
    public const double BucketMicroseconds = 0.1;
    private const int BucketCount = 100_000;

    private readonly int[] _buckets = new int[BucketCount + 1];

    public long Count { get; private set; }

    public double MaximumMicroseconds { get; private set; }

    public void Add(double microseconds)
    {
        if (double.IsNaN(microseconds) || microseconds < 0)
        {
            microseconds = 0;
        }

        _buckets[(int)Math.Min(microseconds / BucketMicroseconds, BucketCount)]++;
        Count++;
        MaximumMicroseconds = Math.Max(MaximumMicroseconds, microseconds);
    }

    /// <summary>The cost below which <paramref name="fraction"/> of the frames lie (nearest rank), read at its bucket's middle; 0 with no frames.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count));
        long seen = 0;
        for (var i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
            {
                return i == BucketCount ? MaximumMicroseconds : (i + 0.5) * BucketMicroseconds;
            }
        }

        return MaximumMicroseconds;
    }

    public double Median => Percentile(0.5);
}
