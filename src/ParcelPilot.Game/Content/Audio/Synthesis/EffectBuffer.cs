namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// A sound effect being composed: tones that glide between two pitches and bursts of filtered
/// noise, each with its own fade, summed into one buffer and brought to a fixed peak at the end.
/// Every tone is built from its harmonics below the band edge (nothing folds back), and every
/// layer rises from 0 over at least <see cref="ShortestAttack"/> and, wherever it stops, falls to
/// 0 over its last <see cref="EndFade"/> on a raised cosine: no layer starts or stops with a click.
/// </summary>
internal sealed class EffectBuffer(float seconds, int sampleRate)
{
    /// <summary>The quickest a layer rises: fast enough to hit, slow enough not to tick.</summary>
    public const float ShortestAttack = 0.0015f;

    /// <summary>How long a layer takes to fall to 0 at its end, whatever its own decay left.</summary>
    public const float EndFade = 0.008f;

    private readonly float[] _samples = new float[Math.Max(1, (int)(seconds * sampleRate))];

    public int SampleRate { get; } = sampleRate;

    /// <summary>
    /// A band-limited tone from <paramref name="from"/> Hz to <paramref name="to"/> Hz (exponential
    /// glide), fading in over <paramref name="attack"/> and out by <paramref name="decay"/> time
    /// constant; its harmonics stop at <paramref name="topHz"/> when given (a darker tone).
    /// </summary>
    public EffectBuffer Tone(float start, float length, float from, float to, Waveform wave, float gain, float attack = 0.003f, float decay = 0f, float width = 0.5f, float tremolo = 0f, float topHz = 0f)
    {
        var noise = new NoiseSource(7u);
        var s0 = (int)(start * SampleRate);
        var n = (int)(length * SampleRate);
        var phase = 0f;
        var top = topHz > 0f ? topHz / SampleRate : HarmonicOscillator.FadeTo;
        var harmonic = wave is Waveform.Sine or Waveform.Noise ? null : new HarmonicOscillator(wave, width, top);
        for (var i = 0; i < n && s0 + i < _samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = from * MathF.Pow(to / from, t / length);
            var dt = f / SampleRate;
            var env = Edges(t, length, attack) * (decay > 0f ? MathF.Exp(-t / decay) : 1f - (t / length));
            env *= tremolo > 0f ? 0.6f + (0.4f * MathF.Sin(MathF.Tau * tremolo * t)) : 1f;
            var sample = harmonic is null ? Oscillator.Sample(wave, phase, dt, width, ref noise) : harmonic.Sample(phase, dt);
            _samples[s0 + i] += sample * env * gain;
            phase += dt;
            phase -= MathF.Floor(phase);
        }

        return this;
    }

    /// <summary>Noise through a filter whose cutoff glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public EffectBuffer Noise(float start, float length, float from, float to, float gain, float decay = 0f, bool band = false, uint seed = 3u, float flutter = 0f)
    {
        var noise = new NoiseSource(seed);
        var filter = default(StateVariableFilter);
        var s0 = (int)(start * SampleRate);
        var n = (int)(length * SampleRate);
        for (var i = 0; i < n && s0 + i < _samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            if ((i & 15) == 0)
            {
                filter.Set(from * MathF.Pow(to / from, t / length), band ? 0.6f : 0.2f, SampleRate);
            }

            var env = Edges(t, length, 0.002f) * (decay > 0f ? MathF.Exp(-t / decay) : 1f - (t / length));
            env *= flutter > 0f ? 0.5f + (0.5f * MathF.Sin(MathF.Tau * flutter * t)) : 1f;
            var (low, bandOut, _) = filter.Process(noise.Next());
            _samples[s0 + i] += (band ? bandOut : low) * env * gain;
        }

        return this;
    }

    // The rise at a layer's start and the fall at its end, both raised cosines.
    private static float Edges(float t, float length, float attack)
    {
        var rise = MathF.Max(attack, ShortestAttack);
        var fall = MathF.Min(EndFade, length / 3f);
        var g = t < rise ? 0.5f - (0.5f * MathF.Cos(MathF.PI * t / rise)) : 1f;
        var left = length - t;
        return left < fall ? g * (0.5f - (0.5f * MathF.Cos(MathF.PI * MathF.Max(left, 0f) / fall))) : g;
    }

    /// <summary>
    /// The finished samples: without DC, scaled so the loudest one is <paramref name="peak"/>, with
    /// a short fade at the very end.
    /// </summary>
    public float[] Finish(float peak)
    {
        var max = 1e-6f;
        foreach (var x in _samples)
        {
            max = MathF.Max(max, MathF.Abs(x));
        }

        var fade = Math.Min(_samples.Length, SampleRate / 200);
        for (var i = 0; i < _samples.Length; i++)
        {
            var tail = _samples.Length - i <= fade ? (_samples.Length - i) / (float)fade : 1f;
            _samples[i] = _samples[i] / max * peak * tail;
        }

        DcFilter.Remove(_samples, SampleRate);

        return _samples;
    }
}
