using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Whether a circle overlaps a fixture's shape exactly. The library's own overlap test builds
/// arrays on every call, which a query run each frame cannot afford; boxes and circles are simple
/// enough to test here. The polygons' thin contact skin is not counted: a query sees the shape
/// the game made.
/// </summary>
internal static class CircleOverlap
{
    public static bool Test(Fixture fixture, Vector2 centre, float radius)
    {
        fixture.Body.GetTransform(out var xf);

        // The centre in the body's frame: rotate (centre − p) by the inverse of q.
        var dx = centre.X - xf.p.X;
        var dy = centre.Y - xf.p.Y;
        var cx = (xf.q.R * dx) + (xf.q.i * dy);
        var cy = (xf.q.R * dy) - (xf.q.i * dx);

        switch (fixture.Shape)
        {
            case CircleShape circle:
            {
                var ox = cx - circle.Position.X;
                var oy = cy - circle.Position.Y;
                var reach = radius + circle.Radius;
                return (ox * ox) + (oy * oy) <= reach * reach;
            }

            case PolygonShape polygon:
                return PolygonTest(polygon.Vertices, polygon.Normals, cx, cy, radius);

            default:
                return false;
        }
    }

    private static bool PolygonTest(Vertices vertices, Vertices normals, float cx, float cy, float radius)
    {
        // The edge the centre lies furthest outside of, as in the library's circle-polygon contact.
        var count = vertices.Count;
        var best = 0;
        var separation = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var s = (normals[i].X * (cx - vertices[i].X)) + (normals[i].Y * (cy - vertices[i].Y));
            if (s > radius)
            {
                return false;
            }

            if (s > separation)
            {
                separation = s;
                best = i;
            }
        }

        if (separation <= 0f)
        {
            return true;
        }

        var v1 = vertices[best];
        var v2 = vertices[best + 1 < count ? best + 1 : 0];
        var ex = v2.X - v1.X;
        var ey = v2.Y - v1.Y;
        var along1 = ((cx - v1.X) * ex) + ((cy - v1.Y) * ey);
        if (along1 <= 0f)
        {
            return DistanceSquared(cx, cy, v1) <= radius * radius;
        }

        var along2 = ((cx - v2.X) * -ex) + ((cy - v2.Y) * -ey);
        if (along2 <= 0f)
        {
            return DistanceSquared(cx, cy, v2) <= radius * radius;
        }

        return true;
    }

    private static float DistanceSquared(float x, float y, Vector2 v) => ((x - v.X) * (x - v.X)) + ((y - v.Y) * (y - v.Y));
}
