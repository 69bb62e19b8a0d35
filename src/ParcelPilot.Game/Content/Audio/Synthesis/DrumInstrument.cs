/*
 * Renders one drum hit per call, adding it to the output buffer sample by sample with a formula
 * chosen by Kind. Noise, filter and phase are locals that start afresh on each hit, so one
 * instance can serve many notes. The held time is ignored: a drum fades by Decay alone.
 */
using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// Synthesised drums: a kick from a falling sine with a click, a snare from a tone and
/// band-passed noise, hats from high-passed noise, a clap from three quick noise bursts and a
/// tom from a falling triangle. The note's pitch is ignored except for the tom.
/// </summary>
internal sealed record DrumInstrument(string Name, DrumKind Kind, float Gain = 0.5f, float Decay = 0.2f, float Tone = 1f) : Instrument(Name)
{
    public override float Tail => Decay * 2f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, float frequency, float held, float velocity, int sampleRate, uint seed)
    {
        var noise = new NoiseSource(seed);
        var filter = default(StateVariableFilter);
        var inv = 1f / sampleRate;
        var phase = 0f;
        // Stops after six time constants, where the envelope is down to about 0.25%, or at the end
        // of the buffer. A Decay of 0.16 gives at most 0.96 s.
        var length = Math.Min(output.Length, (int)(Decay * 6f * sampleRate));
        // Set once, as the cutoff does not move during a hit. Kick and tom never run the filter.
        filter.Set(Kind switch { DrumKind.Snare => 1800f * Tone, DrumKind.Clap => 1200f * Tone, _ => 7000f * Tone }, 0.3f, sampleRate);
        for (var i = 0; i < length; i++)
        {
            var t = i * inv;
            var env = MathF.Exp(-t / Decay);
            float s;
            switch (Kind)
            {
                case DrumKind.Kick:
                    {
                        // With Tone 1 the pitch starts at 155 Hz, is near 85 Hz after 30 ms and
                        // settles at 45 Hz.
                        var f = (45f * Tone) + (110f * MathF.Exp(-t / 0.03f));
                        phase += f * inv;
                        s = (MathF.Sin(phase * MathF.Tau) * env) + (noise.Next() * 0.3f * MathF.Exp(-t / 0.004f));
                        break;
                    }

                case DrumKind.Snare:
                    {
                        phase += 185f * Tone * inv;
                        var body = MathF.Sin(phase * MathF.Tau) * MathF.Exp(-t / 0.05f) * 0.6f;
                        // The body always fades in 50 ms; Decay shapes only the noise.
                        s = body + (filter.Process(noise.Next()).Band * 1.6f * env);
                        break;
                    }

                case DrumKind.Clap:
                    {
                        // The remainder restarts the burst at 0, 10 and 20 ms; from 30 ms a last
                        // one fades by Decay.
                        var burst = t < 0.03f ? MathF.Exp(-(t % 0.01f) / 0.003f) : MathF.Exp(-(t - 0.03f) / Decay);
                        s = filter.Process(noise.Next()).Band * 2f * burst;
                        break;
                    }

                case DrumKind.Tom:
                    {
                        // Starts at one and a half times the note: 200 Hz begins at 300 Hz and
                        // falls back.
                        var f = frequency * (1f + (0.5f * MathF.Exp(-t / 0.05f)));
                        phase += f * inv;
                        // The triangle formula below holds only for a phase from 0 up to 1.
                        phase -= MathF.Floor(phase);
                        s = (phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase)) * env;
                        break;
                    }

                default:
                    // Hat and OpenHat both land here.
                    s = filter.Process(noise.Next()).High * env;
                    break;
            }

            // Adds rather than assigns, so hits and other notes already in the buffer are kept.
            output[i] += s * Gain * velocity;
        }
    }
}
