using System.Numerics;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// A collider's shape in the frame of the body that holds it: four corners of a box, or a circle's
/// centre and radius. Compared before rebuilding, so a transform that only moved with its body
/// costs no new fixture.
/// </summary>
internal readonly record struct ShapeGeometry(bool IsCircle, Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, float Radius)
{
    private const float Tolerance = 1e-5f;

    public static ShapeGeometry Circle(Vector2 centre, float radius) => new(true, centre, default, default, default, radius);

    public static ShapeGeometry Box(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) => new(false, p0, p1, p2, p3, 0f);

    /// <summary>Too small or not finite to make a fixture from.</summary>
    public bool IsDegenerate
    {
        get
        {
            if (IsCircle)
            {
                return !(Radius > 1e-4f) || !float.IsFinite(Radius) || !PhysicsConvert.IsFinite(P0);
            }

            var area = MathF.Abs(Cross(P1 - P0, P3 - P0));
            return !(area > 1e-6f) || !float.IsFinite(area);
        }
    }

    public bool NearlyEquals(in ShapeGeometry other) =>
        IsCircle == other.IsCircle
        && Near(P0, other.P0) && Near(P1, other.P1) && Near(P2, other.P2) && Near(P3, other.P3)
        && MathF.Abs(Radius - other.Radius) <= Tolerance;

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= Tolerance && MathF.Abs(a.Y - b.Y) <= Tolerance;

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
