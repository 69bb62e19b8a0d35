/*
 * Checks the floors and lines that act on a body by touch: AirVentFloor pushes, BatteryDrainFloor
 * takes charge, and RecordLine marks the best height and goes once it is reached. The tests that
 * run a simulation switch gravity off, so bodies stay where they are placed and a change in
 * velocity comes from the floor under test. Drones are moved by writing their position and then
 * stepping, which gives physics the chance to report the trigger. Line and Ball build the objects
 * that the fixtures do not supply.
 */
using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Tests.App;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Floors;

public sealed class HazardFloorTests
{
    /// <summary>
    /// The two rows mirror each other: pushToRight alone decides the sign of the blow, not the side
    /// of the vent on which a body lies.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_vent_blows_a_body_twice_as_far_with_a_quarter_of_the_impulse_and_never_a_kinematic_one(bool pushToRight, float sign)
    {
        using var run = new RunTestHost();
        run.Host.Physics.Gravity = Vector2.Zero;
        var vent = new GameObject("Vent");
        var area = vent.AddComponent<BoxCollider2D>();
        // Centred on the origin, the area spans x from -5 to 5, so the three balls at 1, -2 and 3
        // are all inside.
        area.Size = new Vector2(10f, 2f);
        area.IsTrigger = true;
        vent.AddComponent(new AirVentFloor { forceMagnitude = 8f, pushToRight = pushToRight });
        run.Add(vent);
        var near = run.Add(Ball(new Vector3(1f, 0f, 0f), RigidbodyType2D.Dynamic));
        // Twice the distance on the opposite side: 8 / 2² = 2 against 8 / 1² = 8 for the near
        // ball, and still in the same direction.
        var far = run.Add(Ball(new Vector3(-2f, 0f, 0f), RigidbodyType2D.Dynamic));
        var fixedBody = run.Add(Ball(new Vector3(3f, 0f, 0f), RigidbodyType2D.Kinematic));

        // One physics step with the bodies inside: one impulse each, on bodies of mass 1.
        for (var i = 0; i < 20 && near.GetComponent<Rigidbody2D>()!.Velocity == Vector2.Zero; i++)
        {
            run.Step();
        }

        var vNear = near.GetComponent<Rigidbody2D>()!.Velocity;
        var vFar = far.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.Equal(8f * sign, vNear.X, 0.2f);
        Assert.Equal(vNear.X / 4f, vFar.X, 0.05f);
        Assert.Equal(0f, vNear.Y, 0.001f);
        Assert.Equal(Vector2.Zero, fixedBody.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Equal(new Vector3(3f, 0f, 0f), fixedBody.Transform.Position);
    }

    [Fact]
    public void A_body_on_the_vent_itself_gets_a_strong_but_finite_blow()
    {
        // MagnitudeAt needs just the force and a distance, so the vent can be used here without a
        // GameObject or a host. The force falls with the square of the distance: 10 / 2² = 2.5.
        var vent = new AirVentFloor { forceMagnitude = 10f };
        Assert.Equal(10f, vent.MagnitudeAt(1f), 0.0001f);
        Assert.Equal(2.5f, vent.MagnitudeAt(2f), 0.0001f);
        // Distances below NearestDistance count as NearestDistance; without that floor, a distance
        // of 0 would divide by zero and give an infinite force.
        Assert.Equal(vent.MagnitudeAt(AirVentFloor.NearestDistance), vent.MagnitudeAt(0f));
        Assert.True(float.IsFinite(vent.MagnitudeAt(0f)));
    }

    [Fact]
    public void A_draining_floor_waits_out_the_invincibility_then_takes_a_quarter_at_once_and_again_each_period()
    {
        using var f = new DroneFixture(at: new Vector3(-20f, 0f, 0f));
        f.Host.Physics.Gravity = Vector2.Zero;
        var drain = new GameObject("Drain");
        drain.Transform.Position = new Vector3(5f, 5f, 0f);
        var area = drain.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(2f, 2f);
        area.IsTrigger = true;
        var sound = drain.AddComponent(new AudioSource { Clip = TestClips.Make("drain", 0.2f) });
        drain.AddComponent<BatteryDrainFloor>();
        f.Add(drain);
        f.Step();

        // The first hit is dealt by hand away from the floor, which starts the invincibility.
        // Energy is read after it, so the ranges below count later losses alone.
        f.Battery.BatteryDrainDamage();
        Assert.True(f.Battery.IsInvincible);
        var afterHit = f.Battery.Energy;
        f.Drone.Transform.Position = drain.Transform.Position;
        f.Body.Velocity = Vector2.Zero;
        f.Seconds(2.5f);
        // At 2.5 s the shield still holds; the 2 units of slack cover the ordinary drain that goes
        // on meanwhile.
        Assert.InRange(f.Battery.Energy, afterHit - 2f, afterHit);
        Assert.False(sound.IsPlaying);

        // The shield lasts 3 s from the first hit: then 25 go at once, with the crackle.
        f.Seconds(0.6f);
        Assert.InRange(f.Battery.Energy, afterHit - 27f, afterHit - 25f);
        Assert.True(sound.IsPlaying);
        Assert.True(f.Battery.IsInvincible);
        f.Seconds(3.1f);
        // The hit at about 3 s renewed the shield, and 6.2 s after the first hit it has run out
        // again: two hits of 25 make 50, plus the ordinary drain.
        Assert.InRange(f.Battery.Energy, afterHit - 52f, afterHit - 50f);
    }

    [Fact]
    public void Only_the_drone_is_drained()
    {
        using var f = new DroneFixture(at: new Vector3(-20f, 0f, 0f));
        f.Host.Physics.Gravity = Vector2.Zero;
        var drain = new GameObject("Drain");
        var area = drain.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(2f, 2f);
        area.IsTrigger = true;
        drain.AddComponent<BatteryDrainFloor>();
        f.Add(drain);
        // The drain was left at the origin, so this ball sits inside its area while the drone
        // stays 20 units away.
        f.Add(Ball(Vector3.Zero, RigidbodyType2D.Dynamic));
        f.Seconds(0.5f);

        // A hit would switch invincibility on, so this shows that none landed; the margin below
        // 100 is for the ordinary drain.
        Assert.False(f.Battery.IsInvincible);
        Assert.True(f.Battery.Energy > 99f);
    }

    /// <summary>
    /// A best height of 0 means there is no record yet, and the line removes itself instead of
    /// standing on the ground.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(57.5f, true)]
    public void The_record_line_stands_at_the_best_height_or_not_at_all(float maxY, bool shown)
    {
        using var f = new DroneFixture(at: new Vector3(-2f, 0f, 0f));
        f.Host.Physics.Gravity = Vector2.Zero;
        // Set before the line joins the scene, because the line has to place or remove itself
        // within the two steps that follow.
        f.Run.Manager.MaxY = maxY;
        var line = f.Add(Line(out var chime));
        f.Step(2);

        Assert.Equal(shown, line.Exists());
        if (!shown)
        {
            return;
        }

        Assert.Equal(new Vector3(0f, 57.5f, 0f), line.Transform.Position);
        f.Drone.Transform.Position = new Vector3(0f, 57.5f, 0f);
        f.Body.Velocity = Vector2.Zero;
        f.Step(2);
        Assert.True(chime.IsPlaying);
        // The line survives 0.4 s after the touch and is gone by about 0.55 s, which is sooner
        // than its 1 s chime would end.
        f.Seconds(0.4f);
        Assert.True(line.Exists());
        f.Seconds(0.15f);
        Assert.False(line.Exists());
    }

    private static GameObject Line(out AudioSource chime)
    {
        var line = new GameObject("RecordLine");
        var area = line.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(9f, 0.2f);
        area.IsTrigger = true;
        line.AddComponent<RecordLine>();
        // The sound hangs under the line as a child before the caller adds the line to the scene,
        // so it is in place when the line starts.
        var sound = new GameObject("chime");
        chime = sound.AddComponent(new AudioSource { Clip = TestClips.Make("record", 1f) });
        sound.Transform.SetParent(line.Transform, worldPositionStays: false);
        return line;
    }

    private static GameObject Ball(Vector3 at, RigidbodyType2D type)
    {
        var ball = new GameObject("Ball");
        ball.Transform.Position = at;
        var body = ball.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        // With a mass of 1 an impulse equals the change in velocity, which lets the tests compare
        // the two directly.
        body.Mass = 1f;
        body.GravityScale = 0f;
        // A resting body could otherwise fall asleep and drop out of the physics work before the
        // floor has acted on it.
        body.SleepingAllowed = false;
        ball.AddComponent<CircleCollider2D>().Radius = 0.1f;
        return ball;
    }
}
