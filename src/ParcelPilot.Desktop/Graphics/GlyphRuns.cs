using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// A text cut into runs at the characters drawn as pictures (the coin for the currency sign):
/// plain runs and one-character picture runs, in order. Each text is cut once and kept, so the
/// few texts that carry a picture (prices, amounts) are drawn every frame without new strings.
/// </summary>
internal sealed class GlyphRuns
{
    private const int MaxCached = 256;

    private readonly Dictionary<string, string[]> _runs = new(StringComparer.Ordinal);

    public string[] Of(string text, InlineGlyphs pictures)
    {
        if (_runs.TryGetValue(text, out var runs))
        {
            return runs;
        }

        if (_runs.Count > MaxCached)
        {
            _runs.Clear();
        }

        var list = new List<string>();
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (pictures.TryGet(text[i], out _))
            {
                if (i > start)
                {
                    list.Add(text[start..i]);
                }

                list.Add(new string(text[i], 1));
                start = i + 1;
            }
        }

        if (start < text.Length)
        {
            list.Add(text[start..]);
        }

        runs = [.. list];
        _runs[text] = runs;
        return runs;
    }

    /// <summary>The picture a run stands for, when it is a one-character picture run.</summary>
    public static bool IsPicture(string run, InlineGlyphs pictures, out Sprite picture)
    {
        picture = null!;
        return run.Length == 1 && pictures.TryGet(run[0], out picture);
    }
}
