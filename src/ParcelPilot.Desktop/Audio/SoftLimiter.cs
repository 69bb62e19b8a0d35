namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// Keeps the summed mix under full scale, with room for the peaks between its samples (its
/// ceiling is 1.5 dB under full scale, so what the device's converter makes of it stays at or
/// under -1 dBTP), when several sounds meet. A stereo-linked gain rides
/// down quickly (a millisecond and a half) when the mix passes <see cref="Threshold"/> and comes
/// back slowly (a fifth of a second), so the music ducks smoothly under a loud effect instead of
/// distorting; whatever the gain has not caught yet goes through a soft knee that bends towards
/// <see cref="Ceiling"/> and never reaches it.
/// </summary>
internal sealed class SoftLimiter
{
    public const float Threshold = 0.78f;
    public const float Knee = 0.78f;
    public const float Ceiling = 0.84f;

    private readonly float _attack;
    private readonly float _release;
    private float _gain = 1f;

    public SoftLimiter(int sampleRate)
    {
        _attack = 1f - MathF.Exp(-1f / (0.0015f * sampleRate));
        _release = 1f - MathF.Exp(-1f / (0.2f * sampleRate));
    }

    /// <summary>The gain applied to the last frame (1 when nothing was limited).</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        var g = _gain;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var l = stereo[i];
            var r = stereo[i + 1];
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            var target = peak > Threshold ? Threshold / peak : 1f;
            g += (target - g) * (target < g ? _attack : _release);
            stereo[i] = Shape(l * g);
            stereo[i + 1] = Shape(r * g);
        }

        _gain = float.IsFinite(g) ? g : 1f;
    }

    /// <summary>Straight up to the knee, then a tanh bend whose limit is the ceiling.</summary>
    public static float Shape(float x)
    {
        if (!float.IsFinite(x))
        {
            return float.IsNaN(x) ? 0f : MathF.Sign(x) * Ceiling * 0.999f;
        }

        var a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }

        const float room = Ceiling - Knee;
        var bent = Knee + (room * MathF.Tanh((a - Knee) / room));
        return MathF.CopySign(MathF.Min(bent, Ceiling * 0.999f), x);
    }
}
