/*
 * Checks the level of each effect by measuring it: the RMS of the clip's loudest tenth of a
 * second, times its level, must come out in decibels at the music bed plus the effect's own
 * offset. An effect held back by its peak may only fall short of that. The default offset and
 * plain silence are tried on samples made on the spot.
 */
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Game.Tests.Content.Audio;

/// <summary>The mix table: every effect sits where its line says against the music bed.</summary>
public sealed class SoundLevelsTests
{
    private static AudioLibrary Effects => TestContent.Effects;

    public static TheoryData<string> Names => new(SoundNames.All);

    private static double Db(double x) => 20 * Math.Log10(x);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_effect_is_as_loud_as_its_line_says_unless_its_peak_would_pass_the_limit(string name)
    {
        var clip = Effects.Get(name);
        var loudness = Db(SoundLevels.LoudestRms(clip.Samples, clip.Frequency / 10) * clip.Level);
        var peak = clip.Samples.Max(MathF.Abs) * clip.Level;
        Assert.True(peak <= SoundLevels.EffectPeak + 1e-4f, $"peak {peak}");
        var wanted = SoundLevels.BedDbfs + SoundLevels.EffectDb(name);
        // The small margin separates two cases: below the limit nothing held the level back, so
        // the loudness must match to one decimal; at the limit the peak decided.
        if (peak < SoundLevels.EffectPeak - 1e-3f)
        {
            Assert.Equal(wanted, loudness, 1);
        }
        else
        {
            Assert.True(loudness < wanted, $"{name}: {loudness:0.0} dBFS, held by its peak");
        }

        // Heard above the music, not over it: within a few dB of the bed.
        Assert.InRange(loudness, SoundLevels.BedDbfs - 13, SoundLevels.BedDbfs + 4);
    }

    [Fact]
    public void An_effect_without_a_line_of_its_own_gets_the_default()
    {
        var samples = new float[4410];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * MathF.Sin(i * 0.2f);
        }

        var level = SoundLevels.EffectLevel("a_sound_added_later", samples, 44100);
        Assert.Equal(SoundLevels.BedDbfs + SoundLevels.DefaultEffectDb, Db(SoundLevels.LoudestRms(samples, 4410) * level), 1);
        // Silence gives no loudness to scale from, so its level is plain 1.
        Assert.Equal(1f, SoundLevels.EffectLevel("silence", new float[100], 44100));
    }
}
