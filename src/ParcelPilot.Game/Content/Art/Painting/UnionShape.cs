/*
 * Takes the smaller of the two distances, so a point is inside when either shape holds it; the
 * joined bounds are worked out once.
 */
using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>Both shapes together.</summary>
internal sealed class UnionShape(Shape a, Shape b) : Shape
{
    public override PixelRect Bounds { get; } = a.Bounds.Union(b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));
}
