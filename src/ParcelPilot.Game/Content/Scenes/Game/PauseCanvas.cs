using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Game;

/// <summary>
/// The pause over a run: the city dimmed behind a card with Resume (the main button, and what
/// Escape presses), Help and Menu. The <see cref="PauseMenu"/> that shows and hides it sits on
/// an object of its own, so it hears P and the window's focus while the canvas is hidden.
/// </summary>
public static class PauseCanvas
{
    /// <summary>Builds the pause canvas and its behaviour into the scene, and points the display's pause button at it.</summary>
    public static PauseMenu Build(UiFactory ui, GameHost host, GameCanvas game, HelpCanvas help, RetryCanvas retry, HelperButtonHandler? helpButton)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(help);
        ArgumentNullException.ThrowIfNull(retry);
        var root = UiFactory.Canvas("canvas_pause", 25, active: false);
        ui.Veil(root.Transform);
        var panel = ui.Card(root.Transform, UiTexts.PauseTitle, new Vector2(420f, 420f));

        var resume = ui.Button(panel, "button_resume", UiTexts.PauseResume, ButtonStyle.Primary with { FontSize = 32f }, UiArt.IconPlay, UiFactory.Center, new Vector2(0f, 40f), new Vector2(300f, 84f));
        resume.IsDefault = true;
        resume.IsCancel = true;
        var helpButtonOnPause = ui.Button(panel, "button_pause_help", UiTexts.PauseHelp, ButtonStyle.Secondary, UiArt.IconHelp, UiFactory.Center, new Vector2(0f, -54f), new Vector2(300f, 64f));
        var menu = ui.Button(panel, "button_menu", UiTexts.GameMenu, ButtonStyle.Secondary, UiArt.IconBack, UiFactory.Center, new Vector2(0f, -130f), new Vector2(300f, 64f));
        UiFactory.ShareTextSize(root, helpButtonOnPause, menu);

        var holder = new GameObject("Pause");
        var pause = holder.AddComponent(new PauseMenu
        {
            pauseCanvas = root,
            gameCanvas = game.Root,
            helpCanvas = help.Root,
            retryCanvas = retry.Root,
            helpButton = helpButton,
            pauseButton = game.PauseButton,
            resumeButton = resume,
        });
        resume.OnClick.AddListener(pause.Resume);
        helpButtonOnPause.OnClick.AddListener(pause.OpenHelp);
        var toMenu = menu.GameObject.AddComponent<GoToMenuButtonHandler>();
        menu.OnClick.AddListener(toMenu.GoToMenu);
        game.PauseButton.OnClick.AddListener(pause.Pause);
        host.Add(root);
        host.Add(holder);
        return pause;
    }
}
