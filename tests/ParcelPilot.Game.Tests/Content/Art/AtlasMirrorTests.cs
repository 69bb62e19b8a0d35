using System.Collections.Concurrent;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;

namespace ParcelPilot.Game.Tests.Content.Art;

/// <summary>A mirrored sprite is copied from the pixels the atlas kept, whatever the window did with its source's page meanwhile.</summary>
public sealed class AtlasMirrorTests
{
    [Fact]
    public void A_mirror_on_a_later_page_is_copied_whole_after_its_sources_page_was_let_go_of()
    {
        // Each sprite fills more than half a page, so the three take a page each: the source on
        // the first, a plain sprite on the second, the mirror on the third.
        const int Size = 1100;
        ImageData? firstPage = null;
        var catalog = new ArtCatalog();
        catalog.Add(ArtCatalog.UiPage, "source", Size, Size, c => c.Flood(new SolidPaint(new Color(1f, 0f, 0f))), 0f, 0f);

        // Painted after the first page is marked filled: as the window does, it lets that page go.
        catalog.Add(ArtCatalog.UiPage, "plain", Size, Size, _ => firstPage?.ReleasePixels(), 0f, 0f);
        catalog.AddMirror("mirror", "source");
        var layout = AtlasBuilder.Layout(catalog);
        Assert.Equal(3, layout.Pages.Count);
        firstPage = layout.Sprites["source"].Texture;
        var mirror = layout.Sprites["mirror"];
        Assert.NotSame(firstPage, mirror.Texture);

        AtlasBuilder.Fill(layout, new ConcurrentDictionary<string, double>(), cache: null, out _, first: firstPage);

        Assert.True(firstPage.PixelsReleased);
        var page = mirror.Texture;
        foreach (var (x, y) in new[] { (0, 0), (Size - 1, 0), (Size / 2, Size - 1) })
        {
            var at = (((mirror.Y + y) * page.Width) + mirror.X + x) * 4;
            Assert.Equal((255, 0, 255), (page.Pixels[at], page.Pixels[at + 1], page.Pixels[at + 3]));
        }
    }
}
