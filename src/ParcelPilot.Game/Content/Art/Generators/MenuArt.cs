/*
 * Builds the menu backdrop as a single sprite: Register hands Draw to the catalog, and Draw lays
 * the layers straight onto the canvas from back to front. Depth comes purely from the order of the
 * calls, so moving one changes what it covers. Sun, Tower, Drone and Vignette paint the local
 * pieces, while sky, stars, clouds and skylines come from CityArt, the scattered ones with fixed
 * seeds.
 */
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The menu's picture, 540×960: a dusk sky over the city, a low striped sun, cloud banks and
/// the delivery tower rising out of the streets with its lit ledges, drones circling it.
/// </summary>
internal static class MenuArt
{
    public const int Width = 540;
    public const int Height = 960;

    public static void Register(ArtCatalog c) =>
        c.AddCentred(ArtCatalog.UiPage, "menu_background", Width, Height, Draw);

    private static void Draw(Canvas c)
    {
        c.Flood(CityArt.DuskSky(0f, 800f));
        CityArt.Stars(c, 11u, 0f, 0f, Width, 420f, 150);
        Sun(c, 270f, 690f, 150f);
        CityArt.CloudBank(c, 5u, -40f, 200f, 430f, 46f, Palette.Hex(0x8E4D8F), Palette.Hex(0xD9799A), Palette.Hex(0x5E3576), 0.85f);
        CityArt.CloudBank(c, 6u, 360f, 600f, 380f, 38f, Palette.Hex(0x7A4487), Palette.Hex(0xC46B96), Palette.Hex(0x51306E), 0.8f);
        CityArt.Skyline(c, 21u, 800f, 60f, 190f, Palette.Hex(0x5A3474), Palette.Hex(0xB8618A), 0.12f, 0.8f);
        CityArt.CloudBank(c, 8u, -60f, 620f, 770f, 30f, Palette.Hex(0xC0688E), Palette.Hex(0xF59A9F), Palette.Hex(0x8C4A84), 0.55f);
        CityArt.Skyline(c, 22u, 880f, 90f, 260f, Palette.Hex(0x3A2560), Palette.Hex(0x8A4F8E), 0.3f, 1f);
        // Must come between the second and third skylines: the rows already painted stay behind
        // it, and the row painted next covers its foot.
        Tower(c);
        CityArt.Skyline(c, 23u, 990f, 110f, 200f, Palette.Hex(0x221743), Palette.Hex(0x5A3A7A), 0.45f, 1.3f, false, 50f, 110f);
        Drone(c, 120f, 300f, 1.2f);
        Drone(c, 430f, 520f, 0.9f);
        Drone(c, 330f, 210f, 0.7f);
        Vignette(c);
    }

    private static void Sun(Canvas c, float cx, float cy, float r)
    {
        var p = new Painter(c);
        p.Glow(Circle(cx, cy, r), Palette.SkyHorizon, r * 1.4f, 0.35f);
        var sun = Circle(cx, cy, r);
        c.Fill(sun, new LinearPaint(0f, cy - r, 0f, cy + (r * 0.6f), (0f, Palette.YellowLight), (0.5f, Palette.Yellow), (1f, Palette.Pink)));
        // Six bands cross the lower half of the disc. With r at 150 they start at y 697.5 and step
        // by 21 down to 802.5, thickening from 3 to 11 px. Intersecting each with the disc trims
        // its ends to the curve.
        for (var i = 0; i < 6; i++)
        {
            var y = cy + (r * 0.05f) + (i * r * 0.14f);
            c.Fill(sun & Box(cx - r, y, r * 2f, 3f + (i * 1.6f)), Palette.SkyLow, BlendMode.Normal, 0.9f);
        }
    }

    private static void Tower(Canvas c)
    {
        const float cx = 270f;
        const float half = 70f;
        var body = Palette.Hex(0x2A1E4E);
        var rim = Palette.Hex(0x6F4C9A);
        // The wall reaches down to y 1000, past the 960 px canvas, so its bottom edge and outline
        // never show.
        var tower = Box(cx - half, 40f, half * 2f, 960f) | Poly(cx - half, 40f, cx, -20f, cx + half, 40f);
        c.Fill(tower.Grow(3f), Palette.Ink);
        c.Fill(tower, new LinearPaint(cx - half, 0f, cx + half, 0f, (0f, rim), (0.18f, body), (0.8f, body), (1f, Palette.Hex(0x1E1540))));
        c.Fill(Line(cx, -20f, cx, -70f, 4f), Palette.Ink);
        c.Fill(Circle(cx, -4f, 6f), Palette.Red);
        c.Fill(Circle(cx, 28f, 9f), Palette.Red, BlendMode.Add, 0.6f, 14f);
        c.Fill(Circle(cx, 28f, 3.5f), Palette.RedLight);
        // Chance is drawn for each cell but Range just for lit ones, all from one sequence.
        // Changing the grid or the odds therefore reshuffles the windows that follow as well.
        var rnd = new ArtRandom(77u);
        for (var y = 70f; y < 960f; y += 26f)
        {
            // Gives eight columns, from x 212 to 324. The last window ends at 332, inside the
            // wall's right edge at 340.
            for (var x = cx - half + 12f; x < cx + half - 12f; x += 16f)
            {
                if (rnd.Chance(0.45f))
                {
                    c.Fill(Box(x, y, 8f, 12f, 1.5f), Palette.Window, BlendMode.Normal, rnd.Range(0.4f, 0.95f));
                }
            }
        }

        for (var i = 0; i < 9; i++)
        {
            var y = 120f + (i * 96f);
            var left = i % 2 == 0;
            // Both sides overlap the wall by 4 px so no gap opens: a left ledge spans 142 to 204
            // against the wall at 200, a right one 336 to 398 against 340.
            var lx = left ? cx - half - 58f : cx + half - 4f;
            Ledge(c, lx, y, left);
        }
    }

    private static void Ledge(Canvas c, float x, float y, bool left)
    {
        var slab = Box(x, y, 62f, 10f, 3f);
        c.Fill(slab.Grow(2.5f), Palette.Ink);
        c.Fill(slab, Palette.Hex(0x4F3C7E));
        c.Fill(Box(x, y, 62f, 3f, 1.5f), Palette.Hex(0x8E72C2));
        // The two offsets mirror each other: the 24 px pad on a 62 px slab ends up 14 px from the
        // outer end on either side.
        var padX = left ? x + 14f : x + 24f;
        c.Fill(Box(padX, y - 3f, 24f, 3f, 1.5f), Palette.Teal);
        c.Fill(Box(padX - 4f, y - 14f, 32f, 14f, 6f), Palette.Teal, BlendMode.Add, 0.35f, 10f);
    }

    /// <summary>
    /// Every offset and thickness is multiplied by s, so a smaller drone keeps its proportions and
    /// reads as farther away.
    /// </summary>
    private static void Drone(Canvas c, float x, float y, float s)
    {
        var p = new Painter(c) { Line = 2f * s };
        var body = BoxAt(x, y, 26f * s, 10f * s, 4f * s);
        p.Fill(Line(x - (18f * s), y - (7f * s), x + (18f * s), y - (7f * s), 3f * s), Palette.Ink);
        p.Fill(Ellipse(x - (18f * s), y - (9f * s), 9f * s, 2.2f * s), Palette.SteelLight, BlendMode.Normal, 0.8f);
        p.Fill(Ellipse(x + (18f * s), y - (9f * s), 9f * s, 2.2f * s), Palette.SteelLight, BlendMode.Normal, 0.8f);
        p.Body(body, Palette.Orange, 2.5f * s);
        var box = BoxAt(x, y + (15f * s), 14f * s, 12f * s, 2f * s);
        // The cord reaches 1 px (times s) into the box, whose top is at y + 9; the box is painted
        // afterwards and hides the join.
        p.Fill(Line(x, y + (4f * s), x, y + (10f * s), 1.4f * s), Palette.Ink);
        p.Body(box, Palette.Cardboard, 2f * s);
        p.Fill(Box(x - (1.5f * s), y + (9f * s), 3f * s, 12f * s), Palette.Tape);
        c.Fill(Circle(x + (10f * s), y + (2f * s), 2f * s), Palette.GreenLight, BlendMode.Add, 0.9f, 3f);
    }

    /// <summary>
    /// Runs last so it darkens the drones and the front skyline too. The centre stays clear out to
    /// 0.55 of the 720 px radius, 396 px, and the shadow then builds towards the corners.
    /// </summary>
    private static void Vignette(Canvas c)
    {
        c.Flood(new RadialPaint(Width * 0.5f, Height * 0.45f, Height * 0.75f, (0.55f, Palette.Shadow.WithAlpha(0f)), (1f, Palette.Shadow.WithAlpha(0.55f))));
    }
}
