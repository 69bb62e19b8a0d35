/*
 * Drives a scene director through RunDirectorFixture and reads back what reaches the screen: a
 * counter's text, the money text made from a template, and the help canvas. Objects and flags are
 * set up before the first step, so that they are in place when the first frame runs. The
 * assertions read the labels and canvases themselves, plus the manager's state where money or the
 * help must be remembered.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.App;

/// <summary>What the director shows: the counters, the floating money and the first help.</summary>
public sealed class SceneDirectorDisplayTests
{
    [Fact]
    public void The_counters_show_their_value_after_a_colon_every_frame()
    {
        using var run = new RunDirectorFixture();
        var label = run.Score.GameObject.AddComponent(new TextLabel());
        run.Score.textDisplay = label;
        run.Run.Step();
        Assert.Equal(": 0", label.Text);

        // Two deliveries with no step between them: the label is read again only after the next
        // frame, so it goes from ": 0" straight to ": 2".
        run.Director.DestinationReached();
        run.Director.DestinationReached();
        run.Run.Step();

        Assert.Equal(": 2", label.Text);
    }

    [Fact]
    public void Picked_up_money_floats_up_as_the_amount_with_the_currency_sign_where_it_was_taken()
    {
        var template = new Template("MoneyText", () =>
        {
            // The label sits on a child so that the position checked below can be read from its
            // parent, the template's root.
            var root = new GameObject();
            var child = new GameObject("Label");
            child.AddComponent(new TextLabel());
            child.Transform.SetParent(root.Transform);
            return root;
        });
        using var run = new RunDirectorFixture(configure: d => d._moneyTextPrefab = template);
        run.Run.Step();

        run.Director.PickupMoneyAt(25, new Vector3(1.5f, 12f, 0f));

        var shown = run.Run.Host.FindFirstOfType<TextLabel>()!;
        Assert.Equal("25\u00A4", shown.Text);
        Assert.Equal(new Vector3(1.5f, 12f, 0f), shown.Transform.Parent!.Position);
        Assert.Equal(25, run.Director.GetMoneyCount());
    }

    [Theory]
    [InlineData("GameScene", true)]
    [InlineData("MenuScene", false)]
    public void The_first_help_opens_once_and_only_in_the_game_scene(string scene, bool shown)
    {
        using var run = new RunDirectorFixture(sceneName: scene);
        // Starting from false gives both scenes a meaning: GameScene must turn the flag on
        // together with the canvas, MenuScene must leave both off.
        run.Manager.InitialHelpShown = false;
        var help = new GameObject("HelpCanvas");
        help.SetActive(false);
        run.Run.Add(help);
        run.Run.AddWith("HelpButton", new HelperButtonHandler { mainCanvas = run.GameCanvas, helperCanvas = help, _stopTime = true }).GameObject.Tag = "canvas_ingame_help";

        run.Run.Step();

        Assert.Equal(shown, help.ActiveSelf);
        Assert.Equal(shown, run.Manager.InitialHelpShown);

        // The help stops time, but the run's start lets it run after it.
        Assert.Equal(1f, run.Run.Host.Time.TimeScale);
    }
}
