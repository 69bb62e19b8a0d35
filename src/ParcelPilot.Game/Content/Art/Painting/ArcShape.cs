/*
 * Gives the signed distance to a stroked arc, negative inside the stroke, which the canvas turns
 * into coverage. The constructor works out the sweep, both end points and the bounds once, and
 * Distance then measures against the circle within the sweep or the nearer end point outside it.
 */
using System.Runtime.CompilerServices;
namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>
/// A stroke along part of a circle with round ends. Angles are in degrees, clockwise on the
/// canvas from the +x axis (0 = right, 90 = down), and the arc runs from start to end clockwise.
/// </summary>
internal sealed class ArcShape : Shape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _radius;
    private readonly float _half;
    private readonly float _start;
    private readonly float _sweep;
    private readonly float _ax;
    private readonly float _ay;
    private readonly float _bx;
    private readonly float _by;

    public ArcShape(float cx, float cy, float radius, float thickness, float startDegrees, float endDegrees)
    {
        _cx = cx;
        _cy = cy;
        _radius = radius;
        _half = thickness * 0.5f;
        _start = Normalise(startDegrees);
        _sweep = endDegrees - startDegrees;
        // A non-positive sweep wraps through 0 degrees: 350 to 10 gives -340, then 20. Equal
        // angles give 360, a full ring.
        _sweep = _sweep <= 0f ? _sweep + 360f : _sweep;
        var a0 = startDegrees * MathF.PI / 180f;
        var a1 = endDegrees * MathF.PI / 180f;
        _ax = cx + (MathF.Cos(a0) * radius);
        _ay = cy + (MathF.Sin(a0) * radius);
        _bx = cx + (MathF.Cos(a1) * radius);
        _by = cy + (MathF.Sin(a1) * radius);
        // The bounds cover the full circle plus half the thickness, however short the arc is.
        var r = radius + _half;
        Bounds = new PixelRect(cx - r, cy - r, cx + r, cy + r);
    }

    public override PixelRect Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        var angle = Normalise(MathF.Atan2(dy, dx) * 180f / MathF.PI);
        var rel = angle - _start;
        // Measures clockwise from the start, so with start 350 a point at 5 degrees gives -345,
        // then 15.
        rel = rel < 0f ? rel + 360f : rel;
        if (_sweep >= 360f || rel <= _sweep)
        {
            return MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - _radius) - _half;
        }

        // Outside the sweep, the nearer end point less half the thickness forms the round cap.
        var da = MathF.Sqrt(((x - _ax) * (x - _ax)) + ((y - _ay) * (y - _ay)));
        var db = MathF.Sqrt(((x - _bx) * (x - _bx)) + ((y - _by) * (y - _by)));
        return MathF.Min(da, db) - _half;
    }

    private static float Normalise(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
