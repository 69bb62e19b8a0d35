using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Game;

/// <summary>
/// The canvas that replaces the game canvas when a run ends: the city dimmed behind a panel
/// with Retry (saves and plays again) and Menu (back to the menu, saving on the way).
/// </summary>
public sealed class RetryCanvas
{
    private RetryCanvas(GameObject root, Button retry, Button menu)
    {
        Root = root;
        Retry = retry;
        Menu = menu;
    }

    public GameObject Root { get; }

    public Button Retry { get; }

    public Button Menu { get; }

    public static RetryCanvas Build()
    {
        var root = UiFactory.Canvas("canvas_retry", 30, active: false);
        UiFactory.Veil(root.Transform);
        var panel = UiFactory.Card(root.Transform, UiTexts.GameRetry, new Vector2(420f, 360f));
        UiFactory.Icon(panel, "icon", UiArt.IconParcel, UiFactory.Center, new Vector2(0f, 70f), 72f);

        var retry = UiFactory.Button(panel, "button_retry", UiTexts.GameRetry, ButtonStyle.Primary with { FontSize = 34f }, UiArt.IconPlay, UiFactory.Center, new Vector2(0f, -30f), new Vector2(300f, 84f));
        retry.IsDefault = true;
        var restart = retry.GameObject.AddComponent<GameRestart>();
        retry.OnClick.AddListener(restart.RestartGame);

        var menu = UiFactory.Button(panel, "button_menu", UiTexts.GameMenu, ButtonStyle.Secondary, UiArt.IconBack, UiFactory.Bottom, new Vector2(0f, 56f), new Vector2(240f, 64f));
        menu.IsCancel = true;
        var toMenu = menu.GameObject.AddComponent<GoToMenuButtonHandler>();
        menu.OnClick.AddListener(toMenu.GoToMenu);
        TipLine.Panel(root.Transform, new Vector2(0f, -300f), new Vector2(420f, 110f));
        return new RetryCanvas(root, retry, menu);
    }
}
