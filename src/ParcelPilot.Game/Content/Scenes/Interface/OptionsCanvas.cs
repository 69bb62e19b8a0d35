/*
 * Builds the options overlay, a canvas that starts inactive, as a column of labelled sliders. Each
 * slider works in indexes: Build turns the current setting into a position in a list of choices,
 * and the row's callback turns a new position back into a value and stores it through the manager.
 * Row places the label and slider from a running row number. Without a manager the sliders show a
 * fresh PlayerSettings and have no callbacks, so nothing is stored.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Input;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Texts;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// The options, opened from the settings: how the controls answer (dead zone, response, the
/// keys' time to full deflection), the text size, reduce flashing, and the two assists. Each is
/// a slider over its choices; every change is applied and saved at once.
/// </summary>
public sealed class OptionsCanvas
{
    public const string ObjectName = "canvas_menu_options";

    /// <summary>
    /// Row n sits at FirstRow - n * RowStep, so row 0 is at -150 and row 6 at -630.
    /// </summary>
    private const float FirstRow = -150f;
    private const float RowStep = 80f;

    /// <summary>
    /// These names are matched by index to StickResponse.DeadZoneScales, as Ramps is to
    /// KeyRampTimes. Keep order and length equal, or a slider will name one value and store
    /// another.
    /// </summary>
    private static readonly string[] DeadZones = [UiTexts.OptionsSmall, UiTexts.OptionsStandard, UiTexts.OptionsLarge];
    /// <summary>
    /// Index 1 must stay the gentle choice, since the callback stores i == 1.
    /// </summary>
    private static readonly string[] Responses = [UiTexts.OptionsLinear, UiTexts.OptionsGentle];
    private static readonly string[] Ramps = [UiTexts.OptionsAtOnce, "0.15 s", "0.3 s", "0.5 s"];
    private static readonly string[] OffOn = [UiTexts.OptionsOff, UiTexts.OptionsOn];

    private OptionsCanvas(GameObject root, Button close)
    {
        Root = root;
        Close = close;
    }

    public GameObject Root { get; }

    public Button Close { get; }

    public static OptionsCanvas Build(UiFactory ui, MainManager? manager)
    {
        var root = UiFactory.Canvas(ObjectName, 30, active: false);
        ui.Veil(root.Transform);
        var card = ui.Card(root.Transform, UiTexts.OptionsTitle, new Vector2(500f, 880f));
        var settings = manager?.Settings ?? new PlayerSettings();
        // The callbacks capture this and the settings as they are at build time, so replacing
        // either object later would leave the sliders writing to the old one.
        var response = settings.Response;

        var row = 0;
        // IndexOf gives -1 when the stored scale is not exactly one of the choices; Row then shows
        // the first choice.
        Row(ui, card, row++, "option_dead_zone", UiTexts.OptionsDeadZone, DeadZones, Array.IndexOf(StickResponse.DeadZoneScales, response.DeadZoneScale),
            manager is null ? null : i => { response.DeadZoneScale = StickResponse.DeadZoneScales[i]; manager.SaveSettings(); });
        Row(ui, card, row++, "option_response", UiTexts.OptionsResponse, Responses, response.Gentle ? 1 : 0,
            manager is null ? null : i => { response.Gentle = i == 1; manager.SaveSettings(); });
        Row(ui, card, row++, "option_key_ramp", UiTexts.OptionsKeyRamp, Ramps, Array.IndexOf(StickResponse.KeyRampTimes, response.KeyRampSeconds),
            manager is null ? null : i => { response.KeyRampSeconds = StickResponse.KeyRampTimes[i]; manager.SaveSettings(); });
        // Text size and flashing go through the manager's own setters, so these callbacks make no
        // SaveSettings call, unlike the rows that write a field directly.
        Row(ui, card, row++, "option_text_size", UiTexts.OptionsTextSize, ChoiceSlider.Percentages(AssistChoices.TextSizes), Array.IndexOf(AssistChoices.TextSizes, settings.TextSize),
            manager is null ? null : i => manager.SetTextSize(AssistChoices.TextSizes[i]));
        Row(ui, card, row++, "option_flashing", UiTexts.OptionsFlashing, OffOn, settings.ReduceFlashing ? 1 : 0,
            manager is null ? null : i => manager.SetReduceFlashing(i == 1));

        // The counter is already 5 here, so the rule lies at -150 - 4.5 * 80 = -510, halfway
        // between the row above (-470) and the first assist (-550). Adding a row above moves it
        // along.
        ui.Image(UiFactory.Element(card, "rule", UiFactory.Top, new Vector2(0f, FirstRow - ((row - 0.5f) * RowStep)), new Vector2(400f, 3f)), null, UiPalette.Mist);
        Row(ui, card, row++, "option_battery", UiTexts.OptionsBattery, ChoiceSlider.Percentages(AssistChoices.Battery), Array.IndexOf(AssistChoices.Battery, settings.BatteryAssist),
            manager is null ? null : i => { settings.BatteryAssist = AssistChoices.Battery[i]; manager.SaveSettings(); });
        Row(ui, card, row++, "option_speed", UiTexts.OptionsSpeed, ChoiceSlider.Percentages(AssistChoices.Speed), Array.IndexOf(AssistChoices.Speed, settings.SpeedAssist),
            manager is null ? null : i => { settings.SpeedAssist = AssistChoices.Speed[i]; manager.SaveSettings(); });

        // Uses the counter after the last row, 7, which puts the note at -150 - 560 + 8 = -702.
        var noteAt = UiFactory.Element(card, "assist_note", UiFactory.Top, new Vector2(0f, FirstRow - (row * RowStep) + 8f), new Vector2(430f, 50f));
        var note = ui.Label(noteAt, UiTexts.OptionsAssistNote, 18f, UiPalette.InkSoft);
        note.MinFontSize = 12f;

        var close = ui.Button(card, "button_options_back", UiTexts.OptionsClose, ButtonStyle.Primary with { FontSize = 32f }, UiArt.IconBack, UiFactory.Bottom, new Vector2(0f, 70f), new Vector2(280f, 86f));
        close.IsCancel = true;
        close.IsDefault = true;
        // Only hides the canvas: each change was stored as it was made, so there is nothing left
        // to confirm or undo.
        close.OnClick.AddListener(() => root.SetActive(false));
        return new OptionsCanvas(root, close);
    }

    /// <summary>A setting's name on the left and its slider on the right, the choice's name under the slider.</summary>
    private static void Row(UiFactory ui, Transform card, int row, string name, string textKey, string[] choices, int value, Action<int>? changed)
    {
        // The slider goes 12 above this height and the choice's name 20 below it; for row 2 that
        // is -310, with the slider at -298 and the name at -330.
        var y = FirstRow - (row * RowStep);
        var labelAt = UiFactory.Element(card, name + "_label", UiFactory.Top, new Vector2(-112f, y), new Vector2(226f, 56f));
        ui.Label(labelAt, textKey, 24f, UiPalette.Ink, TextAnchor.MiddleLeft);
        // Max turns an unmatched -1 into the first choice. This affects just the display; the
        // stored value stays until the player moves the slider.
        var slider = ChoiceSlider.Build(ui, card, name, new Vector2(122f, y + 12f), 190f, choices, Math.Max(0, value),
            new Vector2(122f, y - 20f), new Vector2(200f, 30f), TextAnchor.MiddleCenter);
        // Set after the slider is built, so giving it its starting value cannot trigger a save.
        // Null when there is no manager.
        slider.ValueChanged = changed;
    }
}
