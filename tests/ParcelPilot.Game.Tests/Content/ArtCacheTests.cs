/*
 * Checks that painted atlas pages survive a round trip through a cache folder on disk, measured
 * against the art the tests share. A test fills its own folder, either by letting a library paint
 * and store or by copying a folder already stored, then starts another library on it and reads
 * FromCache to learn whether it painted or read. Order matters: PixelsReady must finish before
 * pixels are compared, and Stored before the folder is read again. AssertSameArt is the common
 * last step.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using System.Security.Cryptography;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Scenes.Interface;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>The painted pages kept in the data folder: read back exactly, never trusted when they do not fit.</summary>
public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// The expected side of the comparisons. It is shared, so a test must not release the pixels of
    /// its pages: AssertSameArt hashes them.
    /// </summary>
    private static ArtLibrary Painted => TestContent.Art;

    /// <summary>
    /// The new Guid gives each test case a folder of its own, as xUnit makes a new instance per
    /// case. The path is only named here, not created.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parcelpilot-art-cache-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Collects from each store that Cache() makes during a test, so the line counts below cover
    /// the later builds as well as the first.
    /// </summary>
    private readonly MemoryLogSink _lines = new();

    /// <summary>
    /// Makes a new store on each call, so a second library gets its pages from the folder and not
    /// through a store object it shares with the first.
    /// </summary>
    private CacheStore Cache()
    {
        var log = new GameLog();
        log.AddSink(_lines);
        return new CacheStore(_folder, log);
    }

    public void Dispose()
    {
        // A test that fails before anything is written leaves no folder, and Delete would then
        // throw and hide the real failure.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_second_start_reads_the_pages_the_first_one_painted()
    {
        // Waits for the stored art before its folder is copied; an earlier copy could catch the
        // cache half written.
        var first = await TestContent.StoredArtAsync().WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        TestContent.CopyFolder(TestContent.ArtFolder, _folder);
        var second = ArtLibrary.Build(Cache());

        Assert.False(first.FromCache);
        Assert.True(second.FromCache);
        // The pages share one cache file, and the second start adds none beside it.
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "art-cache")));
        AssertSameArt(Painted, second);
    }

    [Fact]
    public async Task A_library_begun_early_has_its_sprites_at_once_and_the_same_pixels_once_ready()
    {
        // Painted (no cache yet, the interface's page first), then read back: both ways end with
        // the pages a plain build paints.
        var painted = ArtLibrary.Begin(Cache(), paintFirst: UiArt.IconCoin);
        Assert.Equal(Painted.Names, painted.Names);
        foreach (var name in Painted.Names)
        {
            // Compared before PixelsReady is awaited, so only names and places are read here; the
            // pixels may still be unpainted.
            var (expected, actual) = (Painted.Get(name), painted.Get(name));
            Assert.Equal((expected.Texture.Name, expected.X, expected.Y, expected.Width, expected.Height), (actual.Texture.Name, actual.X, actual.Y, actual.Width, actual.Height));
        }

        await painted.PixelsReady.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        // Ready pixels do not mean a written file. Without this wait the next Begin could find no
        // cache and paint again, and read.FromCache would be false.
        await painted.Stored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        var read = ArtLibrary.Begin(Cache());
        await read.PixelsReady.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);

        Assert.False(painted.FromCache);
        Assert.True(read.FromCache);
        // IsCompletedSuccessfully also rejects a page whose task failed or was cancelled, which
        // IsCompleted would let pass.
        Assert.All(painted.Pages.Concat(read.Pages), page => Assert.True(page.Filled.IsCompletedSuccessfully, page.Name));
        AssertSameArt(Painted, painted);
        AssertSameArt(Painted, read);
    }

    [Fact]
    public async Task A_page_let_go_of_as_soon_as_it_is_painted_is_still_written_whole()
    {
        // As the window does: the interface's page goes to the graphics card, and drops its
        // pixels, while the other pages are still being painted.
        var painted = ArtLibrary.Begin(Cache(), paintFirst: UiArt.IconCoin);
        var first = painted.Get(UiArt.IconCoin).Texture;
        await first.Filled.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        // Done before Stored is awaited, so the file may still be in the making. From here this
        // library can no longer be compared, which is why the check uses one read back from the
        // file.
        first.ReleasePixels();
        await painted.Stored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);

        var read = ArtLibrary.Begin(Cache());
        await read.PixelsReady.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        Assert.True(read.FromCache);
        AssertSameArt(Painted, read);
    }

    /// <summary>
    /// Each kind from CacheFileDamage becomes a case, with one more that is expected to be replaced
    /// without a log line.
    /// </summary>
    public static TheoryData<string> Damage => [.. CacheFileDamage.All, "older art"];

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_file_that_does_not_fit_is_painted_over_and_replaced(string damage)
    {
        if (OperatingSystem.IsWindows() && CacheFileDamage.NeedsPosix(damage))
        {
            return;
        }

        await TestContent.StoredArtAsync().WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        TestContent.CopyFolder(TestContent.ArtFolder, _folder);
        var path = Directory.GetFiles(Path.Combine(_folder, "art-cache")).Single();
        // Kept to show that the replacement has the same bytes as the undamaged file, not merely
        // the same art.
        var good = File.ReadAllBytes(path);
        CacheFileDamage.Apply(path, damage, otherName: "atlas-0000000000000000.bin");

        // Nothing a cache holds may hold up the start (a pipe opened for reading waits for ever).
        var again = await Task.Run(() => ArtLibrary.Build(Cache()), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        await again.Stored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);

        Assert.False(again.FromCache);
        AssertSameArt(Painted, again);
        Assert.Equal(path, Directory.GetFiles(Path.Combine(_folder, "art-cache")).Single());
        Assert.Equal(good, File.ReadAllBytes(path));
        // The replacement must be accepted in turn, and without a message: the log checks below
        // count this build's lines too.
        Assert.True(ArtLibrary.Build(Cache()).FromCache);

        // Said once, naming the file; a file named for other art is only replaced.
        if (damage == "older art")
        {
            Assert.Empty(_lines.Lines);
        }
        else
        {
            var line = Assert.Single(_lines.Lines);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.StartsWith("The art cache " + path + " ", line.Message, StringComparison.Ordinal);
        }

        // What a link pointed at is never touched, and a folder is moved aside, not emptied.
        if (damage == CacheFileDamage.LinkToCopy)
        {
            Assert.Equal(good, File.ReadAllBytes(Path.Combine(_folder, "copy-of-" + Path.GetFileName(path))));
        }

        if (damage == CacheFileDamage.Folder)
        {
            // GetFiles does not list folders, so the single file found above and this single
            // folder stand side by side in the cache folder.
            var aside = Assert.Single(Directory.GetDirectories(Path.Combine(_folder, "art-cache")));
            // Only the start of the name is fixed; whatever follows the suffix is left open.
            Assert.StartsWith(path + CacheStore.SetAsideSuffix, aside, StringComparison.Ordinal);
            Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        }
    }

    /// <summary>
    /// Pages are compared by index, so their order counts too. Hashes stand in for the pixel
    /// arrays, so a mismatch reports two short digests instead of whole pages.
    /// </summary>
    private static void AssertSameArt(ArtLibrary expected, ArtLibrary actual)
    {
        Assert.Equal(expected.Names, actual.Names);
        Assert.Equal(expected.Pages.Count, actual.Pages.Count);
        for (var i = 0; i < expected.Pages.Count; i++)
        {
            Assert.Equal((expected.Pages[i].Name, expected.Pages[i].Width, expected.Pages[i].Height), (actual.Pages[i].Name, actual.Pages[i].Width, actual.Pages[i].Height));
            Assert.Equal(SHA256.HashData(expected.Pages[i].Pixels), SHA256.HashData(actual.Pages[i].Pixels));
        }
    }
}
