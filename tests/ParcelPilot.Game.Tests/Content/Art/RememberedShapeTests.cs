using ParcelPilot.Game.Content.Art.Generators;
using ParcelPilot.Game.Content.Art.Painting;

namespace ParcelPilot.Game.Tests.Content.Art;

/// <summary>A remembered shape gives exactly the distances of the shape it remembers, wherever it is asked.</summary>
public sealed class RememberedShapeTests
{
    [Theory]
    [InlineData(0, 40)]
    [InlineData(37, 21)]
    [InlineData(100, 20)]
    public void Distances_are_the_shapes_own_at_pixel_centres_and_between_them(int bandTop, int bandRows)
    {
        var letters = Lettering.Word("PILOT", 20f, 10f, 90f, 24f, 10f, i => i % 2 == 0 ? -4f : 2f, -4f, 256f, 180f);
        using var canvas = new Canvas(400, 120, bandTop, bandRows);
        using var remembered = new RememberedShape(letters, canvas, 8);
        Assert.Equal(letters.Bounds, remembered.Bounds);

        // Twice over, so the second pass reads what the first remembered; the rows reach past
        // the band and its margin, and some points are not pixel centres.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var y = bandTop - 12; y < bandTop + bandRows + 12; y++)
            {
                for (var x = -3; x < 403; x += 3)
                {
                    Assert.Equal(letters.Distance(x + 0.5f, y + 0.5f), remembered.Distance(x + 0.5f, y + 0.5f));
                    Assert.Equal(letters.Distance(x + 0.25f, y + 0.5f), remembered.Distance(x + 0.25f, y + 0.5f));
                    Assert.Equal(letters.Distance(x + 0.5f, y), remembered.Distance(x + 0.5f, y));
                }
            }
        }
    }

    [Fact]
    public void A_sprite_painted_in_bands_matches_it_painted_whole()
    {
        using var whole = new Canvas(LogoArt.Width, LogoArt.Height);
        LogoArt.Draw(whole);
        var pixels = whole.Pixels.ToArray();
        for (var top = 0; top < LogoArt.Height; top += 45)
        {
            var rows = Math.Min(45, LogoArt.Height - top);
            using var band = new Canvas(LogoArt.Width, LogoArt.Height, top, rows);
            LogoArt.Draw(band);
            Assert.True(band.Pixels.SequenceEqual(pixels.AsSpan(top * LogoArt.Width * 4, rows * LogoArt.Width * 4)), $"band at row {top}");
        }
    }
}
