using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// Saw, square, pulse and triangle built from their harmonics, only those below the band edge:
/// nothing can fold back past the Nyquist frequency, however fast the pitch glides. Harmonics
/// fade out between 15 and 19 kHz (at 44.1 kHz) instead of dropping in and out as the pitch
/// moves, and there is no DC: a narrow pulse swings around zero. A sample costs a rotation per
/// harmonic, so low notes, whose harmonics are many and whose folds are faint, hand over to the
/// polyBLEP oscillator: the two are blended while a note passes between 24 and 32 harmonics
/// (from about 800 Hz down to 600 Hz at 44.1 kHz).
/// </summary>
internal sealed class HarmonicOscillator
{
    /// <summary>Harmonics fade out from this fraction of the sample rate…</summary>
    public const float FadeFrom = 0.34f;

    /// <summary>…to this one, below the Nyquist frequency.</summary>
    public const float FadeTo = 0.43f;

    private const int MostHarmonics = 32;
    private const int BlendFrom = 24;

    private readonly Waveform _wave;
    private readonly float _width;
    private readonly double[] _cos = new double[MostHarmonics + 1];
    private readonly double[] _sin = new double[MostHarmonics + 1];

    /// <summary>The weights of cos kθ and sin kθ for each harmonic k of this shape.</summary>
    public HarmonicOscillator(Waveform wave, float width)
    {
        _wave = wave;
        _width = width;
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
    public float Sample(float phase, float dt, ref NoiseSource noise)
    {
        if (dt <= 0f || dt >= FadeTo)
        {
            return 0f;
        }

        var count = FadeTo / dt;
        if (count >= MostHarmonics)
        {
            return Oscillator.Sample(_wave, phase, dt, _width, ref noise) - Offset();
        }

        var additive = Additive(phase, dt, (int)count);
        if (count <= BlendFrom)
        {
            return additive;
        }

        var x = (count - BlendFrom) / (MostHarmonics - BlendFrom);
        var blep = Oscillator.Sample(_wave, phase, dt, _width, ref noise) - Offset();
        return additive + ((blep - additive) * x);
    }

    // The polyBLEP pulse keeps its offset; the harmonic one has none.
    private float Offset() => _wave == Waveform.Pulse ? (2f * _width) - 1f : 0f;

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
            if (f > FadeFrom)
            {
                term *= 0.5 + (0.5 * Math.Cos(Math.PI * (f - FadeFrom) / (FadeTo - FadeFrom)));
            }

            sum += term;
        }

        return (float)sum;
    }
}
