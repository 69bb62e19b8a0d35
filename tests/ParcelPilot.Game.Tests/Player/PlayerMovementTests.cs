/*
 * Flies a DroneFixture drone with a simulated stick and checks lift, tilt, mass, drag, the height
 * record and the single instance. The tests set the stick, let physics run for some frames, then
 * read the body, the transform or the run manager's MaxY. Where a speed or height is measured, the
 * tolerance covers the error of stepping in whole frames. Several tests step a few frames first,
 * so that start-up does not disturb what they measure.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tests.Player;

public sealed class PlayerMovementTests
{
    [Fact]
    public void Without_a_joystick_the_drone_falls_freely_and_sets_no_height_record()
    {
        using var f = new DroneFixture(withJoystick: false);
        f.Run.Manager.MaxY = 0f;
        // The push up must have no effect, since the drone has no joystick to read it from.
        f.Stick(0f, 1f);
        // Half a second at 9.81 gives a speed of about -4.9, while a lift from the stick would
        // show as a clearly smaller fall.
        f.Seconds(0.5f);

        // Free fall for half a second: no lift, no push, and the record stays where it was.
        Assert.InRange(f.Body.Velocity.Y, -9.81f * 0.5f - 0.2f, -9.81f * 0.5f + 0.2f);
        Assert.Equal(0f, f.Run.Manager.MaxY);
    }

    [Fact]
    public void A_spawned_joystick_hidden_by_the_help_is_taken_in_the_step_after_it_shows()
    {
        using var f = new DroneFixture(withJoystick: false);
        var canvas = f.Add(new GameObject("canvas"));
        canvas.SetActive(false);
        var own = new GameObject("stick");
        // The stick is inactive through its parent, so showing the canvas is enough to make it
        // usable.
        own.Transform.SetParent(canvas.Transform);
        var stick = own.AddComponent(new Engine.UI.Joystick());
        f.Movement.UseJoystick(stick);

        // Some other stick that shows meanwhile is not the drone's.
        f.Run.Run.AddWith("other", new Engine.UI.Joystick());
        f.Step(6);
        Assert.Null(f.Movement.Joystick);

        canvas.SetActive(true);
        f.Step(3);
        Assert.Same(stick, f.Movement.Joystick);
    }

    [Fact]
    public void With_the_stick_untouched_the_lift_carries_all_but_two_percent_of_the_weight()
    {
        using var f = new DroneFixture();
        f.Step(3);
        // The speed is taken after the warm-up, so the difference below covers exactly the
        // measured second.
        var v0 = f.Body.Velocity.Y;
        f.Seconds(1f);

        // The missing two percent is 0.02 * 9.81, so the drone should gain about -0.196 in one
        // second.
        var expected = -(1f - 0.98f) * 9.81f;
        Assert.Equal(expected, f.Body.Velocity.Y - v0, 0.05f);
        Assert.Equal(new Vector2(0f, 0.98f * 9.81f), f.Movement.ConstantThrustForce);
    }

    [Fact]
    public void The_height_record_follows_the_drone_up_but_never_down()
    {
        using var f = new DroneFixture();
        f.Run.Manager.MaxY = 0f;
        f.Stick(0f, 1f);
        f.Seconds(1f);
        f.Stick(0f, -1f);
        // The drone can keep rising for a while after the stick goes down, so the peak is gathered
        // on every step of the 2.5 s.
        var peak = 0f;
        for (var i = 0; i < 150; i++)
        {
            f.Step();
            peak = MathF.Max(peak, f.Drone.Transform.Position.Y);
        }

        // The record is taken before each physics step, so it may trail the peak by one step.
        Assert.True(peak > 10f);
        Assert.Equal(peak, f.Run.Manager.MaxY, 0.2f);
        // Being more than one unit below the record shows that the record did not follow the drone
        // down.
        Assert.True(f.Drone.Transform.Position.Y < f.Run.Manager.MaxY - 1f);
    }

    [Fact]
    public void The_height_record_is_kept_while_the_rotor_is_off()
    {
        using var f = new DroneFixture();
        f.Step(3);
        f.Movement.DisablePlayer();
        f.Run.Manager.MaxY = 0f;
        f.Drone.Transform.Position = new Vector3(0f, 50f, 0f);
        f.Step(2);

        // A falling drone still climbed this high first; the record notes it.
        Assert.InRange(f.Run.Manager.MaxY, 49.5f, 50f);
    }

    [Theory]
    [InlineData(0.5f, -5f)]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 0f)]
    public void The_drone_tilts_against_the_horizontal_push(float h, float degrees)
    {
        using var f = new DroneFixture();
        // This first push tilts the drone, so the zero case has to bring it upright again and
        // cannot pass by never having moved.
        f.Stick(0.8f, 0f);
        f.Step(2);
        f.Stick(h, 0f);
        f.Step(2);

        Assert.Equal(degrees, f.Drone.Transform.AngleZ, 0.01f);
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 0.3f, true)]
    [InlineData(-1f, 0.5f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(-0.5f, -0.5f, false)]
    [InlineData(0f, 0f, false)]
    public void Only_a_push_right_or_up_counts_as_moving(float h, float v, bool moving)
    {
        using var f = new DroneFixture();
        f.Step(3);
        f.Stick(h, v);

        Assert.Equal(moving, f.Movement.IsMoving());
    }

    [Fact]
    public void Parcel_mass_is_replaced_not_added_and_a_release_restores_the_drone_exactly()
    {
        using var f = new DroneFixture(configure: d => d.GetComponent<Rigidbody2D>()!.Mass = 1.25f);
        f.Step();

        f.Movement.SetParcelMass(0.4f);
        Assert.Equal(1.65f, f.Body.Mass, 0.0001f);
        // Replacing gives 1.25 + 0.3 = 1.55; adding to the earlier parcel would give 1.95.
        f.Movement.SetParcelMass(0.3f);
        Assert.Equal(1.55f, f.Body.Mass, 0.0001f);
        f.Movement.SetParcelMass(0f);
        // No tolerance here: taking the parcel's mass off again could leave a rounding error, so
        // the drone's own mass must be put back as it was.
        Assert.Equal(1.25f, f.Body.Mass);
    }

    [Fact]
    public void An_unpowered_drone_has_no_drag_and_gets_its_own_drag_back_with_the_rotor()
    {
        // Without a battery, which would switch a powered rotor straight back on.
        using var f = new DroneFixture(withBattery: false, configure: d => d.GetComponent<Rigidbody2D>()!.LinearDrag = 1.5f);
        f.Step();

        f.Movement.DisablePlayer();
        Assert.False(f.Movement.RotorEnabled);
        Assert.Equal(0f, f.Body.LinearDrag);
        f.Stick(0f, 1f);
        f.Seconds(0.5f);
        // Free fall reaches about -4.9 in half a second. With the drag of 1.5 still damping the
        // fall it would reach only about -3.5, outside this range.
        Assert.InRange(f.Body.Velocity.Y, -5.2f, -4.6f);

        f.Movement.EnablePlayer();
        Assert.True(f.Movement.RotorEnabled);
        Assert.Equal(1.5f, f.Body.LinearDrag);
    }

    [Fact]
    public void A_second_drone_removes_itself_before_its_first_frame_and_announces_nothing()
    {
        using var f = new DroneFixture();
        f.Step();
        var spawned = 0;
        void Count() => spawned++;
        // Subscribed after the first drone has spawned, so only an announcement by the second
        // could raise the count.
        EventManager.Instance.AddListener(PlayerMovement.EVENT_NAME_SPAWN_PLAYER, Count);
        try
        {
            var second = new GameObject("Drone 2");
            second.AddComponent(new Rigidbody2D());
            second.AddComponent(new PlayerMovement());
            f.Add(second);
            f.Step(2);

            Assert.False(second.Exists());
            Assert.Same(f.Movement, PlayerMovement.Instance);
            Assert.Equal(0, spawned);
        }
        finally
        {
            // Removed in a finally block, so a failed assertion does not leave the listener behind
            // on the event manager.
            EventManager.Instance.RemoveListener(PlayerMovement.EVENT_NAME_SPAWN_PLAYER, Count);
        }
    }
}
