using System.Numerics;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// A line of text standing in the world, drawn through the cameras in sorting order like a
/// sprite: a price sign over a kiosk, a label beside a marker. <see cref="FontSize"/> is the
/// glyphs' height in world units; the text is centred on the object's position (rotation and
/// scale are not applied, so signs stay upright and legible).
/// </summary>
public sealed class TextRenderer : Renderer
{
    private string _text = string.Empty;
    private float _fontSize = 0.5f;

    /// <summary>The text drawn in the world.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Height of the glyphs in world units; values at or below zero keep the old size.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f ? value : _fontSize;
    }

    /// <summary>Drawn behind the text, one pixel out, so it reads on any background; transparent draws none.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>The text's box in world units, measured with the host's measurer.</summary>
    public override Bounds2D Bounds
    {
        get
        {
            var p = Transform.Position;
            var measurer = GameObjectOrNull?.Host?.Rendering.TextMeasurer ?? Fallback;
            var half = new Vector2(measurer.MeasureWidth(_text, _fontSize) * 0.5f, _fontSize * 0.5f);
            var centre = new Vector2(p.X, p.Y);
            return new Bounds2D(centre - half, centre + half);
        }
    }

    private static ITextMeasurer Fallback { get; } = new ApproximateTextMeasurer();
}
