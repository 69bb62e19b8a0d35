using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>A shape grown or shrunk by a fixed number of pixels.</summary>
internal sealed class GrownShape(Shape inner, float by) : Shape
{
    public override PixelRect Bounds { get; } = inner.Bounds.Grow(MathF.Max(by, 0f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x, y) - by;
}
