/*
 * Paints the wide and round buttons of the UI page, each colour scheme at rest and pressed.
 * Register passes names, colours and the pressed flag to Wide or Round, whose callbacks work out
 * the geometry, let Press paint the layers they share, and add a white gloss last. A press moves
 * the face, its gradient and the gloss down 8 px while the lip stays put.
 */
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// Push buttons: a glossy face on a darker lip, so a press reads as the face sinking onto the
/// lip. Normal and pressed keep the same size and border, so swapping them never moves the label.
/// </summary>
internal static class ButtonArt
{
    public const int WideWidth = 320;
    public const int WideHeight = 104;
    /// <summary>
    /// Round's circles and gradient are literal pixels, so a new size here needs new numbers there.
    /// </summary>
    public const int RoundWidth = 112;
    public const int RoundHeight = 120;

    /// <summary>Slicing of the wide buttons: the lip lives in the bottom border.</summary>
    public static readonly SpriteBorder WideBorder = new(40, 36, 40, 48);

    public static void Register(ArtCatalog c)
    {
        Wide(c, "button_primary", Palette.YellowLight, Palette.Orange, Palette.OrangeDark, false);
        Wide(c, "button_primary_pressed", Palette.YellowLight, Palette.Orange, Palette.OrangeDark, true);
        Wide(c, "button_secondary", Palette.TealLight, Palette.Teal, Palette.TealDark, false);
        Wide(c, "button_secondary_pressed", Palette.TealLight, Palette.Teal, Palette.TealDark, true);
        Wide(c, "button_danger", Palette.RedLight, Palette.Red, Palette.RedDark, false);
        Wide(c, "button_danger_pressed", Palette.RedLight, Palette.Red, Palette.RedDark, true);
        Round(c, "button_round_primary", Palette.YellowLight, Palette.Orange, Palette.OrangeDark, false);
        Round(c, "button_round_primary_pressed", Palette.YellowLight, Palette.Orange, Palette.OrangeDark, true);
        Round(c, "button_round_secondary", Palette.TealLight, Palette.Teal, Palette.TealDark, false);
        Round(c, "button_round_secondary_pressed", Palette.TealLight, Palette.Teal, Palette.TealDark, true);
    }

    private static void Wide(ArtCatalog c, string name, Color top, Color face, Color lip, bool pressed) =>
        c.AddCentred(ArtCatalog.UiPage, name, WideWidth, WideHeight, k =>
        {
            const float r = 34f;
            // The lip ends at y 100 and the face at 88, so 12 px of lip show at rest and 4 px once
            // the face has sunk by 8.
            var sink = pressed ? 8f : 0f;
            var lipShape = Box(4f, 16f, WideWidth - 8f, WideHeight - 20f, r);
            var faceShape = Box(4f, 4f + sink, WideWidth - 8f, WideHeight - 20f, r);
            Press(new Painter(k), lipShape, faceShape, top, face, lip, 4f + sink, WideHeight - 16f + sink);
            k.Fill(Line(4f + r, 14f + sink, WideWidth - 4f - r, 14f + sink, 12f), Palette.White, BlendMode.Atop, 0.3f);
        }, WideBorder);

    private static void Round(ArtCatalog c, string name, Color top, Color face, Color lip, bool pressed) =>
        c.AddCentred(ArtCatalog.UiPage, name, RoundWidth, RoundHeight, k =>
        {
            // The lip reaches down to y 116 and the face to 106, leaving 10 px of lip at rest and
            // 2 px when pressed.
            var sink = pressed ? 8f : 0f;
            var lipShape = Circle(56f, 64f, 52f);
            var faceShape = Circle(56f, 54f + sink, 52f);
            Press(new Painter(k), lipShape, faceShape, top, face, lip, 2f + sink, 106f + sink);
            k.Fill(Ellipse(56f, 22f + sink, 30f, 10f), Palette.White, BlendMode.Atop, 0.3f);
        });

    /// <summary>
    /// The gradient runs from y0 to y1, so callers pass the face's top and bottom with the sink
    /// included.
    /// </summary>
    private static void Press(Painter p, Shape lipShape, Shape faceShape, Color top, Color face, Color lip, float y0, float y1)
    {
        // Outlining the union draws no line where face meets lip. The lip is filled first because
        // the face overlaps most of it.
        p.Outline(lipShape | faceShape, 4f);
        p.Fill(lipShape, lip);
        p.Fill(faceShape, new LinearPaint(0f, y0, 0f, y1, (0f, top), (0.55f, face), (1f, Palette.Darken(face, 0.08f))));
        // Subtracting the face moved up 5 px leaves a thin band along its bottom edge, which is
        // shaded.
        p.Fill(faceShape - faceShape.Move(0f, -5f), Palette.Darken(face, 0.2f), BlendMode.Normal, 0.6f);
    }
}
