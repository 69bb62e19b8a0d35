using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// Two-operator FM: a sine modulating a sine. A falling index gives the bright strike and
/// mellow ring of bells and electric pianos.
/// </summary>
internal sealed record FmInstrument(string Name, Envelope Env, float Ratio = 3.5f, float Index = 4f, float IndexDecay = 0.3f, float Gain = 0.25f) : Instrument(Name)
{
    public override float Tail => Env.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, float frequency, float held, float velocity, int sampleRate, uint seed)
    {
        var inv = 1f / sampleRate;
        float carrier = 0f, modulator = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * inv;
            var level = Env.Level(t, held);
            if (level <= 0f && t > held)
            {
                break;
            }

            var index = Index * (0.15f + (0.85f * MathF.Exp(-t / MathF.Max(IndexDecay, 1e-3f))));
            var m = MathF.Sin(modulator * MathF.Tau) * index;
            output[i] += MathF.Sin((carrier * MathF.Tau) + m) * level * Gain * velocity;
            carrier += frequency * inv;
            modulator += frequency * Ratio * inv;
            carrier -= MathF.Floor(carrier);
            modulator -= MathF.Floor(modulator);
        }
    }
}
