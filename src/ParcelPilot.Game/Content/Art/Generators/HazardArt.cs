/*
 * Draws the obstacle and hazard storeys, the record line and three frames of blowing wind. The
 * floors go through FloorArt.Add, so they share its canvas, pivot and mirrored twins, and they
 * call FloorArt.Slab themselves at the point where the ledge belongs in the stacking order.
 * Heights are measured upwards from FloorArt.Surface, so the objects follow the ledge if it moves.
 * The record line and the wind have canvas sizes of their own and are added to the catalogue
 * directly.
 */
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The obstacle and hazard floors: crates, spikes and a barrier in the way; an air vent that
/// blows sideways and a draining puddle that saps the battery; and the record line across the
/// tower at the best height reached.
/// </summary>
internal static class HazardArt
{
    public static void Register(ArtCatalog c)
    {
        FloorArt.Add(c, "floor_crates", Crates);
        FloorArt.Add(c, "floor_spikes", Spikes);
        FloorArt.Add(c, "floor_barrier", Barrier);
        FloorArt.Add(c, "floor_vent", Vent);
        FloorArt.Add(c, "floor_drain", Drain);
        c.Add(ArtCatalog.WorldPage, "record_line", 576, 40, RecordLine, 288f, 34f);
        for (var i = 0; i < 3; i++)
        {
            // The lambda needs its own copy: a for loop has one shared i, which would read 3 in a
            // drawing that ran after the loop.
            var frame = i;
            c.AddCentred(ArtCatalog.WorldPage, $"fx_wind_{i}", 96, 48, k => Wind(k, frame));
        }
    }

    private static void Crate(Painter p, float x, float bottom, float size)
    {
        var crate = Box(x, bottom - size, size, size, 3f);
        p.Body(crate, Palette.Hex(0xC98B4A), 3f, null, Palette.Hex(0xE6AE6A), Palette.Hex(0x8F5A2B));
        // Inset by 5 px on each side, so size must stay above 10. The frame is the edge of this
        // square, and the diagonal brace is clipped to it.
        var inner = Box(x + 5f, bottom - size + 5f, size - 10f, size - 10f, 1f);
        p.Fill(inner.Edge(2.5f), Palette.Hex(0x8F5A2B));
        p.Fill((Line(x + 6f, bottom - 6f, x + size - 6f, bottom - size + 6f, 4f) & inner), Palette.Hex(0x8F5A2B));
    }

    private static void Crates(Painter p)
    {
        FloorArt.Slab(p);
        var s = FloorArt.Surface;
        Crate(p, 88f, s, 34f);
        Crate(p, 124f, s, 32f);
        // Rests on the 34 px crate: its bottom is at s - 34, and its span from 104 to 134 bridges
        // the 2 px gap between the two crates below. Change the lower crate's size and this offset
        // must follow.
        Crate(p, 104f, s - 34f, 30f);
        Crate(p, 40f, s, 24f);
    }

    private static void Spikes(Painter p)
    {
        var s = FloorArt.Surface;
        var strip = Shapes.List();
        // Gives eight spikes, at x = 56 to 140. Each is 12 px wide, the same as the step, so their
        // bases touch.
        for (var x = 56f; x < 150f; x += 12f)
        {
            strip.Add(Poly(x - 6f, s - 4f, x, s - 22f, x + 6f, s - 4f));
        }

        p.Outline(strip, 2.5f);
        p.Fill(strip, new LinearPaint(0f, s - 22f, 0f, s, (0f, Palette.White), (1f, Palette.Steel)));
        // The band covers the bases of the spikes, and the slab painted next closes the strip off
        // at the walking surface.
        p.Fill(Line(52f, s - 3f, 152f, s - 3f, 5f), Palette.Red);
        FloorArt.Slab(p);
        var warn = Regular(30f, s - 22f, 14f, 3).Grow(2f);
        p.Outlined(Line(30f, s - 10f, 30f, s, 3f), Palette.SteelLight, 1.5f);
        p.Body(warn, Palette.Yellow, 2f, 2.5f, Palette.YellowLight, Palette.YellowDark);
        p.Fill(Line(30f, s - 28f, 30f, s - 21f, 3f) | Circle(30f, s - 16f, 1.8f), Palette.Ink);
    }

    private static void Barrier(Painter p)
    {
        var s = FloorArt.Surface;
        FloorArt.Slab(p);
        p.Outlined(Box(58f, s - 44f, 8f, 44f, 2f), Palette.Steel);
        p.Outlined(Box(140f, s - 44f, 8f, 44f, 2f), Palette.Steel);
        var boom = Box(50f, s - 40f, 106f, 16f, 4f);
        p.Outline(boom);
        p.Fill(boom, Palette.White);
        for (var i = 0; i < 7; i++)
        {
            // Slanted bands 8 px wide at a 16 px pitch, leaning 8 px to the right over the boom's
            // height. The last one reaches x = 164 at the top and is clipped by the boom's end at
            // 156.
            p.Fill(Poly(52f + (i * 16f), s - 24f, 60f + (i * 16f), s - 40f, 68f + (i * 16f), s - 40f, 60f + (i * 16f), s - 24f) & boom, Palette.Red);
        }

        p.Fill(boom - boom.Move(0f, -3f), Palette.Hex(0xB0A8CC), BlendMode.Atop, 0.5f);
        // The lamps share their x with the middles of the posts, 58 + 4 and 140 + 4, and sit just
        // above the post tops at s - 44.
        DroneParts.Lamp(p, 62f, s - 50f, 3.5f, Palette.Orange);
        DroneParts.Lamp(p, 144f, s - 50f, 3.5f, Palette.Orange);
    }

    private static void Vent(Painter p)
    {
        var s = FloorArt.Surface;
        FloorArt.Slab(p);
        var housing = Box(12f, s - 64f, 40f, 64f, 6f);
        p.Body(housing, Palette.Steel, 4f, null, Palette.SteelLight, Palette.SteelDark);
        var grille = Box(20f, s - 56f, 30f, 44f, 3f);
        p.Fill(grille, Palette.Ink);
        // Six slats, from s - 52 to s - 17; the last one ends 3 px lower, still inside the grille,
        // whose bottom is at s - 12.
        for (var y = s - 52f; y < s - 14f; y += 7f)
        {
            p.Fill(Line(22f, y, 48f, y + 3f, 2.5f), Palette.SteelLight);
        }

        // Streaks of air leaving the grille, away from the wall: from top to bottom they grow from
        // 40 to 60 px long while their opacity falls from 0.5 to 0.3.
        for (var i = 0; i < 3; i++)
        {
            var y = s - 50f + (i * 16f);
            p.Fill(Line(60f, y, 100f + (i * 10f), y, 2.5f), Palette.White, BlendMode.Normal, 0.5f - (i * 0.1f));
        }
    }

    private static void Drain(Painter p)
    {
        var s = FloorArt.Surface;
        FloorArt.Slab(p);
        // Painted after the slab because the puddle lies on the ledge and its drips run down over
        // the front, past the underside.
        var goo = Ellipse(92f, s + 1f, 46f, 6f) | Circle(74f, s - 2f, 8f) | Circle(104f, s - 3f, 10f) | Circle(124f, s - 1f, 6f);
        var drips = Line(80f, s + 4f, 80f, FloorArt.Underside + 4f, 5f) | Line(110f, s + 4f, 110f, FloorArt.Underside + 1f, 4f);
        p.Glow(goo, Palette.Purple, 10f, 0.5f);
        p.Outlined(goo | drips, Palette.Purple, 2.5f);
        // Subtracting a copy moved 3 px down leaves a lit upper rim. Puddle and drips are joined
        // first so that no rim appears where they meet.
        p.Fill((goo | drips) - (goo | drips).Move(0f, 3f), Palette.PurpleLight);
        p.Fill(Circle(98f, s - 8f, 2.5f) | Circle(112f, s - 6f, 1.8f), Palette.White, BlendMode.Normal, 0.8f);
        p.Fill(Circle(80f, FloorArt.Underside + 6f, 3f), Palette.Purple);
        var bolt = Poly(30f, s - 40f, 20f, s - 24f, 28f, s - 24f, 24f, s - 10f, 36f, s - 28f, 28f, s - 28f);
        p.Body(bolt, Palette.PurpleLight, 2f, 2f);
        p.Fill(Line(14f, s - 44f, 44f, s - 8f, 3f), Palette.Red);
    }

    private static void RecordLine(Canvas k)
    {
        var p = new Painter(k);
        // The width of 576 holds exactly 24 steps of 24 px, so the 14 px dashes keep the same 10
        // px gap from end to end, even if two copies were set side by side.
        for (var x = 0f; x < 576f; x += 24f)
        {
            k.Fill(Box(x + 2f, 31f, 14f, 4f, 2f), Palette.Yellow, BlendMode.Normal, 0.9f);
        }

        k.Fill(Box(0f, 27f, 576f, 12f), Palette.Yellow, BlendMode.Add, 0.25f, 8f);
        p.Outlined(Line(300f, 33f, 300f, 4f, 2.5f), Palette.SteelLight, 1.5f);
        var flag = Poly(301f, 4f, 328f, 9f, 301f, 16f);
        p.Body(flag, Palette.Yellow, 2f, 2f, Palette.YellowLight, Palette.OrangeDark);
        p.Fill(Star(311f, 10f, 3.5f, 1.5f, 5), Palette.White);
    }

    private static void Wind(Canvas k, int frame)
    {
        // The same seed in each frame gives a streak the same row, length and opacity throughout,
        // so only its x changes. The number and order of random calls must therefore not depend on
        // the frame.
        var rnd = new ArtRandom(41u);
        for (var i = 0; i < 6; i++)
        {
            var y = 6f + (i * 7f) + rnd.Range(-2f, 2f);
            // Three frames of 24 px make up the 72 px wrap, so the frame after the last would
            // equal the first and the loop has no jump. A streak that draws 30 starts at 34, then
            // 58, then (78 % 72) + 4 = 10.
            var x0 = ((rnd.Range(0f, 40f) + (frame * 24f)) % 72f) + 4f;
            var len = rnd.Range(14f, 26f);
            // The end is capped at 92 so that the stroke's round tip stays inside the 96 px
            // canvas.
            k.Fill(Line(x0, y, MathF.Min(92f, x0 + len), y, 2.5f), Palette.White, BlendMode.Normal, rnd.Range(0.35f, 0.7f));
        }
    }
}
