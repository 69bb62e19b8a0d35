/*
 * Starts AudioLibrary several times on one temporary folder and checks whether the effects came
 * from the cache file or were synthesised. Each start that writes has to finish storing, through
 * EffectsStored, before the file is read or damaged. AssertSynthesised then compares the clips
 * with a separate synthesis, so both ways must give the same sound.
 */
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>The synthesised effects kept in the data folder: read back exactly, never trusted when they do not fit.</summary>
public sealed class EffectCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes one instance per case, so each case begins with a folder of its own and no
    /// cache.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parcelpilot-effect-cache-" + Guid.NewGuid().ToString("N"));

    private string CacheFolder => Path.Combine(_folder, "sound-cache");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_second_start_reads_the_effects_the_first_one_made()
    {
        var first = AudioLibrary.Create(_folder, composeTracks: false);
        // Without this wait the second library could look before the file is complete. The
        // one-minute limit turns a store that hangs into a failure.
        await first.EffectsStored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        var second = AudioLibrary.Create(_folder, composeTracks: false);

        Assert.False(first.EffectsFromCache);
        Assert.True(second.EffectsFromCache);
        Assert.Single(Directory.GetFiles(CacheFolder));
        AssertSynthesised(second);
    }

    /// <summary>
    /// Each value becomes one test case and is handed to CacheFileDamage.Apply, together with the
    /// other file name given there.
    /// </summary>
    public static TheoryData<string> Damage => [CacheFileDamage.Truncated, CacheFileDamage.Longer, CacheFileDamage.HeaderChanged, "other effects"];

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_file_that_does_not_fit_is_made_afresh_and_replaced(string damage)
    {
        await AudioLibrary.Create(_folder, composeTracks: false).EffectsStored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        var path = Directory.GetFiles(CacheFolder).Single();
        CacheFileDamage.Apply(path, damage, otherName: "effects-0000000000000000.bin");

        var again = AudioLibrary.Create(_folder, composeTracks: false);
        await again.EffectsStored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);

        Assert.False(again.EffectsFromCache);
        AssertSynthesised(again);
        // Single throws on a second file, so the new cache must take the old path and leave
        // nothing beside it.
        Assert.Equal(path, Directory.GetFiles(CacheFolder).Single());
        // A further start has to accept the replacement, which shows that the rewritten file is
        // itself readable.
        Assert.True(AudioLibrary.Create(_folder, composeTracks: false).EffectsFromCache);
    }

    // Every clip holds exactly the samples the synthesis makes, at the level it gives them.
    private static void AssertSynthesised(AudioLibrary library)
    {
        foreach (var name in SoundNames.All)
        {
            var expected = SoundEffects.Create(name);
            var clip = library.Get(name);
            Assert.Equal(expected, clip.Samples);
            Assert.Equal(SoundLevels.EffectLevel(name, expected, SoundEffects.SampleRate), clip.Level);
        }
    }
}
