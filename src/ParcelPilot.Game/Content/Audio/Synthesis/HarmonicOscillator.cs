using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// Saw, square, pulse and triangle built from their harmonics, only those below the band edge:
/// nothing can fold back past the Nyquist frequency, however fast or low the pitch glides.
/// Harmonics fade out between 15 and 19 kHz (at 44.1 kHz) instead of dropping in and out as the
/// pitch moves, and there is no DC: a narrow pulse swings around zero. A sample costs a rotation
/// per harmonic, up to <see cref="MostHarmonics"/> (all of them down to 16 Hz); the effects are
/// short and made once, then kept in the data folder, so the cost of a low note is paid rarely.
/// </summary>
internal sealed class HarmonicOscillator
{
    /// <summary>Harmonics fade out from this fraction of the sample rate…</summary>
    public const float FadeFrom = 0.34f;

    /// <summary>…to this one, below the Nyquist frequency.</summary>
    public const float FadeTo = 0.43f;

    public const int MostHarmonics = 1200;

    private readonly float _fadeFrom;
    private readonly float _fadeTo;

    private readonly double[] _cos = new double[MostHarmonics + 1];
    private readonly double[] _sin = new double[MostHarmonics + 1];

    /// <summary>The weights of cos kθ and sin kθ for each harmonic k of this shape.</summary>
    /// <param name="wave">The shape.</param>
    /// <param name="width">A pulse's duty.</param>
    /// <param name="top">
    /// The highest harmonic as a fraction of the sample rate, at most <see cref="FadeTo"/>:
    /// lower for a tone that should sound dark (a low buzz whose every cycle would tick).
    /// </param>
    public HarmonicOscillator(Waveform wave, float width, float top = FadeTo)
    {
        _fadeTo = Math.Clamp(top, 0.01f, FadeTo);
        _fadeFrom = _fadeTo * (FadeFrom / FadeTo);
        for (var k = 1; k <= MostHarmonics; k++)
        {
            var odd = (k & 1) == 1;
            switch (wave)
            {
                case Waveform.Saw:
                    _sin[k] = -2.0 / (Math.PI * k);
                    break;
                case Waveform.Square:
                    _sin[k] = odd ? 4.0 / (Math.PI * k) : 0.0;
                    break;
                case Waveform.Triangle:
                    _cos[k] = odd ? -8.0 / (Math.PI * Math.PI * k * k) : 0.0;
                    break;
                default:
                    // Pulse of duty w: (4 / kπ) sin(kπw) cos(k(θ - πw)).
                    var (sw, cw) = Math.SinCos(k * Math.PI * width);
                    _cos[k] = 4.0 / (Math.PI * k) * sw * cw;
                    _sin[k] = 4.0 / (Math.PI * k) * sw * sw;
                    break;
            }
        }
    }

    /// <summary>One sample at <paramref name="phase"/> (0..1), advancing <paramref name="dt"/> cycles per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float phase, float dt)
    {
        if (dt <= 0f || dt >= _fadeTo)
        {
            return 0f;
        }

        return Additive(phase, dt, (int)Math.Min(_fadeTo / dt, MostHarmonics));
    }

    private float Additive(float phase, float dt, int count)
    {
        var (s1, c1) = Math.SinCos(2.0 * Math.PI * phase);
        double s = 0.0, c = 1.0, sum = 0.0;
        for (var k = 1; k <= count; k++)
        {
            var next = (c * c1) - (s * s1);
            s = (s * c1) + (c * s1);
            c = next;
            var term = (_cos[k] * c) + (_sin[k] * s);
            var f = k * dt;
            if (f > _fadeFrom)
            {
                term *= 0.5 + (0.5 * Math.Cos(Math.PI * (f - _fadeFrom) / (_fadeTo - _fadeFrom)));
            }

            sum += term;
        }

        return (float)sum;
    }
}
