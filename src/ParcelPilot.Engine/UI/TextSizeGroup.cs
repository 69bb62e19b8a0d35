using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// Gives labels side by side (the captions of one menu's buttons) one size: the largest at which
/// every one of them fits its own rectangle. Each label keeps its own fitting; the group caps
/// them all at the smallest fitted size, so a long word in one language shrinks its neighbours
/// with it instead of standing out smaller. It looks again only when a text, a size, the
/// player's text size or a rectangle changed, so a frame without change costs a comparison per label.
/// </summary>
public sealed class TextSizeGroup : Behaviour
{
    private TextLabel[] _labels = [];
    private string?[] _texts = [];
    private float[] _sizes = [];
    private Mathematics.Rect[] _rects = [];
    private ITextMeasurer? _measurer;
    private float _textScale = float.NaN;

    /// <summary>The labels that share a size.</summary>
    public TextLabel[] Labels
    {
        get => _labels;
        set
        {
            _labels = value ?? [];
            _texts = new string?[_labels.Length];
            _sizes = new float[_labels.Length];
            _rects = new Mathematics.Rect[_labels.Length];
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Refresh();

    /// <summary>Caps every label at the smallest size that fits them all, when anything changed since the last look.</summary>
    public void Refresh()
    {
        if (_labels.Length == 0 || !Changed())
        {
            return;
        }

        var shared = float.PositiveInfinity;
        for (var i = 0; i < _labels.Length; i++)
        {
            if (_labels[i].Exists())
            {
                shared = MathF.Min(shared, _labels[i].FittedSize());
            }
        }

        for (var i = 0; i < _labels.Length; i++)
        {
            if (_labels[i].Exists())
            {
                _labels[i].SizeCap = shared;
            }
        }
    }

    private bool Changed()
    {
        var changed = false;
        var measurer = _labels[0].Measurer;
        var scale = Host.Rendering.TextScale;
        if (!ReferenceEquals(measurer, _measurer) || scale != _textScale)
        {
            _measurer = measurer;
            _textScale = scale;
            changed = true;
        }

        for (var i = 0; i < _labels.Length; i++)
        {
            var label = _labels[i];
            if (!label.Exists())
            {
                continue;
            }

            var rect = UiSpace.CanvasRectOf(label.Transform);
            if (!ReferenceEquals(label.Text, _texts[i]) || label.FontSize != _sizes[i] || rect != _rects[i])
            {
                _texts[i] = label.Text;
                _sizes[i] = label.FontSize;
                _rects[i] = rect;
                changed = true;
            }
        }

        return changed;
    }
}
