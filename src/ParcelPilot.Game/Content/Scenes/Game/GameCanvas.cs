using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Game;

/// <summary>
/// The canvas of a run, tagged "canvas_main": deliveries and money at the top corners, the
/// battery and the hit points between them, and the two countdown labels of a timed parcel
/// under them (found by their tags, and hidden until such a parcel is carried). The drone's
/// joystick is put on it by the player spawn.
/// </summary>
public sealed class GameCanvas
{
    /// <summary>The joystick's centre, measured in from the bottom corner of its side.</summary>
    public const float JoystickInset = 130f;

    private GameCanvas(GameObject root, ScoreCounter score, ScoreCounter money)
    {
        Root = root;
        Score = score;
        Money = money;
    }

    public GameObject Root { get; }

    public ScoreCounter Score { get; }

    public ScoreCounter Money { get; }

    public static GameCanvas Build()
    {
        var root = UiFactory.Canvas("canvas_game", 10);
        root.Tag = SceneVocabulary.CanvasMainTag;
        var t = root.Transform;
        var score = Counter(t, "score", UiArt.IconParcel, new Vector2(0f, 1f), new Vector2(92f, -44f));
        var money = Counter(t, "money", UiArt.IconCoin, new Vector2(1f, 1f), new Vector2(-92f, -44f));
        Gauges(t);
        Countdown(t);
        MenuButton(t);
        return new GameCanvas(root, score, money);
    }

    /// <summary>
    /// A joystick of the plain look on the side chosen in the settings, for a run whose drone
    /// brings no joystick of its own.
    /// </summary>
    public static void AddPlainJoystick(GameObject canvas)
    {
        var stick = UiFactory.Element(canvas.Transform, "joystick", UiFactory.BottomRight, new Vector2(-JoystickInset, JoystickInset), new Vector2(180f, 180f));
        UiFactory.Image(stick, "joystick_base", UiPalette.Shadow, raycast: true);
        var knob = UiFactory.Element(stick.Transform, "knob", UiFactory.Center, Vector2.Zero, new Vector2(80f, 80f));
        UiFactory.Image(knob, "joystick_knob", UiPalette.Amber);
        stick.GameObject.AddComponent<Joystick>().Knob = knob;
        var side = stick.GameObject.AddComponent<HandleCanvasPositionInitializer>();
        side._leftX = JoystickInset;
        side._leftY = JoystickInset;
        side._rightX = -JoystickInset;
        side._rightY = JoystickInset;
    }

    /// <summary>
    /// The "?" under the money that opens the help over the run and stops time while it is read;
    /// it carries the tag by which the run director opens the help on a player's first run.
    /// </summary>
    public static void AddHelpButton(GameObject canvas, HelpCanvas help)
    {
        var button = UiFactory.Button(canvas.Transform, "button_help", "?", ButtonStyle.Secondary with { FontSize = 24f }, null, new Vector2(1f, 1f), new Vector2(-36f, -104f), new Vector2(48f, 44f));
        button.GameObject.Tag = SceneVocabulary.CanvasIngameHelpTag;
        var open = button.GameObject.AddComponent(new HelperButtonHandler { mainCanvas = canvas, helperCanvas = help.Root, _stopTime = true });
        button.OnClick.AddListener(open.ShowHelp);
        var close = help.Close.GameObject.AddComponent(new CloseHelpButtonHandler { mainCanvas = canvas, helperCanvas = help.Root });
        help.Close.OnClick.AddListener(close.CloseHelp);
    }

    /// <summary>Back to the menu in the middle of a run (Escape does the same); the run's money is kept.</summary>
    private static void MenuButton(Transform parent)
    {
        var menu = UiFactory.Button(parent, "button_menu", UiTexts.GameMenu, ButtonStyle.Secondary with { FontSize = 18f }, null, new Vector2(0f, 1f), new Vector2(66f, -104f), new Vector2(110f, 44f));
        menu.IsCancel = true;
        var handler = menu.GameObject.AddComponent<GoToMenuButtonHandler>();
        menu.OnClick.AddListener(handler.GoToMenu);
    }

    /// <summary>A pill with an icon and a label that its counter writes every frame.</summary>
    private static ScoreCounter Counter(Transform parent, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var pill = UiFactory.Element(parent, name, anchor, position, new Vector2(164f, 60f));
        UiFactory.Image(pill, UiArt.HudPill, UiPalette.Shadow);
        UiFactory.Icon(pill.Transform, "icon", icon, new Vector2(0f, 0.5f), new Vector2(32f, 0f), 38f);
        var value = UiFactory.Element(pill.Transform, "value", UiFactory.Center, new Vector2(22f, 0f), new Vector2(110f, 44f));
        var label = UiFactory.Label(value, ScoreCounter.Prefix + "0", 26f, UiPalette.Snow, TextAnchor.MiddleLeft);
        label.Wrap = false;
        return value.GameObject.AddComponent(new ScoreCounter { textDisplay = label });
    }

    private static void Gauges(Transform parent)
    {
        var bar = UiFactory.Element(parent, "battery", UiFactory.Top, new Vector2(0f, -34f), new Vector2(150f, 38f));
        UiFactory.Plate(bar, "battery_bar_frame", UiPalette.Ink);
        var fill = UiFactory.Element(bar.Transform, "fill", UiFactory.Center, Vector2.Zero, new Vector2(126f, 24f));
        var fillImage = UiFactory.Plate(fill, "battery_bar_fill", UiPalette.Teal);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;

        var heart = UiFactory.Element(parent, "health", UiFactory.Top, new Vector2(-8f, -82f), new Vector2(90f, 40f));
        UiFactory.Icon(heart.Transform, "icon", UiArt.IconHeart, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 34f);
        var count = UiFactory.Element(heart.Transform, "count", UiFactory.Center, new Vector2(22f, 0f), new Vector2(50f, 36f));
        var countLabel = UiFactory.Label(count, "x2", 24f, UiPalette.Snow, TextAnchor.MiddleLeft);
        countLabel.Wrap = false;
        bar.GameObject.AddComponent(new PlainRunGauges { batteryFill = fillImage, healthCount = countLabel });
    }

    private static void Countdown(Transform parent)
    {
        var seconds = UiFactory.Element(parent, "timer", UiFactory.Top, new Vector2(-24f, -136f), new Vector2(80f, 56f));
        seconds.GameObject.Tag = SceneVocabulary.TimerTag;
        var secondsLabel = UiFactory.Label(seconds, "0", 48f, UiPalette.Snow, TextAnchor.MiddleRight);
        secondsLabel.Wrap = false;
        secondsLabel.Enabled = false;

        var milis = UiFactory.Element(parent, "timer_milis", UiFactory.Top, new Vector2(40f, -144f), new Vector2(60f, 40f));
        milis.GameObject.Tag = SceneVocabulary.TimerMilisTag;
        var milisLabel = UiFactory.Label(milis, ".0", 26f, UiPalette.Snow, TextAnchor.MiddleLeft);
        milisLabel.Wrap = false;
        milisLabel.Enabled = false;
    }
}
