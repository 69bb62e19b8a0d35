/*
 * Builds the key-binding screen as a hidden canvas and hands back the parts its caller needs.
 * Build makes the ControlsScreen first, because every key button's click handler calls it, then
 * lays out the rows and finally gives the screen the labels it writes to. Key buttons and their
 * labels share one flat index, action times slots plus slot, and that same number is passed to the
 * screen when a button is clicked. Build adds nothing to a scene, so the caller has to place Root
 * there itself.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Input;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Options;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// The controls screen, opened from the settings: one row per action with its two key buttons
/// and the gamepad's button for it, the line that says what the last key did, "Reset to
/// defaults" and Back.
/// </summary>
public sealed class ControlsCanvas
{
    public const string ObjectName = "canvas_menu_controls";

    /// <summary>
    /// Offsets from the top of the card, where more negative is lower. Rows are 52 high, so a step
    /// of 64 leaves a gap of 12 between them.
    /// </summary>
    private const float FirstRow = -190f;
    private const float RowStep = 64f;

    /// <summary>
    /// Indexed by action number, in step with PadTexts and the rows of KeyBindings. Build reads
    /// both arrays up to KeyBindings.ActionCount, so a new action needs an entry in each, at the
    /// same position, or the loop runs past the end.
    /// </summary>
    private static readonly string[] ActionTexts =
    [
        UiTexts.ActionUp, UiTexts.ActionDown, UiTexts.ActionLeft, UiTexts.ActionRight,
        UiTexts.ActionPause, UiTexts.ActionConfirm, UiTexts.ActionBack,
    ];

    // The pad's own names for its buttons: they are printed on the pads, so they are not translated.
    private static readonly string[] PadTexts = [UiTexts.PadFly, UiTexts.PadFly, UiTexts.PadFly, UiTexts.PadFly, "Start", "A", "B"];

    private ControlsCanvas(GameObject root, ControlsScreen screen, Button[] keys, Button reset, Button close)
    {
        Root = root;
        Screen = screen;
        Keys = keys;
        Reset = reset;
        Close = close;
    }

    public GameObject Root { get; }

    public ControlsScreen Screen { get; }

    /// <summary>The key buttons, action by action, two each.</summary>
    public Button[] Keys { get; }

    public Button Reset { get; }

    public Button Close { get; }

    public static ControlsCanvas Build(UiFactory ui, MainManager? manager)
    {
        var root = UiFactory.Canvas(ObjectName, 30, active: false);
        ui.Veil(root.Transform);
        var card = ui.Card(root.Transform, UiTexts.ControlsTitle, new Vector2(500f, 880f));

        // Centred at 5, midway between the two key columns at -52 and 62; the pad header shares
        // its x of 178 with the pad labels below.
        Header(ui, card, "keys_header", UiTexts.ControlsKeys, 5f, 220f);
        Header(ui, card, "pad_header", UiTexts.ControlsPad, 178f, 100f);

        var screen = root.AddComponent(new ControlsScreen { manager = manager, canvas = root, texts = Texts(manager) });
        var places = KeyBindings.ActionCount * KeyBindings.Slots;
        var keys = new Button[places];
        var labels = new TextLabel?[places];
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            var y = FirstRow - (a * RowStep);
            var nameAt = UiFactory.Element(card, "action_" + a.ToString(System.Globalization.CultureInfo.InvariantCulture), UiFactory.Top, new Vector2(-172f, y), new Vector2(112f, 52f));
            ui.Label(nameAt, ActionTexts[a], 24f, UiPalette.Ink, TextAnchor.MiddleLeft).Wrap = false;
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                // With two slots, action 2 and slot 1 give place 5. Any slot after the first lands
                // at x 62, so a third would cover the second.
                var place = (a * KeyBindings.Slots) + slot;
                (keys[place], labels[place]) = KeyButton(ui, card, place, new Vector2(slot == 0 ? -52f : 62f, y));
                // The handler captures a variable declared inside the loop body, so each button
                // keeps its own place. Capturing a or slot instead would leave the handlers
                // reading the loops' final values.
                var p = place;
                keys[place].OnClick.AddListener(() => screen.Listen(p));
            }

            var padAt = UiFactory.Element(card, "pad_" + a.ToString(System.Globalization.CultureInfo.InvariantCulture), UiFactory.Top, new Vector2(178f, y), new Vector2(100f, 52f));
            var pad = ui.Label(padAt, PadTexts[a], 18f, UiPalette.InkSoft);
            pad.Wrap = false;
            pad.BestFit = true;
            pad.MinFontSize = 12f;
        }

        // Placed from the row count, so it moves down as actions are added: seven rows give -190 -
        // 448 + 8 = -630.
        var messageAt = UiFactory.Element(card, "controls_message", UiFactory.Top, new Vector2(0f, FirstRow - (KeyBindings.ActionCount * RowStep) + 8f), new Vector2(440f, 56f));
        var message = ui.Label(messageAt, "", 18f, UiPalette.InkSoft);
        message.BestFit = true;
        message.MinFontSize = 12f;
        // The labels exist only after the loop, so the screen has neither them nor the message
        // line until here; the canvas is still inactive at this point.
        screen.keyLabels = labels;
        screen.message = message;

        var reset = ui.Button(card, "button_reset_keys", UiTexts.ControlsReset, ButtonStyle.Secondary with { FontSize = 24f }, null, UiFactory.Bottom, new Vector2(0f, 172f), new Vector2(330f, 72f));
        reset.OnClick.AddListener(screen.ResetToDefaults);
        var close = ui.Button(card, "button_controls_back", UiTexts.ControlsClose, ButtonStyle.Primary with { FontSize = 32f }, UiArt.IconBack, UiFactory.Bottom, new Vector2(0f, 70f), new Vector2(280f, 86f));
        // Back is both the cancel and the default button, so either input leaves through
        // screen.Back.
        close.IsCancel = true;
        close.IsDefault = true;
        close.OnClick.AddListener(screen.Back);
        return new ControlsCanvas(root, screen, keys, reset, close);
    }

    /// <summary>What the screen says, in the language of the manager's table.</summary>
    private static ControlsTexts Texts(MainManager? manager)
    {
        // The table is read once, while building, so these strings stay in that language for the
        // life of this canvas. Without a manager the lookups get a null table.
        var table = manager?.Translations;
        var names = new string[ActionTexts.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = UiTexts.Shown(ActionTexts[i], table);
        }

        return new ControlsTexts(
            UiTexts.Shown(UiTexts.ControlsPressKey, table),
            UiTexts.Shown(UiTexts.ControlsWaiting, table),
            UiTexts.Shown(UiTexts.ControlsSaved, table),
            UiTexts.Shown(UiTexts.ControlsSwapped, table),
            UiTexts.Shown(UiTexts.ControlsRefused, table),
            UiTexts.Shown(UiTexts.ControlsCancelled, table),
            UiTexts.Shown(UiTexts.ControlsResetDone, table),
            names);
    }

    private static void Header(UiFactory ui, Transform card, string name, string key, float x, float width)
    {
        var at = UiFactory.Element(card, name, UiFactory.Top, new Vector2(x, -128f), new Vector2(width, 40f));
        ui.Label(at, key, 22f, UiPalette.InkSoft).Wrap = false;
    }

    /// <summary>A key button: a small card with the key's name on it, which the screen rewrites.</summary>
    private static (Button, TextLabel) KeyButton(UiFactory ui, Transform card, int place, Vector2 at)
    {
        var rt = UiFactory.Element(card, "key_" + place.ToString(System.Globalization.CultureInfo.InvariantCulture), UiFactory.Top, at, new Vector2(108f, 52f));
        ui.Plate(rt, UiArt.Card, UiPalette.Snow, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.PressedColor = new Engine.Rendering.Color(0.82f, 0.82f, 0.88f);
        ui.AddClickSound(rt.GameObject);
        // The dash stands until the screen writes the key's name. The caption is 96 wide inside a
        // 108 plate, and longer names shrink, down to size 11, rather than wrap.
        var captionAt = UiFactory.Element(rt.Transform, "caption", UiFactory.Center, new Vector2(0f, 2f), new Vector2(96f, 44f));
        var caption = ui.Label(captionAt, "-", 22f, UiPalette.Ink);
        caption.Wrap = false;
        caption.BestFit = true;
        caption.MinFontSize = 11f;

        // A key button's caption is a button's: it keeps its size whatever the text size.
        caption.ScalesWithTextSize = false;
        return (button, caption);
    }
}
