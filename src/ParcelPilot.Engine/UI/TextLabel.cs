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
    private ITextMeasurer? _laidMeasurer;

    public TextLabel() => RaycastTarget = false;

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

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at spaces to stay within the element's width.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The measurer in use: the host's, or the headless one for a label not in a running scene.</summary>
    public ITextMeasurer Measurer => GameObjectOrNull?.Host?.Rendering.TextMeasurer ?? Fallback;

    public float LineHeight => Measurer.LineHeight(_fontSize) * LineSpacing;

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
        var width = Wrap ? UiSpace.CanvasRectOf(Transform).Width : float.PositiveInfinity;
        if (!ReferenceEquals(_laidText, _text) || _laidSize != _fontSize || _laidWidth != width || _laidWrap != Wrap || !ReferenceEquals(_laidMeasurer, measurer))
        {
            _lines.Clear();
            TextLayout.BreakLines(_text, _fontSize, width, measurer, _lines);
            _laidText = _text;
            _laidSize = _fontSize;
            _laidWidth = width;
            _laidWrap = Wrap;
            _laidMeasurer = measurer;
        }

        return CollectionsMarshal.AsSpan(_lines);
    }
}
