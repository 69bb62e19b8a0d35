/*
 * Renders one note sample by sample: envelope level, then pitch, then the summed oscillators, then
 * the filter, whose low-pass output is scaled and added to the buffer. Oscillator phases, noise
 * and filter state are local to the call and carry over from sample to sample, so samples must be
 * computed in order. The seed fixes both the noise and the starting phases.
 */
using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// The subtractive voice: one to three detuned oscillators (plus an optional sub an octave
/// down), vibrato, a pitch drop at the start for plucky leads, and a low-pass whose cutoff
/// opens with the note and settles back.
/// </summary>
internal sealed record ToneInstrument(
    string Name,
    Waveform Wave,
    Envelope Env,
    float Gain = 0.3f,
    float Width = 0.5f,
    int Voices = 1,
    float DetuneCents = 0f,
    float VibratoRate = 0f,
    float VibratoSemitones = 0f,
    float Cutoff = 6000f,
    float CutoffBoost = 0f,
    float CutoffDecay = 0.2f,
    float Resonance = 0.1f,
    float SubLevel = 0f,
    float PitchDropSemitones = 0f,
    float PitchDropTime = 0.05f) : Instrument(Name)
{
    public override float Tail => Env.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, float frequency, float held, float velocity, int sampleRate, uint seed)
    {
        var noise = new NoiseSource(seed);
        var filter = default(StateVariableFilter);
        // At most three voices, so that phase slot 3 stays free for the sub.
        var voices = Math.Clamp(Voices, 1, 3);
        Span<float> phases = stackalloc float[4];
        for (var v = 0; v < 4; v++)
        {
            // Each slot takes four bits of the seed as sixteenths of a cycle: seed 0x21 starts
            // voice 0 at 1/16 and voice 1 at 2/16.
            phases[v] = (seed >> (v * 4) & 15) / 16f;
        }

        var inv = 1f / sampleRate;
        var norm = Gain * velocity / MathF.Sqrt(voices);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * inv;
            var level = Env.Level(t, held);
            // Zero level ends the note only once the held time has passed.
            if (level <= 0f && t > held)
            {
                break;
            }

            var semis = 0f;
            if (PitchDropSemitones != 0f)
            {
                semis += PitchDropSemitones * MathF.Exp(-t / MathF.Max(PitchDropTime, 1e-3f));
            }

            if (VibratoSemitones > 0f)
            {
                // Vibrato depth grows linearly to full over the first quarter second.
                semis += VibratoSemitones * MathF.Sin(MathF.Tau * VibratoRate * t) * MathF.Min(1f, t * 4f);
            }

            var f = frequency * (semis == 0f ? 1f : MathF.Pow(2f, semis / 12f));
            // Runs at sample 0 too, which matters because the default filter has all-zero
            // coefficients and would output silence.
            if ((i & 15) == 0)
            {
                var boost = 1f + (CutoffBoost * MathF.Exp(-t / MathF.Max(CutoffDecay, 1e-3f)));
                filter.Set(Cutoff * boost, Resonance, sampleRate);
            }

            var sum = 0f;
            for (var v = 0; v < voices; v++)
            {
                // Voices spread evenly around the note: with DetuneCents 10, three sit at -10, 0
                // and +10 cents, two at -5 and +5.
                var detune = voices == 1 ? 1f : MathF.Pow(2f, DetuneCents * (v - ((voices - 1) * 0.5f)) / 1200f);
                var dt = f * detune * inv;
                sum += Oscillator.Sample(Wave, phases[v], dt, Width, ref noise);
                phases[v] += dt;
                phases[v] -= MathF.Floor(phases[v]);
            }

            if (SubLevel > 0f)
            {
                var dts = f * 0.5f * inv;
                sum += SubLevel * Oscillator.Sample(Waveform.Square, phases[3], dts, 0.5f, ref noise);
                phases[3] += dts;
                phases[3] -= MathF.Floor(phases[3]);
            }

            output[i] += filter.Process(sum).Low * level * norm;
        }
    }
}
