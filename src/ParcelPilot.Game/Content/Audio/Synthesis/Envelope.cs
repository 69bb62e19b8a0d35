namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>Attack, decay, sustain and release in seconds (sustain is a level 0..1).</summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The level <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < held)
        {
            return Hold(t);
        }

        var fromRelease = t - held;
        return fromRelease >= Release ? 0f : Hold(held) * (1f - (fromRelease / MathF.Max(Release, 1e-4f)));
    }

    private float Hold(float t)
    {
        if (t < Attack)
        {
            return t / MathF.Max(Attack, 1e-4f);
        }

        t -= Attack;
        return t < Decay ? 1f - ((1f - Sustain) * (t / MathF.Max(Decay, 1e-4f))) : Sustain;
    }
}
