using System.Security.Cryptography;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Scenes.Interface;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>The painted pages kept in the data folder: read back exactly, never trusted when they do not fit.</summary>
public sealed class ArtCacheTests : IDisposable
{
    private static ArtLibrary Painted => TestContent.Art;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parcelpilot-art-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_second_start_reads_the_pages_the_first_one_painted()
    {
        var first = await TestContent.StoredArtAsync().WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        TestContent.CopyFolder(TestContent.ArtFolder, _folder);
        var second = ArtLibrary.Build(_folder);

        Assert.False(first.FromCache);
        Assert.True(second.FromCache);
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "art-cache")));
        AssertSameArt(Painted, second);
    }

    [Fact]
    public async Task A_library_begun_early_has_its_sprites_at_once_and_the_same_pixels_once_ready()
    {
        // Painted (no cache yet, the interface's page first), then read back: both ways end with
        // the pages a plain build paints.
        var painted = ArtLibrary.Begin(_folder, paintFirst: UiArt.IconCoin);
        Assert.Equal(Painted.Names, painted.Names);
        foreach (var name in Painted.Names)
        {
            var (expected, actual) = (Painted.Get(name), painted.Get(name));
            Assert.Equal((expected.Texture.Name, expected.X, expected.Y, expected.Width, expected.Height), (actual.Texture.Name, actual.X, actual.Y, actual.Width, actual.Height));
        }

        await painted.PixelsReady.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        await painted.Stored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        var read = ArtLibrary.Begin(_folder);
        await read.PixelsReady.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);

        Assert.False(painted.FromCache);
        Assert.True(read.FromCache);
        Assert.All(painted.Pages.Concat(read.Pages), page => Assert.True(page.Filled.IsCompletedSuccessfully, page.Name));
        AssertSameArt(Painted, painted);
        AssertSameArt(Painted, read);
    }

    [Fact]
    public async Task A_page_let_go_of_as_soon_as_it_is_painted_is_still_written_whole()
    {
        // As the window does: the interface's page goes to the graphics card, and drops its
        // pixels, while the other pages are still being painted.
        var painted = ArtLibrary.Begin(_folder, paintFirst: UiArt.IconCoin);
        var first = painted.Get(UiArt.IconCoin).Texture;
        await first.Filled.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        first.ReleasePixels();
        await painted.Stored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);

        var read = ArtLibrary.Begin(_folder);
        await read.PixelsReady.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        Assert.True(read.FromCache);
        AssertSameArt(Painted, read);
    }

    public static TheoryData<string> Damage => [CacheFileDamage.Truncated, CacheFileDamage.Longer, CacheFileDamage.HeaderChanged, "older art"];

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_file_that_does_not_fit_is_painted_over_and_replaced(string damage)
    {
        await TestContent.StoredArtAsync().WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        TestContent.CopyFolder(TestContent.ArtFolder, _folder);
        var path = Directory.GetFiles(Path.Combine(_folder, "art-cache")).Single();
        CacheFileDamage.Apply(path, damage, otherName: "atlas-0000000000000000.bin");

        var again = ArtLibrary.Build(_folder);
        await again.Stored.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);

        Assert.False(again.FromCache);
        AssertSameArt(Painted, again);
        Assert.Equal(path, Directory.GetFiles(Path.Combine(_folder, "art-cache")).Single());
        Assert.True(ArtLibrary.Build(_folder).FromCache);
    }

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
