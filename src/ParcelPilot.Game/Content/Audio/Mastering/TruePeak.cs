namespace ParcelPilot.Game.Content.Audio.Mastering;

/// <summary>
/// The peak between the samples as well as at them: four times oversampled through a
/// windowed-sinc interpolator (32 taps per phase), as the loudness standard's true-peak meter
/// does. <see cref="At"/> gives the loudest of a sample and the three points after it.
/// </summary>
internal static class TruePeak
{
    private const int Phases = 4;
    private const int Taps = 32;
    private static readonly double[] Kernel = MakeKernel();

    /// <summary>The highest true peak of <paramref name="samples"/> as a linear value.</summary>
    public static double Of(ReadOnlySpan<float> samples)
    {
        var peak = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            // Between two samples under half the peak found so far, a music signal's curve does
            // not rise 6 dB over both: only the louder stretches are interpolated.
            var near = Math.Max(Math.Abs(samples[i]), i + 1 < samples.Length ? Math.Abs(samples[i + 1]) : 0f);
            if (near >= 0.5 * peak)
            {
                peak = Math.Max(peak, At(samples, i));
            }
        }

        return peak;
    }

    public static double Db(ReadOnlySpan<float> samples) => 20 * Math.Log10(Math.Max(Of(samples), 1e-12));

    /// <summary>The largest magnitude at sample <paramref name="i"/> and between it and the next.</summary>
    public static double At(ReadOnlySpan<float> samples, int i)
    {
        var peak = Math.Abs((double)samples[i]);
        for (var p = 1; p < Phases; p++)
        {
            var row = p * Taps;
            double sum = 0;
            for (var k = 0; k < Taps; k++)
            {
                var j = i - (Taps / 2) + 1 + k;
                if ((uint)j < (uint)samples.Length)
                {
                    sum += samples[j] * Kernel[row + k];
                }
            }

            peak = Math.Max(peak, Math.Abs(sum));
        }

        return peak;
    }

    // Row p holds the weights of the samples around a point p/4 of the way to the next sample.
    private static double[] MakeKernel()
    {
        var kernel = new double[Phases * Taps];
        for (var p = 0; p < Phases; p++)
        {
            var frac = p / (double)Phases;
            for (var k = 0; k < Taps; k++)
            {
                var x = k - (Taps / 2) + 1 - frac;
                var sinc = Math.Abs(x) < 1e-12 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);
                var w = 0.5 + (0.5 * Math.Cos(Math.PI * x / (Taps / 2)));
                kernel[(p * Taps) + k] = sinc * w;
            }
        }

        return kernel;
    }
}
