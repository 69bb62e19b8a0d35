using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// Naive oscillators with a little smoothing on the hard edges: saw and square get a short
/// polynomial blend at their jump (polyBLEP), which keeps them from buzzing with aliasing at
/// 22 kHz without costing a filter.
/// </summary>
internal static class Oscillator
{
    /// <summary>One sample at <paramref name="phase"/> (0..1), advancing <paramref name="dt"/> cycles per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Waveform wave, float phase, float dt, float width, ref NoiseSource noise) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        Waveform.Saw => (2f * phase) - 1f - Blep(phase, dt),
        Waveform.Square => Pulse(phase, dt, 0.5f),
        Waveform.Pulse => Pulse(phase, dt, width),
        _ => noise.Next(),
    };

    private static float Pulse(float phase, float dt, float width)
    {
        var v = phase < width ? 1f : -1f;
        v += Blep(phase, dt);
        var shifted = phase - width;
        shifted = shifted < 0f ? shifted + 1f : shifted;
        return v - Blep(shifted, dt);
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
