using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// Two-operator FM: a sine modulating a sine. A falling index gives the bright strike and
/// mellow ring of bells and electric pianos. The note is built from its sidebands, which is the
/// same sound (sin(c + I·sin m) = Σ J_k(I)·sin(c + k·m)) with one difference: sidebands above the
/// band edge are left out, so a high bell folds nothing back below the Nyquist frequency.
/// </summary>
internal sealed record FmInstrument(string Name, Envelope Env, float Ratio = 3.5f, float Index = 4f, float IndexDecay = 0.3f, float Gain = 0.25f) : Instrument(Name)
{
    /// <summary>The highest sideband allowed, as a fraction of the sample rate.</summary>
    public const float BandEdge = 0.43f;

    /// <summary>Bessel weights are worked out once per this many samples; the index moves slowly.</summary>
    private const int Block = 16;

    public override float Tail => Env.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, float frequency, float held, float velocity, int sampleRate, uint seed)
    {
        var inv = 1.0 / sampleRate;
        var fm = frequency * (double)Ratio;
        var edge = BandEdge * (double)sampleRate;
        if (frequency <= 0f || frequency >= edge)
        {
            return;
        }

        // Beyond |k| = index + 10 the weights are below 1e-9; beyond the edge the sidebands would fold.
        var reach = (int)Math.Ceiling(Math.Abs(Index)) + 10;
        var kMax = fm > 0 ? Math.Min(reach, (int)Math.Floor((edge - frequency) / fm)) : 0;
        var kMin = fm > 0 ? -Math.Min(reach, (int)Math.Floor((edge + frequency) / fm)) : 0;
        Span<double> weights = stackalloc double[kMax - kMin + 1];
        double carrier = 0.0, modulator = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)(i * inv);
            var level = Env.Level(t, held);
            if (level <= 0f && t > held)
            {
                break;
            }

            if (i % Block == 0)
            {
                var index = Index * (0.15 + (0.85 * Math.Exp(-t / Math.Max(IndexDecay, 1e-3))));
                for (var k = kMin; k <= kMax; k++)
                {
                    weights[k - kMin] = Bessel(k, index);
                }
            }

            // Σ J_k · sin(c + k·m), the angles stepped by a rotation of m from the lowest k.
            var (sm, cm) = Math.SinCos(2.0 * Math.PI * modulator);
            var (s, c) = Math.SinCos((2.0 * Math.PI * carrier) + (kMin * 2.0 * Math.PI * modulator));
            var sum = 0.0;
            for (var k = 0; k < weights.Length; k++)
            {
                sum += weights[k] * s;
                var next = (s * cm) + (c * sm);
                c = (c * cm) - (s * sm);
                s = next;
            }

            output[i] += (float)sum * level * Gain * velocity;
            carrier += frequency * inv;
            modulator += fm * inv;
            carrier -= Math.Floor(carrier);
            modulator -= Math.Floor(modulator);
        }
    }

    /// <summary>J_n(x) by its power series; ample for the small indices of our instruments.</summary>
    private static double Bessel(int n, double x)
    {
        var sign = n < 0 && (n & 1) == 1 ? -1.0 : 1.0;
        n = Math.Abs(n);
        var half = x / 2.0;
        var term = 1.0;
        for (var j = 1; j <= n; j++)
        {
            term *= half / j;
        }

        var sum = term;
        var q = half * half;
        for (var m = 1; m < 30; m++)
        {
            term *= -q / (m * (double)(m + n));
            sum += term;
            if (Math.Abs(term) < 1e-12 * Math.Abs(sum))
            {
                break;
            }
        }

        return sign * sum;
    }
}
