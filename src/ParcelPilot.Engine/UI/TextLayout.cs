using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// Breaks a text into lines: at every line break, and, when wrapping, at the last space that
/// keeps a line within the width. A word wider than the width on its own is cut between
/// characters. Spaces at a wrapped line's ends are dropped.
/// </summary>
public static class TextLayout
{
    /// <summary>Adds the lines of <paramref name="text"/> to <paramref name="lines"/>: one per line break, each broken at spaces to fit <paramref name="maxWidth"/> (no wrapping for a width that is not positive and finite).</summary>
    public static void BreakLines(string text, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        var wrap = maxWidth > 0f && float.IsFinite(maxWidth);
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            var paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap)
            {
                BreakParagraph(text, start, paragraphEnd, fontSize, maxWidth, measurer, lines);
            }
            else
            {
                Add(text, start, paragraphEnd, fontSize, measurer, lines);
            }

            if (newline < 0)
            {
                return;
            }

            start = newline + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        if (m.MeasureWidth(text.AsSpan(start, end - start), fontSize) <= maxWidth)
        {
            Add(text, start, end, fontSize, m, lines);
            return;
        }

        var lineStart = start;
        var lineEnd = -1;
        var i = start;
        while (i < end)
        {
            if (lineEnd < 0)
            {
                while (i < end && text[i] == ' ')
                {
                    i++;
                }

                lineStart = i;
                if (i >= end)
                {
                    break;
                }
            }

            var wordStart = i;
            while (i < end && text[i] != ' ')
            {
                i++;
            }

            var wordEnd = i;
            if (m.MeasureWidth(text.AsSpan(lineStart, wordEnd - lineStart), fontSize) <= maxWidth)
            {
                lineEnd = wordEnd;
                while (i < end && text[i] == ' ')
                {
                    i++;
                }

                continue;
            }

            if (lineEnd >= 0)
            {
                // The word starts the next line.
                Add(text, lineStart, lineEnd, fontSize, m, lines);
                lineEnd = -1;
                i = wordStart;
                continue;
            }

            // A word too wide for any line: cut it where it stops fitting, one character at least.
            var cut = wordStart + 1;
            while (cut < wordEnd && m.MeasureWidth(text.AsSpan(wordStart, cut + 1 - wordStart), fontSize) <= maxWidth)
            {
                cut++;
            }

            Add(text, wordStart, cut, fontSize, m, lines);
            i = cut;
        }

        if (lineEnd >= 0)
        {
            Add(text, lineStart, lineEnd, fontSize, m, lines);
        }
    }

    private static void Add(string text, int start, int end, float fontSize, ITextMeasurer m, List<TextLine> lines)
    {
        var line = start == 0 && end == text.Length ? text : text.Substring(start, end - start);
        lines.Add(new TextLine(line, m.MeasureWidth(line, fontSize)));
    }
}
