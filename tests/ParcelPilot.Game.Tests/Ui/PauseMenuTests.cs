/*
 * Plays the game through TestGame and a MenuDriver, and judges the pause by whether canvas_pause
 * is active and by Host.Time.TimeScale, which is 0 while paused and 1 while running. Tests that
 * need a run in progress begin with InARun, which gets past the help shown when the game scene
 * starts. Key presses and a lost focus are flags set on Host.Input, and they take effect at the
 * Step that follows.
 */
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>The pause over a run: what opens and closes it, that time stands still under it, and when it stays away.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly PlayLog _sounds = new();

    public PauseMenuTests() => _game.Output = _sounds;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void P_pauses_and_resumes_and_a_lost_window_focus_pauses_without_resuming()
    {
        var menu = InARun();
        _game.Host.Input.PausePressed = true;
        menu.Step();
        var pause = menu.Canvas("canvas_pause");
        // Taken after the pausing step, so the 30 frames that follow must add nothing. It also
        // shows that one press counts once: a flag still set would toggle the pause frame by frame
        // and let time through.
        var seconds = _game.Host.Time.Time;
        menu.Step(30);
        Assert.Equal(0f, _game.Host.Time.TimeScale);
        Assert.Equal(seconds, _game.Host.Time.Time, 3);

        _game.Host.Input.PausePressed = true;
        menu.Step();
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, _game.Host.Time.TimeScale);

        // Focus is lost twice to tell pausing from toggling: a second loss under an open pause has
        // to leave it open.
        _game.Host.Input.FocusLost = true;
        menu.Step();
        _game.Host.Input.FocusLost = true;
        menu.Step();
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, _game.Host.Time.TimeScale);
    }

    [Fact]
    public void The_help_opened_from_the_pause_comes_back_to_the_pause_with_time_still_stopped()
    {
        var menu = InARun();
        menu.PressEscape();
        var pause = menu.Canvas("canvas_pause");
        var events = menu.Find<Engine.UI.EventSystem>("EventSystem");
        Assert.Equal("button_resume", events.Focused?.GameObject.Name);
        _game.Host.Input.Navigate = (0, 1);
        menu.Step();
        Assert.Equal("button_pause_help", events.Focused?.GameObject.Name);

        menu.Click("button_pause_help");
        Assert.False(pause.ActiveSelf);
        Assert.True(menu.Canvas("canvas_menu_help").ActiveInHierarchy);
        // Escape here closes the help, not the pause beneath it; time runs again after
        // button_resume.
        menu.PressEscape();

        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, _game.Host.Time.TimeScale);
        menu.Click("button_resume");
        Assert.Equal(1f, _game.Host.Time.TimeScale);
        Assert.False(pause.ActiveSelf);
    }

    [Fact]
    public void Nothing_pauses_over_the_first_help_or_the_retry_screen()
    {
        // InARun will not do here, as it closes the help that the first half of this test needs
        // open.
        _game.Start(SceneVocabulary.GameScene);
        var menu = new MenuDriver(_game);
        menu.Step();
        _game.Host.Input.PausePressed = true;
        menu.Step();
        Assert.True(menu.Canvas("canvas_menu_help").ActiveInHierarchy);

        menu.Click("button_close");
        SceneDirector.Instance!.EndGame();
        menu.Step();
        _game.Host.Input.PausePressed = true;
        _game.Host.Input.FocusLost = true;
        menu.Step();

        Assert.True(menu.Canvas("canvas_retry").ActiveInHierarchy);
        // The lookup asserts that the canvas is there, so its failure is the proof that no pause
        // came up.
        Assert.Throws<Xunit.Sdk.XunitException>(() => menu.Canvas("canvas_pause"));
    }

    // Escape presses the display's pause button (and the pause's resume); P and the pad's
    // Start come as the same pause key. Each way pauses and resumes with one click of the same sound.
    [Theory]
    [InlineData("escape")]
    [InlineData("pause key")]
    public void Pausing_and_resuming_click_alike_whichever_key_does_it(string key)
    {
        var menu = InARun();
        // Closing the help in InARun can log a click of its own, which the exact one-entry list
        // below would count.
        _sounds.Played.Clear();
        Press(menu, key);
        var pause = menu.Canvas("canvas_pause");
        Assert.Equal(0f, _game.Host.Time.TimeScale);
        Assert.Equal(["one-shot click"], _sounds.Played.FindAll(p => p.StartsWith("one-shot", StringComparison.Ordinal)));

        _sounds.Played.Clear();
        Press(menu, key);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, _game.Host.Time.TimeScale);
        Assert.Equal(["one-shot click"], _sounds.Played.FindAll(p => p.StartsWith("one-shot", StringComparison.Ordinal)));
    }

    private void Press(MenuDriver menu, string key)
    {
        if (key == "escape")
        {
            menu.PressEscape();
            return;
        }

        _game.Host.Input.PausePressed = true;
        menu.Step();
    }

    /// <summary>
    /// Leaves the game scene with its help closed and ten frames played. Checking for a time scale
    /// of 1 makes sure that a later 0 comes from the pause and not from the help.
    /// </summary>
    private MenuDriver InARun()
    {
        _game.Start(SceneVocabulary.GameScene);
        var menu = new MenuDriver(_game);
        menu.Step();
        menu.Click("button_close");
        menu.Step(10);
        Assert.Equal(1f, _game.Host.Time.TimeScale);
        return menu;
    }
}
