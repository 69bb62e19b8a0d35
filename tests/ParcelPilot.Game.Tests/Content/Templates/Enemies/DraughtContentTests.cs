using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Enemies;

namespace ParcelPilot.Game.Tests.Content.Templates.Enemies;

/// <summary>The content's draughts on the content's own drone: the fan carrier's downdraught and the immunity it starts.</summary>
public sealed class DraughtContentTests
{
    private readonly GameContent content = TestContent.Create();

    [Fact]
    public void The_fan_carriers_downdraught_pushes_the_drone_down_all_the_while_it_is_inside_and_sounds_once()
    {
        var sounds = new PlayLog();
        using var run = new RunTestHost(output: sounds);
        run.AddWith("Joystick", new Joystick());
        var drone = run.Host.Instantiate(content.Drone.Skins[0]!.Skin!, new Vector3(0f, 10f, 0f), Quaternion.Identity);
        run.Step(30);
        var body = drone.GetComponent<Rigidbody2D>()!;
        var hover = body.Velocity.Y;

        // A carrier standing still above the drone, so the drone stays in its draught.
        var fan = run.Host.Instantiate(Fan(), new Vector3(0f, 12.2f, 0f), Quaternion.Identity);
        fan.GetComponent<PassThroughMovement>()!.Enabled = false;
        var carrier = fan.GetComponent<Rigidbody2D>()!;
        var draught = fan.GetComponentInChildren<ParcelPushPlayer>()!;
        var pushSound = draught.GetComponent<Engine.Audio.AudioSource>()!.Clip!.Name;
        var lowest = float.MaxValue;
        for (var second = 0; second < 5; second++)
        {
            // The carrier follows the drone down, as one flying with it would, so the drone stays inside.
            for (var frame = 0; frame < 60; frame++)
            {
                carrier.MovePosition(new Vector2(0f, drone.Transform.Position.Y + 2.2f));
                run.Step();
            }

            lowest = MathF.Min(lowest, body.Velocity.Y);
            Assert.True(body.Velocity.Y < hover - 0.5f, $"second {second + 1}: vertical speed {body.Velocity.Y} under the fan, {hover} without");
        }

        Assert.Single(sounds.Played, name => name == pushSound);
        run.Host.Destroy(fan);
        run.Host.Destroy(drone);
        run.Step();
    }

    private Template Fan()
    {
        foreach (var (_, template) in content.Enemies.Entries)
        {
            if (template.Name.StartsWith("enemy_carrier_fan", StringComparison.Ordinal))
            {
                return template;
            }
        }

        throw new InvalidOperationException("the content has no fan carrier");
    }
}
