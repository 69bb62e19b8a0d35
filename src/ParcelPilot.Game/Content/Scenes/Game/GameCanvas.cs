using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;
using ParcelPilot.Game.Hud;
using ParcelPilot.Game.Parts;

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

    /// <summary>Canvas units per world unit: the 960-unit canvas shows the 16-unit view.</summary>
    public const float UnitsPerWorldUnit = 960f / (2f * Templates.Tower.TowerLayout.ViewHalfHeight);

    /// <summary>The top band's height on the canvas: every counter, gauge and button of the run stands on it.</summary>
    public const float BandHeight = ObjectiveBeacon.TopBarHeight * UnitsPerWorldUnit;

    private GameCanvas(GameObject root, ScoreCounter score, ScoreCounter money, Button pause)
    {
        Root = root;
        Score = score;
        Money = money;
        PauseButton = pause;
    }

    public GameObject Root { get; }

    public ScoreCounter Score { get; }

    public ScoreCounter Money { get; }

    /// <summary>Opens the pause (Escape presses it too); the pause canvas wires it.</summary>
    public Button PauseButton { get; }

    /// <summary>The canvas; its hit-point count reads the drone of <paramref name="parts"/>.</summary>
    public static GameCanvas Build(UiFactory ui, GameParts parts)
    {
        var root = UiFactory.Canvas("canvas_game", 10);
        root.Tag = SceneVocabulary.CanvasMainTag;
        // Its buttons are for the pointer; the arrow keys fly the drone here.
        root.GetComponent<Canvas>()!.Navigable = false;
        var t = root.Transform;
        Band(ui, t);
        var score = Counter(ui, t, "score", UiArt.IconParcel, new Vector2(0f, 1f), new Vector2(92f, -44f));
        var money = Counter(ui, t, "money", UiArt.IconCoin, new Vector2(1f, 1f), new Vector2(-92f, -44f));
        Gauges(ui, t, parts);
        Countdown(ui, t);
        DebugLine(t);
        var pause = AddPauseButton(ui, t);
        return new GameCanvas(root, score, money, pause);
    }

    /// <summary>
    /// A joystick of the plain look on the side chosen in the settings, for a run whose drone
    /// brings no joystick of its own.
    /// </summary>
    public static void AddPlainJoystick(UiFactory ui, GameObject canvas)
    {
        var stick = UiFactory.Element(canvas.Transform, "joystick", UiFactory.BottomRight, new Vector2(-JoystickInset, JoystickInset), new Vector2(180f, 180f));
        ui.Image(stick, "joystick_base", UiPalette.Shadow, raycast: true);
        var knob = UiFactory.Element(stick.Transform, "knob", UiFactory.Center, Vector2.Zero, new Vector2(80f, 80f));
        ui.Image(knob, "joystick_knob", UiPalette.Amber);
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
    public static HelperButtonHandler AddHelpButton(UiFactory ui, GameObject canvas, HelpCanvas help)
    {
        var button = ui.Button(canvas.Transform, "button_help", "?", ButtonStyle.Secondary with { FontSize = 24f }, null, new Vector2(1f, 1f), new Vector2(-36f, -104f), new Vector2(48f, 44f));
        button.GameObject.Tag = SceneVocabulary.CanvasIngameHelpTag;
        var open = button.GameObject.AddComponent(new HelperButtonHandler { mainCanvas = canvas, helperCanvas = help.Root, _stopTime = true });
        button.OnClick.AddListener(open.ShowHelp);
        var close = help.Close.GameObject.AddComponent(new CloseHelpButtonHandler { mainCanvas = canvas, helperCanvas = help.Root });
        help.Close.OnClick.AddListener(close.CloseHelp);
        return open;
    }

    /// <summary>
    /// The opaque band across the top behind the counters, so no sign, socket or pickup of the
    /// world hides under them: the camera frames the world below it (the scene offsets the camera
    /// by half the band).
    /// </summary>
    private static void Band(UiFactory ui, Transform parent)
    {
        var band = UiFactory.Element(parent, "hud_band", UiFactory.Top, new Vector2(0f, -BandHeight * 0.5f), new Vector2(0f, BandHeight));
        band.AnchorMin = new Vector2(0f, 1f);
        band.AnchorMax = new Vector2(1f, 1f);
        ui.Image(band, null, UiPalette.Night);
        var edge = UiFactory.Element(band.Transform, "edge", UiFactory.Bottom, new Vector2(0f, 2f), new Vector2(0f, 4f));
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(1f, 0f);
        ui.Image(edge, null, UiPalette.NightButton);
    }

    /// <summary>The pause button (Escape presses it): the way to the menu in the middle of a run goes through the pause.</summary>
    private static Button AddPauseButton(UiFactory ui, Transform parent)
    {
        var pause = ui.Button(parent, "button_pause", "", ButtonStyle.Secondary, null, new Vector2(0f, 1f), new Vector2(36f, -104f), new Vector2(48f, 44f));
        ui.Icon(pause.Transform, "icon", UiArt.IconPause, UiFactory.Center, new Vector2(0f, 2f), 30f);
        pause.IsCancel = true;
        return pause;
    }

    /// <summary>A pill with an icon and a label that its counter writes every frame.</summary>
    private static ScoreCounter Counter(UiFactory ui, Transform parent, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var pill = UiFactory.Element(parent, name, anchor, position, new Vector2(164f, 60f));
        ui.Image(pill, UiArt.HudPill, UiPalette.Shadow);
        ui.Icon(pill.Transform, "icon", icon, new Vector2(0f, 0.5f), new Vector2(32f, 0f), 38f);
        var value = UiFactory.Element(pill.Transform, "value", UiFactory.Center, new Vector2(22f, 0f), new Vector2(110f, 44f));
        var label = ui.Label(value, ScoreCounter.Prefix + "0", 26f, UiPalette.Snow, TextAnchor.MiddleLeft);
        label.Wrap = false;
        return value.GameObject.AddComponent(new ScoreCounter { textDisplay = label });
    }

    /// <summary>
    /// The battery's icon and bar on the top row, and the health icon with its count under them.
    /// The icon flashes at a quarter and below; the heart cracks at one hit point.
    /// </summary>
    private static void Gauges(UiFactory ui, Transform parent, GameParts parts)
    {
        var battery = UiFactory.Element(parent, "battery", UiFactory.Top, new Vector2(0f, -34f), new Vector2(184f, 40f));
        var icon = ui.Icon(battery.Transform, "icon", UiArt.IconBattery, UiFactory.Left, new Vector2(16f, 0f), 34f);
        if (icon is not null)
        {
            battery.GameObject.AddComponent(new BatteryIcon { _batteryImage = icon });
        }

        var bar = UiFactory.Element(battery.Transform, "bar", UiFactory.Right, new Vector2(-74f, 0f), new Vector2(148f, 38f));
        ui.Plate(bar, "battery_bar_frame", UiPalette.Ink);
        var fill = UiFactory.Element(bar.Transform, "fill", UiFactory.Center, Vector2.Zero, new Vector2(124f, 24f));
        var fillImage = ui.Plate(fill, "battery_bar_fill", UiPalette.Teal);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fill.GameObject.AddComponent<BatteryProgressBar>();

        var heart = UiFactory.Element(parent, "health", UiFactory.Top, new Vector2(-78f, -104f), new Vector2(96f, 44f));
        ui.Image(heart, UiArt.HudPill, UiPalette.Shadow);
        var full = ui.Find(UiArt.HeartFull);
        var look = UiFactory.Element(heart.Transform, "icon", UiFactory.Left, new Vector2(24f, 0f), new Vector2(32f, 32f));
        var heartImage = ui.Image(look, UiArt.HeartFull, Color.White);
        heartImage.PreserveAspect = true;
        heart.GameObject.AddComponent(new HealthPanel
        {
            panelTransform = heart.Transform,
            _fullHealthSprite = full,
            _damagedHealthSprite = ui.Find(UiArt.HeartDamaged) ?? full,
        });

        var count = UiFactory.Element(heart.Transform, "count", UiFactory.Center, new Vector2(20f, 0f), new Vector2(48f, 36f));
        var countLabel = ui.Label(count, "x2", 24f, UiPalette.Snow, TextAnchor.MiddleLeft);
        countLabel.Wrap = false;
        heart.GameObject.AddComponent(new HitPointCount { label = countLabel, parts = parts });
    }

    /// <summary>
    /// The timed parcel's countdown in the band's second row, right of the hit points: a dark
    /// plate with a clock, the seconds right-aligned and the fraction after a clear gap. The plate shows while the parcel shows
    /// the labels, which it finds by their tags.
    /// </summary>
    private static void Countdown(UiFactory ui, Transform parent)
    {
        var plate = UiFactory.Element(parent, "timer_plate", UiFactory.Top, new Vector2(74f, -104f), new Vector2(168f, 44f));
        ui.Image(plate, UiArt.HudPill, UiPalette.Shadow);
        ui.Icon(plate.Transform, "clock", UiArt.IconTimer, UiFactory.Left, new Vector2(24f, 0f), 30f);

        var seconds = UiFactory.Element(parent, "timer", UiFactory.Top, new Vector2(66f, -104f), new Vector2(60f, 42f));
        seconds.GameObject.Tag = SceneVocabulary.TimerTag;
        var secondsLabel = ui.Label(seconds, "0", 34f, UiPalette.Snow, TextAnchor.MiddleRight);
        secondsLabel.Wrap = false;
        secondsLabel.Enabled = false;

        var milis = UiFactory.Element(parent, "timer_milis", UiFactory.Top, new Vector2(130f, -110f), new Vector2(52f, 30f));
        milis.GameObject.Tag = SceneVocabulary.TimerMilisTag;
        var milisLabel = ui.Label(milis, ".0", 22f, UiPalette.Mist, TextAnchor.MiddleLeft);
        milisLabel.Wrap = false;
        milisLabel.Enabled = false;

        plate.GameObject.SetActive(false);
        seconds.GameObject.AddComponent(new CountdownBacking { seconds = secondsLabel, backing = plate.GameObject });
    }

    /// <summary>
    /// The run's difficulty in small print along the bottom edge, under the joystick and clear of
    /// the pointers; it removes itself unless the game runs in debug mode.
    /// </summary>
    private static void DebugLine(Transform parent)
    {
        var line = UiFactory.Element(parent, "debug_info", UiFactory.Bottom, new Vector2(0f, 18f), new Vector2(300f, 24f));
        var label = UiFactory.Label(line, DebugInfoWidget.Prefix, 16f, UiPalette.Mint, table: null);
        label.Wrap = false;
        line.GameObject.AddComponent(new DebugInfoWidget { textDisplay = label });
    }
}
