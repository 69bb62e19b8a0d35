/*
 * Wraps the shape constructors in short calls that return a new shape each time. Regular and Star
 * work out corners around a circle and hand them to PolygonShape, whose check for at least three
 * corners applies to them too.
 */
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>Short names for the primitive shapes, so the generators read like drawings.</summary>
internal static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

    public static Shape Box(float x, float y, float w, float h, float radius = 0f) => new BoxShape(x, y, w, h, radius);

    /// <summary>A box given by its centre.</summary>
    public static Shape BoxAt(float cx, float cy, float w, float h, float radius = 0f) => new BoxShape(cx - (w * 0.5f), cy - (h * 0.5f), w, h, radius);

    /// <summary>
    /// The capsule is given half the width, as its extent to either side of the line.
    /// </summary>
    public static Shape Line(float ax, float ay, float bx, float by, float width) => new CapsuleShape(ax, ay, bx, by, width * 0.5f);

    public static Shape Poly(params float[] xy) => new PolygonShape(xy);

    public static Shape Arc(float cx, float cy, float r, float width, float startDegrees, float endDegrees) =>
        new ArcShape(cx, cy, r, width, startDegrees, endDegrees);

    /// <summary>
    /// Built from a circle's edge, so r is the radius of the circle that the band follows.
    /// </summary>
    public static Shape Ring(float cx, float cy, float r, float width) => new CircleShape(cx, cy, r).Edge(width);

    /// <summary>A regular polygon (triangle, hexagon…) around a centre, first corner at <paramref name="startDegrees"/>.</summary>
    public static Shape Regular(float cx, float cy, float r, int corners, float startDegrees = -90f)
    {
        var xy = new float[corners * 2];
        for (var i = 0; i < corners; i++)
        {
            // Since y grows downwards, the default of -90 puts the first corner straight above the
            // centre, and the rest follow clockwise; six corners are 60 degrees apart.
            var a = (startDegrees + (360f * i / corners)) * MathF.PI / 180f;
            xy[2 * i] = cx + (MathF.Cos(a) * r);
            xy[(2 * i) + 1] = cy + (MathF.Sin(a) * r);
        }

        return new PolygonShape(xy);
    }

    /// <summary>A star with <paramref name="points"/> tips.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float startDegrees = -90f)
    {
        // Each tip needs an outer and an inner corner of two numbers each: five points make 10
        // corners, 36 degrees apart, and 20 numbers.
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (startDegrees + (180f * i / points)) * MathF.PI / 180f;
            xy[2 * i] = cx + (MathF.Cos(a) * r);
            xy[(2 * i) + 1] = cy + (MathF.Sin(a) * r);
        }

        return new PolygonShape(xy);
    }

    /// <summary>
    /// Returns ShapeList rather than Shape, so that callers can chain Add.
    /// </summary>
    public static ShapeList List() => new();
}
