using System.Numerics;
using System.Runtime.InteropServices;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// A text on a canvas. Sizes are in canvas units; the desktop draws at the canvas's scale.
/// Its lines (<see cref="GetLines"/>) are laid out with the host's text measurer and kept until
/// the text, size, width, wrapping or measurer changes, so reading them each frame is free.
/// </summary>
public sealed class TextLabel : Graphic
{
    private readonly List<TextLine> _lines = [];
    private readonly List<TextLine> _scratch = [];
    private string _text = string.Empty;
    private float _fontSize = 24f;
    private string? _laidText;
    private float _laidSize = float.NaN;
    private float _laidWidth = float.NaN;
    private bool _laidWrap;
    private bool _laidFit;
    private float _laidHeight = float.NaN;
    private float _laidFontSize = 24f;
    private float _laidCap = float.PositiveInfinity;
    private float _sizeCap = float.PositiveInfinity;
    private ITextMeasurer? _laidMeasurer;
    private float _laidScale = 1f;

    /// <summary>A label that lets the pointer through.</summary>
    public TextLabel() => RaycastTarget = false;

    /// <summary>The text shown; a change lays it out again.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Line height in canvas units before line spacing; values below 1 are raised to 1.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsNaN(value) ? _fontSize : Math.Max(1f, value);
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at spaces to stay within the element's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a share of the font's.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Shrink the text, down to <see cref="MinFontSize"/>, until it fits the element: every line
    /// within the width, no word cut in two, all lines within the height. <see cref="FontSize"/>
    /// stays the largest size; <see cref="LaidFontSize"/> is the one drawn.
    /// </summary>
    public bool BestFit { get; set; }

    /// <summary>Follows the player's <see cref="Rendering.RenderingSystem.TextScale"/>; off for texts already large (titles).</summary>
    public bool ScalesWithTextSize { get; set; } = true;

    /// <summary>The smallest size <see cref="BestFit"/> goes down to; below it the text overflows.</summary>
    public float MinFontSize { get; set; } = 8f;

    /// <summary>
    /// The largest size <see cref="BestFit"/> may lay the text out at, whatever fits: a
    /// <see cref="TextSizeGroup"/> sets it so that labels side by side share one size.
    /// </summary>
    public float SizeCap
    {
        get => _sizeCap;
        set => _sizeCap = float.IsNaN(value) ? float.PositiveInfinity : Math.Max(1f, value);
    }

    /// <summary>The size <see cref="BestFit"/> would choose in the label's rectangle without <see cref="SizeCap"/>.</summary>
    public float FittedSize()
    {
        if (!BestFit)
        {
            return _fontSize;
        }

        var rect = UiSpace.CanvasRectOf(Transform);
        var scale = ScalesWithTextSize ? GameObjectOrNull?.Host?.Rendering.TextScale ?? 1f : 1f;
        return FitSize(Measurer, _fontSize * scale, rect.Width, rect.Height);
    }

    /// <summary>The size the lines of <see cref="GetLines"/> were laid out at.</summary>
    public float LaidFontSize
    {
        get
        {
            _ = GetLines();
            return _laidFontSize;
        }
    }

    /// <summary>The measurer in use: the host's, or the headless one for a label not in a running scene.</summary>
    public ITextMeasurer Measurer => GameObjectOrNull?.Host?.Rendering.TextMeasurer ?? Fallback;

    /// <summary>Distance between lines at the size they are laid out at.</summary>
    public float LineHeight => Measurer.LineHeight(LaidFontSize) * LineSpacing;

    /// <summary>The size the text needs without wrapping, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var m = Measurer;
            _scratch.Clear();
            TextLayout.BreakLines(_text, _fontSize, float.PositiveInfinity, m, _scratch);
            var width = 0f;
            for (var i = 0; i < _scratch.Count; i++)
            {
                width = MathF.Max(width, _scratch[i].Width);
            }

            var height = _scratch.Count * m.LineHeight(_fontSize) * LineSpacing;
            _scratch.Clear();
            return new Vector2(width, height);
        }
    }

    private static ITextMeasurer Fallback { get; } = new ApproximateTextMeasurer();

    /// <summary>The laid-out lines, top to bottom.</summary>
    public ReadOnlySpan<TextLine> GetLines()
    {
        var measurer = Measurer;
        var rect = UiSpace.CanvasRectOf(Transform);
        var width = Wrap || BestFit ? rect.Width : float.PositiveInfinity;
        var height = BestFit ? rect.Height : float.NaN;
        var scale = ScalesWithTextSize ? GameObjectOrNull?.Host?.Rendering.TextScale ?? 1f : 1f;
        if (!ReferenceEquals(_laidText, _text) || _laidSize != _fontSize || _laidWidth != width || _laidWrap != Wrap
            || _laidFit != BestFit || !SameHeight(_laidHeight, height) || !ReferenceEquals(_laidMeasurer, measurer) || _laidScale != scale
            || _laidCap != _sizeCap)
        {
            _laidFontSize = BestFit ? MathF.Min(FitSize(measurer, _fontSize * scale, rect.Width, rect.Height), _sizeCap)
                : scale > 1f ? Grown(measurer, _fontSize * scale, rect.Width, rect.Height) : _fontSize;
            _lines.Clear();
            TextLayout.BreakLines(_text, _laidFontSize, Wrap ? width : float.PositiveInfinity, measurer, _lines);
            _laidText = _text;
            _laidSize = _fontSize;
            _laidWidth = width;
            _laidWrap = Wrap;
            _laidFit = BestFit;
            _laidHeight = height;
            _laidMeasurer = measurer;
            _laidCap = _sizeCap;
            _laidScale = scale;
        }

        return CollectionsMarshal.AsSpan(_lines);
    }

    /// <summary>Whether the text's glyphs, laid out at a size, stay inside a width and height with no word cut.</summary>
    public bool FitsAt(float size, float width, float height, ITextMeasurer measurer)
    {
        if (WidestWord(measurer, size) > width)
        {
            return false;
        }

        _scratch.Clear();
        TextLayout.BreakLines(_text, size, Wrap ? width : float.PositiveInfinity, measurer, _scratch);
        // The glyphs sit in the middle of their lines, so the leading above the first line and
        // below the last one may stand out of the rectangle: only the glyphs must stay inside.
        var lineHeight = measurer.LineHeight(size) * LineSpacing;
        var fits = (_scratch.Count * lineHeight) - (lineHeight - size) <= height + 0.01f;
        for (var i = 0; fits && i < _scratch.Count; i++)
        {
            fits = _scratch[i].Width <= width + 0.01f;
        }

        _scratch.Clear();
        return fits;
    }

    private static bool SameHeight(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));

    /// <summary>The largest size from <paramref name="largest"/> down, in steps of half a unit, at which the text fits.</summary>
    private float FitSize(ITextMeasurer measurer, float largest, float width, float height)
    {
        var floor = MathF.Min(MathF.Max(1f, MinFontSize), largest);
        for (var size = largest; size > floor; size -= 0.5f)
        {
            if (FitsAt(size, width, height, measurer))
            {
                return size;
            }
        }

        return floor;
    }

    // A label that does not shrink to fit grows with a larger text size only as far as it still
    // fits its element; where even its own size does not, it stays at its own size as before.
    private float Grown(ITextMeasurer measurer, float largest, float width, float height)
    {
        var fitHeight = float.IsNaN(height) ? float.PositiveInfinity : height;
        for (var size = largest; size > _fontSize; size -= 0.5f)
        {
            if (FitsAt(size, width, fitHeight, measurer))
            {
                return size;
            }
        }

        return _fontSize;
    }

    private float WidestWord(ITextMeasurer measurer, float size)
    {
        var widest = 0f;
        var span = _text.AsSpan();
        var start = 0;
        for (var i = 0; i <= span.Length; i++)
        {
            if (i == span.Length || span[i] is ' ' or '\n' or '\r')
            {
                if (i > start)
                {
                    widest = MathF.Max(widest, measurer.MeasureWidth(span[start..i], size));
                }

                start = i + 1;
            }
        }

        return widest;
    }
}
