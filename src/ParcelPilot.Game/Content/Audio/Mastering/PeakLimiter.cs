namespace ParcelPilot.Game.Content.Audio.Mastering;

/// <summary>
/// Holds a finished song's true peaks at a ceiling with a gain that sees ahead: at each sample
/// the gain needed there (ceiling over the true peak, or 1); its lowest value over the
/// <see cref="WindowSeconds"/> either side; then the mean of that over the same span. Every
/// mean is taken over values no higher than the need at its centre, so no peak passes the
/// ceiling, and the gain moves down and back up over twice the window instead of jumping.
/// </summary>
internal static class PeakLimiter
{
    public const double WindowSeconds = 0.004;

    /// <summary>Limits <paramref name="samples"/> in place; returns how many samples were turned down.</summary>
    public static int Apply(Span<float> samples, double ceiling, int sampleRate)
    {
        var n = samples.Length;
        var need = new float[n];
        var limited = 0;
        var near = ceiling * 0.6;
        for (var i = 0; i < n; i++)
        {
            // Between two samples this far under the ceiling no band-limited peak reaches it.
            var quiet = Math.Abs(samples[i]) < near && (i + 1 >= n || Math.Abs(samples[i + 1]) < near);
            var peak = quiet ? 0.0 : TruePeak.At(samples, i);
            need[i] = peak > ceiling ? (float)(ceiling / peak) : 1f;
            limited += need[i] < 1f ? 1 : 0;
        }

        if (limited == 0)
        {
            return 0;
        }

        var w = Math.Max(1, (int)(WindowSeconds * sampleRate));
        var lowest = SlidingMin(need, w);

        // The mean of lowest[i - w .. i + w], the ends padded with 1 (nothing is needed beyond
        // the song), kept as a running sum that starts from the window around i = -1.
        double sum = w + 1 + (w - Math.Min(n, w));
        for (var i = 0; i < Math.Min(n, w); i++)
        {
            sum += lowest[i];
        }

        for (var i = 0; i < n; i++)
        {
            sum += (i + w < n ? lowest[i + w] : 1.0) - (i - w - 1 >= 0 ? lowest[i - w - 1] : 1.0);
            samples[i] = (float)(samples[i] * Math.Min(sum / ((2 * w) + 1), 1.0));
        }

        return limited;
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
