using ParcelPilot.Game.Content.Audio.Synthesis;

namespace ParcelPilot.Game.Content.Audio.Mastering;

/// <summary>
/// Finishes a rendered song for small speakers as well as headphones, in this order: the offset
/// out; the lowest octave thinned (a high-pass under the kick's body and a shelf under the bass)
/// and presence lifted around 3 kHz, where laptop speakers and ears are at their best; the song
/// entering from silence (its first sample 0, up to full over <see cref="FadeInSeconds"/>) and
/// its tail, from the end of its last bar, dying away to 0 at its last sample; then brought to
/// <see cref="TargetLufs"/> of integrated loudness with its true peaks held at
/// <see cref="CeilingDbtp"/> (a few passes, since holding the peaks takes a little loudness).
/// Every song comes out equally loud, however its parts were balanced.
/// </summary>
internal static class SongMaster
{
    /// <summary>Integrated loudness of every song file, mono.</summary>
    public const double TargetLufs = -16.0;

    /// <summary>The songs' highest true peak, in dB of full scale.</summary>
    public const double CeilingDbtp = -1.5;

    public const double FadeInSeconds = 0.005;

    /// <summary>A song without a tail of its own still ends on a fade this long.</summary>
    public const double ShortestFadeOutSeconds = 0.005;

    public static void Apply(Span<float> mix, int sampleRate, int tailStart)
    {
        if (mix.Length == 0)
        {
            return;
        }

        DcFilter.Remove(mix, sampleRate);
        Biquad.HighPass(45, 0.7, sampleRate).Apply(mix);
        Biquad.LowShelf(180, -10, 0.7, sampleRate).Apply(mix);
        Biquad.Peak(3000, 8, 0.6, sampleRate).Apply(mix);
        Biquad.HighShelf(7000, 1, 0.7, sampleRate).Apply(mix);
        Fade(mix, sampleRate, tailStart);

        var ceiling = Math.Pow(10, CeilingDbtp / 20);
        for (var pass = 0; pass < 3; pass++)
        {
            var lufs = Loudness.Integrated(mix, sampleRate);
            if (!double.IsFinite(lufs) || (pass > 0 && Math.Abs(lufs - TargetLufs) < 0.1))
            {
                return;
            }

            var gain = (float)Math.Pow(10, (TargetLufs - lufs) / 20);
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] *= gain;
            }

            if (PeakLimiter.Apply(mix, ceiling, sampleRate) == 0)
            {
                break;
            }
        }
    }

    private static void Fade(Span<float> mix, int sampleRate, int tailStart)
    {
        var n = mix.Length;
        var fadeIn = Math.Min(n, Math.Max(2, (int)(FadeInSeconds * sampleRate)));
        for (var i = 0; i < fadeIn; i++)
        {
            mix[i] *= (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / fadeIn)));
        }

        // A quarter cosine: it falls slowly at first, then steadily to 0 at the last sample, so
        // the tail stays above silence until its very end.
        var start = Math.Clamp(tailStart, 0, n - Math.Min(n, Math.Max(2, (int)(ShortestFadeOutSeconds * sampleRate))));
        var length = n - 1 - start;
        for (var i = start; i < n; i++)
        {
            mix[i] *= length <= 0 ? 0f : (float)Math.Cos(0.5 * Math.PI * (i - start) / length);
        }

        mix[^1] = 0f;
    }
}
