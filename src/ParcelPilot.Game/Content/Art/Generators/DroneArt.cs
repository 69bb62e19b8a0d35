/*
 * Registers two pictures per drone skin with the art catalogue and paints them through Draw, which
 * picks the skin's colours and hands over to one method per silhouette. Those methods paint from
 * back to front: hook, arms and rotors first, then the body, then details on top, so the order of
 * calls decides what hides what. Offsets are measured from the body centre (x, y), with y growing
 * downwards, and multiplied by the scale s. The frame number reaches only the rotors and ducts,
 * while DroneParts supplies the pieces that skins share.
 */
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The six player drones, 1.5 × 1.125 m sprites (96×72 px) pivoted on the body's centre, in
/// two rotor frames each ("drone_N_0", "drone_N_1"). Each skin has its own silhouette, not just
/// its own colour: a courier box, a round pod, a striped bumble-bee with four rotors, a stealth
/// body with ducted fans, a wedge racer, a crowned royal with a third rotor. The parcel hook
/// hangs 0.25 m below the pivot on every skin.
/// </summary>
internal static class DroneArt
{
    public const int Width = 96;
    public const int Height = 72;
    public const float CentreX = 48f;
    /// <summary>
    /// Two pixels below the middle of the 72 px picture, which leaves more room above for masts,
    /// antennae and rotors than below for the hook.
    /// </summary>
    public const float CentreY = 38f;

    public static void Register(ArtCatalog c)
    {
        for (var skin = 0; skin < Skins.Count; skin++)
        {
            for (var frame = 0; frame < 2; frame++)
            {
                // The drawing lambda must capture copies. A for loop has a single variable for all
                // its rounds, so a lambda run after the loop would see skin at Skins.Count and
                // frame at 2. Names count skins from one: skin 0, frame 1 becomes "drone_1_1".
                var (sk, fr) = (skin, frame);
                c.Add(ArtCatalog.WorldPage, $"drone_{skin + 1}_{frame}", Width, Height, k => Draw(new Painter(k), sk, CentreX, CentreY, 1f, fr), CentreX, CentreY);
            }
        }
    }

    /// <summary>Draws skin <paramref name="skin"/> (0..5) with its body centre at (x, y).</summary>
    public static void Draw(Painter p, int skin, float x, float y, float s, int frame)
    {
        // Clamping keeps the colour lookup inside the table, but the switch below tests the
        // unclamped number, so anything outside 1 to 5 takes the Courier shape.
        var look = Skins.All[Math.Clamp(skin, 0, Skins.Count - 1)];
        // Set before the skin method runs, because none of those methods sets the line width
        // itself.
        p.Line = 2.2f * s;
        switch (skin)
        {
            case 1: Mint(p, look, x, y, s, frame); break;
            case 2: Bumble(p, look, x, y, s, frame); break;
            case 3: Stealth(p, look, x, y, s, frame); break;
            case 4: Racer(p, look, x, y, s, frame); break;
            case 5: Royal(p, look, x, y, s, frame); break;
            default: Courier(p, look, x, y, s, frame); break;
        }
    }

    private static void Courier(Painter p, SkinLook l, float x, float y, float s, int f)
    {
        DroneParts.Hook(p, x, y + (12f * s), s);
        DroneParts.Arm(p, x - (18f * s), y - (3f * s), x - (34f * s), y - (12f * s), s, Palette.SteelDark);
        DroneParts.Arm(p, x + (18f * s), y - (3f * s), x + (34f * s), y - (12f * s), s, Palette.SteelDark);
        // The rotor sits 4 units above the arm's end at y - 12. Its hub reaches 4.5 units below
        // the rotor centre, to y - 11.5, and so covers the tip of the arm.
        DroneParts.Rotor(p, x - (34f * s), y - (16f * s), 14f * s, s, f);
        // Passing 1 - f shows the opposite blade picture, so the two rotors never turn in step.
        DroneParts.Rotor(p, x + (34f * s), y - (16f * s), 14f * s, s, 1 - f);
        var body = BoxAt(x, y, 44f * s, 20f * s, 8f * s);
        p.Body(body, l.Body, 4f * s, null, l.Light, l.Dark);
        // The stripe is 60 units wide on a 44 unit body. Stripe keeps only the overlap, so its
        // ends follow the body's sides at any scale.
        DroneParts.Stripe(p, body, Box(x - (30f * s), y - (1f * s), 60f * s, 4f * s), l.Accent, 0.9f);
        p.Outlined(BoxAt(x + (12f * s), y - (4f * s), 14f * s, 7f * s, 3f * s), Palette.Ink, 1.2f * s);
        p.Fill(BoxAt(x + (10f * s), y - (5.5f * s), 7f * s, 2f * s, 1f * s), Palette.BlueLight, BlendMode.Normal, 0.8f);
        DroneParts.Lamp(p, x - (14f * s), y - (4f * s), 2.2f * s, l.Lamp);
        p.Gloss(x - (8f * s), y - (6f * s), 8f * s, 2f * s, 0.45f, 0f);
    }

    private static void Mint(Painter p, SkinLook l, float x, float y, float s, int f)
    {
        DroneParts.Hook(p, x, y + (14f * s), s);
        // Each arm is two segments meeting at a bend 24 units out. They are joined into one shape
        // before outlining so that no outline crosses the bend.
        var armL = Line(x - (10f * s), y - (4f * s), x - (24f * s), y - (8f * s), 3.4f * s) | Line(x - (24f * s), y - (8f * s), x - (33f * s), y - (12f * s), 3.4f * s);
        var armR = Line(x + (10f * s), y - (4f * s), x + (24f * s), y - (8f * s), 3.4f * s) | Line(x + (24f * s), y - (8f * s), x + (33f * s), y - (12f * s), 3.4f * s);
        p.Outlined(armL | armR, Palette.White, 1.8f * s);
        DroneParts.Rotor(p, x - (33f * s), y - (14f * s), 13f * s, s, f);
        DroneParts.Rotor(p, x + (33f * s), y - (14f * s), 13f * s, s, 1 - f);
        // The feet come before the pod, which hides their upper corners: (10, 8) lies 12.8 units
        // from the centre, inside the radius of 14, while the tip at (15, 15) stays visible.
        p.Outlined(Poly(x - (10f * s), y + (8f * s), x - (15f * s), y + (15f * s), x - (5f * s), y + (11f * s)), l.Dark, 1.5f * s);
        p.Outlined(Poly(x + (10f * s), y + (8f * s), x + (15f * s), y + (15f * s), x + (5f * s), y + (11f * s)), l.Dark, 1.5f * s);
        var pod = Circle(x, y, 14f * s);
        p.Body(pod, l.Body, 4f * s, null, l.Light, l.Dark);
        DroneParts.Stripe(p, pod, Box(x - (20f * s), y + (6f * s), 40f * s, 3f * s), l.Accent, 0.8f);
        var dome = Circle(x + (3f * s), y - (2f * s), 8f * s);
        p.Outlined(dome, Palette.Ink, 1.6f * s);
        // The gradient's centre is 2 units left of and above the dome's centre, which puts the
        // bright side at the upper left, where the glint goes too.
        p.Fill(dome, new RadialPaint(x + (1f * s), y - (4f * s), 9f * s, (0f, Palette.BlueLight), (1f, Palette.BlueDark)));
        p.Fill(Circle(x + (5f * s), y - (1f * s), 3f * s), Palette.Ink);
        p.Fill(Circle(x + (1f * s), y - (5f * s), 2f * s), Palette.White, BlendMode.Normal, 0.9f);
        p.Gloss(x - (7f * s), y - (8f * s), 4f * s, 2f * s, 0.5f, -30f);
    }

    private static void Bumble(Painter p, SkinLook l, float x, float y, float s, int f)
    {
        DroneParts.Hook(p, x, y + (13f * s), s);
        DroneParts.Arm(p, x - (14f * s), y - (8f * s), x - (26f * s), y - (17f * s), s, Palette.Ink);
        DroneParts.Arm(p, x + (14f * s), y - (8f * s), x + (26f * s), y - (17f * s), s, Palette.Ink);
        // The rear pair is painted first so that the front pair overlaps it. It also takes the
        // frames the other way round, so the two rotors on one side differ as well.
        DroneParts.Rotor(p, x - (26f * s), y - (20f * s), 10f * s, s, 1 - f);
        DroneParts.Rotor(p, x + (26f * s), y - (20f * s), 10f * s, s, f);
        DroneParts.Arm(p, x - (18f * s), y - (2f * s), x - (36f * s), y - (9f * s), s, Palette.Ink);
        DroneParts.Arm(p, x + (18f * s), y - (2f * s), x + (36f * s), y - (9f * s), s, Palette.Ink);
        DroneParts.Rotor(p, x - (36f * s), y - (12f * s), 11f * s, s, f);
        DroneParts.Rotor(p, x + (36f * s), y - (12f * s), 11f * s, s, 1 - f);
        // The antenna starts at y - 12, just inside the body's upper edge, so the body painted
        // later hides its root.
        p.Outlined(Line(x + (5f * s), y - (12f * s), x + (10f * s), y - (24f * s), 1.8f * s), Palette.Ink, 0.8f * s);
        DroneParts.Lamp(p, x + (10f * s), y - (25f * s), 2.4f * s, l.Lamp);
        var body = Ellipse(x, y, 22f * s, 13f * s);
        p.Body(body, l.Body, 4f * s, null, l.Light, l.Dark);
        for (var i = -1; i <= 1; i++)
        {
            // The bands centre on x - 15, x - 4 and x + 7, each 5 wide with 6 units of body colour
            // between them. They are 30 tall against a body of 26, and the intersection trims them
            // to the ellipse.
            p.Fill(BoxAt(x + (i * 11f * s) - (4f * s), y, 5f * s, 30f * s) & body, Palette.Ink, BlendMode.Normal, 0.92f);
        }

        // Painted after the bands because the eye's left edge, at x + 7.5, overlaps the last one,
        // which ends at x + 9.5.
        DroneParts.Eye(p, x + (13f * s), y - (2f * s), 5.5f * s, Palette.Orange);
        p.Gloss(x - (6f * s), y - (7f * s), 7f * s, 2.2f * s, 0.5f, -10f);
    }

    private static void Stealth(Painter p, SkinLook l, float x, float y, float s, int f)
    {
        DroneParts.Hook(p, x, y + (11f * s), s);
        DroneParts.Duct(p, x - (32f * s), y - (6f * s), 13f * s, s, f, l.Light, l.Dark);
        DroneParts.Duct(p, x + (32f * s), y - (6f * s), 13f * s, s, 1 - f, l.Light, l.Dark);
        var body = Poly(x - (24f * s), y - (2f * s), x - (14f * s), y - (10f * s), x + (14f * s), y - (10f * s), x + (26f * s), y - (1f * s), x + (16f * s), y + (8f * s), x - (16f * s), y + (8f * s));
        // The body reaches x - 24 and x + 26, beyond the ducts' inner edges at 19 units from the
        // centre, so it has to follow them to look attached.
        p.Body(body, l.Body, 3.5f * s, null, l.Light, l.Dark);
        var neon = Line(x - (18f * s), y + (3f * s), x + (20f * s), y + (3f * s), 1.4f * s);
        // The halo is a grown, blurred copy of the line. Atop confines it to pixels already
        // painted, so it does not spill onto the transparent background near the nose.
        p.Fill(neon.Grow(1.5f * s), l.Lamp, BlendMode.Atop, 0.35f, 2f * s);
        p.Fill(neon, l.Lamp);
        var visor = Poly(x + (4f * s), y - (7f * s), x + (14f * s), y - (7f * s), x + (20f * s), y - (2f * s), x + (6f * s), y - (2f * s));
        p.Fill(visor, Palette.Lighten(l.Lamp, 0.3f));
        // Subtracting the visor moved down by 1.5 units leaves just a thin strip along its top
        // edge, which reads as reflected light.
        p.Fill(visor - visor.Move(0f, 1.5f * s), Palette.White, BlendMode.Normal, 0.7f);
        p.Fill(Line(x - (14f * s), y - (6f * s), x - (4f * s), y - (6f * s), 1.4f * s), l.Light, BlendMode.Normal, 0.8f);
    }

    private static void Racer(Painter p, SkinLook l, float x, float y, float s, int f)
    {
        DroneParts.Hook(p, x, y + (12f * s), s);
        // The exhaust is painted before the body, which covers its front end, so the flame seems
        // to come out of the tail.
        p.Glow(Ellipse(x - (29f * s), y + (2f * s), 5f * s, 3f * s), Palette.Orange, 8f * s, 0.9f);
        p.Fill(Ellipse(x - (29f * s), y + (2f * s), 4f * s, 2f * s), Palette.YellowLight);
        p.Outlined(Line(x - (16f * s), y - (6f * s), x - (18f * s), y - (14f * s), 2.5f * s), Palette.SteelDark, 1.4f * s);
        p.Outlined(Line(x + (14f * s), y - (8f * s), x + (16f * s), y - (16f * s), 2.5f * s), Palette.SteelDark, 1.4f * s);
        DroneParts.Rotor(p, x - (18f * s), y - (17f * s), 14f * s, s, f);
        // This strut ends 2 units higher than the left one, and its rotor is raised by the same
        // amount to stay seated on it.
        DroneParts.Rotor(p, x + (16f * s), y - (19f * s), 14f * s, s, 1 - f);
        var fin = Poly(x - (24f * s), y - (6f * s), x - (31f * s), y - (15f * s), x - (25f * s), y - (15f * s), x - (14f * s), y - (7f * s));
        // The fin's lower corners lie on the body's top edge, which is at about y - 7 where x - 14
        // falls, so painting the body next covers the seam.
        p.Body(fin, l.Dark, 2f * s);
        var body = Poly(x - (26f * s), y - (6f * s), x + (8f * s), y - (9f * s), x + (28f * s), y + (2f * s), x + (20f * s), y + (8f * s), x - (24f * s), y + (8f * s));
        p.Body(body, l.Body, 4f * s, null, l.Light, l.Dark);
        // Both stripes rise 3 units from tail to nose and run past the body at each end, leaving
        // Stripe to trim them to the wedge.
        DroneParts.Stripe(p, body, Poly(x - (30f * s), y - (1f * s), x + (30f * s), y - (4f * s), x + (30f * s), y - (1f * s), x - (30f * s), y + (2f * s)), l.Accent);
        DroneParts.Stripe(p, body, Poly(x - (30f * s), y + (3.5f * s), x + (30f * s), y + (0.5f * s), x + (30f * s), y + (2f * s), x - (30f * s), y + (5f * s)), l.Accent, 0.8f);
        var canopy = Poly(x + (4f * s), y - (8f * s), x + (14f * s), y - (6f * s), x + (20f * s), y - (1f * s), x + (6f * s), y - (2f * s));
        p.Outlined(canopy, Palette.BlueDark, 1.2f * s);
        p.Fill(Line(x + (7f * s), y - (6f * s), x + (12f * s), y - (5f * s), 1.2f * s), Palette.BlueLight);
        DroneParts.Lamp(p, x + (25f * s), y + (3f * s), 1.8f * s, l.Lamp);
    }

    private static void Royal(Painter p, SkinLook l, float x, float y, float s, int f)
    {
        DroneParts.Hook(p, x, y + (12f * s), s);
        DroneParts.Arm(p, x - (20f * s), y - (2f * s), x - (37f * s), y - (9f * s), s, l.Accent);
        DroneParts.Arm(p, x + (20f * s), y - (2f * s), x + (37f * s), y - (9f * s), s, l.Accent);
        DroneParts.Rotor(p, x - (37f * s), y - (12f * s), 11f * s, s, f);
        DroneParts.Rotor(p, x + (37f * s), y - (12f * s), 11f * s, s, 1 - f);
        p.Outlined(Line(x, y - (12f * s), x, y - (22f * s), 2.4f * s), l.Accent, 1.4f * s);
        // The top rotor matches the right one's frame and opposes the left one's. Its mast is
        // painted before the crown, which hides the foot.
        DroneParts.Rotor(p, x, y - (24f * s), 13f * s, s, 1 - f);
        var crown = Poly(x - (16f * s), y - (6f * s), x - (14f * s), y - (16f * s), x - (7f * s), y - (9f * s), x, y - (18f * s), x + (7f * s), y - (9f * s), x + (14f * s), y - (16f * s), x + (16f * s), y - (6f * s));
        // The crown's base at y - 6 lies 3 units below the body's top edge at y - 9, so the body
        // painted next makes it look set in place.
        p.Body(crown, l.Accent, 2.5f * s, null, Palette.YellowLight, Palette.YellowDark);
        var body = BoxAt(x, y, 48f * s, 18f * s, 9f * s);
        p.Body(body, l.Body, 4f * s, null, l.Light, l.Dark);
        DroneParts.Stripe(p, body, Box(x - (30f * s), y + (3f * s), 60f * s, 2.5f * s), l.Accent);
        p.Outlined(Regular(x, y - (2f * s), 4.5f * s, 4, 0f), Palette.Pink, 1.2f * s);
        p.Fill(Circle(x - (15f * s), y - (1f * s), 2f * s) | Circle(x + (15f * s), y - (1f * s), 2f * s), Palette.TealLight);
        // These beads repeat the crown's three peaks, at y - 16, y - 18 and y - 16; move them
        // together with the polygon.
        p.Fill(Circle(x - (14f * s), y - (16f * s), 1.6f * s) | Circle(x, y - (18f * s), 1.8f * s) | Circle(x + (14f * s), y - (16f * s), 1.6f * s), Palette.White);
        p.Gloss(x - (9f * s), y - (5f * s), 8f * s, 2f * s, 0.45f, 0f);
    }
}
