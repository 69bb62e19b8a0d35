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
        var weighted = samples.ToArray();
        Shelf(sampleRate).Apply(weighted);
        HighPass(sampleRate).Apply(weighted);

        var block = (int)(0.4 * sampleRate);
        var hop = block / 4;
        if (weighted.Length < block)
        {
            return double.NegativeInfinity;
        }

        var squares = new double[weighted.Length + 1];
        for (var i = 0; i < weighted.Length; i++)
        {
            squares[i + 1] = squares[i] + (weighted[i] * (double)weighted[i]);
        }

        var blocks = new List<double>();
        for (var start = 0; start + block <= weighted.Length; start += hop)
        {
            blocks.Add((squares[start + block] - squares[start]) / block);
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
