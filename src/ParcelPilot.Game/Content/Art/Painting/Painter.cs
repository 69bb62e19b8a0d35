using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>
/// The house style on top of a canvas: ink outlines, bodies with a lit top rim and a shaded
/// bottom rim, soft drop shadows, glows and glossy highlights. Every generator paints through
/// these so the whole game reads as one set.
/// </summary>
internal sealed class Painter(Canvas canvas)
{
    public Canvas Canvas { get; } = canvas;

    /// <summary>Outline width in pixels used by world pieces (about 5 cm at 64 px per metre).</summary>
    public float Line { get; set; } = 3f;

    public void Fill(Shape shape, Paint paint, BlendMode blend = BlendMode.Normal, float opacity = 1f, float feather = 1f) =>
        Canvas.Fill(shape, paint, blend, opacity, feather);

    /// <summary>The ink outline of a shape, painted under its fill.</summary>
    public void Outline(Shape shape, float? width = null, Color? ink = null) =>
        Canvas.Fill(shape.Grow(width ?? Line), ink ?? Palette.Ink);

    /// <summary>A flat shape with its ink outline.</summary>
    public void Outlined(Shape shape, Paint fill, float? width = null, Color? ink = null)
    {
        Outline(shape, width, ink);
        Canvas.Fill(shape, fill);
    }

    /// <summary>
    /// A lit body: outline, base colour, a lighter rim along the top and a darker rim along the
    /// bottom, <paramref name="rim"/> pixels deep.
    /// </summary>
    public void Body(Shape shape, Color baseColour, float rim = 4f, float? width = null, Color? light = null, Color? dark = null)
    {
        Outline(shape, width);
        Canvas.Fill(shape, baseColour);
        Shade(shape, baseColour, rim, light, dark);
    }

    /// <summary>Only the rims of <see cref="Body"/>, for shapes already filled.</summary>
    public void Shade(Shape shape, Color baseColour, float rim = 4f, Color? light = null, Color? dark = null)
    {
        Canvas.Fill(shape - shape.Move(0f, -rim), dark ?? Palette.Darken(baseColour, 0.28f));
        Canvas.Fill(shape - shape.Move(0f, rim * 0.8f), light ?? Palette.Lighten(baseColour, 0.35f));
    }

    /// <summary>A soft shadow cast below and to the side of a shape.</summary>
    public void DropShadow(Shape shape, float dx = 0f, float dy = 4f, float blur = 4f, float alpha = 0.35f) =>
        Canvas.Fill(shape.Move(dx, dy), Palette.Shadow, BlendMode.Normal, alpha, blur);

    /// <summary>Added light around a shape, falling off over <paramref name="radius"/> pixels.</summary>
    public void Glow(Shape shape, Color colour, float radius, float strength = 0.6f) =>
        Canvas.Fill(shape.Grow(radius * 0.5f), colour, BlendMode.Add, strength, radius);

    /// <summary>A white shine, the little highlight that makes plastic and glass read as glossy.</summary>
    public void Gloss(float cx, float cy, float rx, float ry, float alpha = 0.55f, float degrees = -20f) =>
        Canvas.Fill(new EllipseShape(cx, cy, rx, ry).Rotate(degrees, cx, cy), Palette.White, BlendMode.Atop, alpha);
}
