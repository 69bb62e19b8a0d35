namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// A Kaiser-windowed sinc for reading clips at a rate other than their own (44.1 kHz clips on a
/// 48 kHz device, or a changed pitch). Linear interpolation there leaves mirror images of the
/// music between 11 and 24 kHz; this kernel passes up to about 17 kHz and is more than 70 dB down
/// past the clip's Nyquist frequency. 32 taps, 256 phases, interpolated between phases.
/// </summary>
internal static class SincKernel
{
    public const int Half = 16;
    public const int Taps = 2 * Half;
    public const int Phases = 256;
    private const double Cutoff = 0.45;
    private const double Beta = 8.5;

    /// <summary>Row p holds the weights for a fraction p / Phases, for input offsets -Half+1 .. Half.</summary>
    public static readonly float[] Table = Build();

    private static float[] Build()
    {
        var table = new float[(Phases + 1) * Taps];
        var norm = Bessel0(Beta);
        for (var p = 0; p <= Phases; p++)
        {
            var frac = p / (double)Phases;
            var sum = 0.0;
            var row = new double[Taps];
            for (var k = 0; k < Taps; k++)
            {
                var t = (k - Half + 1) - frac;
                var x = 2.0 * Cutoff * t;
                var sinc = Math.Abs(x) < 1e-12 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);
                var w = t / Half;
                var window = Math.Abs(w) >= 1.0 ? 0.0 : Bessel0(Beta * Math.Sqrt(1.0 - (w * w))) / norm;
                row[k] = sinc * window;
                sum += row[k];
            }

            for (var k = 0; k < Taps; k++)
            {
                table[(p * Taps) + k] = (float)(row[k] / sum);
            }
        }

        return table;
    }

    private static double Bessel0(double x)
    {
        var sum = 1.0;
        var term = 1.0;
        for (var k = 1; k < 40; k++)
        {
            term *= x / (2.0 * k);
            sum += term * term;
        }

        return sum;
    }
}
