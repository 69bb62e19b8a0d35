/*
 * Checks the buttons that swap a main canvas for a second one, and the help button that can also
 * stop time. Each test wires buttons through CanvasPair inside a scene callback of UiTestHost,
 * starts the host, presses the buttons by calling their methods, and then reads the canvases'
 * ActiveSelf, IsPressed, the time scale and the log. Closing travels over EventManager as
 * CLOSE_HELP_EVENT_NAME, which is how a close button reaches help buttons it holds no reference
 * to.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Ui;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Ui;

public sealed class CanvasToggleTests
{
    /// <summary>
    /// CountOf compares whole messages, so this must match the logged text exactly.
    /// </summary>
    private const string MissingCanvasError = "MainCanvas or HelperCanvas not found. Make sure to assign the correct tags to the respective Canvas objects.";

    [Fact]
    public void Settings_button_swaps_the_canvases_each_press_and_logs_it()
    {
        var pair = new CanvasPair<SettingsButtonHandler>();
        using var game = new UiTestHost(menu: h => pair.Build(h)).Start();

        pair.Toggle.ToggleSettings();
        Assert.False(pair.Main.ActiveSelf);
        Assert.True(pair.Helper.ActiveSelf);

        pair.Toggle.ToggleSettings();
        Assert.True(pair.Main.ActiveSelf);
        Assert.False(pair.Helper.ActiveSelf);
        // The press is logged at warning level even when the swap succeeds, once per press.
        Assert.Equal(2, CountOf(game.Log, LogLevel.Warning, "Toggle Settings"));
        Assert.False(game.Log.Contains(LogLevel.Error, MissingCanvasError));
    }

    /// <summary>
    /// One missing canvas or both lead to the same single error. The pair still holds its canvases,
    /// so the test can see that neither was switched.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Toggle_missing_a_canvas_reports_it_once_and_then_switches_nothing(bool withMain, bool withHelper)
    {
        var pair = new CanvasPair<SettingsButtonHandler>();
        using var game = new UiTestHost(menu: h => pair.Build(h, withMain, withHelper)).Start();

        pair.Toggle.ToggleSettings();

        Assert.Equal(1, CountOf(game.Log, LogLevel.Error, MissingCanvasError));
        Assert.True(pair.Main.ActiveSelf);
        Assert.False(pair.Helper.ActiveSelf);
    }

    [Fact]
    public void Second_canvas_hidden_by_its_parent_counts_as_closed()
    {
        var pair = new CanvasPair<SettingsButtonHandler>();
        Engine.Core.GameObject? parent = null;
        using var game = new UiTestHost(menu: h =>
        {
            pair.Build(h);
            parent = h.CreateObject("overlay_root");
            pair.Helper.Transform.SetParent(parent.Transform, worldPositionStays: false);
            // The canvas is switched on itself while its parent is off, so ActiveSelf is true
            // although nothing shows. A toggle that trusted ActiveSelf would take it for open and
            // close it.
            pair.Helper.SetActive(true);
            parent.SetActive(false);
        }).Start();

        pair.Toggle.ToggleSettings();

        // Active itself but hidden by its parent: the press opens it (main off), it does not close it.
        Assert.False(pair.Main.ActiveSelf);
        Assert.True(pair.Helper.ActiveSelf);
    }

    [Fact]
    public void Help_that_stops_time_freezes_the_run_until_its_close_button_is_pressed()
    {
        var help = new CanvasPair<HelperButtonHandler>();
        var close = new CanvasPair<CloseHelpButtonHandler>();
        using var game = new UiTestHost(game: h =>
        {
            help.Build(h, configure: b => b._stopTime = true);
            close.Build(h);
            // The close button gets the help's canvases in place of its own, so that closing
            // restores the pair that the help switched.
            close.Toggle.mainCanvas = help.Main;
            close.Toggle.helperCanvas = help.Helper;
        }).Start(SceneVocabulary.GameScene);

        help.Toggle.ShowHelp();
        // The second press must not act as a toggle: the help stays open and time stays stopped,
        // but the press is logged again, hence the count of 2.
        help.Toggle.ShowHelp();
        game.Steps(3);

        Assert.Equal(0f, game.Host.Time.TimeScale);
        Assert.True(help.Toggle.IsPressed);
        Assert.True(help.Helper.ActiveSelf, "a second press leaves the help open");
        Assert.False(help.Main.ActiveSelf);
        Assert.Equal(2, CountOf(game.Log, LogLevel.Warning, "Toggle Canvas"));

        // One call does two things: it switches the shared canvases back, and its event makes the
        // help button clear IsPressed and restore the time scale.
        close.Toggle.CloseHelp();

        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.False(help.Toggle.IsPressed);
        Assert.True(help.Main.ActiveSelf);
        Assert.False(help.Helper.ActiveSelf);
    }

    [Fact]
    public void Help_without_stop_time_leaves_time_running()
    {
        var help = new CanvasPair<HelperButtonHandler>();
        using var game = new UiTestHost(menu: h => help.Build(h)).Start();

        help.Toggle.ShowHelp();
        Assert.Equal(1f, game.Host.Time.TimeScale);

        // A value other than 1 shows whether closing touches the time scale: a help that did not
        // stop time must leave 0.5 alone and not reset it to 1.
        game.Host.Time.TimeScale = 0.5f;
        EventManager.Instance.EmitEvent(CanvasToggle.CLOSE_HELP_EVENT_NAME);

        Assert.False(help.Toggle.IsPressed);
        Assert.Equal(0.5f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void Closing_any_second_canvas_resumes_every_help_that_stopped_time()
    {
        // The shop closes through the same bus event as the help, so it must wake a frozen help too.
        var help = new CanvasPair<HelperButtonHandler>();
        var shopClose = new CanvasPair<CloseHelpButtonHandler>();
        using var game = new UiTestHost(game: h =>
        {
            help.Build(h, configure: b => b._stopTime = true);
            // Unlike in the freeze test, this button keeps its own canvases, so the event is its
            // one link to the help.
            shopClose.Build(h);
        }).Start(SceneVocabulary.GameScene);

        help.Toggle.ShowHelp();
        shopClose.Toggle.CloseHelp();

        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.False(help.Toggle.IsPressed);
    }

    [Fact]
    public void Help_button_of_a_left_scene_no_longer_hears_the_close_event()
    {
        var help = new CanvasPair<HelperButtonHandler>();
        using var game = new UiTestHost(game: h => help.Build(h, configure: b => b._stopTime = true)).Start(SceneVocabulary.GameScene);
        // Kept because loading the scene again runs the build callback again, after which
        // help.Toggle is a new button.
        var first = help.Toggle;
        first.ShowHelp();

        game.Host.Scenes.LoadScene(SceneVocabulary.GameScene);
        // Gives the scene change frames to take effect before the new button is used.
        game.Steps(2);
        Assert.NotSame(first, help.Toggle);

        help.Toggle.ShowHelp();
        EventManager.Instance.EmitEvent(CanvasToggle.CLOSE_HELP_EVENT_NAME);

        // IsPressed was set before the reload and would have been cleared had the old button still
        // been subscribed.
        Assert.True(first.IsPressed, "the destroyed button was not called");
        Assert.False(help.Toggle.IsPressed);
    }

    /// <summary>
    /// Counts matches where Contains would only find one, so a message logged twice makes a test
    /// fail.
    /// </summary>
    private static int CountOf(MemoryLogSink log, LogLevel level, string message)
    {
        var n = 0;
        foreach (var line in log.Lines)
        {
            if (line.Level == level && line.Message == message)
            {
                n++;
            }
        }

        return n;
    }
}
