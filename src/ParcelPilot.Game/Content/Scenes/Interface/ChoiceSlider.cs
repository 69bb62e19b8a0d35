using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Options;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// A slider over a few choices (or the volume's eleven steps): a track filled teal to the choice,
/// a knob at its end and the choice's name in a label beside it. Mouse, arrows and D-pad move it.
/// </summary>
public static class ChoiceSlider
{
    /// <summary>
    /// Builds it at <paramref name="position"/> (anchored to the top of <paramref name="parent"/>),
    /// on <paramref name="value"/>, with <paramref name="readoutAt"/> as the readout's centre.
    /// </summary>
    public static Slider Build(UiFactory ui, Transform parent, string name, Vector2 position, float width, string[] choices, int value, Vector2 readoutAt, Vector2 readoutSize, TextAnchor readoutAlignment)
    {
        var at = UiFactory.Element(parent, name, UiFactory.Top, position, new Vector2(width, 36f));
        ui.Image(at, null, Engine.Rendering.Color.Clear, raycast: true);
        var track = UiFactory.Element(at.Transform, "track", UiFactory.Center, Vector2.Zero, new Vector2(width, 14f));
        var back = ui.Image(track, null, UiPalette.Mist);
        var fill = ui.Image(UiFactory.Fill(track.Transform, "fill"), null, UiPalette.Teal);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var handle = UiFactory.Element(at.Transform, "knob", UiFactory.Left, Vector2.Zero, new Vector2(30f, 30f));
        ui.Image(handle, null, UiPalette.Ink);

        var slider = at.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = back;
        slider.MinValue = 0;
        slider.MaxValue = choices.Length - 1;
        slider.Fill = fill;
        slider.Handle = handle;
        slider.SetValueWithoutNotify(value);

        var readoutRect = UiFactory.Element(parent, name + "_value", UiFactory.Top, readoutAt, readoutSize);
        var table = ui.Table;
        // The readout shows the choice's text as it is (it is no key), so nothing translates it back to the first choice.
        var readout = ui.Label(readoutRect, UiTexts.IsKey(choices[0]) ? UiTexts.Shown(choices[0], table) : choices[0], 22f, UiPalette.Ink, readoutAlignment);
        readout.Wrap = false;
        readout.BestFit = true;
        readout.MinFontSize = 14f;
        at.GameObject.AddComponent(new ChoiceReadout { slider = slider, label = readout, choices = choices, translate = text => UiTexts.IsKey(text) ? UiTexts.Shown(text, table) : text });
        return slider;
    }

    /// <summary>The percentages 0 % to 100 % in steps of ten, for the volume sliders.</summary>
    public static string[] Percentages(int[] values)
    {
        var texts = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            texts[i] = values[i].ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        }

        return texts;
    }
}
