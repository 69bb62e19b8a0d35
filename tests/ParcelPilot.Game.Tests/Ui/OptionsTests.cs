/*
 * Follows each option from its slider to the settings file, to the running game and into the next
 * session. OpenOptions clicks its way to the card, after which tests set slider values directly
 * instead of dragging. The assists are tested by comparing two runs, one with default settings and
 * one started from a written file. A lookup that finds nothing throws, which one test uses to show
 * that a label is absent.
 */
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Player;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>The options card: each choice is applied and saved at once and read back at the next start; the assists act on the run and say so.</summary>
public sealed class OptionsTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private MenuDriver OpenOptions()
    {
        var menu = new MenuDriver(_game);
        menu.Step();
        menu.Click("button_settings");
        menu.Click("button_options");
        Assert.True(menu.Canvas(OptionsCanvas.ObjectName).ActiveInHierarchy);
        return menu;
    }

    /// <summary>
    /// Reads the file afresh on each call, so it shows what has been written by that moment.
    /// </summary>
    private string Saved() => File.ReadAllText(Path.Combine(_game.DataFolder, SettingsFile.FileName));

    /// <summary>
    /// The slider holds the index of a choice, not its value: dead zone step 0 is saved as 0.5 and
    /// step 2 as 2, while speed step 2 is saved as 80.
    /// </summary>
    [Theory]
    [InlineData("option_dead_zone", 2, "\"deadZone\": 2")]
    [InlineData("option_dead_zone", 0, "\"deadZone\": 0.5")]
    [InlineData("option_response", 1, "\"response\": \"gentle\"")]
    [InlineData("option_key_ramp", 2, "\"keyRamp\": 0.3")]
    [InlineData("option_text_size", 2, "\"textSize\": 150")]
    [InlineData("option_flashing", 1, "\"reduceFlashing\": true")]
    [InlineData("option_battery", 1, "\"batteryAssist\": 75")]
    [InlineData("option_speed", 2, "\"speedAssist\": 80")]
    public void A_choice_is_saved_at_once_and_is_there_at_the_next_start(string slider, int step, string saved)
    {
        _game.Start();
        var menu = OpenOptions();

        menu.Find<Slider>(slider).Value = step;

        // No frame runs between the change and this check, so the save has to happen inside the
        // value change.
        Assert.Contains(saved, Saved(), StringComparison.Ordinal);
        _game.Kill();
        _game.Start();
        var again = OpenOptions();
        Assert.Equal(step, again.Find<Slider>(slider).Value);
    }

    [Fact]
    public void The_response_choices_reach_the_input_and_the_text_size_the_labels_at_once()
    {
        _game.Start();
        var menu = OpenOptions();
        var title = menu.Find<TextLabel>("option_text_size_label");
        // Measured before any change, as the size to beat once the text scale rises.
        var before = title.LaidFontSize;

        menu.Find<Slider>("option_dead_zone").Value = 2;
        menu.Find<Slider>("option_response").Value = 1;
        menu.Find<Slider>("option_key_ramp").Value = 3;
        menu.Find<Slider>("option_text_size").Value = 1;

        var response = _game.Host.Input.Response;
        Assert.Equal((2f, true, 0.5f), (response.DeadZoneScale, response.Gentle, response.KeyRampSeconds));
        // The text size is kept in percent but applied as a factor, so 125 becomes 1.25.
        Assert.Equal(1.25f, _game.Host.Rendering.TextScale);
        Assert.True(title.LaidFontSize > before, $"the label stayed at {title.LaidFontSize}");
    }

    [Fact]
    public void A_run_without_assists_leaves_time_and_drain_alone_and_one_with_both_is_slower_drains_less_and_says_so()
    {
        _game.Start(SceneVocabulary.GameScene);
        _game.Steps(3);
        Assert.Equal(1f, _game.Host.Time.SpeedFactor);
        // The drain of an unassisted run, kept as numbers because the battery instance is replaced
        // in the next session.
        var plain = (PlayerBattery.Instance!._drainStationary, PlayerBattery.Instance._drainMoving);
        SceneDirector.Instance!.EndGame();
        _game.Steps(2);
        // The end of an unassisted run must not mention assists, so the lookup is expected to
        // fail.
        Assert.Throws<Xunit.Sdk.XunitException>(() => new MenuDriver(_game).Find<TextLabel>("assists"));

        _game.Kill();
        // Written between the two sessions, so that the next start reads it.
        File.WriteAllText(Path.Combine(_game.DataFolder, SettingsFile.FileName), "{\"batteryAssist\": 50, \"speedAssist\": 80}");
        _game.Start(SceneVocabulary.GameScene);
        _game.Steps(3);

        Assert.Equal(0.8f, _game.Host.Time.SpeedFactor);
        // A battery assist of 50 halves both drain rates. The comparison is exact, which works
        // because multiplying by 0.5 loses no precision here.
        Assert.Equal((plain.Item1 * 0.5f, plain.Item2 * 0.5f), (PlayerBattery.Instance!._drainStationary, PlayerBattery.Instance._drainMoving));
        SceneDirector.Instance!.EndGame();
        _game.Steps(2);
        Assert.Equal("Assists on: battery drain 50 %, game speed 80 %", new MenuDriver(_game).Find<TextLabel>("assists").Text);

        // Back in the menu the game runs at its own speed again.
        MainManager.Instance!.GoToMenu();
        _game.Steps(2);
        // The speed assist belongs to the run, so the factor must return to 1 although the setting
        // is still 80.
        Assert.Equal(1f, _game.Host.Time.SpeedFactor);
    }
}
