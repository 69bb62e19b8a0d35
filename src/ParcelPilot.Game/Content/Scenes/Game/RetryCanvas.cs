using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Game;

/// <summary>
/// The canvas that replaces the game canvas when a run ends: the city dimmed behind a card that
/// says why the run ended, the run's deliveries and the best, a badge when the run set a new
/// best, Retry (saves and plays again) and Menu (back to the menu, saving on the way).
/// </summary>
public sealed class RetryCanvas
{
    private const float CardHeight = 540f;

    private RetryCanvas(GameObject root, Button retry, Button menu, TextLabel reason, GameObject newBest, TextLabel assists)
    {
        Assists = assists;
        Root = root;
        Retry = retry;
        Menu = menu;
        Reason = reason;
        NewBest = newBest;
    }

    public GameObject Root { get; }

    public Button Retry { get; }

    public Button Menu { get; }

    /// <summary>Why the run ended; written when the canvas shows.</summary>
    public TextLabel Reason { get; }

    /// <summary>The line that names the run's assists; hidden when none was on.</summary>
    public TextLabel Assists { get; }

    /// <summary>The tip under the card, written for the way the run ended; none without a tips table.</summary>
    public TextLabel? Tip { get; private init; }

    /// <summary>The "new best" badge, shown only when the run raised the best.</summary>
    public GameObject NewBest { get; }

    public static RetryCanvas Build(UiFactory ui, YamlReader? tips = null)
    {
        var root = UiFactory.Canvas("canvas_retry", 30, active: false);
        ui.Veil(root.Transform);
        var panel = ui.Card(root.Transform, UiTexts.GameOver, new Vector2(440f, CardHeight));

        var reasonRect = UiFactory.Element(panel, "reason", UiFactory.Top, new Vector2(0f, -92f), new Vector2(380f, 56f));
        var reason = ui.Label(reasonRect, string.Empty, 24f, UiPalette.InkSoft);

        // Written when the run ends, in the player's language: the longer sentences shrink to fit.
        reason.BestFit = true;
        reason.MinFontSize = 14f;

        var score = Line(ui, panel, "score", UiArt.IconParcel, -156f, 32f, UiPalette.Ink);
        var best = Line(ui, panel, "best", UiArt.IconTrophy, -210f, 26f, UiPalette.InkSoft);
        panel.GameObject.AddComponent(new BestScorePresentation
        {
            _scoreText = score,
            _bestScoreText = best,
            _scoreKey = UiTexts.GameScore,
            _bestScoreKey = UiTexts.GameBest,
        });

        var badge = UiFactory.Element(panel, "new_best", UiFactory.Top, new Vector2(0f, -262f), new Vector2(260f, 46f));
        ui.Plate(badge, UiArt.HudPill, UiPalette.Ribbon);
        var badgeText = ui.Label(UiFactory.Fill(badge.Transform, "caption"), UiTexts.GameNewBest, 24f, UiPalette.Amber);
        badgeText.Wrap = false;

        var retry = ui.Button(panel, "button_retry", UiTexts.GameRetry, ButtonStyle.Primary with { FontSize = 34f }, UiArt.IconPlay, UiFactory.Top, new Vector2(0f, -346f), new Vector2(300f, 84f));
        retry.IsDefault = true;
        var restart = retry.GameObject.AddComponent<GameRestart>();
        retry.OnClick.AddListener(restart.RestartGame);

        var assistsAt = UiFactory.Element(panel, "assists", UiFactory.Top, new Vector2(0f, -418f), new Vector2(400f, 36f));
        var assists = ui.Label(assistsAt, string.Empty, 18f, UiPalette.Ink);
        assists.BestFit = true;
        assists.MinFontSize = 12f;
        assistsAt.GameObject.SetActive(false);

        var menu = ui.Button(panel, "button_menu", UiTexts.GameMenu, ButtonStyle.Secondary, UiArt.IconBack, UiFactory.Bottom, new Vector2(0f, 60f), new Vector2(240f, 64f));
        menu.IsCancel = true;
        var toMenu = menu.GameObject.AddComponent<GoToMenuButtonHandler>();
        menu.OnClick.AddListener(toMenu.GoToMenu);
        // The tip is chosen for the way the run ended, when it ends.
        var tip = tips is null ? null : TipLine.Panel(ui, tips, root.Transform, new Vector2(0f, -380f), new Vector2(440f, 104f), drawn: false);
        return new RetryCanvas(root, retry, menu, reason, badge.GameObject, assists) { Tip = tip };
    }

    /// <summary>An icon and a label after it, the pair centred on the card; the label is written when the canvas shows.</summary>
    private static TextLabel Line(UiFactory ui, Transform panel, string name, string icon, float y, float fontSize, Engine.Rendering.Color color)
    {
        var row = UiFactory.Element(panel, name, UiFactory.Top, new Vector2(0f, y), new Vector2(360f, 50f));
        ui.Icon(row.Transform, "icon", icon, UiFactory.Left, new Vector2(40f, 0f), 40f);
        var text = UiFactory.Element(row.Transform, "text", UiFactory.Left, new Vector2(78f + 130f, 0f), new Vector2(260f, 50f));
        var label = ui.Label(text, string.Empty, fontSize, color, TextAnchor.MiddleLeft);
        label.Wrap = false;
        return label;
    }
}
