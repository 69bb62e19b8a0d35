/*
 * Turns a corner frequency, a gain in decibels and a q into five filter coefficients, then runs
 * them over a buffer of samples. Each shape method computes six raw coefficients and passes them
 * through Normalised, and Apply uses the result. The value holds coefficients only, with no signal
 * history, so one instance can filter any number of buffers.
 */
namespace ParcelPilot.Game.Content.Audio.Mastering;

/// <summary>
/// A second-order filter section in direct form I, in double precision, with the shapes of the
/// usual audio cookbook (high-pass, shelves, peak). Filtering runs over a whole buffer in place.
/// </summary>
internal readonly record struct Biquad(double B0, double B1, double B2, double A1, double A2)
{
    public static Biquad HighPass(double hz, double q, int sampleRate)
    {
        var (sin, cos) = Math.SinCos(2 * Math.PI * hz / sampleRate);
        // Needs q above 0 and hz between 0 and half the sample rate: beyond that the sine turns
        // negative, alpha with it, and the feedback grows without bound.
        var alpha = sin / (2 * q);
        return Normalised((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad LowPass(double hz, double q, int sampleRate)
    {
        var (sin, cos) = Math.SinCos(2 * Math.PI * hz / sampleRate);
        var alpha = sin / (2 * q);
        return Normalised((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad LowShelf(double hz, double db, double q, int sampleRate)
    {
        // Divided by 40, not 20, because the gain reached far below hz is a squared: -10 dB gives
        // a = 0.562 and a gain of 0.316. Far above hz it is 1.
        var a = Math.Pow(10, db / 40);
        var (sin, cos) = Math.SinCos(2 * Math.PI * hz / sampleRate);
        var beta = 2 * Math.Sqrt(a) * sin / (2 * q);
        return Normalised(
            a * ((a + 1) - ((a - 1) * cos) + beta),
            2 * a * ((a - 1) - ((a + 1) * cos)),
            a * ((a + 1) - ((a - 1) * cos) - beta),
            (a + 1) + ((a - 1) * cos) + beta,
            -2 * ((a - 1) + ((a + 1) * cos)),
            (a + 1) + ((a - 1) * cos) - beta);
    }

    public static Biquad HighShelf(double hz, double db, double q, int sampleRate)
    {
        var a = Math.Pow(10, db / 40);
        var (sin, cos) = Math.SinCos(2 * Math.PI * hz / sampleRate);
        var beta = 2 * Math.Sqrt(a) * sin / (2 * q);
        return Normalised(
            a * ((a + 1) + ((a - 1) * cos) + beta),
            -2 * a * ((a - 1) + ((a + 1) * cos)),
            a * ((a + 1) + ((a - 1) * cos) - beta),
            (a + 1) - ((a - 1) * cos) + beta,
            2 * ((a - 1) - ((a + 1) * cos)),
            (a + 1) - ((a - 1) * cos) - beta);
    }

    public static Biquad Peak(double hz, double db, double q, int sampleRate)
    {
        var a = Math.Pow(10, db / 40);
        var (sin, cos) = Math.SinCos(2 * Math.PI * hz / sampleRate);
        var alpha = sin / (2 * q);
        // At hz the gain is (alpha * a) / (alpha / a), again a squared; 0 dB makes both halves
        // equal and the signal passes unchanged.
        return Normalised(1 + (alpha * a), -2 * cos, 1 - (alpha * a), 1 + (alpha / a), -2 * cos, 1 - (alpha / a));
    }

    /// <summary>Filters <paramref name="samples"/> in place, starting from rest.</summary>
    public void Apply(Span<float> samples)
    {
        // History lives only for this call, so a signal split over two calls would restart from
        // rest at the join.
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            var y = (B0 * x) + (B1 * x1) + (B2 * x2) - (A1 * y1) - (A2 * y2);
            // The older value moves first; the other order would lose it.
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            samples[i] = (float)y;
        }
    }

    /// <summary>
    /// Dividing by a0 makes the current output's weight 1, which is why Apply has no a0 term.
    /// </summary>
    private static Biquad Normalised(double b0, double b1, double b2, double a0, double a1, double a2) =>
        new(b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);
}
