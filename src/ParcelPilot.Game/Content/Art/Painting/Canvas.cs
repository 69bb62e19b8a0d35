using System.Buffers;
using System.Runtime.CompilerServices;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>
/// A sprite being painted: premultiplied float RGBA, rows from the top, pixel centres at
/// (x + 0.5, y + 0.5). Shapes are filled with coverage from their distance, so every edge is
/// anti-aliased; a wider feather turns the same fill into a soft glow or shadow. A canvas may
/// hold only a band of the sprite's rows: the drawing is the same, and only the band is stored,
/// so a big picture can be painted band by band on several threads.
/// </summary>
internal sealed class Canvas : IDisposable
{
    // Canvases borrow pooled memory: fresh memory costs a page fault per 4 KB on first touch,
    // which for the whole art set would cost more than the painting itself.
    private float[] _px;

    public Canvas(int width, int height)
        : this(width, height, 0, height)
    {
    }

    /// <summary>A canvas for the rows <paramref name="bandTop"/> .. <paramref name="bandTop"/> + <paramref name="bandRows"/> of a sprite.</summary>
    public Canvas(int width, int height, int bandTop, int bandRows)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bandRows);
        ArgumentOutOfRangeException.ThrowIfNegative(bandTop);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bandTop + bandRows, height);
        Width = width;
        Height = height;
        BandTop = bandTop;
        BandRows = bandRows;
        var n = width * bandRows * 4;
        _px = ArrayPool<float>.Shared.Rent(n);
        Array.Clear(_px, 0, n);
    }

    /// <summary>The sprite's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The sprite's height in pixels (the whole sprite, not only the band).</summary>
    public int Height { get; }

    public int BandTop { get; }

    public int BandRows { get; }

    /// <summary>Premultiplied RGBA floats of the band, four per pixel.</summary>
    public ReadOnlySpan<float> Pixels => _px.AsSpan(0, Width * BandRows * 4);

    /// <summary>Gives the memory back to the pool; the canvas is unusable afterwards.</summary>
    public void Dispose()
    {
        if (_px.Length > 0)
        {
            ArrayPool<float>.Shared.Return(_px);
            _px = [];
        }
    }

    public void Fill(Shape shape, Paint paint, BlendMode blend = BlendMode.Normal, float opacity = 1f, float feather = 1f)
    {
        if (opacity <= 0f)
        {
            return;
        }

        feather = MathF.Max(feather, 0.01f);
        var b = shape.Bounds.Grow(feather + 1f).Intersect(new PixelRect(0f, BandTop, Width, BandTop + BandRows));
        if (b.IsEmpty)
        {
            return;
        }

        FillBand(shape, paint, blend, opacity, feather, (int)MathF.Floor(b.X0), (int)MathF.Floor(b.Y0), (int)MathF.Ceiling(b.X1), (int)MathF.Ceiling(b.Y1));
    }

    /// <summary>Fills the whole canvas, as for a sky.</summary>
    public void Flood(Paint paint, BlendMode blend = BlendMode.Normal, float opacity = 1f) => Fill(new FloodShape(Width, Height), paint, blend, opacity);

    /// <summary>Reads one pixel back, un-premultiplied (tests and picking); clear outside the band.</summary>
    public Color Get(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)(y - BandTop) >= (uint)BandRows)
        {
            return Color.Clear;
        }

        var i = ((((y - BandTop) * Width) + x) * 4);
        var a = _px[i + 3];
        return a <= 0f ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>Paints another canvas onto this one, scaled around its top left, sampled bilinearly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Stamp(Canvas src, float x, float y, float scale = 1f, float opacity = 1f, bool mirror = false)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(BandTop, (int)MathF.Floor(y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(x + (src.Width * scale)));
        var y1 = Math.Min(BandTop + BandRows, (int)MathF.Ceiling(y + (src.Height * scale)));
        var inv = 1f / scale;
        for (var py = y0; py < y1; py++)
        {
            var sy = ((py + 0.5f - y) * inv) - 0.5f;
            for (var px = x0; px < x1; px++)
            {
                var sx = ((px + 0.5f - x) * inv) - 0.5f;
                if (mirror)
                {
                    sx = src.Width - 1 - sx;
                }

                src.SampleBilinear(sx, sy, out var r, out var g, out var bl, out var a);
                if (a <= 0f)
                {
                    continue;
                }

                var i = (((py - BandTop) * Width) + px) * 4;
                var k = 1f - (a * opacity);
                _px[i] = (r * opacity) + (_px[i] * k);
                _px[i + 1] = (g * opacity) + (_px[i + 1] * k);
                _px[i + 2] = (bl * opacity) + (_px[i + 2] * k);
                _px[i + 3] = (a * opacity) + (_px[i + 3] * k);
            }
        }
    }

    /// <summary>
    /// Writes the canvas's band into an atlas page as straight-alpha bytes, the sprite's top left
    /// at (<paramref name="ox"/>, <paramref name="oy"/>). Fully transparent pixels take the colour
    /// of their covered neighbours, so filtered edges do not darken.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(ImageData page, int ox, int oy)
    {
        var dst = page.Pixels;
        for (var y = 0; y < BandRows; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = ((y * Width) + x) * 4;
                var a = _px[i + 3];
                float r, g, b;
                if (a > 0.0005f)
                {
                    r = _px[i] / a;
                    g = _px[i + 1] / a;
                    b = _px[i + 2] / a;
                }
                else
                {
                    a = 0f;
                    NeighbourColour(x, y, out r, out g, out b);
                }

                var d = ((((oy + BandTop + y) * page.Width) + ox + x) * 4);
                dst[d] = ToByte(r);
                dst[d + 1] = ToByte(g);
                dst[d + 2] = ToByte(b);
                dst[d + 3] = ToByte(a);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillBand(Shape shape, Paint paint, BlendMode blend, float opacity, float feather, int x0, int y0, int x1, int y1)
    {
        var solid = paint is SolidPaint;
        float sr = 0f, sg = 0f, sb = 0f, sa = 0f;
        if (solid)
        {
            paint.Sample(0f, 0f, out sr, out sg, out sb, out sa);
        }

        var invFeather = 1f / feather;
        var everywhere = shape is FloodShape;
        for (var y = y0; y < y1; y++)
        {
            var fy = y + 0.5f;
            var row = (y - BandTop) * Width * 4;
            for (var x = x0; x < x1; x++)
            {
                var fx = x + 0.5f;
                var cov = everywhere ? 1f : 0.5f - (shape.Distance(fx, fy) * invFeather);
                if (cov <= 0f)
                {
                    continue;
                }

                cov = (cov > 1f ? 1f : cov) * opacity;
                if (!solid)
                {
                    paint.Sample(fx, fy, out sr, out sg, out sb, out sa);
                }

                Blend(row + (x * 4), blend, cov, sr, sg, sb, sa);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Blend(int i, BlendMode blend, float cov, float r, float g, float b, float a)
    {
        switch (blend)
        {
            case BlendMode.Add:
                _px[i] = MathF.Min(1f, _px[i] + (r * cov));
                _px[i + 1] = MathF.Min(1f, _px[i + 1] + (g * cov));
                _px[i + 2] = MathF.Min(1f, _px[i + 2] + (b * cov));
                _px[i + 3] = MathF.Min(1f, _px[i + 3] + (a * cov));
                break;
            case BlendMode.Atop:
                {
                    var da = _px[i + 3];
                    var k = 1f - (a * cov);
                    var s = cov * da;
                    _px[i] = (r * s) + (_px[i] * k);
                    _px[i + 1] = (g * s) + (_px[i + 1] * k);
                    _px[i + 2] = (b * s) + (_px[i + 2] * k);
                    break;
                }

            case BlendMode.Erase:
                {
                    var k = 1f - (a * cov);
                    _px[i] *= k;
                    _px[i + 1] *= k;
                    _px[i + 2] *= k;
                    _px[i + 3] *= k;
                    break;
                }

            default:
                {
                    var k = 1f - (a * cov);
                    _px[i] = (r * cov) + (_px[i] * k);
                    _px[i + 1] = (g * cov) + (_px[i + 1] * k);
                    _px[i + 2] = (b * cov) + (_px[i + 2] * k);
                    _px[i + 3] = (a * cov) + (_px[i + 3] * k);
                    break;
                }
        }
    }

    private void SampleBilinear(float sx, float sy, out float r, out float g, out float b, out float a)
    {
        var ix = (int)MathF.Floor(sx);
        var iy = (int)MathF.Floor(sy);
        var fx = sx - ix;
        var fy = sy - iy;
        r = g = b = a = 0f;
        for (var k = 0; k < 4; k++)
        {
            var px = ix + (k & 1);
            var py = iy + (k >> 1) - BandTop;
            if ((uint)px >= (uint)Width || (uint)py >= (uint)BandRows)
            {
                continue;
            }

            var w = ((k & 1) == 1 ? fx : 1f - fx) * ((k >> 1) == 1 ? fy : 1f - fy);
            var i = ((py * Width) + px) * 4;
            r += _px[i] * w;
            g += _px[i + 1] * w;
            b += _px[i + 2] * w;
            a += _px[i + 3] * w;
        }
    }

    private void NeighbourColour(int x, int y, out float r, out float g, out float b)
    {
        r = g = b = 0f;
        var wsum = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if ((uint)nx >= (uint)Width || (uint)ny >= (uint)BandRows)
                {
                    continue;
                }

                var i = ((ny * Width) + nx) * 4;
                var a = _px[i + 3];
                if (a <= 0.0005f)
                {
                    continue;
                }

                r += _px[i];
                g += _px[i + 1];
                b += _px[i + 2];
                wsum += a;
            }
        }

        if (wsum > 0f)
        {
            r /= wsum;
            g /= wsum;
            b /= wsum;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
