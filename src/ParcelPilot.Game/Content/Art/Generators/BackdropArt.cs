using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The city the tower climbs through, drawn behind and in front of it: two rows of skyscraper
/// facades that tile upwards without end (the far one hazy, the near one darker with lit
/// windows), aviation lights that blink, steam vents, clouds, gulls, steel beams that pass close to the eye, and
/// the ground at the tower's foot: the lobby's doors and the pavement and street below.
/// </summary>
internal static class BackdropArt
{
    /// <summary>Pixels per metre of the hazy layers; they are far away, so half the tower's detail is plenty.</summary>
    public const float FarPixelsPerUnit = 32f;

    public static void Register(ArtCatalog c)
    {
        c.Add(ArtCatalog.SceneryPage, "city_far_tile", 288, 256, k => Facades(k, 61u, Palette.Hex(0x4A3470), Palette.Hex(0x7E5A9E), 0.16f, 0.55f), 144f, 256f, default, FarPixelsPerUnit);
        c.Add(ArtCatalog.SceneryPage, "city_near_tile", 288, 256, k => Facades(k, 62u, Palette.Hex(0x241A46), Palette.Hex(0x55408A), 0.32f, 0.35f), 144f, 256f, default, FarPixelsPerUnit);
        c.AddCentred(ArtCatalog.SceneryPage, "aviation_light_on", 24, 24, k => Light(k, true));
        c.AddCentred(ArtCatalog.SceneryPage, "aviation_light_off", 24, 24, k => Light(k, false));
        for (var i = 0; i < 3; i++)
        {
            var frame = i;
            c.Add(ArtCatalog.SceneryPage, $"steam_vent_{i}", 48, 96, k => SteamVent(k, frame), 24f, 8f);
        }

        c.Add(ArtCatalog.SceneryPage, "cloud_tile", 288, 768, CloudTile, 144f, 768f, default, FarPixelsPerUnit);
        c.Add(ArtCatalog.SceneryPage, "beam_tile", 24, 1024, BeamTile, 0f, 1024f, default, FarPixelsPerUnit);
        for (var i = 0; i < 3; i++)
        {
            var frame = i;
            c.AddCentred(ArtCatalog.SceneryPage, $"gull_{i}", 32, 24, k => Gull(k, frame));
        }

        c.Add(ArtCatalog.SceneryPage, "tower_street", 576, 256, Street, 288f, 0f, default, FarPixelsPerUnit);
        c.Add(ArtCatalog.SceneryPage, "tower_lobby", 160, 192, Lobby, 80f, 192f);
    }

    /// <summary>
    /// Facades side by side, each as tall as the tile, with windows on a grid whose rows divide
    /// the tile's height and ledges every quarter, so the tile repeats upwards without a seam.
    /// Narrow gaps between some of them let the layer behind show through.
    /// </summary>
    private static void Facades(Canvas k, uint seed, Color body, Color rim, float lit, float gapChance)
    {
        var rnd = new ArtRandom(seed);
        var x = 0f;
        while (x < k.Width - 0.5f)
        {
            var w = MathF.Round(rnd.Range(44f, 84f));
            if (x + w > k.Width - 30f)
            {
                w = k.Width - x;
            }

            var gap = rnd.Chance(gapChance) ? MathF.Round(rnd.Range(6f, 18f)) : 0f;
            var face = w - gap;
            var shade = Palette.Mix(body, Palette.Hex(0x000000), rnd.Range(0f, 0.25f));
            k.Fill(Box(x, 0f, face, k.Height), shade);
            k.Fill(Box(x, 0f, 2f, k.Height), rim, BlendMode.Normal, 0.7f);
            k.Fill(Box(x + face - 3f, 0f, 3f, k.Height), Palette.Hex(0x000000), BlendMode.Normal, 0.25f);
            for (var ledge = 0f; ledge < k.Height; ledge += 64f)
            {
                k.Fill(Box(x, ledge, face, 3f), rim, BlendMode.Normal, 0.45f);
            }

            var columns = (int)((face - 8f) / 9f);
            var margin = (face - (columns * 9f) + 3f) * 0.5f;
            for (var row = 0; row < 16; row++)
            {
                for (var i = 0; i < columns; i++)
                {
                    var wx = x + margin + (i * 9f);
                    var wy = 6f + (row * 16f);
                    var on = rnd.Chance(lit);
                    var colour = on ? (rnd.Chance(0.75f) ? Palette.Window : Palette.BlueLight) : Palette.Mix(shade, Palette.Hex(0x000000), 0.35f);
                    k.Fill(Box(wx, wy, 5f, 8f), colour, BlendMode.Normal, on ? rnd.Range(0.5f, 0.95f) : 0.8f);
                }
            }

            x += w;
        }
    }

    private static void Light(Canvas k, bool on)
    {
        var p = new Painter(k);
        if (on)
        {
            p.Glow(Circle(12f, 12f, 4f), Palette.Hex(0xFF4A5C), 10f, 0.8f);
        }

        k.Fill(Circle(12f, 12f, 4f), on ? Palette.Hex(0xFF6A72) : Palette.Hex(0x5A2A44));
        k.Fill(Circle(11f, 11f, 1.5f), Palette.White, BlendMode.Normal, on ? 0.9f : 0.2f);
    }

    /// <summary>A short pipe at the top and its steam drifting downwards, the puffs further along in each frame.</summary>
    private static void SteamVent(Canvas k, int frame)
    {
        var rnd = new ArtRandom(70u);
        for (var i = 0; i < 7; i++)
        {
            var t = ((i + (frame / 3f)) / 7f) % 1f;
            var y = 14f + (t * 74f);
            var r = 5f + (t * 12f) + rnd.Range(-1f, 1f);
            var x = 24f + (MathF.Sin((t * 6f) + i) * 4f * t);
            k.Fill(Circle(x, y, r), Palette.Hex(0xE6E0F4), BlendMode.Normal, 0.55f * (1f - t), 4f);
        }

        k.Fill(Box(17f, 0f, 14f, 12f, 2f), Palette.Hex(0x3C3358));
        k.Fill(Box(15f, 9f, 18f, 5f, 2f), Palette.Hex(0x5C5280));
    }

    /// <summary>A gull seen from afar, the same both ways round, so a flock flying left needs no mirror: wings up, level, down.</summary>
    private static void Gull(Canvas k, int frame)
    {
        var tip = frame switch { 0 => 5f, 1 => 11f, _ => 16f };
        var bend = 9f + ((tip - 9f) * 0.3f);
        var white = Palette.Hex(0xF2EEFA);
        var dark = Palette.Hex(0x3A2E5E);
        k.Fill(Line(16f, 13f, 9f, bend, 2.6f) | Line(16f, 13f, 23f, bend, 2.6f), white);
        k.Fill(Line(9f, bend, 2f, tip, 2.2f) | Line(23f, bend, 30f, tip, 2.2f), white);
        k.Fill(Circle(2.5f, tip, 1.4f) | Circle(29.5f, tip, 1.4f), dark);
        k.Fill(Ellipse(16f, 13.5f, 2.6f, 2.1f), white);
        k.Fill(Ellipse(16f, 14.5f, 2f, 1f), Palette.Hex(0xB8B0D0));
    }

    /// <summary>Three loose clouds in a tall clear tile, one over the other and staggered, so the tile can repeat upwards.</summary>
    private static void CloudTile(Canvas k)
    {
        CityArt.CloudBank(k, 30u, 30f, 150f, 130f, 30f, Palette.Hex(0x8E5A9E), Palette.Hex(0xD98AA8), Palette.Hex(0x62407E), 0.85f);
        CityArt.CloudBank(k, 31u, 150f, 270f, 390f, 26f, Palette.Hex(0x8E5A9E), Palette.Hex(0xD98AA8), Palette.Hex(0x62407E), 0.7f);
        CityArt.CloudBank(k, 32u, 60f, 220f, 640f, 34f, Palette.Hex(0x8E5A9E), Palette.Hex(0xD98AA8), Palette.Hex(0x62407E), 0.8f);
    }

    /// <summary>One steel beam coming in from the left edge near the top of a tall clear strip, drawn in front of the tower.</summary>
    private static void BeamTile(Canvas k)
    {
        var steel = Palette.Hex(0x120C22);
        var lit = Palette.Hex(0x3A2E5E);
        k.Fill(Box(0f, 180f, 24f, 4f), steel);
        k.Fill(Box(0f, 192f, 24f, 4f), steel);
        k.Fill(Box(0f, 183f, 24f, 10f), steel);
        k.Fill(Box(0f, 180f, 24f, 1f), lit);
        for (var x = 4f; x < 24f; x += 7f)
        {
            k.Fill(Circle(x, 182f, 1f), lit);
            k.Fill(Circle(x, 194f, 1f), lit);
        }

        k.Fill(Line(18f, 196f, 18f, 212f, 1.5f), steel);
        k.Fill(Arc(18f, 214f, 2.5f, 1.5f, 0f, 200f), steel);
    }

    /// <summary>
    /// The ground below the tower's first floor, 18 m wide and 8 m deep: paving slabs with a kerb,
    /// the street with its markings, then the foundations with pipes going off into the dark.
    /// </summary>
    private static void Street(Canvas k)
    {
        var w = k.Width;
        k.Flood(LinearPaint.Vertical(0f, k.Height, Palette.Hex(0x2A2140), Palette.Hex(0x0E0A1A)));

        // Pavement: slabs with joints, lit from the lobby above.
        k.Fill(Box(0f, 0f, w, 12f), Palette.Hex(0x9A90B8));
        k.Fill(Box(0f, 0f, w, 2f), Palette.Hex(0xD8D0F0));
        for (var x = 0f; x < w; x += 24f)
        {
            k.Fill(Box(x, 2f, 1.5f, 10f), Palette.Hex(0x6E6690));
        }

        k.Fill(Box(0f, 12f, w, 4f), Palette.Hex(0x5C5480));

        // Street: asphalt, a dashed middle line, a gutter.
        k.Fill(Box(0f, 16f, w, 46f), Palette.Hex(0x2F2946));
        k.Fill(Box(0f, 16f, w, 2f), Palette.Hex(0x1A1530));
        for (var x = 6f; x < w; x += 40f)
        {
            k.Fill(Box(x, 38f, 22f, 3f), Palette.Hex(0xE8C36A), BlendMode.Normal, 0.85f);
        }

        var rnd = new ArtRandom(88u);
        for (var i = 0; i < 140; i++)
        {
            k.Fill(Circle(rnd.Range(0f, w), rnd.Range(18f, 60f), rnd.Range(0.4f, 1f)), Palette.Hex(0x4A4266), BlendMode.Normal, 0.6f);
        }

        // Foundations: a concrete band, pipes and the earth below.
        k.Fill(Box(0f, 62f, w, 10f), Palette.Hex(0x3E3658));
        k.Fill(Box(0f, 72f, w, 184f), Palette.Hex(0x1C1630));
        k.Fill(Box(0f, 96f, w, 10f, 5f), Palette.Hex(0x4A5E7A));
        k.Fill(Box(0f, 98f, w, 2f), Palette.Hex(0x7A90B0), BlendMode.Normal, 0.6f);
        k.Fill(Box(0f, 124f, w, 6f, 3f), Palette.Hex(0x6A4A3E));
        for (var i = 0; i < 90; i++)
        {
            var sx = rnd.Range(0f, w);
            var sy = rnd.Range(136f, 252f);
            k.Fill(Ellipse(sx, sy, rnd.Range(2f, 6f), rnd.Range(1.5f, 4f)), Palette.Hex(0x2C2444), BlendMode.Normal, 0.8f);
        }

        for (var x = 40f; x < w; x += 96f)
        {
            k.Fill(Box(x, 106f, 10f, 18f), Palette.Hex(0x3A4A62));
        }
    }

    /// <summary>The tower's entrance between the first two floors: glass doors under a canopy, lamps and a house number.</summary>
    private static void Lobby(Canvas k)
    {
        var p = new Painter(k);
        k.Fill(Box(0f, 0f, 160f, 192f), Palette.Hex(0x3A2E5E));
        for (var y = 8f; y < 120f; y += 14f)
        {
            k.Fill(Box(0f, y, 160f, 1.5f), Palette.Hex(0x2C2250));
        }

        // Lit hall behind the glass.
        var hall = Box(34f, 96f, 92f, 96f);
        k.Fill(hall, LinearPaint.Vertical(96f, 192f, Palette.Hex(0xFFE3A0), Palette.Hex(0xF4B86A)));
        k.Fill(Box(34f, 170f, 92f, 22f), Palette.Hex(0xD89A58), BlendMode.Normal, 0.6f);

        // Two glass doors with handles.
        k.Fill(Box(38f, 100f, 40f, 92f), Palette.Hex(0x9FD8E8), BlendMode.Normal, 0.35f);
        k.Fill(Box(82f, 100f, 40f, 92f), Palette.Hex(0x9FD8E8), BlendMode.Normal, 0.35f);
        p.Outline(Box(38f, 100f, 40f, 92f), 3f, Palette.Hex(0x201838));
        p.Outline(Box(82f, 100f, 40f, 92f), 3f, Palette.Hex(0x201838));
        k.Fill(Box(72f, 140f, 3f, 18f, 1.5f), Palette.Hex(0xC0C8D8));
        k.Fill(Box(85f, 140f, 3f, 18f, 1.5f), Palette.Hex(0xC0C8D8));
        k.Fill(Line(44f, 108f, 60f, 124f, 3f), Palette.White, BlendMode.Normal, 0.5f);
        k.Fill(Line(88f, 108f, 104f, 124f, 3f), Palette.White, BlendMode.Normal, 0.5f);

        // Canopy with the house number, two lamps.
        k.Fill(Box(20f, 78f, 120f, 16f, 4f), Palette.Hex(0x2FB3A4));
        k.Fill(Box(20f, 90f, 120f, 4f), Palette.Hex(0x1E7A72));
        for (var x = 26f; x < 134f; x += 12f)
        {
            k.Fill(Box(x, 80f, 6f, 10f), Palette.Hex(0x4FD3C4), BlendMode.Normal, 0.7f);
        }

        k.Fill(BoxAt(80f, 60f, 34f, 20f, 4f), Palette.Hex(0x201838));
        k.Fill(BoxAt(73f, 60f, 4f, 12f), Palette.Hex(0xFFC65A));
        k.Fill(BoxAt(83f, 60f, 8f, 12f, 2f), Palette.Hex(0xFFC65A));
        foreach (var lx in new[] { 16f, 144f })
        {
            p.Glow(Circle(lx, 118f, 5f), Palette.Hex(0xFFD27A), 16f, 0.7f);
            k.Fill(Circle(lx, 118f, 5f), Palette.Hex(0xFFE9B0));
            k.Fill(Box(lx - 1.5f, 124f, 3f, 10f), Palette.Hex(0x201838));
        }

        // Doormat and step.
        k.Fill(Box(40f, 186f, 80f, 6f, 2f), Palette.Hex(0x6A3A5A));
    }
}
