using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVector2 = System.Numerics.Vector2;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Makes the library's polygon of a box's four corners without its convex-hull pass: the corners of
/// a box are convex already, so they only need the order the hull would have given them
/// (counter-clockwise, from the rightmost corner, the lower one on a tie), which keeps contacts and
/// every result exactly as they were. One scratch shape is reused: attaching a shape copies it.
/// </summary>
internal sealed class BoxShapes
{
    private readonly Vertices _corners = new(4) { default, default, default, default };
    private readonly PolygonShape _scratch = new(new Vertices(4) { new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f) }, 0f);

    static BoxShapes()
    {
        // Every polygon this engine makes is a box in hull order (see Order); nothing else in the
        // process builds polygons, so the library's hull pass has nothing left to do.
        Settings.UseConvexHullPolygons = false;
    }

    /// <summary>The polygon of the corners, valid until the next call; attach it (which copies it) before then.</summary>
    public PolygonShape Make(NVector2 p0, NVector2 p1, NVector2 p2, NVector2 p3, float density)
    {
        Order(p0, p1, p2, p3, _corners);
        if (_scratch.Density != density)
        {
            _scratch.Density = density;
        }

        // Copies the corners and works out normals, centroid and mass at the density.
        _scratch.Vertices = _corners;
        return _scratch;
    }

    /// <summary>Writes the four corners, given around the box either way, counter-clockwise from the rightmost (lowest on a tie).</summary>
    internal static void Order(NVector2 p0, NVector2 p1, NVector2 p2, NVector2 p3, Vertices into)
    {
        Span<NVector2> p = [p0, p1, p2, p3];
        var doubleArea = Cross(p[0], p[1]) + Cross(p[1], p[2]) + Cross(p[2], p[3]) + Cross(p[3], p[0]);
        if (doubleArea < 0f)
        {
            // A mirrored transform turns the corners clockwise.
            (p[1], p[3]) = (p[3], p[1]);
        }

        var start = 0;
        for (var i = 1; i < 4; i++)
        {
            if (p[i].X > p[start].X || (p[i].X == p[start].X && p[i].Y < p[start].Y))
            {
                start = i;
            }
        }

        for (var i = 0; i < 4; i++)
        {
            var v = p[(start + i) & 3];
            into[i] = new Vector2(v.X, v.Y);
        }
    }

    private static float Cross(NVector2 a, NVector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
