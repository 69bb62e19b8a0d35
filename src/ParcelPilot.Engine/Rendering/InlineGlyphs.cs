namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// Characters that texts show as a small picture instead of the font's glyph, such as a coin for
/// the currency sign. The texts keep the character; the desktop draws the picture in its place,
/// in a box one em wide (<see cref="Advance"/> of the font size) that the measurer reserves.
/// </summary>
public sealed class InlineGlyphs
{
    /// <summary>Width of the box a picture glyph takes, as a share of the font size.</summary>
    public const float Advance = 0.9f;

    private readonly Dictionary<char, Sprite> _glyphs = [];

    /// <summary>How many characters have a picture.</summary>
    public int Count => _glyphs.Count;

    /// <summary>Draws <paramref name="picture"/> in place of <paramref name="character"/> in every text.</summary>
    public void Set(char character, Sprite picture) => _glyphs[character] = picture;

    /// <summary>The picture drawn for <paramref name="character"/>, if it has one.</summary>
    public bool TryGet(char character, out Sprite picture) => _glyphs.TryGetValue(character, out picture!);

    /// <summary>The first position in <paramref name="text"/> of a character drawn as a picture, or -1.</summary>
    public int IndexIn(ReadOnlySpan<char> text)
    {
        if (_glyphs.Count == 0)
        {
            return -1;
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (_glyphs.ContainsKey(text[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
