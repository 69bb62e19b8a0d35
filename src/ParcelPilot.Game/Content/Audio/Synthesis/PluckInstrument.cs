using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// A plucked string (Karplus-Strong): a burst of seeded noise circulating in a delay line one
/// period long, softened a little on every pass. Cheap, and warm for arpeggios. The string is
/// struck rather than snapped: it rises from 0 over <see cref="StrikeSeconds"/>, so its first
/// sample does not jump to the burst's full value.
/// </summary>
internal sealed record PluckInstrument(string Name, float Decay = 0.996f, float Brightness = 0.5f, float Gain = 0.35f, float Release = 0.4f) : Instrument(Name)
{
    public const float StrikeSeconds = 0.0015f;

    public override float Tail => Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, float frequency, float held, float velocity, int sampleRate, uint seed)
    {
        var period = Math.Clamp((int)MathF.Round(sampleRate / frequency), 2, 4096);
        Span<float> line = stackalloc float[period];
        var noise = new NoiseSource(seed);
        var smooth = 0f;
        for (var i = 0; i < period; i++)
        {
            smooth += (noise.Next() - smooth) * (0.3f + (0.7f * Brightness));
            line[i] = smooth;
        }

        var releaseAt = (int)(held * sampleRate);
        var releaseSamples = Math.Max(1, (int)(Release * sampleRate));
        var strike = Math.Max(1, (int)(StrikeSeconds * sampleRate));
        var p = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var next = (p + 1) % period;
            var v = line[p];
            line[p] = Decay * (((1f - Brightness) * 0.5f * (v + line[next])) + (Brightness * v));
            var fade = i < releaseAt ? 1f : 1f - ((i - releaseAt) / (float)releaseSamples);
            fade *= i < strike ? 0.5f - (0.5f * MathF.Cos(MathF.PI * i / strike)) : 1f;
            if (fade <= 0f)
            {
                break;
            }

            output[i] += v * Gain * velocity * fade;
            p = next;
        }
    }
}
