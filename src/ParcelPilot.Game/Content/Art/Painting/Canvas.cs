using System.Buffers;
using System.Runtime.CompilerServices;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>
/// A sprite being painted: premultiplied float RGBA, rows from the top, pixel centres at
/// (x + 0.5, y + 0.5). Shapes are filled with coverage from their distance, so every edge is
/// anti-aliased; a wider feather turns the same fill into a soft glow or shadow.
/// </summary>
internal sealed class Canvas : IDisposable
{
    // Canvases borrow pooled memory: fresh memory costs a page fault per 4 KB on first touch,
    // which for the whole art set would cost more than the painting itself.
    private float[] _px;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _px = ArrayPool<float>.Shared.Rent(width * height * 4);
        Array.Clear(_px, 0, width * height * 4);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied RGBA floats, four per pixel.</summary>
    public ReadOnlySpan<float> Pixels => _px.AsSpan(0, Width * Height * 4);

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
        var b = shape.Bounds.Grow(feather + 1f).Intersect(new PixelRect(0f, 0f, Width, Height));
        if (b.IsEmpty)
        {
            return;
        }

        FillRows(shape, paint, blend, opacity, feather, (int)MathF.Floor(b.X0), (int)MathF.Floor(b.Y0), (int)MathF.Ceiling(b.X1), (int)MathF.Ceiling(b.Y1));
    }

    /// <summary>Fills the whole canvas, as for a sky.</summary>
    public void Flood(Paint paint, BlendMode blend = BlendMode.Normal, float opacity = 1f) => Fill(new FloodShape(Width, Height), paint, blend, opacity);

    /// <summary>Reads one pixel back, un-premultiplied (tests and picking).</summary>
    public Color Get(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        var a = _px[i + 3];
        return a <= 0f ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>Paints another canvas onto this one, scaled around its top left, sampled bilinearly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Stamp(Canvas src, float x, float y, float scale = 1f, float opacity = 1f, bool mirror = false)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(x + (src.Width * scale)));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(y + (src.Height * scale)));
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

                var i = ((py * Width) + px) * 4;
                var k = 1f - (a * opacity);
                _px[i] = (r * opacity) + (_px[i] * k);
                _px[i + 1] = (g * opacity) + (_px[i + 1] * k);
                _px[i + 2] = (bl * opacity) + (_px[i + 2] * k);
                _px[i + 3] = (a * opacity) + (_px[i + 3] * k);
            }
        }
    }

    /// <summary>
    /// Writes the canvas into an atlas page as straight-alpha bytes. Fully transparent pixels take
    /// the colour of their covered neighbours, so filtered edges do not darken.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(ImageData page, int ox, int oy)
    {
        var dst = page.Pixels;
        for (var y = 0; y < Height; y++)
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

                var d = ((((oy + y) * page.Width) + ox + x) * 4);
                dst[d] = ToByte(r);
                dst[d + 1] = ToByte(g);
                dst[d + 2] = ToByte(b);
                dst[d + 3] = ToByte(a);
            }
        }
    }

    private void FillRows(Shape shape, Paint paint, BlendMode blend, float opacity, float feather, int x0, int y0, int x1, int y1)
    {
        // Big fills (skies, glows, vignettes) are split into bands of rows for the thread pool:
        // the rows are independent, so the picture is the same whichever band finishes first.
        const int band = 24;
        if ((long)(x1 - x0) * (y1 - y0) < 60_000)
        {
            FillBand(shape, paint, blend, opacity, feather, x0, y0, x1, y1);
            return;
        }

        var bands = (y1 - y0 + band - 1) / band;
        Parallel.For(0, bands, i =>
        {
            var top = y0 + (i * band);
            FillBand(shape, paint, blend, opacity, feather, x0, top, x1, Math.Min(y1, top + band));
        });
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
            var row = y * Width * 4;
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
            var py = iy + (k >> 1);
            if ((uint)px >= (uint)Width || (uint)py >= (uint)Height)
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
                if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height)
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
