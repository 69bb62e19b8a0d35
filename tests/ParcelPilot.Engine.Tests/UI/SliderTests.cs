/*
 * Exercises a Slider from 0 to 10 by keyboard and by pointer. Build makes the slider, its fill
 * image and a button below it, and records each value passed to ValueChanged. The tests then add
 * the event system, feed it input and compare the value, the fill amount and the recorded list.
 * The slider starts at its top end, so the first change can only be downwards.
 */
using System.Numerics;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Engine.Tests.UI;

/// <summary>A slider in whole steps: the pointer sets it where it is pressed and dragged, left and right step it while it has the focus.</summary>
public sealed class SliderTests
{
    // Canvas units from the bottom left; the slider spans x 170 to 370.
    private static (UiFixture Ui, Slider Slider, Button Below, List<int> Heard) Build()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("settings");
        var at = UiFixture.AddElement(canvas, "slider", new Vector2(270f, 600f), new Vector2(200f, 40f));
        at.GameObject.AddComponent<Image>();
        // Centred in the 200 by 40 slider at its full size, so the fill covers it exactly.
        var fillAt = UiFixture.AddElement(at, "fill", new Vector2(100f, 20f), new Vector2(200f, 40f));
        var fill = fillAt.GameObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        var slider = at.GameObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.Fill = fill;
        slider.SetValueWithoutNotify(10);
        var below = UiFixture.AddButton(canvas, "Done", new Vector2(270f, 300f), new Vector2(200f, 80f));
        var heard = new List<int>();
        // Hooked up after the starting value is set, so the list holds only what a test causes.
        slider.ValueChanged = heard.Add;
        return (ui, slider, below, heard);
    }

    [Fact]
    public void Left_and_right_step_the_focused_slider_within_its_ends_and_up_and_down_still_move_the_focus()
    {
        var (ui, slider, below, heard) = Build();
        var system = ui.AddEventSystem();
        Assert.Same(slider, system.Focused);

        // From 10 the steps give 9, 8, 9 and 10; the fifth has no room left.
        foreach (var x in new[] { -1, -1, 1, 1, 1 })
        {
            ui.Host.Input.Navigate = (x, 0);
            ui.Step();
        }

        // Right at the top end changes nothing and is not heard.
        Assert.Equal([9, 8, 9, 10], heard);
        Assert.Same(slider, system.Focused);
        Assert.Equal(1f, slider.Fill!.FillAmount);

        ui.Host.Input.Navigate = (0, 1);
        ui.Step();
        Assert.Same(below, system.Focused);
    }

    [Theory]
    [InlineData(170f, 0)]
    [InlineData(100f, 0)]
    [InlineData(269f, 5)]
    [InlineData(252f, 4)]
    [InlineData(370f, 10)]
    [InlineData(500f, 10)]
    public void The_pointer_sets_the_step_nearest_to_it_and_a_drag_past_the_ends_holds_them(float dragX, int expected)
    {
        var (ui, slider, _, heard) = Build();
        ui.AddEventSystem();

        // One step is 200 / 10 = 20 units, so the press at 312 is (312 − 170) / 20 = 7.1 and sets
        // 7 before any drag. Likewise 269 gives 4.95, hence 5, and 252 gives 4.1, hence 4.
        ui.PointerDown(UiFixture.Picture(312f, 600f));
        Assert.Equal(7, slider.Value);
        ui.PointerMove(UiFixture.Picture(dragX, 600f));
        ui.PointerUp(UiFixture.Picture(dragX, 600f));

        Assert.Equal(expected, slider.Value);
        Assert.Equal(expected / 10f, slider.Fill!.FillAmount, 3);
        // The last value heard must be the one the drag ended on, not one passed on the way.
        Assert.Equal(expected, heard[^1]);
    }

    [Fact]
    public void A_slider_that_cannot_be_used_keeps_its_value()
    {
        var (ui, slider, _, heard) = Build();
        slider.Interactable = false;
        ui.AddEventSystem();

        // A press at 180 lies near the bottom end, far from 10, so a slider that took it would
        // show a clear change.
        ui.Click(UiFixture.Picture(180f, 600f));
        ui.Host.Input.Navigate = (-1, 0);
        ui.Step();

        Assert.Equal(10, slider.Value);
        Assert.Empty(heard);
    }
}
