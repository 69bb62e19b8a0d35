namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// The headless measurer: every character is <see cref="AdvanceFactor"/> of the font size wide,
/// close to the desktop's built-in font, so layouts behave alike in tests and on screen.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Each character's advance as a share of the font size.</summary>
    public float AdvanceFactor { get; init; } = 0.5f;

    /// <summary>A line's height as a share of the font size.</summary>
    public float LineHeightFactor { get; init; } = 1.2f;

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * AdvanceFactor;

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
