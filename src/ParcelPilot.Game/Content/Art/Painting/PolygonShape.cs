/*
 * Splits the corner pairs into two arrays and works out the bounds once, at construction. Distance
 * then makes a single pass over the edges, gathering both the nearest squared distance and whether
 * the point is inside.
 */
using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>A closed polygon given by its corners (x, y pairs), convex or not.</summary>
internal sealed class PolygonShape : Shape
{
    private readonly float[] _xs;
    private readonly float[] _ys;

    public PolygonShape(params float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0)
        {
            throw new ArgumentException("A polygon needs at least three x, y pairs.", nameof(xy));
        }

        var n = xy.Length / 2;
        _xs = new float[n];
        _ys = new float[n];
        var b = PixelRect.Empty;
        for (var i = 0; i < n; i++)
        {
            _xs[i] = xy[2 * i];
            _ys[i] = xy[(2 * i) + 1];
            // Union skips empty rectangles, so a bare corner point would be lost; the extra 0.001
            // gives it an area.
            b = b.Union(new PixelRect(_xs[i], _ys[i], _xs[i] + 0.001f, _ys[i] + 0.001f));
        }

        Bounds = b;
    }

    public override PixelRect Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var n = _xs.Length;
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            var ex = _xs[j] - _xs[i];
            var ey = _ys[j] - _ys[i];
            var wx = x - _xs[i];
            var wy = y - _ys[i];
            var len2 = (ex * ex) + (ey * ey);
            // Position of the nearest point along the edge, clamped to its ends; a repeated corner
            // has no length and counts as a point.
            var h = len2 > 0f ? Math.Clamp(((wx * ex) + (wy * ey)) / len2, 0f, 1f) : 0f;
            var bx = wx - (ex * h);
            var by = wy - (ey * h);
            d = MathF.Min(d, (bx * bx) + (by * by));
            var c1 = y >= _ys[i];
            var c2 = y < _ys[j];
            var c3 = (ex * wy) > (ey * wx);
            // An edge crossing the point's row on one side flips the parity. The half-open test on
            // y counts a shared corner once.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                inside = !inside;
            }
        }

        var dist = MathF.Sqrt(d);
        return inside ? -dist : dist;
    }
}
