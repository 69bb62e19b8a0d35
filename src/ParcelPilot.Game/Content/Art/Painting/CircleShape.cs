/*
 * Subtracts the radius from a point's distance to the centre, so the sign tells inside from
 * outside.
 */
using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>A disc.</summary>
internal sealed class CircleShape(float cx, float cy, float radius) : Shape
{
    public override PixelRect Bounds { get; } = new(cx - radius, cy - radius, cx + radius, cy + radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        // With radius 5, offset (3, 4) gives 0 on the rim and (6, 8) gives 5.
        return MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
    }
}
