namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// The headless measurer: every character is <see cref="AdvanceFactor"/> of the font size wide,
/// close to the desktop's built-in font, so layouts behave alike in tests and on screen.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float AdvanceFactor { get; init; } = 0.5f;

    public float LineHeightFactor { get; init; } = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * AdvanceFactor;

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
