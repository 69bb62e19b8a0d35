/*
 * Checks when a height-based activator switches its objects on and off as the drone's height
 * changes. Each test holds the drone still with Held, hangs one target under a floor through Make,
 * then lets enough time pass for a check, because the activator looks only at intervals. Moving
 * the drone's transform and waiting again gives the next case. The score variant also waits for a
 * drawn number of deliveries.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.Enemies;

namespace ParcelPilot.Game.Tests.Enemies;

public sealed class ProximityActivationTests
{
    private static (ActivateObjectsOnY Wake, GameObject Target) Make(EnemyFixture f, ActivateObjectsOnY wake, float y, bool startsActive = false)
    {
        var root = new GameObject("floor");
        root.Transform.Position = new Vector3(0f, y, 0f);
        var target = new GameObject("sentry");
        target.Transform.SetParent(root.Transform);
        target.SetActive(startsActive);
        wake.objectsToActivate = [target];
        root.AddComponent(wake);
        f.Drone.Add(root);
        return (wake, target);
    }

    /// <summary>
    /// Kinematic, so gravity does not pull the drone off the height under test.
    /// </summary>
    private static EnemyFixture Held(float y)
    {
        var f = new EnemyFixture(droneAt: new Vector3(0f, y, 0f));
        f.Drone.Body.BodyType = RigidbodyType2D.Kinematic;
        return f;
    }

    /// <summary>
    /// The floor is at 10 and the default reach is 5, so 15 and 5 are just inside while 15.01 and
    /// 4.99 are out. The check falls between 1.9 and 2.1 seconds.
    /// </summary>
    [Theory]
    [InlineData(15f, true)]
    [InlineData(5f, true)]
    [InlineData(15.01f, false)]
    [InlineData(4.99f, false)]
    public void The_objects_come_on_within_the_distance_both_ends_included_at_the_first_real_check(float droneY, bool on)
    {
        using var f = Held(droneY);
        var (_, target) = Make(f, new ActivateObjectsOnY(), 10f);
        f.Seconds(1.9f);
        Assert.False(target.ActiveSelf);
        f.Seconds(0.2f);
        Assert.Equal(on, target.ActiveSelf);
    }

    /// <summary>
    /// Against a floor at 10, heights 7 and 13 are exactly 3 away and wake the target. Heights 12
    /// and 11 are too near to wake it, though 11 keeps it on once awake. At 20 the drone is out of
    /// reach and the target goes off.
    /// </summary>
    [Fact]
    public void With_a_nearest_wake_distance_the_objects_wake_only_from_afar_and_stay_on_when_the_drone_comes_near()
    {
        using var f = Held(12f);
        var (wake, target) = Make(f, new ActivateObjectsOnY { nearestWakeDistance = 3f }, 10f);

        // (drone's height, on after the check): too near to wake, then from afar, then near while awake, gone, near again.
        foreach (var (y, on) in new[] { (12f, false), (7f, true), (11f, true), (9.5f, true), (20f, false), (11f, false), (13f, true) })
        {
            f.Drone.Drone.Transform.Position = new Vector3(0f, y, 0f);
            f.Seconds(2.1f);
            Assert.True(on == target.ActiveSelf, $"drone at {y}: expected {(on ? "on" : "off")}");
            Assert.Equal(on, wake.Activated);
        }
    }

    [Fact]
    public void Objects_on_in_the_template_stay_on_until_switched_on_once_and_then_off_when_the_drone_leaves()
    {
        using var f = Held(40f);
        var (wake, target) = Make(f, new ActivateObjectsOnY(), 10f, startsActive: true);
        // Checks pass with the drone 30 units away, yet the target stays on, because switching off
        // needs Activated to be set first.
        f.Seconds(4.5f);
        Assert.True(target.ActiveSelf);
        Assert.False(wake.Activated);

        f.Drone.Drone.Transform.Position = new Vector3(0f, 12f, 0f);
        f.Seconds(2f);
        Assert.True(wake.Activated);
        f.Drone.Drone.Transform.Position = new Vector3(0f, 40f, 0f);
        f.Seconds(2f);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void The_score_variant_waits_for_its_drawn_number_of_deliveries()
    {
        using var f = Held(10f);
        // Queued before Make, because the component has drawn its threshold by the time Make
        // returns.
        f.Run.Random.EnqueueIntRange(3);
        var (wake, target) = Make(f, new ActivaneObjectsOnYAndScore(), 10f);
        Assert.Equal(3, ((ActivaneObjectsOnYAndScore)wake).ScoreActivationThreshold);
        f.Drone.Run.Score.counterValue = 2;
        f.Seconds(4.1f);
        Assert.False(target.ActiveSelf);

        f.Drone.Run.Score.counterValue = 3;
        f.Seconds(2f);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void Once_the_drone_is_gone_no_check_changes_anything()
    {
        using var f = Held(10f);
        var (_, target) = Make(f, new ActivateObjectsOnY(), 10f);
        f.Seconds(2.1f);
        Assert.True(target.ActiveSelf);

        // A drone merely out of reach would switch the target off; a missing one leaves it as it
        // was.
        f.Host.Destroy(f.Drone.Drone);
        f.Seconds(6f);
        Assert.True(target.ActiveSelf);
    }
}
