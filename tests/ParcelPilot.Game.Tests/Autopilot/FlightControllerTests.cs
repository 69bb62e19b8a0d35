/*
 * Checks the stick that FlightController.Steer returns, once in a closed loop with a simulated
 * drone and once as plain arithmetic. In the loop, State reads the drone before each step, so
 * every stick answers the movement the last one caused.
 */
using System.Numerics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Autopilot;

public sealed class FlightControllerTests
{
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(1f, -2f)]
    [InlineData(-0.8f, 1.5f)]
    public void Steering_through_the_stick_brings_a_real_drone_to_rest_on_the_point(float dx, float dy)
    {
        using var f = new DroneFixture(configure: d => d.GetComponent<Rigidbody2D>()!.LinearDrag = 2f);
        f.Step(3);
        var start = f.Drone.Transform.Position;
        var target = new Vector2(start.X + dx, start.Y + dy);
        for (var i = 0; i < 240; i++)
        {
            var stick = FlightController.Steer(State(f), target, new Vector2(3.5f, 4f));
            // The stick may not leave the unit circle; the extra 0.0001 allows for rounding.
            Assert.True(stick.Length() <= 1.0001f);
            f.Stick(stick.X, stick.Y);
            f.Step();
        }

        var p = f.Drone.Transform.Position;
        Assert.Equal(target.X, p.X, 0.1f);
        Assert.Equal(target.Y, p.Y, 0.1f);
        Assert.True(f.Body.Velocity.Length() < 0.15f);
    }

    [Fact]
    public void A_heavier_drone_is_held_up_with_more_stick()
    {
        // At rest on the target only the weight that constant thrust leaves over needs stick. For
        // mass 1 that is 0.02 * 9.81 / 8, about 0.025; for mass 1.3 it is 0.32 * 9.81 / 8, about
        // 0.392.
        var light = new DroneState(Vector2.Zero, Vector2.Zero, 1f, 2f, 1f, 9.81f, 0.98f * 9.81f, 8f);
        var loaded = light with { Mass = 1.3f };

        var hover = FlightController.Steer(light, Vector2.Zero, new Vector2(3f, 3f));
        var loadedHover = FlightController.Steer(loaded, Vector2.Zero, new Vector2(3f, 3f));

        Assert.Equal(0.02f * 9.81f / 8f, hover.Y, 0.0001f);
        Assert.Equal(((1.3f - 0.98f) * 9.81f) / 8f, loadedHover.Y, 0.0001f);
        Assert.Equal(0f, hover.X);
    }

    private static DroneState State(DroneFixture f) => new(
        new Vector2(f.Drone.Transform.Position.X, f.Drone.Transform.Position.Y),
        f.Body.Velocity,
        f.Body.Mass,
        f.Body.LinearDrag,
        f.Body.GravityScale,
        9.81f,
        f.Movement.ConstantThrustForce.Y,
        f.Movement.playerForce);
}
