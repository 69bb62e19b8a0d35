/*
 * Runs enemy movements frame by frame and checks where they go: drones that cross the scene,
 * drones with a speed boost, and sentries that patrol between two walls. Add puts a movement on a
 * new object and hands it to the fixture; Step and Seconds then advance time in frames of a
 * sixtieth of a second. Random draws are queued before the frames that use them.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Enemies;

namespace ParcelPilot.Game.Tests.Enemies;

public sealed class EnemyMovementTests
{
    /// <summary>
    /// The object is placed and dressed before the movement joins it, and enters the fixture last,
    /// so the first frame already finds whatever siblings and children dress added.
    /// </summary>
    private static T Add<T>(EnemyFixture f, T movement, Vector3 at, Action<GameObject>? dress = null)
        where T : Component
    {
        var root = new GameObject("enemy");
        root.Transform.Position = at;
        dress?.Invoke(root);
        root.AddComponent(movement);
        f.Drone.Add(root);
        return movement;
    }

    [Fact]
    public void A_drone_starting_beyond_the_far_wall_is_removed_three_seconds_after_its_first_frame()
    {
        using var f = new EnemyFixture();
        var drone = Add(f, new PassThroughMovement { moveSpeed = 0.5f }, new Vector3(EnemyFixture.WallX, 0f, 0f));
        // The two waits bracket the limit: still there after 2.95 s, gone by 3.05 s.
        f.Seconds(2.95f);
        Assert.True(drone.GameObject.Exists());
        f.Seconds(0.1f);
        Assert.False(drone.GameObject.Exists());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_drone_flying_up_or_down_is_never_removed_wherever_it_is(int way)
    {
        using var f = new EnemyFixture();
        var drone = Add(f, new PassThroughMovement(), new Vector3(EnemyFixture.WallX + 3f, 0f, 0f));
        if (way > 0)
        {
            drone.SetMoveUp();
        }
        else
        {
            drone.SetMoveDown();
        }

        f.Seconds(6f);
        Assert.True(drone.GameObject.Exists());
        // Six seconds at the default speed of 3 make 18 units, while X must not drift.
        Assert.Equal(way * 18f, drone.Transform.Position.Y, 1);
        Assert.Equal(EnemyFixture.WallX + 3f, drone.Transform.Position.X, 4);
    }

    /// <summary>
    /// The columns are the starting direction, the coin, and the direction expected afterwards. A
    /// sideways drone goes up on 1 and down on 0; an upright one goes left on 1 and right on 0; one
    /// that stands still stays still.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0, 1)]
    [InlineData(1, 0, 0, 0, -1)]
    [InlineData(0, 1, 1, -1, 0)]
    [InlineData(0, -1, 0, 1, 0)]
    [InlineData(0, 0, 1, 0, 0)]
    public void An_axis_change_turns_a_sideways_drone_up_or_down_and_an_upright_one_sideways(int h, int v, int coin, int newH, int newV)
    {
        using var f = new EnemyFixture();
        var drone = Add(f, new PassThroughMovement { canMoveVerticaly = true, horizontalDirection = h, verticalDirection = v, moveSpeed = 0f, changeMovementAxisMinTime = 1f, changeMovementAxisMaxTime = 1f }, Vector3.Zero);
        // The float is the wait before the change and the int is the coin. With both time limits
        // at 1, the 1.1 s run covers one change and leaves the next one pending.
        f.Run.Random.EnqueueFloatRange(1f);
        f.Run.Random.EnqueueIntRange(coin);
        f.Seconds(1.1f);

        Assert.True(f.Run.Log.Contains(LogLevel.Information, "change movement axis"));
        Assert.Equal((newH, newV), (drone.horizontalDirection, drone.verticalDirection));
        Assert.Equal(newH == 0 && newV == 0 ? Direction.NONE : drone.GetDirection(), drone.GetDirection());
        Assert.True(drone.queuedAxisChange, "the next change is scheduled in the following frame");
    }

    [Fact]
    public void Without_vertical_flight_no_axis_change_is_ever_scheduled()
    {
        using var f = new EnemyFixture();
        var drone = Add(f, new PassThroughMovement { horizontalDirection = -1, moveSpeed = 0f }, Vector3.Zero);
        f.Seconds(35f);
        Assert.False(drone.queuedAxisChange);
        Assert.Equal(Direction.LEFT, drone.GetDirection());
        Assert.False(f.Run.Log.Contains(LogLevel.Information, "change movement axis"));
    }

    [Theory]
    [InlineData(true, 7f)]
    [InlineData(false, 3f)]
    public void A_lane_sets_the_speed_only_of_adjustable_drones(bool adjustable, float expected)
    {
        // SetMoveSpeed acts at once, so no scene is needed. The 3 in the second row is the default
        // speed, left untouched.
        var drone = new PassThroughMovement { _speedAdjustableBySpawn = adjustable };
        drone.SetMoveSpeed(7f);
        Assert.Equal(expected, drone.moveSpeed);
    }

    [Fact]
    public void A_boost_adds_its_speed_once_for_its_duration_from_the_first_call_and_swaps_the_looks()
    {
        using var f = new EnemyFixture();
        var hot = new Material("hot");
        var crate = new Material("crate");
        var boost = Add(f, new PassThroughMovementBoostable { moveSpeed = 1f, speedBoostAmount = 5f, boostDuration = 1f, boostDroneMaterial = hot }, new Vector3(-30f, 0f, 0f), root =>
        {
            root.AddComponent<SpriteRenderer>();
            var cargo = new GameObject("cargo");
            cargo.Transform.SetParent(root.Transform);
            cargo.AddComponent<SpriteRenderer>().Material = crate;
        });
        var parcel = boost.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        f.Step();

        var x0 = boost.Transform.Position.X;
        boost.BoostMovement();
        f.Seconds(0.5f);
        // By the check after the next wait, 1.05 s have passed since the first call but only 0.55
        // s since this one, so a restarted boost would still be running.
        boost.BoostMovement();
        Assert.Equal(hot, boost.GetComponent<SpriteRenderer>()!.Material);
        Assert.Equal(crate, parcel.Material);
        f.Seconds(0.55f);

        Assert.False(boost.IsBoosting);
        // The carrier's renderer started without a material, so null means that its look from
        // before the boost is back.
        Assert.Null(boost.GetComponent<SpriteRenderer>()!.Material);
        Assert.Equal(crate, parcel.Material);
        // One second at 1 + 5, then a frame's worth at 1: the second call neither restarted nor lengthened it.
        Assert.InRange(boost.Transform.Position.X - x0, 6f, 6.1f);
    }

    [Fact]
    public void A_sentry_keeps_its_height_turns_at_each_wall_and_points_its_vision_ahead()
    {
        using var f = new EnemyFixture();
        var vision = new GameObject("vision");
        var sentry = Add(f, new SidewaysMovement { moveSpeed = 4f }, new Vector3(0f, 7.25f, 0f), root => vision.Transform.SetParent(root.Transform));
        sentry.fieldOfVision = vision;
        f.Step();
        Assert.Equal(0f, vision.Transform.AngleZ, 2);
        Assert.Equal(-10f, sentry.Transform.AngleZ, 2);

        var turnedLeft = false;
        var turnedBack = false;
        for (var i = 0; i < 600; i++)
        {
            f.Step();
            Assert.Equal(7.25f, sentry.Transform.Position.Y);
            // Both flags stick once set, and turnedBack counts only after turnedLeft, which proves
            // the order of the turns. The outer absolute value accepts both 180 and -180 as
            // pointing left.
            turnedLeft |= sentry.DirectionSign < 0 && MathF.Abs(MathF.Abs(vision.Transform.AngleZ) - 180f) < 0.1f && MathF.Abs(sentry.Transform.AngleZ - 10f) < 0.1f;
            turnedBack |= turnedLeft && sentry.DirectionSign > 0 && MathF.Abs(vision.Transform.AngleZ) < 0.1f;
            // One frame covers at most 4 / 60, about 0.07, so overshooting a wall by a frame fits
            // within the 0.1 allowed.
            Assert.InRange(sentry.Transform.Position.X, -EnemyFixture.WallX - 0.1f, EnemyFixture.WallX + 0.1f);
        }

        Assert.True(turnedLeft && turnedBack);
    }

    [Fact]
    public void A_sentry_without_a_vision_patrols_and_leans_and_missing_walls_are_reported_once_each()
    {
        using var f = new EnemyFixture(withWalls: false);
        var sentry = Add(f, new SidewaysMovement(), Vector3.Zero);
        f.Seconds(1f);

        // It moves along its own leaning frame: the first frame upright, then tilted by 10 degrees.
        Assert.Equal((5f / 60f) + (59f * 5f / 60f * MathF.Cos(10f * MathF.PI / 180f)), sentry.Transform.Position.X, 3);
        Assert.Equal(-10f, sentry.Transform.AngleZ, 2);
        Assert.True(f.Run.Log.Contains(LogLevel.Warning, "No game object with tag 'blocker_left' found."));
        Assert.True(f.Run.Log.Contains(LogLevel.Warning, "No game object with tag 'blocker_right' found."));
        // Sixty frames have run, so a count of two shows that the warnings do not repeat per
        // frame.
        Assert.Equal(2, f.Run.Log.Lines.Count(l => l.Message.StartsWith("No game object with tag", StringComparison.Ordinal)));
    }
}
