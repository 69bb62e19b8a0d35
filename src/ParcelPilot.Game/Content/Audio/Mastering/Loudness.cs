namespace ParcelPilot.Game.Content.Audio.Mastering;

/// <summary>
/// Integrated loudness as broadcasters measure it (ITU-R BS.1770): the signal through the
/// K-weighting (a high shelf of +4 dB above about 1.7 kHz, then a high-pass at 38 Hz, the
/// filters' analogue prototypes carried to any sample rate), its mean square in blocks of 400 ms
/// every 100 ms, blocks under -70 LUFS left out, then blocks more than 10 LU under the mean of
/// the rest left out; the mean of what remains, in LUFS. A mono signal is one channel: played as
/// the same sound on both sides of a stereo pair it measures 3 LU louder.
/// </summary>
internal static class Loudness
{
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>The integrated loudness of mono <paramref name="samples"/>, in LUFS; negative infinity for silence.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        // A block is four quarters of 100 ms; the weighted signal's energy is summed per quarter
        // as it is filtered, so nothing of the song's length is copied.
        var quarter = (int)(0.1 * sampleRate);
        var quarters = samples.Length / quarter;
        if (quarters < 4)
        {
            return double.NegativeInfinity;
        }

        var energy = new double[quarters];
        var shelf = Shelf(sampleRate);
        var pass = HighPass(sampleRate);
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0, z1 = 0, z2 = 0;
        for (var i = 0; i < quarters * quarter; i++)
        {
            double x = samples[i];
            var y = (shelf.B0 * x) + (shelf.B1 * x1) + (shelf.B2 * x2) - (shelf.A1 * y1) - (shelf.A2 * y2);
            var z = (pass.B0 * y) + (pass.B1 * y1) + (pass.B2 * y2) - (pass.A1 * z1) - (pass.A2 * z2);
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            z2 = z1;
            z1 = z;
            energy[i / quarter] += z * z;
        }

        var blocks = new List<double>(quarters);
        for (var q = 0; q + 4 <= quarters; q++)
        {
            blocks.Add((energy[q] + energy[q + 1] + energy[q + 2] + energy[q + 3]) / (4.0 * quarter));
        }

        var gated = Mean(blocks, Power(AbsoluteGate));
        if (gated <= 0)
        {
            return double.NegativeInfinity;
        }

        var relative = Mean(blocks, Math.Max(Power(AbsoluteGate), gated * Math.Pow(10, RelativeGate / 10)));
        return Lufs(relative > 0 ? relative : gated);
    }

    // The standard's two filters, given for 48 kHz, from their analogue prototypes by the
    // bilinear transform, so that every rate reads the same (at 48 kHz they are the standard's).
    private static Biquad Shelf(int sampleRate)
    {
        const double f0 = 1681.974450955533, g = 3.999843853973347, q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var vh = Math.Pow(10, g / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + (k / q) + (k * k);
        return new Biquad((vh + (vb * k / q) + (k * k)) / a0, 2 * ((k * k) - vh) / a0, (vh - (vb * k / q) + (k * k)) / a0, 2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0);
    }

    private static Biquad HighPass(int sampleRate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var a0 = 1 + (k / q) + (k * k);
        return new Biquad(1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0);
    }

    private static double Mean(List<double> blocks, double threshold)
    {
        double sum = 0;
        var count = 0;
        foreach (var z in blocks)
        {
            if (z > threshold)
            {
                sum += z;
                count++;
            }
        }

        return count == 0 ? 0 : sum / count;
    }

    private static double Power(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    private static double Lufs(double meanSquare) => -0.691 + (10 * Math.Log10(meanSquare));
}
