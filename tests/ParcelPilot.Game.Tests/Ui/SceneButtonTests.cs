/*
 * Tests the retry, play, menu and quit buttons by calling their handlers directly in a UiTestHost,
 * whose delegates build them into the menu or game scene. Saving is judged by the save file in the
 * host's data folder, and loading by the active scene after a further frame.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Ui;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Ui;

public sealed class SceneButtonTests
{
    [Fact]
    public void Retry_screen_holds_time_at_zero_while_it_is_shown()
    {
        GameObject? retryCanvas = null;
        using var game = new UiTestHost(game: h =>
        {
            retryCanvas = new GameObject("retry_canvas");
            retryCanvas.AddComponent<GameRestart>();
            // Hidden at first, so that time can be seen running before the screen stops it.
            retryCanvas.SetActive(false);
            h.Add(retryCanvas);
        }).Start(SceneVocabulary.GameScene);

        game.Steps(2);
        Assert.Equal(1f, game.Host.Time.TimeScale);

        retryCanvas!.SetActive(true);
        game.Steps(2);
        // Time is set running by hand while the screen is up. Stopping it once on being shown
        // would not be enough to pass: the next frame has to bring it back to 0.
        game.Host.Time.TimeScale = 1f;
        game.Steps(1);

        Assert.Equal(0f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void Retry_saves_then_reloads_the_scene_that_is_playing_with_time_running_again()
    {
        // Counts the builds of the game scene: 1 from Start and 2 after the reload. The scene name
        // alone could not show a reload, since it stays the same.
        var builds = 0;
        GameRestart? retry = null;
        using var game = new UiTestHost(game: h =>
        {
            builds++;
            var canvas = new GameObject("retry_canvas");
            retry = canvas.AddComponent<GameRestart>();
            h.Add(canvas);
        }).Start(SceneVocabulary.GameScene);
        game.Manager.Money = 420;
        game.Steps(1);
        Assert.Equal(0f, game.Host.Time.TimeScale);

        retry!.RestartGame();
        // Read before the next frame, which carries out the reload, so the save must already be
        // written.
        Assert.Contains("\"moneyCount\":420", game.ReadSaveJson(), StringComparison.Ordinal);
        game.Host.Step(UiTestHost.Frame);

        Assert.Equal(2, builds);
        Assert.Equal(SceneVocabulary.GameScene, game.Host.Scenes.ActiveSceneName);

        // The new retry screen is active too, so it stops time again from its first frame on;
        // what matters here is that the reload itself let time run.
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void Play_loads_the_game_scene_without_saving()
    {
        GoToGameButtonHandler? play = null;
        using var game = new UiTestHost(menu: h => play = h.CreateObject("play").AddComponent<GoToGameButtonHandler>()).Start();

        play!.GoToGame();
        game.Steps(1);

        Assert.Equal(SceneVocabulary.GameScene, game.Host.Scenes.ActiveSceneName);
        // The host has a new data folder, so a file here would mean that something had saved.
        Assert.False(File.Exists(game.SavePath));
    }

    [Fact]
    public void Menu_button_goes_back_to_the_menu_and_saves_the_run()
    {
        GoToMenuButtonHandler? menu = null;
        using var game = new UiTestHost(game: h => menu = h.CreateObject("menu").AddComponent<GoToMenuButtonHandler>()).Start(SceneVocabulary.GameScene);
        game.Manager.MaxDeliveryCount = 7;

        menu!.GoToMenu();
        game.Steps(1);

        Assert.Equal(SceneVocabulary.MenuScene, game.Host.Scenes.ActiveSceneName);
        Assert.Contains("\"maxDeliveryCount\":7", game.ReadSaveJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void Quit_saves_and_asks_the_game_to_end()
    {
        ExitButtonHandler? quit = null;
        using var game = new UiTestHost(menu: h => quit = h.CreateObject("quit").AddComponent<ExitButtonHandler>()).Start();
        game.Manager.Money = 5;

        // No frame follows this call: the save and the quit request must both be done when it
        // returns.
        quit!.ExitGame();

        Assert.True(game.Host.QuitRequested);
        Assert.Contains("\"moneyCount\":5", game.ReadSaveJson(), StringComparison.Ordinal);
    }
}
