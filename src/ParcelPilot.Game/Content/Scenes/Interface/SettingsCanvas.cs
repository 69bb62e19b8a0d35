using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>The settings: the music and sound-effects switches each with its volume slider, the joystick side as two toggles in a group, and Done.</summary>
public sealed class SettingsCanvas
{
    /// <summary>The canvas object's name.</summary>
    public const string ObjectName = "canvas_menu_settings";

    private const float CardHeight = 840f;

    private const float SliderWidth = 280f;

    private static readonly string[] VolumePercents = ChoiceSlider.Percentages([0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100]);

    private SettingsCanvas(GameObject root, Button close, Button music, ToggleGroup sides, Slider musicVolume, Slider effectsVolume, Button controls, Button options)
    {
        Options = options;
        Controls = controls;
        Root = root;
        Close = close;
        Music = music;
        Sides = sides;
        MusicVolume = musicVolume;
        EffectsVolume = effectsVolume;
    }

    public GameObject Root { get; }

    public Button Close { get; }

    public Button Music { get; }

    public ToggleGroup Sides { get; }

    /// <summary>Opens the options (sensitivity, text size, flashing, assists).</summary>
    public Button Options { get; }

    /// <summary>Opens the controls screen.</summary>
    public Button Controls { get; }

    /// <summary>The music's volume in steps of 10 %.</summary>
    public Slider MusicVolume { get; }

    /// <summary>The effects' volume in steps of 10 %.</summary>
    public Slider EffectsVolume { get; }

    public static SettingsCanvas Build(UiFactory ui, MainManager? manager)
    {
        var root = UiFactory.Canvas(ObjectName, 20, active: false);
        ui.Veil(root.Transform);
        var card = ui.Card(root.Transform, UiTexts.SettingsTitle, new Vector2(460f, CardHeight));

        ui.Icon(card, "music_icon", UiArt.IconMusicOn, UiFactory.Top, new Vector2(-160f, -136f), 48f);
        var musicLabel = UiFactory.Element(card, "music_label", UiFactory.Top, new Vector2(-40f, -136f), new Vector2(170f, 60f));
        ui.Label(musicLabel, UiTexts.SettingsMusic, 30f, UiPalette.Ink, TextAnchor.MiddleLeft);
        var music = MusicSwitch(ui, card);
        var musicVolume = VolumeSlider(ui, card, "slider_music", -192f, manager?.Settings.MusicVolume ?? VolumeLaw.Full);
        if (manager is not null)
        {
            musicVolume.ValueChanged = steps => manager.SetMusicVolume(steps * VolumeLaw.Step);
        }

        ui.Icon(card, "effects_icon", UiArt.IconEffects, UiFactory.Top, new Vector2(-160f, -258f), 48f);
        var effectsLabel = UiFactory.Element(card, "effects_label", UiFactory.Top, new Vector2(-40f, -258f), new Vector2(170f, 60f));
        ui.Label(effectsLabel, UiTexts.SettingsEffects, 30f, UiPalette.Ink, TextAnchor.MiddleLeft);
        EffectsSwitch(ui, card);
        var effectsVolume = VolumeSlider(ui, card, "slider_effects", -314f, manager?.Settings.EffectsVolume ?? VolumeLaw.Full);
        if (manager is not null)
        {
            effectsVolume.ValueChanged = steps => manager.SetEffectsVolume(steps * VolumeLaw.Step);
        }

        ui.Image(UiFactory.Element(card, "rule", UiFactory.Top, new Vector2(0f, -360f), new Vector2(360f, 3f)), null, UiPalette.Mist);
        var sideLabel = UiFactory.Element(card, "side_label", UiFactory.Top, new Vector2(0f, -398f), new Vector2(380f, 44f));
        ui.Label(sideLabel, UiTexts.SettingsJoystick, 28f, UiPalette.Ink);

        var group = UiFactory.Element(card, "side_toggles", UiFactory.Top, new Vector2(0f, -480f), new Vector2(400f, 100f));
        var sides = group.GameObject.AddComponent<ToggleGroup>();

        // Show the saved side from the first frame; the close button marks it again when it starts.
        var savedRight = manager is null || manager.HandleCanvasPosition == HandleCanvasPosition.RIGHT;
        var leftCaption = SideToggle(ui, group.Transform, sides, UiTexts.SettingsLeft, HandleCanvasPosition.LEFT, -102f, !savedRight);
        var rightCaption = SideToggle(ui, group.Transform, sides, UiTexts.SettingsRight, HandleCanvasPosition.RIGHT, 102f, savedRight);
        group.GameObject.AddComponent<TextSizeGroup>().Labels = [leftCaption, rightCaption];

        var hint = UiFactory.Element(card, "side_hint", UiFactory.Top, new Vector2(0f, -558f), new Vector2(380f, 50f));
        ui.Label(hint, UiTexts.SettingsSideHint, 18f, UiPalette.InkSoft);

        var more = ButtonStyle.Secondary with { FontSize = 24f };
        var controls = ui.Button(card, "button_controls", UiTexts.SettingsControls, more, null, UiFactory.Top, new Vector2(-108f, -636f), new Vector2(200f, 64f));
        var options = ui.Button(card, "button_options", UiTexts.SettingsOptions, more, null, UiFactory.Top, new Vector2(108f, -636f), new Vector2(200f, 64f));

        var close = ui.Button(card, "button_done", UiTexts.SettingsClose, ButtonStyle.Primary with { FontSize = 32f }, UiArt.IconCheck, UiFactory.Bottom, new Vector2(0f, 74f), new Vector2(280f, 96f));
        close.IsCancel = true;
        close.IsDefault = true;
        return new SettingsCanvas(root, close, music, sides, musicVolume, effectsVolume, controls, options);
    }

    /// <summary>A volume slider under its switch, with the percentage on its right; its value is in steps of <see cref="VolumeLaw.Step"/>.</summary>
    private static Slider VolumeSlider(UiFactory ui, Transform card, string name, float y, int percent) =>
        ChoiceSlider.Build(ui, card, name, new Vector2(-36f, y), SliderWidth, VolumePercents, VolumeLaw.Snap(percent) / VolumeLaw.Step,
            new Vector2(-36f + (SliderWidth / 2f) + 62f, y), new Vector2(76f, 40f), TextAnchor.MiddleRight);

    /// <summary>The switch itself is the button; its picture shows on or off.</summary>
    private static Button MusicSwitch(UiFactory ui, Transform card)
    {
        var at = UiFactory.Element(card, "button_music", UiFactory.Top, new Vector2(136f, -136f), new Vector2(118f, 66f));
        var image = ui.Image(at, null, Engine.Rendering.Color.White, raycast: true);
        image.PreserveAspect = true;
        var button = at.GameObject.AddComponent<Button>();
        ui.AddClickSound(at.GameObject);
        var handler = at.GameObject.AddComponent<DisableMusicButtonHandler>();
        handler.musicButtonImage = image;
        handler._enabledSprite = ui.Find(UiArt.SwitchOn);
        handler._disabledSprite = ui.Find(UiArt.SwitchOff);
        button.OnClick.AddListener(handler.ToggleMusic);
        return button;
    }

    /// <summary>The sound-effects switch, drawn like the music's; it takes effect and is kept at once.</summary>
    private static void EffectsSwitch(UiFactory ui, Transform card)
    {
        var at = UiFactory.Element(card, "button_effects", UiFactory.Top, new Vector2(136f, -258f), new Vector2(118f, 66f));
        var image = ui.Image(at, null, Engine.Rendering.Color.White, raycast: true);
        image.PreserveAspect = true;
        var button = at.GameObject.AddComponent<Button>();
        ui.AddClickSound(at.GameObject);
        var handler = at.GameObject.AddComponent(new SoundEffectsSwitch { switchImage = image, onSprite = ui.Find(UiArt.SwitchOn), offSprite = ui.Find(UiArt.SwitchOff) });
        button.OnClick.AddListener(handler.Toggle);
    }

    /// <summary>A side toggle: a card that gains a teal edge while on, a little stick on its side, and the side's word as its first label.</summary>
    private static TextLabel SideToggle(UiFactory ui, Transform parent, ToggleGroup group, string textKey, HandleCanvasPosition side, float x, bool on)
    {
        var size = new Vector2(190f, 96f);
        var word = UiTexts.Get(textKey);
        var at = UiFactory.Element(parent, "toggle_" + word, UiFactory.Center, new Vector2(x, 0f), size);
        var card = ui.Plate(at, UiArt.Card, UiPalette.Cream, raycast: true);
        var check = ui.Plate(UiFactory.Fill(at.Transform, "check"), UiArt.CardSelected, UiPalette.Teal);

        var left = side == HandleCanvasPosition.LEFT;
        var labelAt = UiFactory.Element(at.Transform, "label", UiFactory.Center, new Vector2(left ? 22f : -22f, 4f), new Vector2(120f, 60f));

        // The toggle's first label keeps the side's own word ("Left", "Right"), which the close
        // button matches against the save; it is never drawn. The caption the player reads is
        // the translated one after it.
        ui.Label(labelAt, word, 28f, Engine.Rendering.Color.Clear).Wrap = false;
        labelAt.GameObject.AddComponent<HandlePositionLabel>().HandleCanvasPosition = side;
        // Clear of the knob and of the card's edge: between them with a gap on each side.
        var captionAt = UiFactory.Element(at.Transform, "caption", UiFactory.Center, new Vector2(left ? 24f : -24f, 4f), new Vector2(116f, 60f));
        var caption = ui.Label(captionAt, textKey, 28f, UiPalette.Ink);
        caption.Wrap = false;

        // A toggle's caption is a button's: large already, and beside its knob it has no room to grow.
        caption.ScalesWithTextSize = false;
        ui.Icon(at.Transform, "stick", UiArt.JoystickKnob, left ? UiFactory.Left : UiFactory.Right, new Vector2(left ? 34f : -34f, 4f), 36f);

        var toggle = at.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = card;
        toggle.Checkmark = check;
        toggle.Group = group;
        toggle.SetIsOnWithoutNotify(on);
        ui.AddClickSound(at.GameObject);
        return caption;
    }
}
