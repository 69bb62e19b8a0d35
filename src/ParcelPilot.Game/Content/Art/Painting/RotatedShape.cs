/*
 * Leaves the inner shape as it is and turns each queried point back into that shape's frame.
 * Turning keeps lengths, so the inner distance needs no correction.
 */
using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>A shape turned around a point, clockwise on the canvas.</summary>
internal sealed class RotatedShape : Shape
{
    private readonly Shape _inner;
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _cx;
    private readonly float _cy;

    public RotatedShape(Shape inner, float degrees, float cx, float cy)
    {
        _inner = inner;
        var a = degrees * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
        _cx = cx;
        _cy = cy;
        var b = inner.Bounds;
        var r = PixelRect.Empty;
        // The box around the four turned corners holds the whole turned shape, though it can be
        // looser than the shape needs.
        Span<float> xs = [b.X0, b.X1, b.X0, b.X1];
        Span<float> ys = [b.Y0, b.Y0, b.Y1, b.Y1];
        for (var i = 0; i < 4; i++)
        {
            var dx = xs[i] - cx;
            var dy = ys[i] - cy;
            var px = cx + (dx * _cos) - (dy * _sin);
            var py = cy + (dx * _sin) + (dy * _cos);
            r = r.Union(new PixelRect(px, py, px + 0.001f, py + 0.001f));
        }

        Bounds = r;
    }

    public override PixelRect Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        // The opposite turn to the one in the constructor: at 90 degrees a corner offset (1, 0)
        // goes to (0, 1), and here (0, 1) comes back to (1, 0).
        return _inner.Distance(_cx + (dx * _cos) + (dy * _sin), _cy - (dx * _sin) + (dy * _cos));
    }
}
