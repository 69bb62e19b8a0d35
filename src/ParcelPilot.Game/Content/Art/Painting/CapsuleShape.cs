/*
 * Measures the distance from a point to the nearest place on a segment, less the radius, which
 * rounds both ends without a separate case.
 */
using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>A thick line with round ends: the stroke of every rod, strap, letter and limb.</summary>
internal sealed class CapsuleShape(float ax, float ay, float bx, float by, float radius) : Shape
{
    public override PixelRect Bounds { get; } =
        new(MathF.Min(ax, bx) - radius, MathF.Min(ay, by) - radius, MathF.Max(ax, bx) + radius, MathF.Max(ay, by) + radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var px = x - ax;
        var py = y - ay;
        var ex = bx - ax;
        var ey = by - ay;
        var len2 = (ex * ex) + (ey * ey);
        // The clamp keeps the nearest place between the ends; a zero-length segment takes 0,
        // avoiding a division by zero and giving a circle.
        var h = len2 > 0f ? Math.Clamp(((px * ex) + (py * ey)) / len2, 0f, 1f) : 0f;
        var dx = px - (ex * h);
        var dy = py - (ey * h);
        return MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
    }
}
