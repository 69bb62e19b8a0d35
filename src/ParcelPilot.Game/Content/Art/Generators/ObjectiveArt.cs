/*
 * Registers the art for the socket and destination floors and for the arrows that mark goals. The
 * two floors go through FloorArt.Add, which hands their methods a Painter, and are built around
 * FloorArt.Surface and DeviceX so that their devices line up with the walking surface. The glow,
 * rings, window and person are drawn on small canvases of their own with explicit pivots, at the
 * bottom centre for those that stand and at the middle for the rings. Nothing here places them
 * over the floor; that is left to whoever uses the sprites.
 */
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The two objective floors and their marks. The socket floor holds its parcel in a clamp on a
/// post; the destination floor has a doorway where the customer waits and a glowing pad on the
/// ledge. The destination's decorations are separate sprites so the floor can switch them off.
/// </summary>
internal static class ObjectiveArt
{
    /// <summary>Canvas x of the socket clamp and of the destination pad (0.25 m right of the pivot on the left floor).</summary>
    public const float DeviceX = 96f;

    /// <summary>Height of the clamped parcel's centre above the walking surface, in pixels (1 m).</summary>
    public const float ParcelLift = 64f;

    public static void Register(ArtCatalog c)
    {
        FloorArt.Add(c, "floor_socket", Socket);
        FloorArt.Add(c, "floor_destination", Destination);
        c.Add(ArtCatalog.WorldPage, "destination_pad_glow", 96, 112, PadGlow, 48f, 112f);
        c.Add(ArtCatalog.WorldPage, "destination_inner", 80, 24, InnerRings, 40f, 12f);
        c.Add(ArtCatalog.WorldPage, "destination_window", 48, 80, WindowGlow, 24f, 80f);
        c.Add(ArtCatalog.WorldPage, "destination_person", 32, 64, Person, 16f, 64f);
        for (var i = 0; i < 4; i++)
        {
            // The lambda needs its own copy. It would otherwise share the loop variable, and a
            // draw made after the loop would see 4 and give each arrow the resting pose.
            var frame = i;
            c.AddCentred(ArtCatalog.WorldPage, $"marker_arrow_{i}", 48, 56, k => Arrow(new Painter(k), frame));
        }

        c.AddCentred(ArtCatalog.WorldPage, "marker_pointer", 48, 48, Pointer);
    }

    private static void Socket(Painter p)
    {
        FloorArt.Slab(p);
        var s = FloorArt.Surface;
        p.Outlined(Line(12f, s - 40f, 12f, s, 3f) | Line(12f, s - 40f, DeviceX - 20f, s - 40f, 3f), Palette.Ink, 0.5f);
        var box = Box(4f, s - 30f, 22f, 30f, 4f);
        p.Body(box, Palette.Steel, 3f, null, Palette.SteelLight, Palette.SteelDark);
        DroneParts.Lamp(p, 15f, s - 21f, 3f, Palette.GreenLight);
        p.Fill(Box(9f, s - 12f, 12f, 3f, 1f), Palette.SteelDark);
        // The post stops 14 px below the parcel's centre, so its upper end passes behind the
        // cradle floor, which is painted over it and spans 20 to 28 px below that centre.
        var post = Box(DeviceX - 6f, s - ParcelLift + 14f, 12f, ParcelLift - 14f, 2f);
        p.Body(post, Palette.Steel, 3f, null, Palette.SteelLight, Palette.SteelDark);
        p.Outlined(Box(DeviceX - 18f, s - 8f, 36f, 8f, 3f), Palette.SteelDark);
        var cy = s - ParcelLift;
        // A floor and two arms joined into one shape, so a single outline runs round them. The
        // arms leave 46 px between them, and the floor starts 20 px under the centre, just where
        // the box in a 48 px parcel sprite ends (27 + 17 - 24).
        var cradle = Box(DeviceX - 30f, cy + 20f, 60f, 8f, 3f) | Box(DeviceX - 30f, cy - 8f, 7f, 34f, 3f) | Box(DeviceX + 23f, cy - 8f, 7f, 34f, 3f);
        p.Body(cradle, Palette.Orange, 3f, null, Palette.OrangeLight, Palette.OrangeDark);
        p.Fill(Box(DeviceX - 28f, cy - 6f, 3f, 12f, 1f) | Box(DeviceX + 25f, cy - 6f, 3f, 12f, 1f), Palette.Yellow, BlendMode.Normal, 0.9f);
        p.Fill(Box(DeviceX - 22f, cy - 22f, 44f, 40f, 6f).Edge(2f), Palette.TealLight, BlendMode.Add, 0.35f, 3f);
    }

    /// <summary>
    /// The wall, door and sign are painted before the slab, because the wall runs 2 px below the
    /// surface and the slab has to cover that seam. The pad, lamps and end cap come after the slab
    /// so they lie on top of it.
    /// </summary>
    private static void Destination(Painter p)
    {
        var s = FloorArt.Surface;
        var wall = Box(-6f, s - 104f, 52f, 106f, 4f);
        p.Outline(wall);
        p.Fill(wall, Palette.WallLight);
        // Subtracting a copy moved 3 px left leaves just a 3 px strip down the right edge, which
        // becomes the shaded side.
        p.Fill(wall - wall.Move(-3f, 0f), Palette.WallDark, BlendMode.Normal, 0.6f);
        var door = Box(8f, s - 84f, 28f, 84f, 10f);
        p.Outlined(door, Palette.WindowDark, 2.5f);
        p.Fill(Box(2f, s - 92f, 40f, 8f, 3f), Palette.ConcreteLight);
        p.Outlined(Box(4f, s - 116f, 38f, 12f, 3f), Palette.Teal, 2f);
        p.Fill(Box(9f, s - 112f, 8f, 4f) | Box(20f, s - 112f, 5f, 4f) | Box(28f, s - 112f, 9f, 4f), Palette.White, BlendMode.Normal, 0.9f);
        FloorArt.Slab(p, stripes: false);
        var pad = Box(DeviceX - 34f, s - 3f, 68f, 7f, 3f);
        p.Outlined(pad, Palette.Teal, 2f);
        p.Fill(Box(DeviceX - 30f, s - 2f, 60f, 2f), Palette.TealLight);
        for (var i = 0; i < 3; i++)
        {
            DroneParts.Lamp(p, DeviceX - 24f + (i * 24f), s + 10f, 2f, Palette.TealLight);
        }

        // The height is worked out from the slab: starting at s + 5, it ends 3 px above
        // FloorArt.Underside. The cap also stays 3 px clear of the right edge, so it changes with
        // the floor's size.
        var tip = Box(FloorArt.Width - 16f, s + 5f, 13f, FloorArt.Underside - s - 8f);
        p.Fill(tip, Palette.Teal);
        p.Fill(tip.Grow(-3f), Palette.TealLight);
    }

    /// <summary>
    /// The beam widens from 76 px at the pad to 96 px at the top while its alpha falls from 0.7 to
    /// 0, so it has no visible upper edge.
    /// </summary>
    private static void PadGlow(Canvas k)
    {
        var beam = Poly(10f, 112f, 86f, 112f, 96f, 0f, 0f, 0f);
        k.Fill(beam, new LinearPaint(0f, 112f, 0f, 0f, (0f, Palette.TealLight.WithAlpha(0.7f)), (0.5f, Palette.Teal.WithAlpha(0.25f)), (1f, Palette.Teal.WithAlpha(0f))), BlendMode.Normal, 1f, 6f);
        // Three rungs at y 100, 70 and 40 shrink from 56 to 44 to 32 px wide and fade as they
        // rise.
        for (var i = 0; i < 3; i++)
        {
            var y = 100f - (i * 30f);
            k.Fill(Line(20f + (i * 6f), y, 76f - (i * 6f), y, 2f), Palette.White, BlendMode.Add, 0.5f - (i * 0.12f));
        }
    }

    /// <summary>
    /// All three ellipses keep the same 4 to 1 ratio, so they read as rings lying flat in one
    /// plane. Change a radius and its partner has to follow.
    /// </summary>
    private static void InnerRings(Canvas k)
    {
        var p = new Painter(k);
        p.Fill(Ellipse(40f, 12f, 36f, 9f).Edge(3f), Palette.TealLight, BlendMode.Normal, 0.9f);
        p.Fill(Ellipse(40f, 12f, 22f, 5.5f).Edge(3f), Palette.White, BlendMode.Normal, 0.9f);
        p.Fill(Ellipse(40f, 12f, 8f, 2f), Palette.TealLight);
    }

    private static void WindowGlow(Canvas k)
    {
        k.Fill(Box(10f, 0f, 28f, 80f, 10f), new LinearPaint(0f, 0f, 0f, 80f, (0f, Palette.Window.WithAlpha(0.9f)), (1f, Palette.WindowWarm.WithAlpha(0.8f))));
        // The box already fills the canvas height, so the grown halo shows only at the left and
        // right; above and below it is cut off.
        k.Fill(Box(10f, 0f, 28f, 80f, 10f).Grow(6f), Palette.Window, BlendMode.Add, 0.35f, 10f);
    }

    private static void Person(Canvas k)
    {
        var p = new Painter(k);
        // Head, trunk, legs and raised arm are one union, which makes a flat silhouette with no
        // seams where the limbs overlap.
        var body = Circle(16f, 13f, 7f) | Box(6f, 22f, 20f, 30f, 8f) | Line(10f, 48f, 10f, 62f, 6f) | Line(22f, 48f, 22f, 62f, 6f) | Line(24f, 26f, 29f, 8f, 5f);
        p.Fill(body, Palette.WindowDark);
        p.Fill(Circle(29f, 6f, 3.5f), Palette.WindowDark);
    }

    private static void Arrow(Painter p, int frame)
    {
        // Frame 3 repeats frame 1, so playing 0 to 3 in a loop squeezes and releases without a
        // jump.
        var squash = frame switch { 1 => 0.96f, 2 => 0.92f, 3 => 0.96f, _ => 1f };
        var cx = 24f;
        // Pushing the top down makes up for the shorter arrow and keeps the tip nearly still. At
        // 0.92 the top moves from 6 to 9.2 and the tip lands at 49.68 instead of 50, so the arrow
        // squashes against its target.
        var top = 6f + ((1f - squash) * 40f);
        var shaft = Box(cx - 8f, top, 16f, 22f * squash, 3f);
        var head = Poly(cx - 18f, top + (18f * squash), cx + 18f, top + (18f * squash), cx, top + (44f * squash)).Grow(2f);
        var arrow = shaft | head;
        p.Glow(arrow, Palette.Yellow, 8f, 0.45f);
        p.Body(arrow, Palette.Yellow, 4f, 3f, Palette.YellowLight, Palette.OrangeDark);
        p.Gloss(cx - 3f, top + 8f, 2.5f, 6f, 0.6f, 0f);
    }

    private static void Pointer(Canvas k)
    {
        var p = new Painter(k);
        // The tip is at the top, so the sprite points up before any rotation.
        var arrow = Poly(24f, 6f, 42f, 36f, 24f, 28f, 6f, 36f).Grow(2f);
        p.DropShadow(arrow, 0f, 3f, 2f, 0.35f);
        p.Body(arrow, Palette.Yellow, 4f, 3f, Palette.YellowLight, Palette.OrangeDark);
    }
}
