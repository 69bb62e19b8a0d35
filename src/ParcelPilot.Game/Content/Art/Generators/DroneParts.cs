using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// Pieces every drone is built from, drawn around a point at a scale <c>s</c> (1 = world size at
/// 64 px per metre): rotors in two spin frames, arms, lamps, the parcel hook and ducted fans.
/// </summary>
internal static class DroneParts
{
    /// <summary>A rotor seen edge-on: a blurred disc and, per frame, the blade caught at a different angle.</summary>
    public static void Rotor(Painter p, float x, float y, float r, float s, int frame)
    {
        p.Fill(Ellipse(x, y, r, 3.2f * s), Palette.SteelLight, BlendMode.Normal, 0.35f, 1.5f);
        if (frame == 0)
        {
            p.Outlined(Ellipse(x, y, r * 0.95f, 1.6f * s), Palette.Hex(0xE8ECF8), 1.5f * s);
        }
        else
        {
            p.Outlined(Ellipse(x - (r * 0.2f), y, r * 0.45f, 1.8f * s) | Ellipse(x + (r * 0.35f), y, r * 0.3f, 1.5f * s), Palette.Hex(0xE8ECF8), 1.5f * s);
        }

        p.Outlined(BoxAt(x, y + (2f * s), 4f * s, 5f * s, 1.5f * s), Palette.Steel, 1.5f * s);
    }

    /// <summary>A fan inside a ring, for the ducted skins.</summary>
    public static void Duct(Painter p, float x, float y, float r, float s, int frame, Color ring, Color dark)
    {
        var duct = Ellipse(x, y, r, r * 0.42f);
        p.Outlined(duct, dark, 2.5f * s);
        p.Fill(Ellipse(x, y + (1f * s), r * 0.72f, r * 0.22f), Palette.Ink);
        p.Fill(Ellipse(x, y + (1f * s), r * (frame == 0 ? 0.66f : 0.4f), 1.2f * s), Palette.SteelLight, BlendMode.Normal, 0.8f);
        p.Fill(duct - Ellipse(x, y + (1f * s), r * 0.78f, r * 0.26f), ring);
        p.Fill((duct - duct.Move(0f, 2f * s)) - Ellipse(x, y + (1f * s), r * 0.78f, r * 0.26f), Palette.Lighten(ring, 0.4f));
    }

    public static void Arm(Painter p, float x0, float y0, float x1, float y1, float s, Color colour) =>
        p.Outlined(Line(x0, y0, x1, y1, 3.4f * s), colour, 1.8f * s);

    /// <summary>A small glowing lamp.</summary>
    public static void Lamp(Painter p, float x, float y, float r, Color colour)
    {
        p.Glow(Circle(x, y, r), colour, r * 3f, 0.7f);
        p.Outlined(Circle(x, y, r), colour, MathF.Max(1f, r * 0.5f));
        p.Fill(Circle(x - (r * 0.3f), y - (r * 0.3f), r * 0.35f), Palette.White, BlendMode.Normal, 0.9f);
    }

    /// <summary>The claw under the body that holds a parcel.</summary>
    public static void Hook(Painter p, float x, float y, float s)
    {
        p.Outlined(BoxAt(x, y, 8f * s, 4f * s, 1.5f * s), Palette.SteelDark, 1.5f * s);
        var claw = Arc(x - (3.5f * s), y + (4f * s), 3f * s, 1.8f * s, 90f, 200f) | Arc(x + (3.5f * s), y + (4f * s), 3f * s, 1.8f * s, 340f, 450f);
        p.Outlined(claw, Palette.Steel, 1.3f * s);
    }

    /// <summary>A camera eye: dark glass with a coloured iris and a glint.</summary>
    public static void Eye(Painter p, float x, float y, float r, Color iris)
    {
        p.Outlined(Circle(x, y, r), Palette.Ink, 1.5f);
        p.Fill(Circle(x, y, r * 0.62f), iris);
        p.Fill(Circle(x, y, r * 0.3f), Palette.Ink);
        p.Fill(Circle(x - (r * 0.35f), y - (r * 0.35f), r * 0.22f), Palette.White);
    }

    public static void Stripe(Painter p, Shape body, Shape stripe, Color colour, float alpha = 1f) =>
        p.Fill(stripe & body, colour, BlendMode.Normal, alpha);
}
