using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>A random tip from the tips table: scrolling through a band like a news ticker, or standing on a small panel.</summary>
public static class TipLine
{
    /// <summary>Canvas units per second the ticker's text travels.</summary>
    public const float TickerSpeed = 70f;

    /// <summary>A band across the canvas through which a tip scrolls leftwards, over and over.</summary>
    public static TextLabel Ticker(UiFactory ui, YamlReader tips, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var band = UiFactory.Element(parent, "tip_ticker", anchor, position, size);
        ui.Image(band, null, UiPalette.Shadow);
        band.GameObject.AddComponent(new Mask());

        // The text's own rectangle is only a handle for its place: the line is drawn in one
        // piece around the rectangle's centre and the band's mask cuts it at the edges.
        var textAt = UiFactory.Element(band.Transform, "tip_text", UiFactory.Center, Vector2.Zero, new Vector2(size.X, size.Y));
        var label = ui.Label(textAt, string.Empty, size.Y * 0.6f, UiPalette.Snow);
        label.Wrap = false;
        textAt.GameObject.AddComponent(new RandomTextSetter { textLabel = label, yamlReader = tips });
        textAt.GameObject.AddComponent(new ResetAnimationOnTextExit { textLabel = label, maskRect = band, moveSpeed = TickerSpeed });
        return label;
    }

    /// <summary>A tip on a dark panel, wrapped and shrunk to fit it; drawn at random unless <paramref name="drawn"/> is false (its owner then writes it).</summary>
    public static TextLabel Panel(UiFactory ui, YamlReader tips, Transform parent, Vector2 position, Vector2 size, bool drawn = true)
    {
        var panel = ui.Panel(parent, "tip_panel", position, size);
        var textAt = UiFactory.Element(panel.Transform, "tip_text", UiFactory.Center, Vector2.Zero, size - new Vector2(36f, 24f));
        var label = ui.Label(textAt, string.Empty, 20f, UiPalette.Snow);
        label.BestFit = true;
        label.MinFontSize = 12f;
        if (drawn)
        {
            textAt.GameObject.AddComponent(new RandomTextSetter { textLabel = label, yamlReader = tips });
        }

        return label;
    }
}
