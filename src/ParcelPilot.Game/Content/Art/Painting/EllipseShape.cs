using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>
/// An ellipse. The distance is the usual first-order estimate, exact enough near the edge
/// where the anti-aliasing reads it.
/// </summary>
internal sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    public override PixelRect Bounds { get; } = new(cx - rx, cy - ry, cx + rx, cy + ry);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var px = (x - cx) / rx;
        var py = (y - cy) / ry;
        var k0 = MathF.Sqrt((px * px) + (py * py));
        if (k0 < 1e-5f)
        {
            return -MathF.Min(rx, ry);
        }

        var qx = (x - cx) / (rx * rx);
        var qy = (y - cy) / (ry * ry);
        var k1 = MathF.Sqrt((qx * qx) + (qy * qy));
        return k0 * (k0 - 1f) / k1;
    }
}
