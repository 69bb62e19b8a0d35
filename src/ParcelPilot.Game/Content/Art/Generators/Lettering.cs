using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// Our own chunky capitals for the logo, built from strokes: each letter is a set of lines
/// and arcs on a one-unit-tall grid, thickened into one shape. Only the letters of the game's
/// name are drawn; any other character is a space.
/// </summary>
internal static class Lettering
{
    /// <summary>The letter's width in units of its height (not counting the stroke).</summary>
    public static float Advance(char c) => char.ToUpperInvariant(c) switch
    {
        'P' => 0.56f,
        'A' => 0.78f,
        'R' => 0.6f,
        'C' => 0.7f,
        'E' => 0.5f,
        'L' => 0.5f,
        'I' => 0f,
        'O' => 0.8f,
        'T' => 0.66f,
        _ => 0.4f,
    };

    /// <summary>The letter with its top left at (x, y), <paramref name="h"/> pixels tall, strokes <paramref name="w"/> wide.</summary>
    public static Shape? Letter(char c, float x, float y, float h, float w)
    {
        Shape L(float ax, float ay, float bx, float by) => Line(x + (ax * h), y + (ay * h), x + (bx * h), y + (by * h), w);
        Shape A(float cx, float cy, float r, float a0, float a1) => Arc(x + (cx * h), y + (cy * h), r * h, w, a0, a1);
        switch (char.ToUpperInvariant(c))
        {
            case 'P':
                return L(0f, 0f, 0f, 1f) | L(0f, 0f, 0.3f, 0f) | A(0.3f, 0.26f, 0.26f, 270f, 450f) | L(0.3f, 0.52f, 0f, 0.52f);
            case 'R':
                return L(0f, 0f, 0f, 1f) | L(0f, 0f, 0.32f, 0f) | A(0.32f, 0.26f, 0.26f, 270f, 450f) | L(0.32f, 0.52f, 0f, 0.52f) | L(0.3f, 0.54f, 0.6f, 1f);
            case 'A':
                return L(0f, 1f, 0.39f, 0f) | L(0.39f, 0f, 0.78f, 1f) | L(0.17f, 0.64f, 0.61f, 0.64f);
            case 'C':
                return A(0.5f, 0.5f, 0.5f, 40f, 320f);
            case 'E':
                return L(0f, 0f, 0f, 1f) | L(0f, 0f, 0.5f, 0f) | L(0f, 0.5f, 0.42f, 0.5f) | L(0f, 1f, 0.5f, 1f);
            case 'L':
                return L(0f, 0f, 0f, 1f) | L(0f, 1f, 0.5f, 1f);
            case 'I':
                return L(0f, 0f, 0f, 1f);
            case 'O':
                return Ellipse(x + (0.4f * h), y + (0.5f * h), 0.4f * h, 0.5f * h).Edge(w);
            case 'T':
                return L(0f, 0f, 0.66f, 0f) | L(0.33f, 0f, 0.33f, 1f);
            default:
                return null;
        }
    }

    /// <summary>
    /// A word's letters, its first letter's top left at (x, y), spaced by <paramref name="gap"/>
    /// pixels, each turned by <paramref name="degrees"/> around (<paramref name="pivotX"/>, <paramref name="pivotY"/>)
    /// and dropped by <paramref name="drop"/> pixels. Letters stay separate parts of the list so
    /// that each pixel only asks the letters near it.
    /// </summary>
    public static ShapeList Word(string text, float x, float y, float h, float w, float gap, Func<int, float>? lift = null, float degrees = 0f, float pivotX = 0f, float pivotY = 0f, float drop = 0f)
    {
        var word = Shapes.List();
        var cx = x + (w * 0.5f);
        for (var i = 0; i < text.Length; i++)
        {
            var dy = lift?.Invoke(i) ?? 0f;
            var letter = Letter(text[i], cx, y + dy + (w * 0.5f), h - w, w);
            if (letter is not null)
            {
                word.Add((degrees == 0f ? letter : letter.Rotate(degrees, pivotX, pivotY)).Move(0f, drop));
            }

            cx += (Advance(text[i]) * (h - w)) + w + gap;
        }

        return word;
    }

    /// <summary>How wide <see cref="Word"/> draws the text.</summary>
    public static float Measure(string text, float h, float w, float gap)
    {
        var total = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            total += (Advance(text[i]) * (h - w)) + w + (i < text.Length - 1 ? gap : 0f);
        }

        return total;
    }
}
