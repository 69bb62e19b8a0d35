using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Scenes.Interface;

namespace ParcelPilot.Game.Content.Scenes.Game;

/// <summary>
/// The canvas of a run, tagged "canvas_main": deliveries and money at the top corners, the
/// battery and the hit points between them, and the two countdown labels of a timed parcel
/// under them (found by their tags, and hidden until such a parcel is carried). The drone's
/// joystick is put on it by the player spawn.
/// </summary>
public sealed class GameCanvas
{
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
        return new GameCanvas(root, score, money);
    }

    /// <summary>A pill with an icon and a label that its counter writes every frame.</summary>
    private static ScoreCounter Counter(Transform parent, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var pill = UiFactory.Element(parent, name, anchor, position, new Vector2(164f, 60f));
        UiFactory.Image(pill, UiArt.ButtonSecondary, UiPalette.Shadow);
        UiFactory.Icon(pill.Transform, "icon", icon, new Vector2(0f, 0.5f), new Vector2(32f, 0f), 38f, Engine.Rendering.Color.White);
        var value = UiFactory.Element(pill.Transform, "value", UiFactory.Center, new Vector2(22f, 0f), new Vector2(110f, 44f));
        var label = UiFactory.Label(value, ScoreCounter.Prefix + "0", 26f, UiPalette.Snow, TextAnchor.MiddleLeft);
        label.Wrap = false;
        return value.GameObject.AddComponent(new ScoreCounter { textDisplay = label });
    }

    private static void Gauges(Transform parent)
    {
        var bar = UiFactory.Element(parent, "battery", UiFactory.Top, new Vector2(0f, -34f), new Vector2(150f, 38f));
        UiFactory.Image(bar, "battery_bar_frame", UiPalette.NightButton);
        var fill = UiFactory.Element(bar.Transform, "fill", UiFactory.Center, Vector2.Zero, new Vector2(126f, 24f));
        var fillImage = UiFactory.Image(fill, "battery_bar_fill", UiPalette.Mint);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;

        var heart = UiFactory.Element(parent, "health", UiFactory.Top, new Vector2(-8f, -82f), new Vector2(90f, 40f));
        UiFactory.Icon(heart.Transform, "icon", UiArt.IconHeart, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 34f, Engine.Rendering.Color.White);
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
