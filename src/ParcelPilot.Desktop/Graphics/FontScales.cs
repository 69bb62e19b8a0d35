using System.Runtime.InteropServices;
using Raylib_cs;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// The built-in pixel font at whole multiples of its size. Drawn straight from its 10-pixel
/// atlas at a size that is not a multiple of 10, nearest sampling drops whole strokes ("Cnter"
/// for "Enter" at 900×600). Instead each size is drawn from the smallest whole-multiple copy that
/// is at least as large, shrunk with bilinear filtering: a shrink of at most one source pixel in
/// k keeps every stroke at least one screen pixel wide, and the glyphs stay as crisp as the pixel
/// look allows. Every multiple keeps the font's proportions, so text measures the same whichever
/// copy draws it. Copies are made on first use; they live on the card until disposed. They are
/// enlarged from a copy of the font's pixels read once, when nothing has been drawn yet: reading
/// the card back in the middle of a frame would wait for everything drawn before it.
/// </summary>
internal sealed unsafe class FontScales : IDisposable
{
    private const int MaxMultiple = 24;

    private readonly Font?[] _fonts = new Font?[MaxMultiple + 1];
    private Image _atlas;

    /// <summary>Needs the window: reads the font's pixels.</summary>
    public FontScales() => _atlas = Raylib.LoadImageFromTexture(Raylib.GetFontDefault().Texture);

    /// <summary>The copy to draw text of <paramref name="size"/> pixels with (below the base size, a filtered copy of the font itself).</summary>
    public Font For(float size)
    {
        var source = Raylib.GetFontDefault();
        var baseSize = source.BaseSize > 0 ? source.BaseSize : 10;
        var k = Math.Clamp((int)MathF.Ceiling((size / baseSize) - 0.01f), 1, MaxMultiple);
        if (_fonts[k] is { } made)
        {
            return made;
        }

        var font = Enlarge(source, _atlas, k);
        _fonts[k] = font;
        return font;
    }

    public void Dispose()
    {
        var source = Raylib.GetFontDefault();
        for (var k = 1; k < _fonts.Length; k++)
        {
            if (_fonts[k] is { } font && font.Texture.Id != source.Texture.Id)
            {
                Raylib.UnloadTexture(font.Texture);
                NativeMemory.Free(font.Recs);
                NativeMemory.Free(font.Glyphs);
            }

            _fonts[k] = null;
        }

        if (_atlas.Data != null)
        {
            Raylib.UnloadImage(_atlas);
            _atlas = default;
        }
    }

    /// <summary>
    /// The font's pixels k times as wide and tall, each pixel a k×k block, on the card. Done here
    /// in the pixels' own format: the library's resize converts every pixel to colour and back,
    /// which costs milliseconds at the larger multiples.
    /// </summary>
    private static Texture2D LoadEnlarged(Image pixels, int k)
    {
        var bytes = Raylib.GetPixelDataSize(1, 1, pixels.Format);
        var (width, height) = (pixels.Width, pixels.Height);
        var source = new ReadOnlySpan<byte>(pixels.Data, width * height * bytes);
        var large = new byte[width * k * height * k * bytes];
        var row = width * k * bytes;
        for (var y = 0; y < height; y++)
        {
            var target = large.AsSpan(y * k * row, row);
            for (var x = 0; x < width; x++)
            {
                var from = source.Slice(((y * width) + x) * bytes, bytes);
                for (var i = 0; i < k; i++)
                {
                    from.CopyTo(target[(((x * k) + i) * bytes)..]);
                }
            }

            for (var copy = 1; copy < k; copy++)
            {
                target.CopyTo(large.AsSpan(((y * k) + copy) * row, row));
            }
        }

        fixed (byte* data = large)
        {
            // The texture gets its own copy; the image only points at our array, so it is not unloaded.
            return Raylib.LoadTextureFromImage(new Image { Data = data, Width = width * k, Height = height * k, Mipmaps = 1, Format = pixels.Format });
        }
    }

    private static Font Enlarge(Font source, Image pixels, int k)
    {
        if (pixels.Data == null)
        {
            return source;
        }

        var texture = LoadEnlarged(pixels, k);
        if (!Raylib.IsTextureValid(texture))
        {
            return source;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var count = source.GlyphCount;
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(Rectangle));
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(GlyphInfo));
        for (var i = 0; i < count; i++)
        {
            var r = source.Recs[i];
            recs[i] = new Rectangle(r.X * k, r.Y * k, r.Width * k, r.Height * k);
            var g = source.Glyphs[i];
            glyphs[i] = new GlyphInfo
            {
                Value = g.Value,
                OffsetX = g.OffsetX * k,
                OffsetY = g.OffsetY * k,
                AdvanceX = g.AdvanceX * k,
            };
        }

        return new Font
        {
            BaseSize = source.BaseSize * k,
            GlyphCount = count,
            GlyphPadding = source.GlyphPadding * k,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
