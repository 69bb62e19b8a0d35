/*
 * Paints a joystick base and knob for each entry in Skins.All and adds them to the catalogue's UI
 * page. Register passes the skin's colours and its zero-based index to Base and Knob, which use
 * the index to vary the pattern, while the names count from 1.
 */
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The on-screen joystick in each skin's colours: a 224 px base ring with direction marks and a
/// 112 px knob with the skin's rotor emblem ("joystick_base_N", "joystick_knob_N", N = 1..6).
/// </summary>
internal static class JoystickArt
{
    public static void Register(ArtCatalog c)
    {
        for (var i = 0; i < Skins.Count; i++)
        {
            var look = Skins.All[i];
            // Copied because the lambdas would otherwise share the loop's i and could see its
            // final value.
            var index = i;
            c.AddCentred(ArtCatalog.UiPage, $"joystick_base_{i + 1}", 224, 224, k => Base(new Painter(k), look, index));
            c.AddCentred(ArtCatalog.UiPage, $"joystick_knob_{i + 1}", 112, 112, k => Knob(new Painter(k), look, index));
        }
    }

    private static void Base(Painter p, SkinLook look, int index)
    {
        const float c = 112f;
        var ring = Circle(c, c, 104f);
        p.Outline(ring, 4f);
        p.Fill(ring, Palette.Mix(Palette.Ink, look.Dark, 0.45f).WithAlpha(0.78f));
        p.Fill(Ring(c, c, 100f, 5f), look.Body, BlendMode.Normal, 0.9f);
        p.Fill(Circle(c, c, 78f), Palette.Ink.WithAlpha(0.55f));
        p.Fill(Ring(c, c, 78f, 2f), look.Light, BlendMode.Normal, 0.5f);
        var segments = 3 + index;
        for (var i = 0; i < segments; i++)
        {
            // Each dash covers half of its share of the circle. The first skin has 3 dashes of 60
            // degrees, starting at 15, 135 and 255; later skins get one more dash each.
            var a = (i * 360f / segments) + 15f;
            p.Fill(Arc(c, c, 90f, 4f, a, a + (180f / segments)), look.Light, BlendMode.Normal, 0.35f);
        }

        for (var i = 0; i < 4; i++)
        {
            // One chevron is drawn at the top and turned by quarter circles, so the four direction
            // marks are identical.
            var chevron = Line(c - 12f, 34f, c, 22f, 6f) | Line(c + 12f, 34f, c, 22f, 6f);
            p.Fill(chevron.Rotate(i * 90f, c, c), look.Light, BlendMode.Normal, 0.9f);
        }
    }

    private static void Knob(Painter p, SkinLook look, int index)
    {
        const float c = 56f;
        // Sits 2 px above the canvas centre to leave room for the shadow below. The rings, emblem
        // and blade rotation use the same c - 2, so they must move together.
        var knob = Circle(c, c - 2f, 46f);
        p.Fill(knob.Move(0f, 6f), Palette.Shadow, BlendMode.Normal, 0.45f, 4f);
        p.Outline(knob, 4f);
        p.Fill(knob, new RadialPaint(c - 14f, c - 18f, 64f, (0f, look.Light), (0.55f, look.Body), (1f, look.Dark)));
        p.Fill(Ring(c, c - 2f, 34f, 3f), look.Dark, BlendMode.Normal, 0.5f);
        // The count runs 2, 3, 4 and then repeats, so the first and fourth skins share an emblem
        // shape and differ in colour.
        var blades = 2 + (index % 3);
        var emblem = Shapes.List();
        for (var i = 0; i < blades; i++)
        {
            // A blade is drawn above the hub, reaching from 2 to 34 px away, and then turned
            // around it.
            emblem.Add(Ellipse(c, c - 20f, 7f, 16f).Rotate(i * 360f / blades, c, c - 2f));
        }

        emblem.Add(Circle(c, c - 2f, 7f));
        p.Fill(emblem.Move(0f, 2f), look.Dark, BlendMode.Normal, 0.6f);
        p.Fill(emblem, look.Accent);
        p.Gloss(c - 16f, c - 24f, 14f, 7f, 0.45f, -30f);
    }
}
