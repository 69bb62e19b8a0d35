/*
 * Registers the background layers on the scenery page, each as its own sprite so they can be
 * placed and moved apart from one another. Sky, Moon and Bird are painted here, while stars,
 * clouds and skylines come from CityArt with fixed seeds. The star field and both skylines ask for
 * wrapping, which their repetition depends on.
 */
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The parallax layers behind the tower, on their own page: a tall sky gradient from the warm
/// horizon up into the night, a tiling star field, two rows of city that tile sideways (the far
/// one hazier), loose clouds, the moon, and a bird in three flap frames.
/// </summary>
internal static class SceneryArt
{
    public static void Register(ArtCatalog c)
    {
        c.Add(ArtCatalog.SceneryPage, "sky_gradient", 32, 1024, Sky, 16f, 1024f, default, 32f / 12f);
        c.AddCentred(ArtCatalog.SceneryPage, "sky_stars", 256, 256, k => CityArt.Stars(k, 5u, 0f, 0f, 256f, 256f, 70, wrap: true), default, 32f);
        c.Add(ArtCatalog.SceneryPage, "skyline_far", 1024, 256, SkylineFar, 512f, 256f);
        c.Add(ArtCatalog.SceneryPage, "skyline_near", 1024, 320, SkylineNear, 512f, 320f);
        for (var i = 0; i < 3; i++)
        {
            // Each cloud gets its own seed, 30 to 32, so the three differ in shape though the
            // other arguments are the same.
            var seed = (uint)(30 + i);
            c.AddCentred(ArtCatalog.SceneryPage, $"cloud_{i}", 256, 96, k => CityArt.CloudBank(k, seed, 40f, 216f, 70f, 34f, Palette.Hex(0x8E5A9E), Palette.Hex(0xD98AA8), Palette.Hex(0x62407E), 0.9f));
        }

        c.AddCentred(ArtCatalog.SceneryPage, "moon", 96, 96, Moon);
        for (var i = 0; i < 3; i++)
        {
            // Copied for the lambda, which would otherwise read the loop's final value and draw
            // the last wing pose for all frames.
            var frame = i;
            c.AddCentred(ArtCatalog.SceneryPage, $"bird_{i}", 32, 24, k => Bird(k, frame));
        }
    }

    /// <summary>
    /// The gradient starts at the bottom edge, so stop 0 is the horizon. The warm colours are
    /// packed low: the stop at 0.12 falls near y 901 and the one at 0.55 near 461. Colour never
    /// varies across x, so the strip can be widened freely.
    /// </summary>
    private static void Sky(Canvas k) =>
        k.Flood(new LinearPaint(0f, 1024f, 0f, 0f, (0f, Palette.SkyHorizon), (0.12f, Palette.SkyLow), (0.3f, Palette.SkyMid), (0.55f, Palette.SkyHigh), (1f, Palette.SkyTop)));

    private static void SkylineFar(Canvas k)
    {
        // Painted first so the buildings stand in front of the haze. Both calls need wrap, or a
        // seam would show where copies meet.
        CityArt.CloudBank(k, 3u, 0f, 1024f, 150f, 40f, Palette.Hex(0xB0628F), Palette.Hex(0xE38AA0), Palette.Hex(0x8A4A84), 0.5f, wrap: true);
        CityArt.Skyline(k, 40u, 256f, 70f, 200f, Palette.Hex(0x5A3474), Palette.Hex(0xB8618A), 0.14f, 0.8f, wrap: true);
    }

    private static void SkylineNear(Canvas k) =>
        CityArt.Skyline(k, 41u, 320f, 110f, 300f, Palette.Hex(0x2C1D52), Palette.Hex(0x7A4C92), 0.35f, 1.2f, wrap: true, 50f, 110f);

    private static void Moon(Canvas k)
    {
        var p = new Painter(k);
        p.Glow(Circle(48f, 48f, 26f), Palette.Cream, 36f, 0.35f);
        var moon = Circle(48f, 48f, 26f);
        p.Fill(moon, Palette.Cream);
        // Subtracting a disc shifted right and up leaves a shaded crescent along the lower left.
        p.Fill(moon - Circle(58f, 40f, 26f), Palette.Hex(0xE8D9C0));
        p.Fill(Circle(40f, 44f, 4f) | Circle(52f, 58f, 3f) | Circle(36f, 58f, 2.5f), Palette.Hex(0xE2D2B6));
    }

    private static void Bird(Canvas k, int frame)
    {
        // Canvas y grows downwards, so -9 raises the wing tips and 7 lowers them. The shorter wing
        // moves by 0.8 of that: in frame 0 the tips are at y 4 and 5.8.
        var wing = frame switch { 0 => -9f, 1 => 0f, _ => 7f };
        var body = Ellipse(16f, 14f, 6f, 3f) | Circle(21f, 12.5f, 2.5f);
        var wings = Line(16f, 13f, 6f, 13f + wing, 2.5f) | Line(16f, 13f, 24f, 13f + (wing * 0.8f), 2.5f);
        k.Fill(body | wings, Palette.Hex(0x2A1E4E));
        k.Fill(Poly(23f, 12f, 27f, 13f, 23f, 14f), Palette.Orange);
    }
}
