using System.Buffers;
using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>
/// A costly shape asked for the same pixel centres again and again (by its outline, its shadow
/// and its body, by moved copies of itself): each distance at a pixel centre near the shape, in
/// the canvas's band and a margin of rows above and below it, is worked out once and remembered,
/// so every fill gets exactly the number the shape itself gives. Any other point goes to the
/// shape. It belongs to one canvas (one thread); dispose of it when the drawing is done.
/// </summary>
internal sealed class RememberedShape : Shape, IDisposable
{
    private readonly Shape _inner;
    private readonly int _left;
    private readonly int _top;
    private readonly int _width;
    private readonly int _rows;
    private float[] _known = [];

    /// <summary>
    /// Remembers <paramref name="inner"/> over <paramref name="canvas"/>'s band and <paramref name="margin"/>
    /// rows above and below it, where it is no farther than <paramref name="margin"/> pixels from the shape's bounds.
    /// </summary>
    public RememberedShape(Shape inner, Canvas canvas, int margin)
    {
        _inner = inner;
        var b = inner.Bounds;
        _left = Math.Max(0, (int)MathF.Floor(b.X0) - margin);
        _top = Math.Max(canvas.BandTop - margin, (int)MathF.Floor(b.Y0) - margin);
        _width = Math.Max(0, Math.Min(canvas.Width, (int)MathF.Ceiling(b.X1) + margin) - _left);
        _rows = Math.Max(0, Math.Min(canvas.BandTop + canvas.BandRows + margin, (int)MathF.Ceiling(b.Y1) + margin) - _top);
        var n = _width * _rows;
        if (n > 0)
        {
            _known = ArrayPool<float>.Shared.Rent(n);
            _known.AsSpan(0, n).Fill(float.NaN);
        }
    }

    public override PixelRect Bounds => _inner.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var fx = x - 0.5f;
        var fy = y - 0.5f;
        var ix = (int)fx;
        var iy = (int)fy;
        if (ix == fx && iy == fy && (uint)(ix -= _left) < (uint)_width && (uint)(iy -= _top) < (uint)_rows)
        {
            var i = (iy * _width) + ix;
            var d = _known[i];
            if (float.IsNaN(d))
            {
                d = _inner.Distance(x, y);
                _known[i] = d;
            }

            return d;
        }

        return _inner.Distance(x, y);
    }

    public void Dispose()
    {
        if (_known.Length > 0)
        {
            ArrayPool<float>.Shared.Return(_known);
            _known = [];
        }
    }
}
