/*
 * Computes the signed distance to a rounded rectangle, folding each point into one quadrant around
 * the centre so a single corner stands for all four.
 */
using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>A rectangle with rounded corners (radius 0 gives sharp ones).</summary>
internal sealed class BoxShape : Shape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _hx;
    private readonly float _hy;
    private readonly float _r;

    public BoxShape(float x, float y, float width, float height, float radius)
    {
        _hx = width * 0.5f;
        _hy = height * 0.5f;
        _cx = x + _hx;
        _cy = y + _hy;
        // Capped at half the shorter side, so the corner arcs cannot overlap.
        _r = MathF.Min(radius, MathF.Min(_hx, _hy));
        Bounds = new PixelRect(x, y, x + width, y + height);
    }

    public override PixelRect Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var qx = MathF.Abs(x - _cx) - _hx + _r;
        var qy = MathF.Abs(y - _cy) - _hy + _r;
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        // The root measures past the corner's centre and the Min term handles points inside: at
        // the centre of a 10x10 box with radius 2, 0 - 3 - 2 = -5.
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - _r;
    }
}
