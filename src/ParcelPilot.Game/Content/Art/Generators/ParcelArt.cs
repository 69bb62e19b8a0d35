/*
 * Draws each kind of parcel from one shared box and a ParcelLook that supplies its colours and an
 * emblem callback. Register calls Add for each kind, Add places the box on the sprite canvas, and
 * DrawBox paints it and then invokes the emblem with a centre and a size. DrawBox scales
 * everything from the width and height it is given, so other art can draw a parcel at its own
 * size. The emblems work in fractions of their size s for the same reason.
 */
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The parcels: a 0.625 m box in a 0.75 m sprite, pivot in the centre. Every kind keeps the
/// cardboard-box silhouette so it reads as "a parcel" at a glance, and says what it does by
/// colour and badge: green helps the battery, purple drains it, blue is timed, red explodes.
/// </summary>
internal static class ParcelArt
{
    public const int Size = 48;

    public static readonly ParcelLook Normal = new(Palette.Cardboard, Palette.CardboardLight, Palette.CardboardDark, Palette.Tape, Palette.Cream, Label);

    /// <summary>
    /// BatteryPlus reads this field back for its badge colour. That works because the look stores
    /// just a delegate here, and the field is set by the time the emblem is drawn; BatteryMinus and
    /// Clock rely on the same thing.
    /// </summary>
    public static readonly ParcelLook Helping = new(Palette.Hex(0x6BCB77), Palette.Hex(0xA8EBA0), Palette.Hex(0x3B9455), Palette.Hex(0xE7F8C8), Palette.White, BatteryPlus);

    public static readonly ParcelLook Draining = new(Palette.Purple, Palette.PurpleLight, Palette.PurpleDark, Palette.Hex(0x3A2466), Palette.Yellow, BatteryMinus);

    public static readonly ParcelLook Timed = new(Palette.Blue, Palette.BlueLight, Palette.BlueDark, Palette.Hex(0xDDEEFF), Palette.White, Clock);

    public static readonly ParcelLook Explosive = new(Palette.Red, Palette.RedLight, Palette.RedDark, Palette.Yellow, Palette.Ink, Bomb);

    public static readonly ParcelLook Toxic = new(Palette.Hex(0x9BD13B), Palette.Hex(0xD4F27A), Palette.Hex(0x5E8F1E), Palette.Ink, Palette.Ink, Hazard);

    public static void Register(ArtCatalog c)
    {
        Add(c, "parcel_normal", Normal, false);
        Add(c, "parcel_battery_help", Helping, false);
        Add(c, "parcel_battery_drain", Draining, false);
        Add(c, "parcel_timed", Timed, false);
        // The one kind that passes true, so Add draws the cap, cord and spark over its finished
        // box.
        Add(c, "parcel_explosive", Explosive, true);
        Add(c, "parcel_toxic", Toxic, false);
    }

    /// <summary>A parcel box of the given look centred on (x, y).</summary>
    public static void DrawBox(Painter p, float x, float y, float w, float h, ParcelLook look)
    {
        var box = BoxAt(x, y, w, h, w * 0.08f);
        p.DropShadow(box, 0f, 2f, 2f, 0.3f);
        p.Body(box, look.Body, h * 0.1f, MathF.Max(2f, w * 0.06f), look.Light, look.Dark);
        // Intersecting with the box keeps the flap inside the rounded outline.
        var flap = Box(x - (w * 0.5f), y - (h * 0.5f), w, h * 0.22f, w * 0.08f) & box;
        p.Fill(flap, look.Light, BlendMode.Normal, 0.55f);
        // The crease sits on the flap's lower edge, 0.28 of the height above the centre. The 1 px
        // minimum keeps it visible on boxes under about 29 px tall.
        p.Fill(Line(x - (w * 0.46f), y - (h * 0.27f), x + (w * 0.46f), y - (h * 0.27f), MathF.Max(1f, h * 0.035f)), look.Dark, BlendMode.Normal, 0.7f);
        p.Fill(BoxAt(x, y, w * 0.2f, h, 0f) & box, look.Tape);
        // Covers 0.05 to 0.09 of the width right of the centre, inside the tape's half width of
        // 0.1, so it shades the tape and not the cardboard.
        p.Fill(BoxAt(x + (w * 0.07f), y, w * 0.04f, h, 0f) & box, look.Dark, BlendMode.Normal, 0.25f);
        // Places the emblem in the lower right, clear of the tape. For the 38×34 sprite box at
        // (24, 27) the centre is about (34.3, 32.1) and the size 13.7. A look with no emblem
        // leaves the box plain.
        look.Emblem?.Invoke(p, x + (w * 0.27f), y + (h * 0.15f), w * 0.36f);
    }

    private static void Add(ArtCatalog c, string name, ParcelLook look, bool fuse) =>
        c.AddCentred(ArtCatalog.WorldPage, name, Size, Size, k =>
        {
            var p = new Painter(k) { Line = 2.5f };
            // Sits 3 px below the canvas centre, spanning y 10 to 44. The space above is where the
            // fuse goes, and the shared placement keeps the kinds interchangeable.
            DrawBox(p, 24f, 27f, 38f, 34f, look);
            if (fuse)
            {
                Fuse(p);
            }
        });

    /// <summary>
    /// Uses fixed canvas positions matched to the box in Add: the cap is centred on y 10, the box's
    /// top edge. If that box moves or changes size, these numbers must follow.
    /// </summary>
    private static void Fuse(Painter p)
    {
        p.Outlined(BoxAt(33f, 10f, 8f, 4f, 1f), Palette.SteelLight, 1.5f);
        var cord = Arc(37f, 7f, 4f, 2f, 180f, 300f);
        p.Outlined(cord, Palette.Hex(0xE8D8B0), 1.2f);
        p.Glow(Circle(39f, 3.5f, 2f), Palette.Orange, 7f, 0.9f);
        p.Fill(Star(39f, 3.5f, 4f, 1.5f, 6), Palette.YellowLight);
    }

    private static void Badge(Painter p, float x, float y, float s, ParcelLook look)
    {
        var disc = Circle(x, y, s * 0.5f);
        p.Outlined(disc, look.Badge, 1.5f);
    }

    private static void Label(Painter p, float x, float y, float s)
    {
        var label = BoxAt(x - (s * 0.05f), y + (s * 0.05f), s * 0.95f, s * 0.6f, 1.5f);
        p.Outlined(label, Palette.Cream, 1.2f);
        // Bars alternate between 0.08 and 0.05 of s in width at a step of 0.17, which suggests a
        // barcode. The last one ends at 0.16 s right of the centre, well within the label.
        for (var i = 0; i < 4; i++)
        {
            p.Fill(Box(x - (s * 0.4f) + (i * s * 0.17f), y - (s * 0.12f), s * (i % 2 == 0 ? 0.08f : 0.05f), s * 0.32f), Palette.Ink, BlendMode.Normal, 0.75f);
        }
    }

    private static void BatteryPlus(Painter p, float x, float y, float s)
    {
        Badge(p, x, y, s, Helping);
        var w = s * 0.14f;
        p.Fill(Line(x - (s * 0.22f), y, x + (s * 0.22f), y, w) | Line(x, y - (s * 0.22f), x, y + (s * 0.22f), w), Palette.GreenDark);
    }

    /// <summary>
    /// Despite the name, the mark is a lightning bolt and not a minus sign.
    /// </summary>
    private static void BatteryMinus(Painter p, float x, float y, float s)
    {
        Badge(p, x, y, s, Draining);
        var bolt = Poly(x + (s * 0.05f), y - (s * 0.32f), x - (s * 0.18f), y + (s * 0.04f), x - (s * 0.01f), y + (s * 0.04f), x - (s * 0.08f), y + (s * 0.32f), x + (s * 0.18f), y - (s * 0.06f), x + (s * 0.01f), y - (s * 0.06f));
        p.Fill(bolt, Palette.Ink);
    }

    private static void Clock(Painter p, float x, float y, float s)
    {
        Badge(p, x, y, s, Timed);
        p.Fill(Line(x, y, x, y - (s * 0.28f), s * 0.09f) | Line(x, y, x + (s * 0.2f), y + (s * 0.08f), s * 0.09f), Palette.BlueDark);
    }

    private static void Bomb(Painter p, float x, float y, float s)
    {
        var diag = Shapes.List();
        // Lays parallel diagonals 0.35 s apart, shifted by up to 1.05 s either way. That is more
        // than the disc needs; the outermost ones miss it, so the stripes cannot run out before
        // its edge.
        for (var i = -3; i <= 3; i++)
        {
            diag.Add(Line(x + (i * s * 0.35f) - (s * 0.4f), y + (s * 0.4f), x + (i * s * 0.35f) + (s * 0.4f), y - (s * 0.4f), s * 0.12f));
        }

        var badge = Circle(x, y, s * 0.5f);
        p.Outlined(badge, Palette.Yellow, 1.5f);
        // Clipping to a disc 1 px smaller leaves a thin yellow ring between the stripes and the
        // outline.
        p.Fill(diag & badge.Grow(-1f), Palette.Ink, BlendMode.Normal, 0.85f);
    }

    /// <summary>
    /// A triangle takes the place of the round badge, so this kind can be told apart by shape as
    /// well as by colour.
    /// </summary>
    private static void Hazard(Painter p, float x, float y, float s)
    {
        var tri = Regular(x, y + (s * 0.06f), s * 0.55f, 3).Grow(s * 0.04f);
        p.Outlined(tri, Palette.Yellow, 1.5f);
        p.Fill(Circle(x, y + (s * 0.12f), s * 0.12f) | Circle(x - (s * 0.15f), y - (s * 0.02f), s * 0.08f) | Circle(x + (s * 0.15f), y - (s * 0.02f), s * 0.08f), Palette.Ink);
    }
}
