using ParcelPilot.Game.Content.Audio.Mastering;

namespace ParcelPilot.Game.Tests.Content.Audio;

/// <summary>
/// Finds clicks as the ear hears them: a burst of energy above 10 kHz, 2 ms long, at least
/// 10 dB over the 20 ms on both sides of it (a hi-hat's noise lasts, a click does not) and above
/// -60 dBFS. A tone cut short, a jump in the samples or an attack too sharp for its pitch make
/// one; the same measure is `tools/analyse-sound --clicks`.
/// </summary>
internal static class ClickDetector
{
    /// <summary>The times, in seconds, of every click in <paramref name="samples"/>.</summary>
    public static List<double> Find(ReadOnlySpan<float> samples, int sampleRate)
    {
        var hf = samples.ToArray();
        for (var i = 0; i < 4; i++)
        {
            Biquad.HighPass(10000, 0.7071, sampleRate).Apply(hf);
        }

        var squares = new double[hf.Length + 1];
        for (var i = 0; i < hf.Length; i++)
        {
            squares[i + 1] = squares[i] + (hf[i] * (double)hf[i]);
        }

        var window = sampleRate / 500;
        var side = sampleRate / 50;
        var clicks = new List<double>();
        var last = -window;
        for (var start = 0; start + window <= hf.Length; start += window / 2)
        {
            var burst = Mean(squares, start, start + window);
            var around = Math.Max(Mean(squares, start - side, start), Mean(squares, start + window, start + window + side));
            if (burst > 1e-6 && burst > 10 * around && start - last > window)
            {
                clicks.Add(start / (double)sampleRate);
                last = start;
            }
        }

        return clicks;
    }

    private static double Mean(double[] squares, int from, int to)
    {
        from = Math.Clamp(from, 0, squares.Length - 1);
        to = Math.Clamp(to, 0, squares.Length - 1);
        return to > from ? (squares[to] - squares[from]) / (to - from) : 0;
    }
}
