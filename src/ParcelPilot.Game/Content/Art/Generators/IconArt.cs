/*
 * Paints the interface icons onto the catalogue's UI page. One-colour icons take a silhouette from
 * IconShapes and go through Glyph, which gives them the same shadow, outline and shading. The
 * coloured ones have painters of their own, some of which also start from an IconShapes silhouette
 * and then lay coloured parts over it with coordinates matched to a 64 px box centred at (32, 32).
 * Coin and Heart take a position and size, so they can be drawn elsewhere at other scales.
 */
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The interface icons, 64×64 each. Action icons are white with an ink outline and a soft
/// shadow so they sit on any button colour (tint them if needed); the icons of things the
/// player collects (coin, battery, heart, timer, lock, parcel, trophy) are in their own colours.
/// </summary>
internal static class IconArt
{
    public const int Size = 64;

    public static void Register(ArtCatalog c)
    {
        Glyph(c, "icon_play", IconShapes.Play);
        Glyph(c, "icon_pause", IconShapes.Pause);
        Glyph(c, "icon_help", IconShapes.Help);
        Glyph(c, "icon_settings", IconShapes.Gear);
        Glyph(c, "icon_shop", IconShapes.Cart);
        Glyph(c, "icon_quit", IconShapes.Power);
        Glyph(c, "icon_close", IconShapes.Close);
        Glyph(c, "icon_back", IconShapes.Back);
        Glyph(c, "icon_music_on", IconShapes.Note);
        Glyph(c, "icon_music_off", IconShapes.NoteOff);
        Glyph(c, "icon_effects", IconShapes.Speaker);
        Glyph(c, "icon_check", IconShapes.Check);
        Glyph(c, "icon_arrow_up", IconShapes.ArrowUp);
        c.AddCentred(ArtCatalog.UiPage, "icon_coin", Size, Size, k => Coin(new Painter(k), 32f, 32f, 26f));
        c.AddCentred(ArtCatalog.UiPage, "icon_battery", Size, Size, Battery);
        c.AddCentred(ArtCatalog.UiPage, "icon_heart", Size, Size, k => Heart(new Painter(k), 32f, 33f, 64f, Palette.Red));
        c.AddCentred(ArtCatalog.UiPage, "icon_timer", Size, Size, Timer);
        c.AddCentred(ArtCatalog.UiPage, "icon_lock", Size, Size, Lock);
        c.AddCentred(ArtCatalog.UiPage, "icon_parcel", Size, Size, k => ParcelArt.DrawBox(new Painter(k), 32f, 34f, 42f, 36f, ParcelArt.Normal));
        c.AddCentred(ArtCatalog.UiPage, "icon_trophy", Size, Size, Trophy);
    }

    /// <summary>A gold coin with the currency sign stamped in it.</summary>
    public static void Coin(Painter p, float x, float y, float r)
    {
        // All measures below are fractions of r, so the coin keeps its proportions at any radius;
        // the icon uses r = 26.
        var disc = Circle(x, y, r);
        p.DropShadow(disc, 0f, r * 0.1f, 2f, 0.35f);
        p.Body(disc, Palette.Yellow, r * 0.18f, r * 0.12f, Palette.YellowLight, Palette.YellowDark);
        p.Fill(Ring(x, y, r * 0.7f, r * 0.09f), Palette.YellowDark, BlendMode.Normal, 0.8f);
        var sign = Ring(x, y, r * 0.26f, r * 0.11f);
        // The four ticks run along the diagonals from t to k off the centre. Their outer ends lie
        // about 0.59 r away, so they stay inside the stamped ring at 0.7 r.
        var k = r * 0.42f;
        var t = r * 0.24f;
        sign = sign | Line(x - k, y - k, x - t, y - t, r * 0.11f) | Line(x + k, y - k, x + t, y - t, r * 0.11f)
            | Line(x - k, y + k, x - t, y + t, r * 0.11f) | Line(x + k, y + k, x + t, y + t, r * 0.11f);
        // A light copy slightly lower is painted before the dark sign, so a thin bright edge shows
        // beneath it and the sign looks pressed in.
        p.Fill(sign.Move(0f, r * 0.05f), Palette.YellowLight);
        p.Fill(sign, Palette.OrangeDark);
        p.Gloss(x - (r * 0.35f), y - (r * 0.45f), r * 0.3f, r * 0.14f, 0.7f, -35f);
    }

    /// <summary>A glossy heart of the given colour, in a box of size <paramref name="s"/>.</summary>
    public static void Heart(Painter p, float x, float y, float s, Color colour)
    {
        var heart = IconShapes.Heart(x, y, s);
        p.DropShadow(heart, 0f, s * 0.05f, 2f, 0.35f);
        p.Body(heart, colour, s * 0.07f, s * 0.05f);
        // The gloss is placed by fractions of s on the upper part of the left lobe, so it follows
        // the heart at any size.
        p.Gloss(x - (s * 0.16f), y - (s * 0.14f), s * 0.09f, s * 0.05f, 0.75f, -40f);
    }

    private static void Glyph(ArtCatalog c, string name, Func<float, float, float, Shape> shape) =>
        c.AddCentred(ArtCatalog.UiPage, name, Size, Size, k =>
        {
            var p = new Painter(k);
            var s = shape(32f, 32f, 64f);
            // The shadow is cast from a shape grown by 3 px because the outline adds 3.5 px around
            // the glyph and would otherwise hide much of it.
            p.DropShadow(s.Grow(3f), 0f, 3f, 3f, 0.45f);
            p.Outlined(s, Palette.White, 3.5f);
            // Tints the lower edges of the glyph: what remains after taking away a copy raised by
            // 3 px.
            k.Fill(s - s.Move(0f, -3f), Palette.Hex(0xD9D3F0));
        });

    private static void Battery(Canvas k)
    {
        var p = new Painter(k);
        var body = BoxAt(30f, 32f, 44f, 28f, 6f);
        var nub = BoxAt(55f, 32f, 6f, 12f, 2f);
        p.DropShadow(body | nub, 0f, 3f, 2f, 0.35f);
        // The nub starts at x = 52, exactly where the body ends. Painting it first lets the body's
        // outline cover the joint.
        p.Outlined(nub, Palette.SteelLight, 3f);
        p.Body(body, Palette.Ink, 3f, 3f, Palette.InkSoft, Palette.Ink);
        for (var i = 0; i < 3; i++)
        {
            // The cells are centred at 17, 30 and 43. At 10 px wide they leave gaps of 3 px and a
            // margin of 4 px to either end of the body, which spans 8 to 52.
            p.Body(BoxAt(17f + (i * 13f), 32f, 10f, 18f, 2f), Palette.Green, 2f, 0.01f, Palette.GreenLight, Palette.GreenDark);
        }

        var bolt = Poly(33f, 18f, 24f, 34f, 31f, 34f, 27f, 46f, 38f, 29f, 31f, 29f);
        p.Outlined(bolt, Palette.YellowLight, 2f);
    }

    private static void Timer(Canvas k)
    {
        var p = new Painter(k);
        var shape = IconShapes.Clock(32f, 32f, 64f);
        p.DropShadow(shape, 0f, 3f, 2f, 0.35f);
        p.Outline(shape, 3.5f);
        p.Fill(BoxAt(32f, 12f, 10f, 6f, 2f), Palette.Red);
        // Repeats the face of IconShapes.Clock in rounded pixels: 32 + 0.04 × 64 is about 34.5 and
        // 0.29 × 64 about 18.5. The red button above is matched in the same way, so a change to
        // that shape must be carried over here.
        p.Fill(Circle(32f, 34.5f, 18.5f), Palette.White);
        // A circle minus a copy 2 px higher leaves a crescent of shade along the bottom of the
        // face.
        p.Fill(Circle(32f, 34.5f, 18.5f) - Circle(32f, 32.5f, 18.5f), Palette.Hex(0xD9D3F0));
        p.Fill(Arc(32f, 34.5f, 14f, 5f, 270f, 20f), Palette.Red, BlendMode.Normal, 0.9f);
        p.Fill(IconShapes.Hands(32f, 32f, 64f), Palette.Ink);
        // The hub goes last so that it covers the point where the hands meet.
        p.Fill(Circle(32f, 34.5f, 2.5f), Palette.Red);
    }

    private static void Lock(Canvas k)
    {
        var p = new Painter(k);
        var shape = IconShapes.Lock(32f, 32f, 64f);
        p.DropShadow(shape, 0f, 3f, 2f, 0.35f);
        p.Outline(shape, 3.5f);
        // The whole silhouette is filled as steel first; the yellow body then covers its lower
        // part, leaving the shackle in steel.
        p.Fill(shape, Palette.SteelLight);
        // Must match the body in IconShapes.Lock at size 64, where 0.5 × 64 = 32 wide and 0.36 ×
        // 64 is about 23 high. Otherwise steel would show around it or yellow would spill over the
        // outline.
        var body = BoxAt(32f, 41f, 32f, 23f, 4.5f);
        p.Fill(body, Palette.Yellow);
        p.Shade(body, Palette.Yellow, 3f, Palette.YellowLight, Palette.YellowDark);
        p.Fill(IconShapes.Keyhole(32f, 32f, 64f), Palette.Ink);
    }

    private static void Trophy(Canvas k)
    {
        var p = new Painter(k);
        var shape = IconShapes.Trophy(32f, 32f, 64f);
        p.DropShadow(shape, 0f, 3f, 2f, 0.35f);
        p.Body(shape, Palette.Yellow, 3f, 3f, Palette.YellowLight, Palette.YellowDark);
        p.Fill(Star(32f, 20f, 6f, 2.6f, 5), Palette.White, BlendMode.Normal, 0.85f);
        p.Gloss(24f, 16f, 3f, 6f, 0.6f, 0f);
    }
}
