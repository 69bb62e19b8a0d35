/*
 * Builds each effect as a new array of mono samples, chosen by its name. Nearly all are a chain on
 * an EffectBuffer: a length in seconds, then layers of tones and noise at their own start times,
 * then Finish, which hands over the samples and so comes last. The rotor hum is the exception: it
 * has to loop, so RotorHum sums its partials directly and scales the result itself. Nothing is
 * cached here, so a caller that plays an effect often should keep the array.
 */
using ParcelPilot.Game.Content.Audio.Synthesis;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// The game's sound effects, synthesised at 44.1 kHz: bright rising blips for good things,
/// low falling buzzes for bad ones, noise for impacts and engines.
/// </summary>
internal static class SoundEffects
{
    /// <summary>
    /// RotorHum uses this as the length of its one-second loop as well as the rate, so both change
    /// together.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// A layer begins with its start and length in seconds, then the pitch or noise band it starts
    /// from and the one it ends on. Keep start plus length within the buffer: the last tone of
    /// Pickup starts at 0.12 and lasts 0.16, just filling its 0.28 s. Delivery starts its notes 0.1
    /// s apart but holds them 0.12 s, so they overlap by 0.02 s and leave no gap. An unknown or
    /// null name throws nothing and gives 10 ms of silence, 441 samples.
    /// </summary>
    public static float[] Create(string name) => name switch
    {
        SoundNames.Pickup => new EffectBuffer(0.28f, SampleRate).Tone(0f, 0.07f, 1319f, 1319f, Waveform.Square, 0.5f).Tone(0.06f, 0.07f, 1661f, 1661f, Waveform.Square, 0.5f).Tone(0.12f, 0.16f, 1976f, 2093f, Waveform.Square, 0.5f, decay: 0.06f).Finish(0.8f),
        SoundNames.Purchase => new EffectBuffer(0.7f, SampleRate).Noise(0f, 0.05f, 6000f, 3000f, 0.6f, band: true).Tone(0.02f, 0.6f, 1976f, 1976f, Waveform.Sine, 0.6f, decay: 0.2f).Tone(0.1f, 0.6f, 2637f, 2637f, Waveform.Sine, 0.6f, decay: 0.25f).Tone(0.1f, 0.4f, 5274f, 5274f, Waveform.Sine, 0.15f, decay: 0.1f).Finish(0.8f),
        SoundNames.NoFunds => new EffectBuffer(0.42f, SampleRate).Tone(0f, 0.16f, 165f, 160f, Waveform.Square, 0.5f).Tone(0.18f, 0.24f, 131f, 120f, Waveform.Square, 0.5f, decay: 0.12f).Finish(0.7f),
        SoundNames.Hit => new EffectBuffer(0.32f, SampleRate).Noise(0f, 0.3f, 4000f, 300f, 0.9f, decay: 0.06f).Tone(0f, 0.25f, 320f, 70f, Waveform.Square, 0.5f, decay: 0.07f).Finish(0.85f),
        SoundNames.Explosion => new EffectBuffer(1.5f, SampleRate).Noise(0f, 1.5f, 3500f, 90f, 1f, decay: 0.35f).Tone(0f, 0.9f, 90f, 28f, Waveform.Sine, 0.9f, decay: 0.3f).Noise(0f, 0.08f, 8000f, 2000f, 0.5f).Finish(0.9f),
        SoundNames.BatteryEmpty => new EffectBuffer(1.1f, SampleRate).Tone(0f, 1.1f, 700f, 70f, Waveform.Saw, 0.6f, decay: 0.5f, topHz: 5000f).Tone(0f, 1.1f, 350f, 35f, Waveform.Square, 0.3f, decay: 0.5f, topHz: 3000f).Finish(0.75f),
        SoundNames.Delivery => new EffectBuffer(1f, SampleRate).Tone(0f, 0.12f, 1047f, 1047f, Waveform.Pulse, 0.4f, width: 0.25f).Tone(0.1f, 0.12f, 1319f, 1319f, Waveform.Pulse, 0.4f, width: 0.25f).Tone(0.2f, 0.12f, 1568f, 1568f, Waveform.Pulse, 0.4f, width: 0.25f).Tone(0.3f, 0.7f, 2093f, 2093f, Waveform.Pulse, 0.45f, decay: 0.25f, width: 0.25f).Tone(0.3f, 0.7f, 1047f, 1047f, Waveform.Triangle, 0.4f, decay: 0.3f).Finish(0.8f),
        SoundNames.Rocket => new EffectBuffer(0.8f, SampleRate).Noise(0f, 0.8f, 500f, 4000f, 0.8f, band: true).Tone(0f, 0.8f, 300f, 900f, Waveform.Saw, 0.15f).Finish(0.7f),
        SoundNames.Click => new EffectBuffer(0.03f, SampleRate).Tone(0f, 0.03f, 2400f, 1800f, Waveform.Sine, 0.8f, attack: 0.0015f, decay: 0.006f).Tone(0f, 0.02f, 4800f, 3600f, Waveform.Sine, 0.3f, attack: 0.0015f, decay: 0.003f).Finish(0.6f),
        SoundNames.LowBattery => new EffectBuffer(0.5f, SampleRate).Tone(0f, 0.12f, 880f, 880f, Waveform.Square, 0.5f).Tone(0.22f, 0.12f, 880f, 880f, Waveform.Square, 0.5f).Finish(0.6f),
        SoundNames.CountdownTick => new EffectBuffer(0.06f, SampleRate).Tone(0f, 0.06f, 1250f, 1150f, Waveform.Sine, 0.8f, attack: 0.0015f, decay: 0.012f).Finish(0.6f),
        SoundNames.Heal => new EffectBuffer(0.7f, SampleRate).Tone(0f, 0.7f, 523f, 1568f, Waveform.Sine, 0.5f, attack: 0.02f, tremolo: 12f).Tone(0.05f, 0.6f, 784f, 2093f, Waveform.Triangle, 0.3f, attack: 0.02f).Finish(0.75f),
        SoundNames.Recharge => new EffectBuffer(0.9f, SampleRate).Tone(0f, 0.9f, 200f, 1200f, Waveform.Square, 0.35f, attack: 0.02f, tremolo: 18f).Tone(0.75f, 0.15f, 1568f, 1568f, Waveform.Sine, 0.5f).Finish(0.75f),
        SoundNames.Drain => new EffectBuffer(0.55f, SampleRate).Tone(0f, 0.55f, 600f, 150f, Waveform.Triangle, 0.6f, tremolo: 9f).Noise(0f, 0.4f, 1500f, 400f, 0.2f, band: true).Finish(0.7f),
        SoundNames.Record => new EffectBuffer(0.9f, SampleRate).Tone(0f, 0.15f, 784f, 784f, Waveform.Pulse, 0.4f, width: 0.3f).Tone(0.15f, 0.15f, 988f, 988f, Waveform.Pulse, 0.4f, width: 0.3f).Tone(0.3f, 0.6f, 1175f, 1175f, Waveform.Pulse, 0.45f, decay: 0.25f, width: 0.3f).Finish(0.75f),
        SoundNames.Flock => new EffectBuffer(1.2f, SampleRate).Noise(0f, 1.2f, 1800f, 2600f, 0.7f, band: true, flutter: 13f).Finish(0.45f),
        SoundNames.ParcelRelease => new EffectBuffer(0.25f, SampleRate).Tone(0f, 0.2f, 600f, 300f, Waveform.Triangle, 0.6f, decay: 0.06f).Noise(0f, 0.05f, 3000f, 1000f, 0.3f).Finish(0.7f),
        SoundNames.Boost => new EffectBuffer(0.6f, SampleRate).Noise(0f, 0.55f, 400f, 5000f, 0.7f, band: true, decay: 0.25f).Tone(0f, 0.45f, 180f, 720f, Waveform.Saw, 0.35f, decay: 0.2f).Finish(0.75f),
        SoundNames.Push => new EffectBuffer(0.7f, SampleRate).Noise(0f, 0.7f, 2200f, 250f, 0.8f, band: true, flutter: 7f, decay: 0.3f).Tone(0f, 0.6f, 140f, 60f, Waveform.Triangle, 0.5f, decay: 0.25f).Finish(0.75f),
        SoundNames.BreakLoose => new EffectBuffer(0.45f, SampleRate).Noise(0f, 0.04f, 7000f, 3000f, 0.7f).Tone(0.02f, 0.1f, 900f, 1400f, Waveform.Square, 0.35f, decay: 0.04f).Tone(0.1f, 0.33f, 700f, 180f, Waveform.Triangle, 0.55f, decay: 0.12f).Finish(0.75f),
        SoundNames.Vent => new EffectBuffer(0.9f, SampleRate).Noise(0f, 0.9f, 500f, 1400f, 0.7f, decay: 0.35f, band: true, seed: 11u, flutter: 7f).Finish(0.45f),
        SoundNames.Coin => new EffectBuffer(0.35f, SampleRate).Tone(0f, 0.08f, 1976f, 1976f, Waveform.Sine, 0.6f, decay: 0.05f).Tone(0.07f, 0.28f, 2637f, 2637f, Waveform.Sine, 0.6f, decay: 0.12f).Tone(0.07f, 0.2f, 5274f, 5274f, Waveform.Sine, 0.12f, decay: 0.06f).Finish(0.75f),
        SoundNames.RotorHum => RotorHum(),
        _ => new float[SampleRate / 100],
    };

    // The rotors: a blade-pass buzz at 150 Hz with its harmonics to about 3 kHz, beating at
    // 30 Hz as the two rotors pass each other, and a breath of air (partials at whole hertz
    // between 900 Hz and 5 kHz of scattered signs, a noise that repeats once a second).
    // Every part repeats a whole number of times per second, so the one-second clip ends
    // exactly where it began and loops without a seam; it starts and ends at 0.
    private static float[] RotorHum()
    {
        // Exactly one second, so i / SampleRate is the time in seconds and a partial at a whole
        // number of hertz is back at phase 0 when the loop returns to sample 0. Doubles hold the
        // sum of the 180 partials until the end.
        var samples = new double[SampleRate];
        // Twenty harmonics reach from 150 to 3000 Hz, far below half the sample rate, so none
        // folds back as a false tone.
        for (var h = 1; h <= 20; h++)
        {
            // Alternate signs put the buzz's steep edge mid-cycle: the loop starts on its gentle ramp.
            var f = 150.0 * h;
            // The amplitudes run -1, 1/2, -1/3, 1/4 and so on, a sawtooth that passes through 0 at
            // the start of each cycle and jumps in its middle.
            var a = (h % 2 == 0 ? 1.0 : -1.0) / h;
            for (var i = 0; i < samples.Length; i++)
            {
                // The phase is worked out afresh from i, not added up step by step, so no rounding
                // error builds up towards the seam.
                samples[i] += a * Math.Sin(2 * Math.PI * f * i / SampleRate);
            }
        }

        for (var i = 0; i < samples.Length; i++)
        {
            // The factor swings between 1.0 and 0.6 and starts at 1.0, with 1470 samples to a
            // beat, 30 whole beats in the clip. This runs before the air is added, so only the
            // buzz beats and the air stays steady.
            samples[i] *= 0.8 + (0.2 * Math.Cos(2 * Math.PI * 30.0 * i / SampleRate));
        }

        // The fixed seed keeps the air the same each time the hum is built. Each partial draws
        // twice, first its pitch and then its sign, so another draw or a changed order gives a
        // different sound.
        var noise = new NoiseSource(19u);
        for (var p = 0; p < 160; p++)
        {
            // Maps a draw from -1 to 1 onto 900 to 5000 Hz; a draw of 0 gives 2950. The cast to
            // int matters: a fraction of a hertz would leave the partial mid-cycle at the end of
            // the clip and make the loop click.
            var f = 900 + (int)((noise.Next() + 1f) * 0.5f * 4100f);
            // Higher partials are weaker, from 0.05 at 900 Hz down to 0.009 at 5000 Hz. With equal
            // signs all of them would rise together from sample 0 and make a spike there, once in
            // every loop.
            var a = (noise.Next() < 0f ? -0.05 : 0.05) * 900.0 / f;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] += a * Math.Sin(2 * Math.PI * f * i / SampleRate);
            }
        }

        // Starts just above 0 so that the division below stays defined even if every sample were
        // 0.
        var max = 1e-9;
        foreach (var x in samples)
        {
            max = Math.Max(max, Math.Abs(x));
        }

        var result = new float[samples.Length];
        for (var i = 0; i < result.Length; i++)
        {
            // Brings the loudest sample to 0.5 in either direction. It is one factor for the whole
            // clip with no offset and no fade, so the first sample stays 0 and the ends still
            // meet.
            result[i] = (float)(samples[i] / max * 0.5);
        }

        return result;
    }
}
