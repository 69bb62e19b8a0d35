namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// Measures text in the font the desktop draws with. Sizes are in the caller's units (canvas
/// units for labels): a text measured at font size s is s units high per line.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text (no line breaks in it).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
