/*
 * Registers the enemy sprites as names, canvas sizes and drawing callbacks, then paints them from
 * simple shapes. Crosser and Sentry lay arms and rotors from DroneParts first, then the hull and
 * its markings, and finish with Eye; Sentry also hangs Turret, which is a sprite of its own too,
 * under its hull. Cargo hands a ParcelLook with one of the badge methods to ParcelArt.DrawBox.
 * Later shapes cover earlier ones, so the order of the calls is part of the picture. Coordinates
 * are canvas pixels with y growing downwards, and the only shared state is read-only colour sets.
 */
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;
using Color = ParcelPilot.Engine.Rendering.Color;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The hostile machines. Enemies share a red-and-charcoal livery with a single angry eye, so
/// they never read as the player's drone: the crossing drone (1.25 m), the heavier sentry with
/// a gun pod under it (1.5 m), the turret, its rocket, the sentry's field of vision and a laser
/// beam that tiles sideways. Drones face right; flip them to fly left.
/// </summary>
internal static class EnemyArt
{
    public static void Register(ArtCatalog c)
    {
        for (var f = 0; f < 2; f++)
        {
            // A for loop has a single variable that its lambdas would share, so a callback run
            // after the loop would see f as 2. The copy keeps 0 or 1 for this pass.
            var frame = f;
            c.AddCentred(ArtCatalog.WorldPage, $"enemy_drone_{f}", 80, 56, k => Crosser(new Painter(k), 40f, 30f, frame));
            c.AddCentred(ArtCatalog.WorldPage, $"enemy_switcher_{f}", 80, 56, k => Crosser(new Painter(k), 40f, 30f, frame, Switcher));
            c.AddCentred(ArtCatalog.WorldPage, $"enemy_carrier_{f}", 80, 56, k => Crosser(new Painter(k), 40f, 30f, frame, Carrier));
            c.AddCentred(ArtCatalog.WorldPage, $"enemy_toxic_{f}", 80, 56, k => Crosser(new Painter(k), 40f, 30f, frame, Toxic));
            c.AddCentred(ArtCatalog.WorldPage, $"enemy_sentry_{f}", 96, 72, k => Sentry(new Painter(k), 48f, 30f, frame));
        }

        c.AddCentred(ArtCatalog.WorldPage, "enemy_turret", 48, 40, k => Turret(new Painter(k), 20f, 20f));
        c.AddCentred(ArtCatalog.WorldPage, "enemy_rocket", 40, 20, Rocket);
        // The point (0, 48) is the middle of the left edge, where Vision starts its cone.
        c.Add(ArtCatalog.WorldPage, "enemy_vision", 192, 96, Vision, 0f, 48f);
        c.AddCentred(ArtCatalog.WorldPage, "enemy_laser", 64, 24, Laser);
        c.AddCentred(ArtCatalog.WorldPage, "enemy_cargo_boost", ParcelArt.Size, ParcelArt.Size, k => Cargo(new Painter(k), BoostCargo));
        c.AddCentred(ArtCatalog.WorldPage, "enemy_cargo_mine", ParcelArt.Size, ParcelArt.Size, k => Cargo(new Painter(k), MineCargo));
        c.AddCentred(ArtCatalog.WorldPage, "enemy_cargo_fan", ParcelArt.Size, ParcelArt.Size, k => Cargo(new Painter(k), FanCargo));
        c.AddCentred(ArtCatalog.WorldPage, "enemy_lane_warning", 32, 32, LaneWarning);
    }

    /// <summary>The crossing drones' liveries: the plain one's, the axis switcher's hazard yellow, the carriers' orange, the poisoner's green.</summary>
    private static readonly Livery Plain = new(Palette.Hex(0x3A3150), Palette.Hex(0x5A4E78), Palette.Red);
    private static readonly Livery Switcher = new(Palette.Hex(0x2E2A3A), Palette.Hex(0x545066), Palette.Yellow);
    private static readonly Livery Carrier = new(Palette.Hex(0x4A2A3A), Palette.Hex(0x70405A), Palette.Orange);
    private static readonly Livery Toxic = new(Palette.Hex(0x23402A), Palette.Hex(0x3F6A45), Palette.Hex(0x9BD13B));

    private static void Crosser(Painter p, float x, float y, int f) => Crosser(p, x, y, f, Plain);

    /// <summary>
    /// Shared by the four crossing drones, with the livery choosing colours and extra marks. At x =
    /// 40 the rotors span 3 to 77 on the 80-pixel canvas, so only 3 pixels are spare on either side
    /// before a wider drone is cut off.
    /// </summary>
    private static void Crosser(Painter p, float x, float y, int f, Livery livery)
    {
        p.Line = 2.2f;
        DroneParts.Arm(p, x - 12f, y - 4f, x - 26f, y - 12f, 1f, Palette.Ink);
        DroneParts.Arm(p, x + 12f, y - 4f, x + 26f, y - 12f, 1f, Palette.Ink);
        DroneParts.Rotor(p, x - 26f, y - 15f, 11f, 1f, f);
        // The right rotor takes the other frame, so the two never show the same blade angle at
        // once.
        DroneParts.Rotor(p, x + 26f, y - 15f, 11f, 1f, 1 - f);
        var spikes = Poly(x - 6f, y + 10f, x, y + 20f, x + 6f, y + 10f);
        p.Outlined(spikes, Palette.SteelLight, 2f);
        var body = Regular(x, y, 15f, 6, 0f).Grow(1.5f);
        p.Body(body, livery.Body, 3f, null, livery.Light, Palette.Ink);
        // The band reaches 17 pixels each way but the hull only 16.5, so the intersection trims it
        // to the hull's slanted sides.
        p.Fill(Box(x - 17f, y - 3f, 34f, 6f) & body, livery.Band);
        // Livery is a record, so == would compare colours; identity keeps the marks tied to these
        // exact instances, and a new livery with equal colours would get none.
        if (ReferenceEquals(livery, Switcher))
        {
            // Up and down chevrons: this one changes its way.
            p.Outlined(Poly(x - 14f, y - 9f, x - 10f, y - 14f, x - 6f, y - 9f), Palette.Yellow, 1.5f);
            p.Outlined(Poly(x - 14f, y + 9f, x - 10f, y + 14f, x - 6f, y + 9f), Palette.Yellow, 1.5f);
        }
        else if (ReferenceEquals(livery, Carrier))
        {
            p.Outlined(Line(x - 8f, y + 12f, x - 10f, y + 22f, 3f) | Line(x + 8f, y + 12f, x + 10f, y + 22f, 3f), Palette.SteelLight, 1.5f);
        }
        else if (ReferenceEquals(livery, Toxic))
        {
            p.Fill(Circle(x - 9f, y + 14f, 3f) | Circle(x - 4f, y + 18f, 2.2f) | Circle(x + 8f, y + 15f, 2.6f), livery.Band, BlendMode.Normal, 0.9f);
        }

        Eye(p, x + 3f, y, 6.5f, 1f);
    }

    private sealed record Livery(Color Body, Color Light, Color Band);

    /// <summary>
    /// The same build as Crosser on a wider frame: at x = 48 the rotors span 3 to 93 of 96 pixels.
    /// The gun pod hangs 24 below the hull's centre, so its dome ends at y = 64 on the 72-pixel
    /// canvas.
    /// </summary>
    private static void Sentry(Painter p, float x, float y, int f)
    {
        p.Line = 2.4f;
        DroneParts.Arm(p, x - 16f, y - 4f, x - 32f, y - 12f, 1f, Palette.Ink);
        DroneParts.Arm(p, x + 16f, y - 4f, x + 32f, y - 12f, 1f, Palette.Ink);
        DroneParts.Rotor(p, x - 32f, y - 15f, 13f, 1f, f);
        DroneParts.Rotor(p, x + 32f, y - 15f, 13f, 1f, 1 - f);
        p.Outlined(Line(x, y + 10f, x, y + 20f, 5f), Palette.SteelDark, 2f);
        // Stalk and turret come before the hull, which then covers the stalk's upper end.
        Turret(p, x, y + 24f);
        var body = BoxAt(x, y, 40f, 22f, 7f);
        p.Body(body, Palette.Hex(0x3A3150), 3.5f, null, Palette.Hex(0x5A4E78), Palette.Ink);
        p.Fill(Box(x - 20f, y + 5f, 40f, 4f) & body, Palette.Red);
        p.Fill(Line(x - 14f, y - 7f, x - 6f, y - 7f, 2f) | Line(x - 14f, y - 3f, x - 8f, y - 3f, 2f), Palette.Hex(0x6A5E88));
        Eye(p, x + 8f, y - 1f, 7f, 1f);
    }

    /// <summary>
    /// (x, y) is the dome's centre, and the barrel runs 22 pixels to the right of it. The barrel is
    /// drawn first so the dome hides its inner 10 pixels; the last 6 form the red muzzle.
    /// </summary>
    private static void Turret(Painter p, float x, float y)
    {
        var barrel = Box(x, y - 3.5f, 22f, 7f, 2f);
        p.Outlined(barrel, Palette.SteelDark, 2f);
        p.Fill(Box(x + 16f, y - 3.5f, 6f, 7f, 2f), Palette.Red);
        var dome = Circle(x, y, 10f);
        p.Body(dome, Palette.Steel, 3f, 2.2f, Palette.SteelLight, Palette.SteelDark);
        p.Fill(Circle(x, y, 3.5f), Palette.Red);
    }

    /// <summary>
    /// The radius r sizes the eye itself, while s scales only the glow and the outline width. Iris
    /// and pupil sit right of centre, so the eye looks the way the drone flies.
    /// </summary>
    private static void Eye(Painter p, float x, float y, float r, float s)
    {
        p.Glow(Circle(x, y, r * 0.6f), Palette.Red, 6f * s, 0.6f);
        p.Outlined(Circle(x, y, r), Palette.Ink, 1.5f * s);
        p.Fill(Circle(x + (r * 0.15f), y, r * 0.55f), Palette.Red);
        p.Fill(Circle(x + (r * 0.2f), y, r * 0.22f), Palette.YellowLight);
        // The brow goes on last to cut off the top of the eye. Its lower edge slopes down to the
        // right: for r = 6.5 it falls from 7.5 above the centre to about 3.6 above, which gives
        // the angry look.
        p.Fill(Poly(x - r - 1f, y - r - 1f, x + r + 1f, y - (r * 0.55f), x + r + 1f, y - r - 3f, x - r - 1f, y - r - 3f), Palette.Ink);
    }

    /// <summary>
    /// The last argument is the badge's drawing method, which must take a painter, x, y and s.
    /// These methods choose their own colours, so the badge colour given here does not reach them.
    /// </summary>
    private static readonly ParcelLook BoostCargo = new(Palette.Orange, Palette.OrangeLight, Palette.OrangeDark, Palette.Ink, Palette.Ink, Chevrons);
    private static readonly ParcelLook MineCargo = new(Palette.SteelDark, Palette.Steel, Palette.Ink, Palette.Red, Palette.Red, Mine);
    private static readonly ParcelLook FanCargo = new(Palette.Hex(0x3A4A6A), Palette.Hex(0x5D7196), Palette.Hex(0x232D44), Palette.RedLight, Palette.White, Fan);

    /// <summary>Enemy cargo keeps the parcel's silhouette but wears the enemies' colours and a warning badge.</summary>
    private static void Cargo(Painter p, ParcelLook look)
    {
        p.Line = 2.5f;
        ParcelArt.DrawBox(p, 24f, 27f, 38f, 34f, look);
    }

    /// <summary>
    /// Two arrowheads pointing right, each notched 0.2 s deep at the back. The second starts level
    /// with the first one's tip, and its notch leaves a gap between them.
    /// </summary>
    private static void Chevrons(Painter p, float x, float y, float s)
    {
        p.Fill(Poly(x - (s * 0.5f), y - (s * 0.4f), x, y, x - (s * 0.5f), y + (s * 0.4f), x - (s * 0.3f), y) | Poly(x, y - (s * 0.4f), x + (s * 0.5f), y, x, y + (s * 0.4f), x + (s * 0.2f), y), Palette.Ink);
    }

    private static void Mine(Painter p, float x, float y, float s)
    {
        p.Outlined(Star(x, y, s * 0.55f, s * 0.3f, 8), Palette.Red, 1.5f);
        p.Fill(Circle(x, y, s * 0.15f), Palette.YellowLight);
    }

    /// <summary>
    /// A disc with a white triangle whose tip points down, 0.4 s below the centre.
    /// </summary>
    private static void Fan(Painter p, float x, float y, float s)
    {
        p.Outlined(Circle(x, y, s * 0.5f), Palette.Hex(0x232D44), 1.5f);
        p.Fill(Poly(x - (s * 0.3f), y - (s * 0.1f), x + (s * 0.3f), y - (s * 0.1f), x, y + (s * 0.4f)), Palette.White);
    }

    /// <summary>The wall lamp that warns of a lane: a red triangle with a bar, read at a glance.</summary>
    private static void LaneWarning(Canvas k)
    {
        var p = new Painter(k) { Line = 2f };
        p.Glow(Circle(16f, 16f, 9f), Palette.Red, 6f, 0.7f);
        p.Outlined(Regular(16f, 17f, 13f, 3).Grow(1f), Palette.Red, 2f);
        p.Fill(Line(16f, 11f, 16f, 18f, 3f) | Circle(16f, 22f, 1.8f), Palette.YellowLight);
    }

    private static void Rocket(Canvas k)
    {
        var p = new Painter(k) { Line = 2f };
        p.Glow(Ellipse(8f, 10f, 6f, 3f), Palette.Orange, 8f, 0.9f);
        p.Fill(Poly(2f, 10f, 12f, 5f, 12f, 15f), Palette.YellowLight, BlendMode.Normal, 0.9f);
        var fins = Poly(13f, 3f, 19f, 7f, 19f, 13f, 13f, 17f);
        p.Outlined(fins, Palette.RedDark, 1.5f);
        // The nose is joined to the body so both share one outline and shading; the same polygon
        // is then filled again in red, so the two copies must stay equal.
        var body = Box(14f, 6f, 18f, 8f, 3f) | Poly(30f, 6f, 38f, 10f, 30f, 14f);
        p.Body(body, Palette.White, 2f, 1.8f, Palette.White, Palette.Hex(0xB9B3D6));
        p.Fill(Poly(30f, 6f, 38f, 10f, 30f, 14f), Palette.Red);
    }

    /// <summary>
    /// The cone's half-height is 2 + 42 * x / 192, from 2 pixels at the left to 44 at the right.
    /// Ribs and dashes repeat that slope, so a change to the polygon must be made there too.
    /// </summary>
    private static void Vision(Canvas k)
    {
        var cone = Poly(0f, 46f, 192f, 4f, 192f, 92f, 0f, 50f);
        k.Fill(cone, new LinearPaint(0f, 0f, 192f, 0f, (0f, Palette.Red.WithAlpha(0.45f)), (1f, Palette.Red.WithAlpha(0.05f))), BlendMode.Normal, 1f, 3f);
        k.Fill(Line(0f, 48f, 192f, 48f, 1.5f), Palette.RedLight, BlendMode.Normal, 0.35f);

        // Not by its red alone: ribs across the beam and dashed edges give the cone a pattern
        // that reads through every kind of colour blindness, fading out with the beam.
        for (var x = 20f; x < 190f; x += 22f)
        {
            // Ribs stop 2 pixels inside the edges: at x = 20 the spread is 4.4, giving a rib from
            // about 43.6 to 52.4. Dividing by 240, beyond the last x, keeps the fading alpha above
            // zero.
            var spread = 42f * x / 192f;
            k.Fill(Line(x, 46f - spread + 2f, x, 50f + spread - 2f, 2.5f), Palette.White, BlendMode.Normal, 0.32f * (1f - (x / 240f)));
        }

        // Dashes are 10 long with gaps of 8, drawn in pairs along the upper and lower edges. Their
        // alpha falls from about 0.84 at x = 4 to 0.25 at x = 184.
        for (var x = 4f; x < 186f; x += 18f)
        {
            var x1 = x + 10f;
            var a = 0.85f * (1f - (x / 260f));
            k.Fill(Line(x, 46f - (42f * x / 192f), x1, 46f - (42f * x1 / 192f), 2.5f), Palette.White, BlendMode.Normal, a);
            k.Fill(Line(x, 50f + (42f * x / 192f), x1, 50f + (42f * x1 / 192f), 2.5f), Palette.White, BlendMode.Normal, a);
        }
    }

    private static void Laser(Canvas k)
    {
        // The three layers run from -8 to 72 on a canvas 64 wide, so their ends fall outside it
        // and copies laid side by side join without a seam. All are centred on y = 12, narrowing
        // from red glow to white core.
        k.Fill(Box(-8f, 4f, 80f, 16f), Palette.Red, BlendMode.Add, 0.5f, 8f);
        k.Fill(Box(-8f, 9f, 80f, 6f), Palette.RedLight);
        k.Fill(Box(-8f, 11f, 80f, 2f), Palette.White);
    }
}
