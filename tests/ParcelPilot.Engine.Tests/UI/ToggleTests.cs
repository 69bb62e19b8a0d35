/*
 * Checks that toggles in a ToggleGroup behave as a one-of-many choice, whether they are set from
 * code, clicked or disabled and enabled again. Sides builds the usual pair with the left one on,
 * and MakeToggle builds a single toggle with its checkmark. The group has the last word: it
 * switches the others off when one goes on and, unless AllowSwitchOff is set, refuses to let the
 * last one go off.
 */
using System.Numerics;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Engine.Tests.UI;

public sealed class ToggleTests
{
    [Fact]
    public void SwitchingOneOnInAGroupSwitchesTheOthersOff()
    {
        var (ui, group, left, right) = Sides();
        var changes = new List<string>();
        // The listeners are added after Sides has switched left on, so the list holds only what
        // the next assignment causes.
        left.OnValueChanged.AddListener(on => changes.Add("left " + on));
        right.OnValueChanged.AddListener(on => changes.Add("right " + on));

        right.IsOn = true;

        Assert.False(left.IsOn);
        Assert.True(right.IsOn);
        Assert.Same(right, group.GetFirstActiveToggle());
        // The order matters to listeners: the old toggle reports off before the new one reports
        // on.
        Assert.Equal(["left False", "right True"], changes);
        Assert.False(left.Checkmark!.Visible);
        Assert.True(right.Checkmark!.Visible);
        _ = ui;
    }

    [Fact]
    public void TheLastToggleOnStaysOnUnlessTheGroupAllowsSwitchingOff()
    {
        var (_, group, left, _) = Sides();

        // The assignment is refused without an exception, so code that sets IsOn has to read it
        // back to know the result.
        left.IsOn = false;
        Assert.True(left.IsOn);

        group.AllowSwitchOff = true;
        left.IsOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void SettingEveryToggleInTurnLeavesTheChosenOneOn()
    {
        // The settings screen marks the saved side by setting each toggle in hierarchy order.
        var (_, _, left, right) = Sides();

        // This is refused, as left is the only one on; the next line then moves the choice. In the
        // second round left takes over first, and switching right off changes nothing.
        left.IsOn = false;
        right.IsOn = true;
        Assert.Equal((false, true), (left.IsOn, right.IsOn));

        left.IsOn = true;
        right.IsOn = false;
        Assert.Equal((true, false), (left.IsOn, right.IsOn));
    }

    [Fact]
    public void AClickSwitchesAToggleThroughThePointer()
    {
        var (ui, _, left, right) = Sides();
        ui.AddEventSystem();

        // This is the centre of the right toggle, given in canvas units and flipped to picture
        // coordinates.
        ui.Click(UiFixture.Picture(400f, 100f));
        Assert.True(right.IsOn);
        Assert.False(left.IsOn);

        // A second click tries to switch off the only active toggle, which the group refuses.
        ui.Click(UiFixture.Picture(400f, 100f));
        Assert.True(right.IsOn);
    }

    [Fact]
    public void AGroupStartsWithOneToggleOnAndForgetsDisabledToggles()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = MakeToggle(canvas, "a", new Vector2(100f, 100f), group);
        var b = MakeToggle(canvas, "b", new Vector2(400f, 100f), group);
        // Neither toggle has been switched on; the first stepped frame makes the group choose the
        // first one.
        ui.Step();

        Assert.True(a.IsOn);
        Assert.Equal(2, group.Toggles.Count);

        // Disabling takes the toggle out of the group's list, so b can go on without switching a
        // off.
        a.GameObject.SetActive(false);
        Assert.Single(group.Toggles);
        b.IsOn = true;
        a.GameObject.SetActive(true);

        // a kept its state while away and, coming back on, switches b off.
        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
        // Enabling registers a again at the end, so the list follows the order of registration,
        // not the hierarchy.
        Assert.Equal([b, a], group.Toggles);
    }

    [Fact]
    public void WithoutNotifyNoListenerHears()
    {
        var (_, _, _, right) = Sides();
        var heard = 0;
        right.OnValueChanged.AddListener(_ => heard++);

        right.SetIsOnWithoutNotify(true);

        Assert.True(right.IsOn);
        Assert.Equal(0, heard);
    }

    private static (UiFixture Ui, ToggleGroup Group, Toggle Left, Toggle Right) Sides()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var left = MakeToggle(canvas, "Left", new Vector2(100f, 100f), group);
        var right = MakeToggle(canvas, "Right", new Vector2(400f, 100f), group);
        // Choosing left before the first frame gives the tests a known start.
        left.IsOn = true;
        ui.Step();
        return (ui, group, left, right);
    }

    private static Toggle MakeToggle(Canvas canvas, string name, Vector2 at, ToggleGroup group)
    {
        var rt = UiFixture.AddElement(canvas, name, at, new Vector2(100f, 60f));
        rt.GameObject.AddComponent<Image>();
        var check = UiFixture.AddElement(rt, "check", new Vector2(50f, 30f), new Vector2(20f, 20f)).GameObject.AddComponent<Image>();
        // The checkmark sits at the centre of the 100 × 60 toggle, so it must let clicks through
        // to the Image below.
        check.RaycastTarget = false;
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.Group = group;
        return toggle;
    }
}
