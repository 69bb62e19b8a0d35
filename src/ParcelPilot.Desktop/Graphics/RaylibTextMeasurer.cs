using ParcelPilot.Engine.Rendering;
using Raylib_cs;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// Measures text exactly as the library's built-in font draws it: each glyph's advance scaled
/// from the font's base size, plus a spacing of a tenth of the size between glyphs. The advances
/// of the 256 Latin-1 codepoints are held in a table, so measuring allocates nothing; characters outside
/// Latin-1 are drawn (and so measured) as '?'. Characters drawn as pictures (the coin for the
/// currency sign) take the picture's box instead of their glyph's advance. The font's metrics are
/// fixed (<see cref="BuiltInFont"/>), so measuring needs no window and the first scene can be laid
/// out while the window opens.
/// </summary>
internal sealed unsafe class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Line height over font size; the font's glyphs are one size tall, the rest is leading.</summary>
    public const float LineHeightFactor = 1.2f;

    private readonly float[] _advances;
    private readonly float _baseSize;
    private readonly InlineGlyphs? _pictures;

    /// <summary>Measures with the built-in font's fixed metrics; needs no window.</summary>
    public RaylibTextMeasurer(InlineGlyphs? pictures = null)
    {
        _advances = BuiltInFont.Advances();
        _baseSize = BuiltInFont.BaseSize;
        _pictures = pictures;
    }

    /// <summary>The base size and Latin-1 advances of the font the window draws with, read from it; needs the window.</summary>
    public static (float BaseSize, float[] Advances) ReadLoadedFont()
    {
        var font = Raylib.GetFontDefault();
        var advances = new float[256];
        var fallback = 0f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            if (glyph.Value is >= 0 and < 256)
            {
                advances[glyph.Value] = advance;
            }

            if (glyph.Value == '?')
            {
                fallback = advance;
            }
        }

        for (var c = 0; c < 256; c++)
        {
            if (advances[c] == 0f)
            {
                advances[c] = fallback;
            }
        }

        return (font.BaseSize > 0 ? font.BaseSize : 10, advances);
    }

    /// <summary>The spacing the drawing uses between glyphs at a size.</summary>
    public static float SpacingFor(float fontSize) => fontSize / 10f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        var sum = 0f;
        var pictures = 0;
        var glyphs = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsLowSurrogate(c))
            {
                continue; // the high half already counted the pair as one '?'
            }

            glyphs++;
            if (_pictures is not null && _pictures.Count > 0 && _pictures.TryGet(c, out _))
            {
                pictures++;
                continue;
            }

            sum += c < 256 ? _advances[c] : _advances['?'];
        }

        return (sum * fontSize / _baseSize) + (pictures * InlineGlyphs.Advance * fontSize) + ((glyphs - 1) * SpacingFor(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
