/*
 * Paints the two-state controls, the battery gauge and the three heart states for the UI page.
 * Register ties each sprite name to a painting callback, and paired states share one method that
 * takes a flag. Layers are painted back to front, so the order of calls inside a method matters.
 * The battery frame and its fills are separate sprites that fit together only through the
 * BatteryFill constants.
 */
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The small controls and gauges: switch, checkbox and radio in both states, the battery bar's
/// frame and fills, and the health hearts.
/// </summary>
internal static class ControlArt
{
    /// <summary>Where the fill sits inside <c>battery_bar_frame</c>: its top-left pixel and its size.</summary>
    public const int BatteryFillX = 14;
    public const int BatteryFillY = 18;
    /// <summary>
    /// The fill covers x 14 to 258 and y 18 to 54 of the frame, which centres it on the frame's 72
    /// px height.
    /// </summary>
    public const int BatteryFillWidth = 244;
    public const int BatteryFillHeight = 36;

    public static void Register(ArtCatalog c)
    {
        c.AddCentred(ArtCatalog.UiPage, "toggle_on", 128, 72, k => Toggle(k, true));
        c.AddCentred(ArtCatalog.UiPage, "toggle_off", 128, 72, k => Toggle(k, false));
        c.AddCentred(ArtCatalog.UiPage, "checkbox_on", 64, 64, k => Checkbox(k, true));
        c.AddCentred(ArtCatalog.UiPage, "checkbox_off", 64, 64, k => Checkbox(k, false));
        c.AddCentred(ArtCatalog.UiPage, "radio_on", 64, 64, k => Radio(k, true));
        c.AddCentred(ArtCatalog.UiPage, "radio_off", 64, 64, k => Radio(k, false));
        c.AddCentred(ArtCatalog.UiPage, "battery_bar_frame", 288, 72, BatteryFrame);
        // The fills are anchored at the left edge, halfway down (0, 18), unlike the centred
        // sprites around them.
        c.Add(ArtCatalog.UiPage, "battery_bar_fill", BatteryFillWidth, BatteryFillHeight, k => BatteryFill(k, Palette.GreenLight, Palette.Green, Palette.GreenDark), 0f, BatteryFillHeight * 0.5f);
        c.Add(ArtCatalog.UiPage, "battery_bar_fill_low", BatteryFillWidth, BatteryFillHeight, k => BatteryFill(k, Palette.RedLight, Palette.Red, Palette.RedDark), 0f, BatteryFillHeight * 0.5f);
        c.AddCentred(ArtCatalog.UiPage, "heart_full", 64, 64, k => IconArt.Heart(new Painter(k), 32f, 33f, 64f, Palette.Red));
        c.AddCentred(ArtCatalog.UiPage, "heart_damaged", 64, 64, DamagedHeart);
        c.AddCentred(ArtCatalog.UiPage, "heart_empty", 64, 64, EmptyHeart);
    }

    private static void Toggle(Canvas k, bool on)
    {
        var p = new Painter(k);
        var track = Box(6f, 10f, 116f, 52f, 26f);
        p.Outline(track, 4f);
        var colour = on ? Palette.Green : Palette.Hex(0x6E6790);
        p.Fill(track, colour);
        // The track minus itself moved down 6 px is a band along its top, darkened so that the
        // track looks hollow.
        p.Fill(track - track.Move(0f, 6f), Palette.Darken(colour, 0.35f));
        // Both knob positions lie 32 px from the middle of the 128 px canvas. The tick or ring
        // below goes on the side the knob leaves free, so the state shows by more than colour.
        var kx = on ? 96f : 32f;
        var knob = Circle(kx, 35f, 21f);
        p.DropShadow(knob, 0f, 3f, 2f, 0.35f);
        p.Outlined(knob, new LinearPaint(0f, 14f, 0f, 56f, (0f, Palette.White), (1f, Palette.Hex(0xDCD6F2))), 3f);
        if (on)
        {
            p.Fill(IconShapes.Check(44f, 36f, 40f), Palette.White, BlendMode.Normal, 0.9f);
        }
        else
        {
            p.Fill(Ring(90f, 36f, 9f, 5f), Palette.Hex(0xB9B3D6));
        }
    }

    private static void Checkbox(Canvas k, bool on)
    {
        var p = new Painter(k);
        var box = BoxAt(32f, 32f, 48f, 48f, 12f);
        p.DropShadow(box, 0f, 3f, 2f, 0.3f);
        p.Outlined(box, on ? Palette.Teal : Palette.White, 4f);
        // Moving the box up 4 px before subtracting it leaves a strip along the bottom. It is
        // painted before the tick, which would otherwise be partly covered.
        p.Fill(box - box.Move(0f, -4f), on ? Palette.TealDark : Palette.Hex(0xDCD6F2));
        if (on)
        {
            var tick = IconShapes.Check(32f, 32f, 52f);
            p.Outlined(tick, Palette.White, 2.5f);
        }
    }

    private static void Radio(Canvas k, bool on)
    {
        var p = new Painter(k);
        var disc = Circle(32f, 32f, 24f);
        p.DropShadow(disc, 0f, 3f, 2f, 0.3f);
        p.Outlined(disc, Palette.White, 4f);
        p.Fill(disc - disc.Move(0f, -4f), Palette.Hex(0xDCD6F2));
        if (on)
        {
            // A radius of 13 inside the disc's 24 leaves an 11 px white ring around the dot.
            var dot = Circle(32f, 32f, 13f);
            p.Body(dot, Palette.Teal, 3f, 0.01f, Palette.TealLight, Palette.TealDark);
        }
    }

    private static void BatteryFrame(Canvas k)
    {
        var p = new Painter(k);
        var body = Box(4f, 8f, 266f, 56f, 18f);
        var nub = Box(266f, 24f, 16f, 24f, 6f);
        p.DropShadow(body | nub, 0f, 4f, 2f, 0.35f);
        // The nub starts at x 266 and the body ends at 270, so the body, painted later, covers the
        // joint and the two read as one piece.
        p.Outlined(nub, Palette.SteelLight, 4f);
        p.Fill(nub - nub.Move(0f, -4f), Palette.SteelDark);
        p.Outlined(body, new LinearPaint(0f, 8f, 0f, 64f, (0f, Palette.Hex(0x5A4D8E)), (1f, Palette.Hex(0x2E2552))), 4f);
        // The well follows the fill constants with 2 px to spare on each side, and its corner
        // radius is 11 against the fill's 9 to keep that rim even. The body is in literal pixels
        // and does not follow them.
        var well = Box(BatteryFillX - 2f, BatteryFillY - 2f, BatteryFillWidth + 4f, BatteryFillHeight + 4f, 11f);
        p.Fill(well, Palette.Ink);
        p.Fill(body - body.Move(0f, 4f), Palette.Hex(0x9B8AE0), BlendMode.Normal, 0.6f);
    }

    private static void BatteryFill(Canvas k, Color top, Color mid, Color bottom)
    {
        var bar = Box(0f, 0f, BatteryFillWidth, BatteryFillHeight, 9f);
        k.Fill(bar, new LinearPaint(0f, 0f, 0f, BatteryFillHeight, (0f, top), (0.45f, mid), (1f, bottom)));
        k.Fill(Line(10f, 8f, BatteryFillWidth - 10f, 8f, 5f), Palette.White, BlendMode.Atop, 0.45f);
        // Divider lines stand at x 30, 60 and so on up to 240. Atop keeps them within the bar
        // already painted, so they do not spill past its rounded corners.
        for (var x = 30f; x < BatteryFillWidth; x += 30f)
        {
            k.Fill(Box(x, 0f, 2f, BatteryFillHeight), bottom, BlendMode.Atop, 0.35f);
        }
    }

    private static void DamagedHeart(Canvas k)
    {
        var p = new Painter(k);
        IconArt.Heart(p, 32f, 33f, 64f, Palette.Red);
        // Each segment starts where the last one ended, which makes one unbroken zigzag. The
        // plaster comes after it and lies on top where they meet.
        var crack = Line(30f, 18f, 35f, 27f, 3f) | Line(35f, 27f, 28f, 35f, 3f) | Line(28f, 35f, 34f, 44f, 3f);
        p.Fill(crack, Palette.Ink);
        var band = BoxAt(40f, 40f, 26f, 10f, 3f).Rotate(-35f, 40f, 40f);
        p.Outlined(band, Palette.Tape, 2f);
        p.Fill(Circle(36f, 42f, 1.3f) | Circle(40f, 40f, 1.3f) | Circle(44f, 38f, 1.3f), Palette.CardboardDark);
    }

    private static void EmptyHeart(Canvas k)
    {
        var p = new Painter(k);
        // Position and size match the numbers given for the full and damaged hearts, so swapping
        // states does not shift the heart.
        var heart = IconShapes.Heart(32f, 33f, 64f);
        p.Outline(heart, 3.5f);
        p.Fill(heart, Palette.Hex(0x3B3163));
        // Shrinking the heart by 5 px before taking its edge puts the thin line inside the shape,
        // clear of the outline.
        p.Fill(heart.Grow(-5f).Edge(2f), Palette.Hex(0x5C4F8E));
    }
}
