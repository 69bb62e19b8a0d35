using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>The first shape with the second cut out of it.</summary>
internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override PixelRect Bounds => a.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
}
