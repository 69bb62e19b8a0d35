using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>The band along a shape's edge, half inside and half outside.</summary>
internal sealed class EdgeShape(Shape inner, float width) : Shape
{
    public override PixelRect Bounds { get; } = inner.Bounds.Grow(width * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - (width * 0.5f);
}
