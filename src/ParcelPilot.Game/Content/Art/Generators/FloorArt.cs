/*
 * Draws the plain, planted, window and rooftop storeys from simple shapes and enters them in the
 * art catalogue's world page. Register passes one drawing method per floor to Add, which wraps the
 * canvas in a new Painter, sets the common size and pivot, and adds the mirrored twin. The drawing
 * methods work in canvas pixels with y growing downwards, and later fills cover earlier ones, so
 * the order of calls decides what stands in front. Add, Slab and the ledge heights also serve the
 * hazard floors, so a change to them reaches beyond the floors drawn here.
 */
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The floors of the tower: one storey each, 2.5 m wide and 3 m tall (160×192 px), a concrete
/// ledge along the bottom that juts out from the wall, and open air above it up to the next
/// storey. Pieces are drawn for the left column (wall on the left) and mirrored for the right.
/// The pivot sits on the ledge's walking surface, in the middle of its width, so a collider
/// for the ledge is a box of 2.5 × 0.31 m just below the pivot.
/// </summary>
internal static class FloorArt
{
    public const int Width = 160;
    public const int Height = 192;

    /// <summary>The walking surface, in canvas pixels from the top.</summary>
    public const float Surface = 164f;

    /// <summary>The underside of the ledge, in canvas pixels from the top.</summary>
    public const float Underside = 188f;

    public static void Register(ArtCatalog c)
    {
        Add(c, "floor_plain", Plain);
        Add(c, "floor_plants", Plants);
        Add(c, "floor_window", Window);
        Add(c, "floor_rooftop", Rooftop);
    }

    /// <summary>Adds a left floor and its mirrored right twin.</summary>
    public static void Add(ArtCatalog c, string name, Action<Painter> draw)
    {
        // Both names come from one base, so floor_plain yields floor_plain_left and
        // floor_plain_right. The mirror takes its picture from the left entry by name, so the two
        // strings must stay in step.
        c.Add(ArtCatalog.WorldPage, name + "_left", Width, Height, k => draw(new Painter(k)), Width * 0.5f, Surface);
        c.AddMirror(name + "_right", name + "_left");
    }

    /// <summary>The concrete ledge every floor stands on, with a hazard-striped tip at its free end.</summary>
    public static void Slab(Painter p, bool stripes = true)
    {
        // Runs from x = -12 to 157. The rounded left end falls off the canvas, so the ledge seems
        // to grow out of the wall, while the 3 px left at the right make room for the outline.
        var slab = Box(-12f, Surface, Width + 9f, Underside - Surface, 5f);
        // A triangular support against the wall. It is painted before the slab, which hides its
        // top 2 px, and its lowest corner at y = 198 runs off the 192 px canvas.
        var bracket = Poly(-4f, Underside - 2f, 44f, Underside - 2f, -4f, Height + 6f);
        p.Outlined(bracket, Palette.ConcreteDark);
        p.Outline(slab);
        p.Fill(slab, new LinearPaint(0f, Surface, 0f, Underside, (0f, Palette.Concrete), (1f, Palette.ConcreteDark)));
        p.Fill(Box(-12f, Surface, Width + 9f, 5f, 2.5f) & slab, Palette.ConcreteLight);
        // Subtracting a copy shifted up 3 px leaves the lowest 3 px of the slab, which gives a
        // shaded lower edge that follows the rounded corners.
        p.Fill(slab - slab.Move(0f, -3f), Palette.Darken(Palette.ConcreteDark, 0.2f));
        // Gives seams at x = 36, 76 and 116, with a small dot 10 px to the left of each; the limit
        // of 140 keeps them clear of the striped tip, which starts at 144.
        for (var x = 36f; x < Width - 20f; x += 40f)
        {
            p.Fill(Box(x, Surface + 6f, 1.5f, 12f), Palette.ConcreteDark, BlendMode.Normal, 0.8f);
            p.Fill(Circle(x - 10f, Surface + 12f, 1.6f), Palette.ConcreteLight, BlendMode.Normal, 0.9f);
        }

        if (stripes)
        {
            var tip = Box(Width - 16f, Surface + 5f, 13f, Underside - Surface - 8f) & slab;
            p.Fill(tip, Palette.Yellow);
            for (var i = 0; i < 4; i++)
            {
                // The slanted lines start 7 px apart and overshoot the tip at top and bottom; the
                // intersection trims them to its edges.
                p.Fill(Line(Width - 18f + (i * 7f), Underside, Width - 8f + (i * 7f), Surface, 3f) & tip, Palette.Ink);
            }
        }
    }

    /// <summary>A railing along the ledge's free half, from <paramref name="x0"/> to <paramref name="x1"/>.</summary>
    public static void Railing(Painter p, float x0, float x1, float height = 30f, bool glass = false)
    {
        var top = Surface - height;
        if (glass)
        {
            p.Fill(Box(x0, top, x1 - x0, height), Palette.BlueLight, Painting.BlendMode.Normal, 0.3f);
            p.Fill(Line(x0 + 8f, top + 6f, x0 + 18f, Surface - 6f, 2f), Palette.White, Painting.BlendMode.Normal, 0.35f);
        }

        // The span is divided into a whole number of gaps near 14 px, so the last post lands on
        // x1. From 86 to 150, 64 / 14 rounds to 5 gaps of 12.8 px and 6 posts. Max keeps the
        // divisor at 1 or more for short spans, and the extra 0.1 keeps rounding in the running
        // sum from dropping the last post.
        for (var x = x0; x <= x1 + 0.1f; x += (x1 - x0) / MathF.Max(1f, MathF.Round((x1 - x0) / 14f)))
        {
            p.Outlined(Line(x, top, x, Surface, 2f), Palette.SteelLight, 1.5f);
        }

        p.Outlined(Line(x0, top, x1, top, 3f), Palette.SteelLight, 2f);
    }

    private static void Plain(Painter p)
    {
        Slab(p);
        var lamp = Line(110f, Underside, 110f, Underside + 4f, 1.5f);
        p.Fill(lamp, Palette.Ink);
        p.Outlined(Box(14f, Surface - 22f, 26f, 22f, 3f), Palette.SteelDark);
        p.Fill(Box(18f, Surface - 18f, 18f, 3f), Palette.Steel);
        p.Fill(Box(18f, Surface - 12f, 18f, 3f), Palette.Steel);
        p.Outlined(Box(44f, Surface - 8f, 12f, 8f, 2f), Palette.Steel);
    }

    private static void Plants(Painter p)
    {
        // The railing goes first so that the slab, painted over it, covers the feet of its posts.
        Railing(p, 86f, 150f, 30f, glass: true);
        Slab(p);
        Pot(p, 30f, 1.1f, tall: true);
        Pot(p, 62f, 0.8f, tall: false);
    }

    private static void Pot(Painter p, float x, float s, bool tall)
    {
        // The seed comes from the pot's position, so a pot looks the same at each run, but moving
        // it changes its foliage: x = 30 gives seed 390 and x = 62 gives 806. The order of the
        // random calls in the loop matters for the same reason.
        var rnd = new ArtRandom((uint)(x * 13f));
        var h = tall ? 60f * s : 30f * s;
        var leaves = Shapes.List();
        for (var i = 0; i < (tall ? 9 : 6); i++)
        {
            // Straight up is -90 degrees here, so the leaves fan out between -160 and -20 degrees.
            var a = (-90f + rnd.Range(-70f, 70f)) * MathF.PI / 180f;
            var len = rnd.Range(0.5f, 1f) * h;
            var by = Surface - (18f * s);
            var lx = x + (MathF.Cos(a) * len * 0.5f * 0.6f);
            var ly = by + (MathF.Sin(a) * len * 0.5f);
            // The horizontal reach is squeezed to 0.6, which changes the leaf's direction, so the
            // angle is worked out again. A leaf thrown at -45 degrees is turned to about -59, in
            // line with its squeezed position.
            var deg = MathF.Atan2(MathF.Sin(a) * len, MathF.Cos(a) * len * 0.6f) * 180f / MathF.PI;
            // The ellipse is centred halfway along the leaf, and a half-length of 0.55 rather than
            // 0.5 pushes its root a little past the starting point, down into the pot.
            leaves.Add(Ellipse(lx, ly, len * 0.55f, 5.5f * s).Rotate(deg, lx, ly));
        }

        p.Outline(leaves, 2.5f);
        p.Fill(leaves, Palette.Leaf);
        // Leaves a thin light rim on the upper left, where the copy shifted by (2, 2) does not
        // cover the foliage.
        p.Fill(leaves - leaves.Move(2f, 2f), Palette.GreenLight, Painting.BlendMode.Normal, 0.7f);
        if (!tall)
        {
            p.Fill(Circle(x - (6f * s), Surface - (34f * s), 5f * s) | Circle(x + (7f * s), Surface - (38f * s), 5f * s), Palette.Pink);
            p.Fill(Circle(x - (6f * s), Surface - (34f * s), 2f * s) | Circle(x + (7f * s), Surface - (38f * s), 2f * s), Palette.Yellow);
        }

        // Painted after the leaves, whose roots start 18 × s above the ledge, below the pot's top
        // at 20 × s, so the pot and its rim hide them.
        var pot = Poly(x - (13f * s), Surface - (20f * s), x + (13f * s), Surface - (20f * s), x + (10f * s), Surface, x - (10f * s), Surface);
        p.Body(pot, Palette.Terracotta, 3f, null, Palette.Hex(0xF08B5E), Palette.Hex(0x9E4226));
        p.Outlined(Box(x - (15f * s), Surface - (22f * s), 30f * s, 5f * s, 2f), Palette.Hex(0xE07A50));
    }

    private static void Window(Painter p)
    {
        // Reaches 2 px below the walking surface so that the slab, painted last, covers the bottom
        // edge and leaves no gap.
        var frame = Box(-6f, 58f, 70f, Surface - 58f + 2f, 4f);
        p.Outline(frame);
        p.Fill(frame, Palette.WallLight);
        var glass = Box(8f, 74f, 42f, 60f, 3f);
        p.Outlined(glass, new LinearPaint(0f, 74f, 0f, 134f, (0f, Palette.Window), (1f, Palette.WindowWarm)), 2f);
        p.Glow(glass, Palette.Window, 18f, 0.35f);
        p.Fill(Box(27.5f, 74f, 3f, 60f), Palette.WallLight);
        p.Fill(Box(8f, 102f, 42f, 3f), Palette.WallLight);
        p.Fill(Poly(8f, 74f, 22f, 74f, 14f, 104f, 8f, 108f), Palette.Pink, Painting.BlendMode.Normal, 0.85f);
        p.Fill(Line(40f, 78f, 34f, 96f, 2f), Palette.White, Painting.BlendMode.Normal, 0.5f);
        p.Outlined(Box(4f, 134f, 50f, 6f, 2f), Palette.ConcreteLight);
        var awning = Poly(-6f, 48f, 76f, 48f, 84f, 64f, -6f, 64f);
        p.Outline(awning);
        p.Fill(awning, Palette.Teal);
        for (var i = 0; i < 6; i++)
        {
            // Stripes 8 px wide at a 16 px pitch let the teal show between them. The last spans 74
            // to 82 and is cut by the awning's sloping right edge.
            p.Fill(Box(-6f + (i * 16f), 48f, 8f, 16f) & awning, Palette.Cream);
        }

        p.Fill(awning - awning.Move(0f, -3f), Palette.TealDark, Painting.BlendMode.Normal, 0.7f);
        Railing(p, 100f, 150f, 26f);
        Slab(p);
    }

    private static void Rooftop(Painter p)
    {
        // The slab goes first here, so the objects standing on it keep their outlines where they
        // meet the ledge.
        Slab(p);
        var unit = Box(10f, Surface - 34f, 44f, 34f, 4f);
        p.Body(unit, Palette.Steel, 4f, null, Palette.SteelLight, Palette.SteelDark);
        p.Fill(Ring(32f, Surface - 17f, 11f, 3f), Palette.SteelDark);
        p.Fill(Line(24f, Surface - 17f, 40f, Surface - 17f, 2.5f) | Line(32f, Surface - 25f, 32f, Surface - 9f, 2.5f), Palette.SteelDark);
        p.Outlined(Line(112f, Surface, 112f, Surface - 58f, 3f), Palette.SteelLight, 1.5f);
        p.Outlined(Line(112f, Surface - 30f, 100f, Surface, 2f) | Line(112f, Surface - 30f, 124f, Surface, 2f), Palette.SteelLight, 1.5f);
        // An arc from 20 to 160 degrees is a bowl open at the top; turning it by -30 tips the
        // opening towards the upper left, which the mirrored twin reverses.
        var dish = Arc(112f, Surface - 52f, 14f, 4f, 20f, 160f).Rotate(-30f, 112f, Surface - 52f);
        p.Outlined(dish, Palette.White, 2f);
        DroneParts.Lamp(p, 112f, Surface - 60f, 2.5f, Palette.Red);
        p.Outlined(Box(64f, Surface - 12f, 22f, 12f, 2f), Palette.Hex(0x8A6A4A));
    }
}
