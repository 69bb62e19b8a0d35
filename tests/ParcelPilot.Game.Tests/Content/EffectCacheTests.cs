/*
 * Exercises the cache of synthesised effects through AudioLibrary.Create, in a temporary folder of
 * the test's own. Each library gets a fresh CacheStore over that same folder, so another Create
 * stands for another start of the game, while the stores share one log sink. EffectsStored is
 * awaited before the folder is inspected or the file damaged, since storing may end after Create
 * has returned.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>The synthesised effects kept in the data folder: read back exactly, never trusted when they do not fit.</summary>
public sealed class EffectCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid keeps cases out of each other's
    /// files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parcelpilot-effect-cache-" + Guid.NewGuid().ToString("N"));

    private string CacheFolder => Path.Combine(_folder, "sound-cache");

    private readonly MemoryLogSink _lines = new();

    private CacheStore Cache()
    {
        var log = new GameLog();
        log.AddSink(_lines);
        return new CacheStore(_folder, log);
    }

    public void Dispose()
    {
        // A case that returns early on Windows makes no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_second_start_reads_the_effects_the_first_one_made()
    {
        var first = AudioLibrary.Create(Cache(), composeTracks: false);
        await first.EffectsStored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        var second = AudioLibrary.Create(Cache(), composeTracks: false);

        Assert.False(first.EffectsFromCache);
        Assert.True(second.EffectsFromCache);
        Assert.Single(Directory.GetFiles(CacheFolder));
        AssertSynthesised(second);
    }

    /// <summary>
    /// The added name is no constant of CacheFileDamage, so Apply falls to its default case and
    /// renames the file to otherName.
    /// </summary>
    public static TheoryData<string> Damage => [.. CacheFileDamage.All, "other effects"];

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_file_that_does_not_fit_is_made_afresh_and_replaced(string damage)
    {
        if (OperatingSystem.IsWindows() && CacheFileDamage.NeedsPosix(damage))
        {
            return;
        }

        await AudioLibrary.Create(Cache(), composeTracks: false).EffectsStored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        var path = Directory.GetFiles(CacheFolder).Single();
        var good = File.ReadAllBytes(path);
        CacheFileDamage.Apply(path, damage, otherName: "effects-0000000000000000.bin");

        // Whatever the file holds, the start goes on (a pipe opened for reading waits for ever).
        var again = await Task.Run(() => AudioLibrary.Create(Cache(), composeTracks: false), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        await again.EffectsStored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);

        Assert.False(again.EffectsFromCache);
        AssertSynthesised(again);
        // GetFiles leaves out folders and Single allows one entry, so a folder at the path must
        // have become a file again and a renamed file must be gone.
        Assert.Equal(path, Directory.GetFiles(CacheFolder).Single());
        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.True(AudioLibrary.Create(Cache(), composeTracks: false).EffectsFromCache);
        // A renamed file leaves nothing at the expected name, which is a plain miss without a
        // warning; the other damages warn once. The next line rules out messages at other levels.
        Assert.Equal(damage == "other effects" ? 0 : 1, _lines.Count(LogLevel.Warning));
        Assert.Equal(_lines.Lines.Count, _lines.Count(LogLevel.Warning));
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
