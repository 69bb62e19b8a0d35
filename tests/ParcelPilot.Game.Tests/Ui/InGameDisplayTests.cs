/*
 * Drives the in-flight displays through a DroneFixture and reads back what they draw. A test adds
 * the widget, steps once so that it starts, then changes energy or health and steps again before
 * checking, because most displays react during a frame. The health panel is the exception: it
 * reacts to calls and health events at once, without a step. The Add helpers at the end build the
 * icon objects that several tests share.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tests.Player;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>The battery bar and alarm, the health icon and the difficulty read-out, on a drone of the test kit.</summary>
public sealed class InGameDisplayTests
{
    private static readonly Color IconColor = new(0.2f, 0.9f, 0.4f, 1f);

    [Fact]
    public void A_bar_whose_image_is_not_filled_says_so_and_stops_while_a_filled_one_follows_the_energy()
    {
        using var drone = new DroneFixture();
        var plain = drone.Add(new GameObject("plain_bar"));
        plain.AddComponent(new Image());
        var plainBar = plain.AddComponent<BatteryProgressBar>();
        var filled = drone.Add(new GameObject("filled_bar"));
        var fill = filled.AddComponent(new Image { Type = ImageType.Filled });
        filled.AddComponent<BatteryProgressBar>();
        drone.Step();

        drone.Battery.Energy = 40f;
        drone.Step();

        // The message starts with the object's name, which tells the unusable bar from the working
        // one.
        Assert.True(drone.Run.Run.Log.Contains(LogLevel.Error, "plain_bar ProgressImage is not of type \"Filled\""));
        Assert.False(plainBar.Enabled);
        // The fill is the energy as a share of 100: 40 gives 0.4.
        Assert.Equal(0.4f, fill.FillAmount, 0.001f);
    }

    /// <summary>
    /// The limit itself counts as alarm: 25 flashes, while 25.1 does not.
    /// </summary>
    [Theory]
    [InlineData(25f, true)]
    [InlineData(25.1f, false)]
    [InlineData(5f, true)]
    [InlineData(80f, false)]
    public void The_alarm_runs_at_a_quarter_of_the_energy_and_below(float energy, bool flashing)
    {
        using var drone = new DroneFixture();
        var icon = AddIcon(drone);
        drone.Step();

        drone.Battery.Energy = energy;
        drone.Step();

        Assert.Equal(flashing, icon.IsFlashing);
    }

    [Fact]
    public void The_flash_swaps_to_the_faint_colour_every_half_second_and_leaving_the_alarm_restores_the_colour()
    {
        using var drone = new DroneFixture();
        var icon = AddIcon(drone);
        var image = icon._batteryImage!;
        drone.Step();
        // The faint colour is derived from the image's own colour on start: same red, green and
        // blue, alpha 0.3.
        Assert.Equal(IconColor.WithAlpha(0.3f), icon.flashColor);

        drone.Battery.Energy = 20f;
        drone.Step();
        // The flash begins with its faint half, so the first alarm frame already shows alpha 0.3.
        Assert.Equal(0.3f, image.Color.A, 0.001f);
        // The energy is written again before each wait, so the alarm does not depend on what the
        // frames in between did to it.
        drone.Battery.Energy = 20f;
        // Slightly more than the half second, so the swap has surely happened; the next 0.5
        // seconds then lead past the following swap.
        drone.Seconds(0.55f);
        Assert.Equal(1f, image.Color.A, 0.001f);

        drone.Battery.Energy = 20f;
        drone.Seconds(0.5f);
        Assert.Equal(0.3f, image.Color.A, 0.001f);

        drone.Battery.Energy = 90f;
        drone.Step();
        Assert.False(icon.IsFlashing);
        Assert.Equal(IconColor, image.Color);
    }

    [Fact]
    public void A_second_alarm_carries_on_the_flash_cycle_where_the_first_one_stopped()
    {
        using var drone = new DroneFixture();
        var icon = AddIcon(drone);
        var image = icon._batteryImage!;
        drone.Step();

        drone.Battery.Energy = 20f;
        drone.Seconds(0.2f);
        Assert.Equal(0.3f, image.Color.A, 0.001f);
        // Just above the limit, which ends the alarm about 0.2 seconds into the faint half.
        drone.Battery.Energy = 25.1f;
        drone.Step();
        Assert.False(icon.IsFlashing);
        Assert.Equal(IconColor, image.Color);

        // Stopped in its faint half, the cycle goes on with the steady half instead of starting faint again.
        drone.Battery.Energy = 20f;
        drone.Step();
        Assert.True(icon.IsFlashing);
        Assert.Equal(IconColor, image.Color);
        drone.Battery.Energy = 20f;
        // Outlasts the steady half, so the icon is faint again.
        drone.Seconds(0.55f);
        Assert.Equal(0.3f, image.Color.A, 0.001f);
    }

    /// <summary>
    /// With 3 the panel records the health but keeps the sprite and alpha it was given, "start" and
    /// 0.5. With 2 it shows the full sprite at alpha 1, and with 1 or 0 the damaged one at 0.9.
    /// </summary>
    [Theory]
    [InlineData(3, "start", 0.5f)]
    [InlineData(2, "full", 1f)]
    [InlineData(1, "damaged", 0.9f)]
    [InlineData(0, "damaged", 0.9f)]
    public void The_health_icon_cracks_at_one_hit_point_and_less_and_ignores_three(int health, string sprite, float alpha)
    {
        using var drone = new DroneFixture();
        var (panel, image) = AddHealthPanel(drone);
        drone.Step();

        panel.OnHealthChange(health);

        Assert.Equal(health, panel.Health);
        Assert.Equal(sprite, image.Sprite!.Name);
        Assert.Equal(alpha, image.Color.A, 0.001f);
    }

    [Fact]
    public void The_health_icon_listens_to_a_drone_that_comes_after_it_and_lets_go_when_disabled()
    {
        using var drone = new DroneFixture();
        var (panel, image) = AddHealthPanel(drone);
        drone.Step();
        Assert.True(panel.Subscribed);

        drone.Health.EnemyHitPlayer();
        Assert.Equal("damaged", image.Sprite!.Name);

        panel.Enabled = false;
        Assert.False(panel.Subscribed);
        // Clearing the sprite makes any reaction visible: a panel still subscribed would set one
        // again on Heal.
        image.Sprite = null;
        drone.Health.Heal();
        Assert.Null(image.Sprite);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_difficulty_line_shows_only_in_debug_mode(bool debug, bool shown)
    {
        using var drone = new DroneFixture();
        // Set before the widget exists, so the widget finds the mode already decided when it
        // starts.
        drone.Run.Manager.Debug = debug;
        var line = drone.Add(new GameObject("debug_info"));
        var label = line.AddComponent(new TextLabel());
        line.AddComponent(new DebugInfoWidget { textDisplay = label });

        drone.Step(2);

        Assert.Equal(shown, line.ActiveSelf);
        // Outside debug mode the object is switched off and its text is never filled in.
        Assert.Equal(shown ? "difficulty: VERY_EASY" : string.Empty, label.Text);
    }

    /// <summary>
    /// The image starts with a sprite and an alpha that no health state produces, so an untouched
    /// icon can be told from an updated one. It sits on a child object, below the transform handed
    /// to the panel.
    /// </summary>
    private static (HealthPanel Panel, Image Image) AddHealthPanel(DroneFixture drone)
    {
        var panel = new GameObject("health");
        var icon = new GameObject("icon");
        icon.Transform.SetParent(panel.Transform);
        var image = icon.AddComponent(new Image { Sprite = Picture("start"), Color = Color.White.WithAlpha(0.5f) });
        var health = panel.AddComponent(new HealthPanel
        {
            panelTransform = panel.Transform,
            _fullHealthSprite = Picture("full"),
            _damagedHealthSprite = Picture("damaged"),
        });
        drone.Add(panel);
        return (health, image);
    }

    /// <summary>
    /// The name is what counts here, as the tests identify sprites by it.
    /// </summary>
    private static Sprite Picture(string name) => Sprite.Whole(name, new ImageData(4, 4, name), 4f);

    private static BatteryIcon AddIcon(DroneFixture drone)
    {
        var go = drone.Add(new GameObject("battery_icon"));
        var image = go.AddComponent(new Image { Color = IconColor });
        return go.AddComponent(new BatteryIcon { _batteryImage = image });
    }
}
