namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// The mix: where the music sits and how loud each effect is against it, in one table. Music
/// plays at <see cref="MusicDb"/>; an effect is measured at its loudest (the RMS of its loudest
/// tenth of a second) and set to the music bed's loudness plus its entry here, so a new effect
/// is balanced by adding a line, and one without a line gets <see cref="DefaultEffectDb"/>.
/// Positive entries sit above the bed; a few dB is heard clearly without jumping out.
/// </summary>
public static class SoundLevels
{
    /// <summary>The songs' level: a little under their mastered peak, leaving room for the effects.</summary>
    public const float MusicDb = -3f;

    /// <summary>
    /// The music bed's loudness at <see cref="MusicDb"/>, in dB of full scale (RMS): our songs are
    /// mastered to -16 LUFS, which with their bass thinned is an RMS of about -16 dBFS (between
    /// -16.8 and -15.3 measured), so the game's mix of music and effects sits near -16 LUFS.
    /// </summary>
    public const float BedDbfs = -16f + MusicDb;

    /// <summary>For an effect with no line of its own.</summary>
    public const float DefaultEffectDb = 2f;

    /// <summary>The loudest an effect's samples may get once levelled, whatever its entry says.</summary>
    public const float EffectPeak = 0.7f;

    private static readonly Dictionary<string, float> Effects = new(StringComparer.Ordinal)
    {
        [SoundNames.Pickup] = 1.5f,
        [SoundNames.Purchase] = 2f,
        [SoundNames.NoFunds] = 1.5f,
        [SoundNames.Hit] = 3f,
        [SoundNames.Explosion] = 3f,
        [SoundNames.BatteryEmpty] = 2.5f,
        [SoundNames.Delivery] = 2.5f,
        [SoundNames.Rocket] = 0f,
        [SoundNames.Click] = 1f,
        [SoundNames.LowBattery] = 2f,
        [SoundNames.CountdownTick] = 0f,
        [SoundNames.Heal] = 2f,
        [SoundNames.Recharge] = 2f,
        [SoundNames.Drain] = 1f,
        [SoundNames.Record] = 2.5f,
        [SoundNames.Flock] = -4f,
        [SoundNames.ParcelRelease] = 1f,

        // A steady loop under everything: below the bed at full thrust, and its source plays it
        // at a third of that at rest.
        [SoundNames.RotorHum] = -11f,
    };

    /// <summary>The effect's loudness relative to the music bed, in dB.</summary>
    public static float EffectDb(string name) => Effects.TryGetValue(name, out var db) ? db : DefaultEffectDb;

    /// <summary>The songs' gain.</summary>
    public static float MusicLevel => Gain(MusicDb);

    /// <summary>
    /// The gain that brings <paramref name="samples"/> to their line in the table: measured at the
    /// loudest tenth of a second, and held so that no sample passes <see cref="EffectPeak"/>.
    /// </summary>
    public static float EffectLevel(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        var loudest = LoudestRms(samples, Math.Max(1, sampleRate / 10));
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        if (loudest <= 1e-6f || peak <= 1e-6f)
        {
            return 1f;
        }

        var target = Gain(BedDbfs + EffectDb(name));
        return MathF.Min(target / loudest, EffectPeak / peak);
    }

    public static float Gain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>
    /// The RMS of the loudest window of <paramref name="window"/> samples. A sound shorter than
    /// the window counts as if followed by silence: the ear sums about a tenth of a second, so a
    /// click must carry more level than a held tone to be heard as loud.
    /// </summary>
    public static float LoudestRms(ReadOnlySpan<float> samples, int window)
    {
        if (samples.Length == 0 || window <= 0)
        {
            return 0f;
        }

        var inside = Math.Min(window, samples.Length);
        double sum = 0.0;
        for (var i = 0; i < inside; i++)
        {
            sum += samples[i] * (double)samples[i];
        }

        var best = sum;
        for (var i = inside; i < samples.Length; i++)
        {
            sum += (samples[i] * (double)samples[i]) - (samples[i - window] * (double)samples[i - window]);
            best = Math.Max(best, sum);
        }

        return (float)Math.Sqrt(Math.Max(best, 0.0) / window);
    }
}
