using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>The settings: the music switch, the joystick side as two toggles in a group, and Done.</summary>
public sealed class SettingsCanvas
{
    private SettingsCanvas(GameObject root, Button close, Button music, ToggleGroup sides, Toggle left, Toggle right)
    {
        Root = root;
        Close = close;
        Music = music;
        Sides = sides;
        Left = left;
        Right = right;
    }

    public GameObject Root { get; }

    public Button Close { get; }

    public Button Music { get; }

    public ToggleGroup Sides { get; }

    public Toggle Left { get; }

    public Toggle Right { get; }

    public static SettingsCanvas Build(MainManager? manager)
    {
        var root = UiFactory.Canvas("canvas_menu_settings", 20, active: false);
        UiFactory.Image(UiFactory.Fill(root.Transform, "dim"), null, UiPalette.Dim, raycast: true);
        var panel = UiFactory.Panel(root.Transform, "panel", Vector2.Zero, new Vector2(460f, 600f)).Transform;
        UiFactory.Title(panel, "title", UiTexts.Get(UiTexts.SettingsTitle), 40f, UiPalette.Amber, UiFactory.Top, new Vector2(0f, -60f), new Vector2(400f, 56f));

        var musicLabel = UiFactory.Element(panel, "music_label", UiFactory.Top, new Vector2(-70f, -170f), new Vector2(240f, 60f));
        UiFactory.Label(musicLabel, UiTexts.Get(UiTexts.SettingsMusic), 30f, UiPalette.Snow, TextAnchor.MiddleLeft);
        var music = MusicButton(panel);

        var rule = UiFactory.Element(panel, "rule", UiFactory.Top, new Vector2(0f, -240f), new Vector2(380f, 3f));
        UiFactory.Image(rule, null, UiPalette.NightEdge);

        var sideLabel = UiFactory.Element(panel, "side_label", UiFactory.Top, new Vector2(0f, -290f), new Vector2(380f, 44f));
        UiFactory.Label(sideLabel, UiTexts.Get(UiTexts.SettingsJoystick), 28f, UiPalette.Snow);

        var group = UiFactory.Element(panel, "side_toggles", UiFactory.Top, new Vector2(0f, -372f), new Vector2(400f, 84f));
        var sides = group.GameObject.AddComponent<ToggleGroup>();

        // Show the saved side from the first frame; the close button marks it again when it starts.
        var savedRight = manager is null || manager.HandleCanvasPosition == HandleCanvasPosition.RIGHT;
        var left = SideToggle(group.Transform, sides, UiTexts.SettingsLeft, HandleCanvasPosition.LEFT, -102f, !savedRight);
        var right = SideToggle(group.Transform, sides, UiTexts.SettingsRight, HandleCanvasPosition.RIGHT, 102f, savedRight);

        var close = UiFactory.Button(panel, "button_done", UiTexts.Get(UiTexts.SettingsClose), ButtonStyle.Primary with { FontSize = 32f }, UiArt.IconCheck, UiFactory.Bottom, new Vector2(0f, 64f), new Vector2(280f, 80f));
        close.IsCancel = true;
        close.IsDefault = true;
        return new SettingsCanvas(root, close, music, sides, left, right);
    }

    private static Button MusicButton(Transform panel)
    {
        var at = UiFactory.Element(panel, "button_music", UiFactory.Top, new Vector2(140f, -170f), new Vector2(92f, 92f));
        UiFactory.Image(at, UiArt.ButtonSecondary, UiPalette.NightButton, raycast: true);
        var button = at.GameObject.AddComponent<Button>();
        var icon = UiFactory.Element(at.Transform, "icon", UiFactory.Center, Vector2.Zero, new Vector2(56f, 56f));
        var image = UiFactory.Image(icon, null, UiPalette.Snow);
        image.PreserveAspect = true;
        var handler = at.GameObject.AddComponent<DisableMusicButtonHandler>();
        handler.musicButtonImage = image;
        handler._enabledSprite = UiArt.Find(UiArt.IconMusicOn);
        handler._disabledSprite = UiArt.Find(UiArt.IconMusicOff);
        button.OnClick.AddListener(handler.ToggleMusic);
        return button;
    }

    /// <summary>A side toggle: an outline that turns amber while on, and the side's word as its first label.</summary>
    private static Toggle SideToggle(Transform parent, ToggleGroup group, string textKey, HandleCanvasPosition side, float x, bool on)
    {
        var size = new Vector2(190f, 76f);
        var at = UiFactory.Element(parent, "toggle_" + UiTexts.Get(textKey), UiFactory.Center, new Vector2(x, 0f), size);
        var edge = UiFactory.Image(at, UiArt.ButtonSecondary, UiPalette.NightEdge, raycast: true);
        var check = UiFactory.Image(UiFactory.Fill(at.Transform, "check"), UiArt.ButtonSecondary, UiPalette.Amber);
        var face = UiFactory.Element(at.Transform, "face", UiFactory.Center, Vector2.Zero, size - new Vector2(10f, 10f));
        UiFactory.Image(face, UiArt.ButtonSecondary, UiPalette.NightButton);

        var labelAt = UiFactory.Element(at.Transform, "label", UiFactory.Center, Vector2.Zero, size);
        UiFactory.Label(labelAt, UiTexts.Get(textKey), 28f, UiPalette.Snow).Wrap = false;
        labelAt.GameObject.AddComponent<HandlePositionLabel>().HandleCanvasPosition = side;

        var toggle = at.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = edge;
        toggle.Checkmark = check;
        toggle.Group = group;
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }
}
