/*
 * Follows a parcel carried by an enemy through its ways of troubling the player's drone: a sensor
 * that boosts the carrier, a countdown that breaks the parcel loose, the fall and removal that
 * follow, and an area that pushes the drone. Carrier builds the nested drone, parcel and sensor,
 * and PushArea builds the push trigger on its own. Tests that need contact hold the player's drone
 * still inside the trigger, while the others start it far above. Detaching the parcel from its
 * parent is what sets the drop in motion, whether a countdown or the test does it.
 */
using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Enemies;

namespace ParcelPilot.Game.Tests.Enemies;

public sealed class HostileParcelTests
{
    /// <summary>A boostable carrier at a point with a kinematic parcel under it and one sensor on the parcel.</summary>
    private static (GameObject Drone, GameObject Parcel, GameObject Sensor) Carrier(EnemyFixture f, Vector3 at, Component sensorBehaviour, Vector2 sensorSize, float speed = 0f, bool left = false)
    {
        var drone = new GameObject("carrier") { Tag = "enemy" };
        drone.Transform.Position = at;
        drone.AddComponent<SpriteRenderer>();
        // The parcel hangs 0.5 below the carrier, so a carrier at 10.5 puts the parcel and its
        // sensor at height 10.
        var parcel = EnemyFixture.Shape("parcel", at + new Vector3(0f, -0.5f, 0f), new Vector2(0.4f, 0.4f), trigger: false, RigidbodyType2D.Kinematic);
        parcel.Transform.SetParent(drone.Transform);
        parcel.AddComponent<SpriteRenderer>();
        parcel.AddComponent(new ParcelDrop { massOnDrop = 3f });
        parcel.AddComponent<ParcelIgnoreOuterBlocker>();
        var sensor = new GameObject("sensor") { Tag = "enemy" };
        // Keeping the local position leaves the sensor centred on the parcel instead of at the
        // world origin.
        sensor.Transform.SetParent(parcel.Transform, worldPositionStays: false);
        var box = sensor.AddComponent<BoxCollider2D>();
        box.Size = sensorSize;
        box.IsTrigger = true;
        sensor.AddComponent(sensorBehaviour);
        var movement = drone.AddComponent(new PassThroughMovementBoostable { moveSpeed = speed });
        if (left)
        {
            // The direction is set before the carrier enters the fixture, so the sensor sees it
            // from the first frame on.
            movement.SetMoveLeft();
        }

        f.Drone.Add(drone);
        return (drone, parcel, sensor);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_boost_sensor_turns_once_when_its_carrier_flies_left_and_never_when_it_flies_right(bool left, int turns)
    {
        using var f = new EnemyFixture(droneAt: new Vector3(0f, 40f, 0f));
        var (_, _, sensor) = Carrier(f, new Vector3(0f, 10f, 0f), new ParcelBoostParentDrone(), new Vector2(0.2f, 0.2f), left: left);
        f.Step();
        var boost = sensor.GetComponent<ParcelBoostParentDrone>()!;
        Assert.Equal(left ? Direction.LEFT : Direction.RIGHT, boost.TriggerDirection);
        // A second half turn would bring the axis back to +1, so finding -1 after 30 more frames
        // shows that the turn was not repeated.
        f.Step(30);

        // A half turn about y mirrors the sensor: its right axis points the other way.
        Assert.Equal(turns == 1 ? -1f : 1f, sensor.Transform.Right.X, 4);
    }

    [Fact]
    public void Flying_into_the_boost_sensor_boosts_the_carrier_once()
    {
        using var f = new EnemyFixture();
        // Without gravity and with its own movement off, the drone stays inside the sensor while
        // its body remains dynamic.
        f.Drone.Body.GravityScale = 0f;
        f.Drone.Movement.Enabled = false;
        var (drone, _, _) = Carrier(f, new Vector3(0f, 10.5f, 0f), new ParcelBoostParentDrone(), new Vector2(2f, 2f));
        f.Step(3);

        Assert.True(drone.GetComponent<PassThroughMovementBoostable>()!.IsBoosting);
        // The drone overlaps the sensor for several frames, yet the boost may be logged only once.
        Assert.Single(f.Run.Log.Lines, l => l.Message == "boost movement speed");
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.5f, true)]
    public void The_parcel_breaks_loose_only_if_the_drone_is_still_beside_it_when_the_moment_is_up(float staySeconds, bool loose)
    {
        using var f = new EnemyFixture();
        var blink = new Material("blink");
        f.Drone.Body.GravityScale = 0f;
        f.Drone.Movement.Enabled = false;
        var (_, parcel, _) = Carrier(f, new Vector3(0f, 10.5f, 0f), new ParcelBreakFreeFromParent { _preparedToBreakFreeMaterial = blink }, new Vector2(2f, 2f));
        f.Step(3);
        Assert.Equal(blink, parcel.GetComponent<SpriteRenderer>()!.Material);

        // The three steps above took 0.05 s, so the drone leaves staySeconds after the start. The
        // countdown ends somewhere between 0.2 s and 0.5 s: in the first row the drone is gone by
        // then, in the second it is still there.
        f.Seconds(staySeconds - 0.05f);
        f.Drone.Drone.Transform.Position = new Vector3(0f, 30f, 0f);
        f.Seconds(0.5f);

        Assert.Equal(loose, parcel.Transform.Parent is null);
        // The blink look must end either way, and null is what the parcel's renderer had before
        // it.
        Assert.Null(parcel.GetComponent<SpriteRenderer>()!.Material);
        var body = parcel.GetComponent<Rigidbody2D>()!;
        Assert.Equal(loose ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic, body.BodyType);
        if (loose)
        {
            // The mass comes from massOnDrop, which Carrier sets to 3, and the parcel began at
            // height 10, so anything lower is a fall.
            Assert.Equal(3f, body.Mass, 3);
            Assert.Equal(1f, body.GravityScale);
            Assert.True(parcel.Transform.Position.Y < 10f, "the loose parcel falls");
        }
    }

    [Fact]
    public void A_loose_parcel_starts_no_new_countdown_and_a_dynamic_one_is_left_as_it_is()
    {
        using var f = new EnemyFixture(droneAt: new Vector3(0f, 40f, 0f));
        var breaker = new ParcelBreakFreeFromParent { _preparedToBreakFreeMaterial = new Material("blink") };
        var (_, parcel, _) = Carrier(f, new Vector3(0f, 10f, 0f), breaker, new Vector2(2f, 2f));
        var body = parcel.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType2D.Dynamic;
        // A drop sets the gravity scale to 1, as the break-free test shows, so 0.25 serves as a
        // marker that would be lost if the drop touched this body.
        body.GravityScale = 0.25f;
        f.Step();
        parcel.Transform.SetParent(null);
        f.Step();
        Assert.Equal(0.25f, body.GravityScale);

        // Only now does the drone meet the sensor, when the parcel has no parent left to break
        // free from. A countdown would show as PlayerDetected or as the blink material.
        f.Drone.Drone.Transform.Position = parcel.Transform.Position;
        f.Step(3);
        Assert.False(breaker.PlayerDetected);
        Assert.Null(parcel.GetComponent<SpriteRenderer>()!.Material);
    }

    [Fact]
    public void A_loose_parcel_whose_body_was_destroyed_is_not_set_falling()
    {
        using var f = new EnemyFixture(droneAt: new Vector3(0f, 40f, 0f));
        var parcel = EnemyFixture.Shape("parcel", new Vector3(0f, 10f, 0f), new Vector2(0.4f, 0.4f), trigger: false, RigidbodyType2D.Kinematic);
        parcel.AddComponent(new ParcelDrop());
        var holder = new GameObject("holder");
        parcel.Transform.SetParent(holder.Transform);
        f.Drone.Add(holder);
        f.Step();
        // The reference is taken before the body is destroyed, so that its last values can still
        // be read at the end.
        var body = parcel.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0.5f;
        f.Host.Destroy(body);
        // This frame lets the destruction take effect before the parcel is detached.
        f.Step();

        parcel.Transform.SetParent(null);
        f.Step(3);
        Assert.True(body.IsKinematic);
        Assert.Equal(0.5f, body.GravityScale);
    }

    [Fact]
    public void A_loose_parcel_passes_the_walls_and_is_removed_shortly_after_it_lands()
    {
        using var f = new EnemyFixture(droneAt: new Vector3(0f, 80f, 0f));
        var ground = new GameObject("ground") { Layer = f.Host.Layers.NameToLayer("Ground") };
        // The ground's top is at 2.5 and the parcel's underside starts at 3.3, so it has 0.8 to
        // fall.
        ground.Transform.Position = new Vector3(4f, 2f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 1f);
        f.Drone.Add(ground);
        var (_, parcel, _) = Carrier(f, new Vector3(4f, 4f, 0f), new ParcelBoostParentDrone(), new Vector2(0.1f, 0.1f));
        f.Step();
        // The wall is already ignored while the parcel is still carried, so there is no moment
        // after the release at which the two could collide.
        Assert.True(f.Host.Physics.GetIgnoreCollision(f.RightWall!.GetComponent<Collider2D>()!, parcel.GetComponent<Collider2D>()!));

        parcel.Transform.SetParent(null);
        f.Seconds(1.5f);
        Assert.True(parcel.Exists());
        f.Seconds(1.5f);
        Assert.False(parcel.Exists());
    }

    /// <summary>
    /// The 3 by 3 trigger is centred at height 10, around the held drone. The clip is optional, and
    /// the delay is short enough for a test to outlast it.
    /// </summary>
    private static ParcelPushPlayer PushArea(EnemyFixture f, bool down, float force, AudioClip? clip = null)
    {
        var area = new GameObject("push") { Tag = "enemy" };
        area.Transform.Position = new Vector3(0f, 10f, 0f);
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(3f, 3f);
        box.IsTrigger = true;
        area.AddComponent(new AudioSource { Clip = clip });
        var push = area.AddComponent(new ParcelPushPlayer { pushDown = down, forceMagnitude = force, delay = 0.1f });
        f.Drone.Add(area);
        return push;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_push_ramps_up_and_shoves_a_dynamic_drone_every_step_it_stays(bool down)
    {
        using var f = new EnemyFixture();
        f.Drone.Body.GravityScale = 0f;
        f.Drone.Movement.Enabled = false;
        var push = PushArea(f, down, 0.05f, EnemyFixture.Clip("push"));
        f.Step(3);
        Assert.Equal(["push"], f.Sounds.Played);
        f.Seconds(0.2f);

        // About 0.25 s have passed, well over the 0.1 s delay, so the ramp has ended and
        // NormalizedTime rests just short of 1. The sign of the velocity shows which way the push
        // went.
        Assert.False(push.ApplyingForce);
        Assert.InRange(push.NormalizedTime, 0.7f, 0.999f);
        var vy = f.Drone.Body.Velocity.Y;
        Assert.True(down ? vy < -0.3f : vy > 0.3f, $"vy {vy}");
    }

    [Fact]
    public void A_kinematic_body_in_the_area_is_not_pushed()
    {
        using var f = new EnemyFixture();
        f.Drone.Body.GravityScale = 0f;
        f.Drone.Movement.Enabled = false;
        // The force is 100 times that of the ramp test, so even one shove would show in the exact
        // comparisons below.
        PushArea(f, true, 5f);
        var held = EnemyFixture.Shape("held", new Vector3(0.5f, 10f, 0f), new Vector2(0.3f, 0.3f), trigger: false, RigidbodyType2D.Kinematic);
        held.Tag = "Player";
        f.Drone.Add(held);
        f.Seconds(0.5f);
        Assert.Equal(Vector2.Zero, held.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Equal(10f, held.Transform.Position.Y);
    }
}
