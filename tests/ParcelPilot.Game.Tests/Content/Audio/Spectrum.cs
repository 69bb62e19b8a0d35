namespace ParcelPilot.Game.Tests.Content.Audio;

/// <summary>
/// A small DFT under a Blackman-Harris window (side lobes below -92 dB, so a strong line does not
/// smear over the bins where a fold would show), enough to find energy where a clean sound has none.
/// </summary>
internal static class Spectrum
{
    /// <summary>Power of bins 0 .. n/2 of the <paramref name="n"/> samples from <paramref name="start"/>.</summary>
    public static double[] Power(ReadOnlySpan<float> samples, int start, int n)
    {
        var windowed = new double[n];
        for (var i = 0; i < n; i++)
        {
            var x = 2 * Math.PI * i / n;
            var w = 0.35875 - (0.48829 * Math.Cos(x)) + (0.14128 * Math.Cos(2 * x)) - (0.01168 * Math.Cos(3 * x));
            windowed[i] = samples[start + i] * w;
        }

        var power = new double[(n / 2) + 1];
        for (var k = 0; k < power.Length; k++)
        {
            // Goertzel: one bin at a time, no tables.
            var coeff = 2 * Math.Cos(2 * Math.PI * k / n);
            double s1 = 0, s2 = 0;
            for (var i = 0; i < n; i++)
            {
                var s0 = windowed[i] + (coeff * s1) - s2;
                s2 = s1;
                s1 = s0;
            }

            power[k] = (s1 * s1) + (s2 * s2) - (coeff * s1 * s2);
        }

        return power;
    }

    /// <summary>
    /// The share of the power, in dB, that lies further than <paramref name="guardHz"/> from every
    /// frequency in <paramref name="lines"/>: for a band-limited sound, what folded back.
    /// </summary>
    public static double StrayDb(double[] power, int sampleRate, int n, IReadOnlyList<double> lines, double guardHz)
    {
        double total = 0, stray = 0;
        for (var k = 0; k < power.Length; k++)
        {
            var hz = k * (double)sampleRate / n;
            total += power[k];
            var near = false;
            foreach (var line in lines)
            {
                near |= Math.Abs(hz - line) <= guardHz;
            }

            if (!near)
            {
                stray += power[k];
            }
        }

        return 10 * Math.Log10(Math.Max(stray, 1e-30) / total);
    }
}
