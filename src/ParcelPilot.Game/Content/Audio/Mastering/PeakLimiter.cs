namespace ParcelPilot.Game.Content.Audio.Mastering;

/// <summary>
/// Holds a finished song's true peaks at a ceiling with a gain that sees ahead: at each sample
/// the gain needed there (ceiling over the true peak, or 1); its lowest value over the
/// <see cref="WindowSeconds"/> either side; then the mean of that over the same span. Every
/// mean is taken over values no higher than the need at its centre, so no peak passes the
/// ceiling, and the gain moves down and back up over twice the window instead of jumping.
/// Only the stretches around a peak are touched: elsewhere the gain is exactly 1.
/// </summary>
internal static class PeakLimiter
{
    public const double WindowSeconds = 0.004;

    /// <summary>Limits <paramref name="samples"/> in place; returns how many samples were over the ceiling.</summary>
    public static int Apply(Span<float> samples, double ceiling, int sampleRate)
    {
        var n = samples.Length;
        var over = new List<(int At, float Need)>();
        var near = ceiling * 0.6;
        for (var i = 0; i < n; i++)
        {
            // Between two samples this far under the ceiling no band-limited peak reaches it.
            if (Math.Abs(samples[i]) < near && (i + 1 >= n || Math.Abs(samples[i + 1]) < near))
            {
                continue;
            }

            var peak = TruePeak.At(samples, i);
            if (peak > ceiling)
            {
                over.Add((i, (float)(ceiling / peak)));
            }
        }

        var w = Math.Max(1, (int)(WindowSeconds * sampleRate));
        var first = 0;
        while (first < over.Count)
        {
            // One stretch: peaks closer than twice the window share it, and it reaches twice the
            // window past its outer peaks, beyond which the gain is 1 again.
            var last = first;
            while (last + 1 < over.Count && over[last + 1].At - over[last].At <= 4 * w)
            {
                last++;
            }

            Stretch(samples, over, first, last, w);
            first = last + 1;
        }

        return over.Count;
    }

    private static void Stretch(Span<float> samples, List<(int At, float Need)> over, int first, int last, int w)
    {
        var from = Math.Max(0, over[first].At - (2 * w));
        var to = Math.Min(samples.Length, over[last].At + (2 * w) + 1);
        var length = to - from;
        var need = new float[length];
        Array.Fill(need, 1f);
        for (var k = first; k <= last; k++)
        {
            need[over[k].At - from] = over[k].Need;
        }

        var lowest = SlidingMin(need, w);

        // The mean of lowest[i - w .. i + w], the ends padded with 1 (nothing is needed beyond
        // the stretch), kept as a running sum that starts from the window around i = -1.
        double sum = w + 1 + (w - Math.Min(length, w));
        for (var i = 0; i < Math.Min(length, w); i++)
        {
            sum += lowest[i];
        }

        for (var i = 0; i < length; i++)
        {
            sum += (i + w < length ? lowest[i + w] : 1.0) - (i - w - 1 >= 0 ? lowest[i - w - 1] : 1.0);
            samples[from + i] = (float)(samples[from + i] * Math.Min(sum / ((2 * w) + 1), 1.0));
        }
    }

    // The minimum of values[i - w .. i + w] for every i, by a monotone queue.
    private static float[] SlidingMin(float[] values, int w)
    {
        var n = values.Length;
        var result = new float[n];
        var queue = new int[n];
        int head = 0, tail = 0, next = 0;
        for (var i = 0; i < n; i++)
        {
            for (; next < n && next <= i + w; next++)
            {
                while (tail > head && values[queue[tail - 1]] >= values[next])
                {
                    tail--;
                }

                queue[tail++] = next;
            }

            while (queue[head] < i - w)
            {
                head++;
            }

            result[i] = values[queue[head]];
        }

        return result;
    }
}
