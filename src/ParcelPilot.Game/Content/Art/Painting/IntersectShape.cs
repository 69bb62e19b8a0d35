/*
 * Takes the larger of two signed distances, which is negative only where both are, and limits the
 * bounds to their overlap.
 */
using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>Only where both shapes are.</summary>
internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override PixelRect Bounds { get; } = a.Bounds.Intersect(b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}
