/*
 * Shifts the bounds forward but the queried point backward, so the inner shape is measured in its
 * own unmoved coordinates.
 */
using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>A shape moved across the canvas.</summary>
internal sealed class MovedShape(Shape inner, float dx, float dy) : Shape
{
    public override PixelRect Bounds { get; } = inner.Bounds.Translate(dx, dy);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
}
