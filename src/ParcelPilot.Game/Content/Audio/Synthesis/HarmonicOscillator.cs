using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// Saw, square, pulse and triangle built from their harmonics, only those below the band edge:
/// nothing can fold back past the Nyquist frequency, however fast the pitch glides. Harmonics
/// fade out between 15 and 19 kHz (at 44.1 kHz) instead of dropping in and out as the pitch
/// moves. There is no DC: a narrow pulse swings around zero. The harmonics of one sample come
/// from a rotating phasor, so a sample costs a few multiplications per harmonic and one sine.
/// </summary>
internal static class HarmonicOscillator
{
    /// <summary>Harmonics fade out from this fraction of the sample rate…</summary>
    public const float FadeFrom = 0.34f;

    /// <summary>…to this one, below the Nyquist frequency.</summary>
    public const float FadeTo = 0.43f;

    /// <summary>One sample of <paramref name="wave"/> at <paramref name="phase"/> (0..1) and <paramref name="dt"/> cycles per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sample(Waveform wave, float phase, float dt, float width)
    {
        if (dt <= 0f || dt >= FadeTo)
        {
            return 0f;
        }

        var count = (int)(FadeTo / dt);
        var theta = 2.0 * Math.PI * phase;
        var (s1, c1) = Math.SinCos(theta);
        double s = 0.0, c = 1.0, sum = 0.0;
        double pw = Math.PI * width;
        for (var k = 1; k <= count; k++)
        {
            // (c, s) = (cos kθ, sin kθ), stepped by one rotation.
            var next = (c * c1) - (s * s1);
            s = (s * c1) + (c * s1);
            c = next;
            var fade = Fade(k * dt);
            if (fade <= 0.0)
            {
                break;
            }

            double term;
            switch (wave)
            {
                case Waveform.Saw:
                    term = -s / k * (2.0 / Math.PI);
                    break;
                case Waveform.Triangle:
                    term = (k & 1) == 0 ? 0.0 : -c / (k * (double)k) * (8.0 / (Math.PI * Math.PI));
                    break;
                case Waveform.Square:
                    term = (k & 1) == 0 ? 0.0 : s / k * (4.0 / Math.PI);
                    break;
                default:
                    // Pulse of duty width w: (4 / kπ) sin(kπw) cos(k(θ - πw)).
                    var (sw, cw) = Math.SinCos(k * pw);
                    term = 4.0 / (k * Math.PI) * sw * ((c * cw) + (s * sw));
                    break;
            }

            sum += term * fade;
        }

        return (float)sum;
    }

    private static double Fade(double frequency)
    {
        if (frequency <= FadeFrom)
        {
            return 1.0;
        }

        if (frequency >= FadeTo)
        {
            return 0.0;
        }

        var x = (frequency - FadeFrom) / (FadeTo - FadeFrom);
        return 0.5 + (0.5 * Math.Cos(Math.PI * x));
    }
}
