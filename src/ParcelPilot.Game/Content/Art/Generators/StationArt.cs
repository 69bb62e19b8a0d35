/*
 * Registers two floor pictures and the small overlay sprites that go with them, then paints each
 * one when the atlas builder calls its stored delegate. Health and Battery go through FloorArt.Add
 * and measure everything from KioskX and FloorArt.Surface, with y growing downwards, so a kiosk of
 * height 86 starts at s - 86 and stands on the surface. The overlays have small world-page
 * canvases of their own and use coordinates local to them. Later fills cover earlier ones, so the
 * order of calls in each method is part of the picture.
 */
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The service floors: a repair kiosk with a red cross and a charging kiosk with a screen. The
/// parts that change when a station is used (the lit signs, the screen, the charger's light)
/// are sprites of their own, placed at <see cref="FloorLayout"/>'s offsets.
/// </summary>
internal static class StationArt
{
    /// <summary>
    /// The centre line of both kiosks: their bodies are 52 wide and start 26 to its left, so they
    /// span x 18 to 70.
    /// </summary>
    public const float KioskX = 44f;

    public static void Register(ArtCatalog c)
    {
        FloorArt.Add(c, "floor_health", Health);
        FloorArt.Add(c, "floor_battery", Battery);
        // Both states share one canvas size and a centred pivot, so swapping one for the other
        // does not shift the sign.
        c.AddCentred(ArtCatalog.WorldPage, "station_health_sign_on", 40, 40, k => Cross(new Painter(k), true));
        c.AddCentred(ArtCatalog.WorldPage, "station_health_sign_off", 40, 40, k => Cross(new Painter(k), false));
        c.AddCentred(ArtCatalog.WorldPage, "station_battery_screen", 48, 32, Screen);
        c.AddCentred(ArtCatalog.WorldPage, "station_battery_light", 32, 32, Light);
        c.AddCentred(ArtCatalog.WorldPage, "station_battery_sign_on", 40, 40, k => Bolt(new Painter(k), true));
        c.AddCentred(ArtCatalog.WorldPage, "station_battery_sign_off", 40, 40, k => Bolt(new Painter(k), false));
    }

    private static void Health(Painter p)
    {
        var s = FloorArt.Surface;
        FloorArt.Slab(p);
        var kiosk = Box(KioskX - 26f, s - 86f, 52f, 86f, 8f);
        p.Body(kiosk, Palette.White, 4f, null, Palette.White, Palette.Hex(0xC9C0E6));
        // Intersecting with the kiosk keeps the red band inside its rounded top corners; the
        // darker strip drawn next covers the band's lower edge at s - 68.
        p.Fill(Box(KioskX - 26f, s - 86f, 52f, 18f, 8f) & kiosk, Palette.Red);
        p.Fill(Box(KioskX - 26f, s - 70f, 52f, 3f), Palette.RedDark);
        var hatch = Box(KioskX - 16f, s - 44f, 32f, 30f, 4f);
        p.Outlined(hatch, Palette.Hex(0x3B3163), 2.5f);
        p.Fill(Box(KioskX - 12f, s - 40f, 24f, 4f, 2f), Palette.RedLight, BlendMode.Normal, 0.8f);
        // The two segments meet at (KioskX + 44, s - 54) and are joined into one shape first, so
        // the outline runs round the whole arm and not across its elbow.
        var arm = Line(KioskX + 26f, s - 54f, KioskX + 44f, s - 54f, 4f) | Line(KioskX + 44f, s - 54f, KioskX + 50f, s - 44f, 4f);
        p.Outlined(arm, Palette.SteelLight, 2f);
        p.Outlined(Star(KioskX + 51f, s - 42f, 5f, 2.5f, 4), Palette.Yellow, 1.5f);
        p.Gloss(KioskX - 14f, s - 62f, 4f, 12f, 0.5f, 0f);
    }

    private static void Battery(Painter p)
    {
        var s = FloorArt.Surface;
        FloorArt.Slab(p);
        var kiosk = Box(KioskX - 26f, s - 96f, 52f, 96f, 8f);
        p.Body(kiosk, Palette.Hex(0x3E3566), 4f, null, Palette.Hex(0x625694), Palette.Hex(0x221C3F));
        // Only the dark backing: the picture on it is the separate Screen sprite, whose panel is
        // equally wide (40) and 4 pixels shorter.
        p.Outlined(Box(KioskX - 20f, s - 88f, 40f, 28f, 4f), Palette.Ink, 2f);
        p.Fill(Box(KioskX - 26f, s - 16f, 52f, 6f), Palette.Green);
        for (var i = 0; i < 3; i++)
        {
            // The bars start at x 30, 40 and 50, each 6 wide with a gap of 4.
            p.Fill(Box(KioskX - 14f + (i * 10f), s - 46f, 6f, 18f, 2f), Palette.GreenDark);
        }

        var cable = Arc(KioskX + 40f, s - 40f, 16f, 4f, 180f, 330f);
        p.Outlined(cable, Palette.Ink, 1.5f);
        var plug = BoxAt(KioskX + 53f, s - 48f, 12f, 10f, 2f);
        p.Body(plug, Palette.Green, 2f, 2f, Palette.GreenLight, Palette.GreenDark);
        // The prongs start at the plug's right edge (53 + 6 = 59) and lie 3 above and 3 below its
        // centre at s - 48.
        p.Fill(Line(KioskX + 59f, s - 51f, KioskX + 64f, s - 51f, 2f) | Line(KioskX + 59f, s - 45f, KioskX + 64f, s - 45f, 2f), Palette.SteelLight);
    }

    private static void Cross(Painter p, bool lit)
    {
        // Each bar spans 7 to 33 on its long side, which leaves 7 pixels of canvas around the
        // cross for the glow.
        var cross = BoxAt(20f, 20f, 26f, 9f, 2.5f) | BoxAt(20f, 20f, 9f, 26f, 2.5f);
        if (lit)
        {
            p.Glow(cross, Palette.Red, 10f, 0.7f);
        }

        p.Body(cross, lit ? Palette.Red : Palette.Hex(0x6E6790), 3f, 3f, lit ? Palette.RedLight : Palette.Hex(0x8A84A8), lit ? Palette.RedDark : Palette.Hex(0x4B4074));
    }

    private static void Bolt(Painter p, bool lit)
    {
        // Points are x, y pairs in order round the outline; (19, 23) and (21, 16) are the inner
        // corners that give the zigzag.
        var bolt = Poly(23f, 4f, 9f, 23f, 19f, 23f, 15f, 36f, 31f, 16f, 21f, 16f);
        if (lit)
        {
            // The glow goes down before the body, which then covers its middle and leaves only the
            // rim of light.
            p.Glow(bolt, Palette.Yellow, 10f, 0.7f);
        }

        p.Body(bolt, lit ? Palette.Yellow : Palette.Hex(0x6E6790), 3f, 2.5f, lit ? Palette.YellowLight : Palette.Hex(0x8A84A8), lit ? Palette.OrangeDark : Palette.Hex(0x4B4074));
    }

    private static void Screen(Canvas k)
    {
        var p = new Painter(k);
        var screen = Box(4f, 4f, 40f, 24f, 3f);
        // The gradient runs from y 4 to 28, exactly the panel's height.
        p.Fill(screen, new LinearPaint(0f, 4f, 0f, 28f, (0f, Palette.Hex(0x1F6F5C)), (1f, Palette.Hex(0x124A3D))));
        p.Outlined(Box(12f, 10f, 20f, 12f, 2f), Palette.GreenLight, 1.5f);
        // The battery's tip starts at x 32, where its case ends (12 + 20).
        p.Fill(Box(32f, 13f, 3f, 6f, 1f), Palette.GreenLight);
        p.Fill(Box(14f, 12f, 11f, 8f, 1f), Palette.Green);
        for (var y = 6f; y < 28f; y += 3f)
        {
            // Atop paints only where the panel already has pixels, so the scan lines (y 6, 9, up
            // to 27) do not spill past its rounded corners.
            p.Fill(Box(4f, y, 40f, 1f), Palette.Ink, BlendMode.Atop, 0.25f);
        }

        p.Fill(Line(8f, 8f, 16f, 8f, 1.5f), Palette.White, BlendMode.Normal, 0.4f);
    }

    private static void Light(Canvas k)
    {
        // The soft additive halo comes first so that the white core stays crisp on top.
        k.Fill(Circle(16f, 16f, 10f), Palette.GreenLight, BlendMode.Add, 0.8f, 12f);
        k.Fill(Circle(16f, 16f, 4f), Palette.White);
    }
}
