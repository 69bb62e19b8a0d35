/*
 * Covers two drone behaviours: the reset that puts a drone back between the side walls, and the
 * period in which the drone ignores collisions with most objects. The Drone helper builds both on
 * an enemy fixture, with walls and immunity optional. The reset tests place the drone directly and
 * read its position and the log. The immunity tests add boxes, start a period and ask the physics
 * world which pairs are ignored, before and after the period ends.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tests.Enemies;

namespace ParcelPilot.Game.Tests.Player;

public sealed class CollisionImmunityAndEdgeResetTests
{
    private static EnemyFixture Drone(Vector3 at, bool withWalls = true, PlayerIgnoreCollisions? immunity = null)
    {
        var f = new EnemyFixture(droneAt: at, withWalls: withWalls, configureDrone: d =>
        {
            d.AddComponent(new PlayerPositionReset());
            if (immunity is not null)
            {
                d.AddComponent(immunity);
            }
        });
        // A kinematic body is not moved by gravity or pushed by the walls, so any change of
        // position comes from the reset.
        f.Drone.Body.BodyType = RigidbodyType2D.Kinematic;
        return f;
    }

    // The walls stand at ±4 and are 0.5 wide, so their inner faces are at ±3.75.
    [Theory]
    [InlineData(3.75f, 3.75f, null)]
    [InlineData(3.76f, 2.75f, "Player outside to the right!")]
    [InlineData(-3.75f, -3.75f, null)]
    [InlineData(-3.76f, -2.75f, "Player outside to the left!")]
    public void A_drone_past_a_wall_face_is_put_one_unit_inside_at_the_first_check(float x, float expected, string? warning)
    {
        // The limit is the wall's inner face, and standing exactly on it still counts as inside.
        // At 3.76 the drone is past 3.75 and goes to 3.75 - 1 = 2.75.
        using var f = Drone(new Vector3(x, 10f, 0f));
        f.Step();
        Assert.Equal(expected, f.Drone.Drone.Transform.Position.X, 4);
        Assert.Equal(10f, f.Drone.Drone.Transform.Position.Y, 4);
        // A correction logs one warning; a drone that was inside logs none.
        Assert.Equal(warning is null ? 0 : 1, f.Run.Log.Lines.Count(l => l.Message.StartsWith("Player outside", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_drone_that_gets_out_later_is_back_within_one_check_interval()
    {
        using var f = Drone(new Vector3(0f, 10f, 0f));
        f.Step();
        // Moved out just after a check, so the next one is still to come: at 0.2 seconds the drone
        // is still outside, and by 0.45 seconds it has been put back.
        f.Drone.Drone.Transform.Position = new Vector3(5f, 10f, 0f);
        f.Seconds(0.2f);
        var outside = f.Drone.Drone.Transform.Position.X > 3.75f;
        f.Seconds(0.25f);
        Assert.True(outside, "between two checks the drone may stay outside");
        Assert.Equal(2.75f, f.Drone.Drone.Transform.Position.X, 4);
    }

    [Fact]
    public void Missing_walls_are_reported_once_as_errors_and_skipped()
    {
        // At 9 the drone would be far outside if there were walls; with none to compare against it
        // stays there.
        using var f = Drone(new Vector3(9f, 10f, 0f), withWalls: false);
        // A second spans more than one check interval, so an error repeated at each check would
        // break the single-line assertions below.
        f.Seconds(1f);
        Assert.Equal(9f, f.Drone.Drone.Transform.Position.X);
        Assert.Single(f.Run.Log.Lines, l => l == (LogLevel.Error, "No GameObject found with the tag: blocker_right"));
        Assert.Single(f.Run.Log.Lines, l => l == (LogLevel.Error, "No GameObject found with the tag: blocker_left"));
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, -5f)]
    public void A_wall_destroyed_after_it_was_found_is_no_longer_checked(bool right, float x)
    {
        using var f = Drone(new Vector3(0f, 10f, 0f));
        // The first step lets the reset find both walls. Only then is one destroyed, which sets
        // this case apart from a wall that was missing from the start.
        f.Step();
        f.Host.Destroy(right ? f.RightWall! : f.LeftWall!);
        f.Step();
        f.Drone.Drone.Transform.Position = new Vector3(x, 10f, 0f);
        f.Seconds(1f);
        Assert.Equal(x, f.Drone.Drone.Transform.Position.X, 4);
        // The destroyed wall is skipped without a warning, and the drone stays 5 units out on that
        // side.
        Assert.DoesNotContain(f.Run.Log.Lines, l => l.Message.StartsWith("Player outside", StringComparison.Ordinal));
    }

    private static Collider2D Box(EnemyFixture f, string name, Vector3 at, int layer = 0, string? tag = null, bool active = true)
    {
        var o = new GameObject(name) { Layer = layer, Tag = tag };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        // Set before the box enters the run, so an inactive box is inactive from its first frame.
        o.SetActive(active);
        f.Drone.Add(o);
        return box;
    }

    [Fact]
    public void Immunity_spares_nearby_blockers_pushers_and_inactive_objects_and_ends_after_its_time()
    {
        var immunity = new PlayerIgnoreCollisions { disableTime = 2f };
        using var f = Drone(new Vector3(0f, 10f, 0f), immunity: immunity);
        var blockerLayer = f.Host.Layers.NameToLayer("Blocker");
        // The field is a bit mask, so the layer's index has to be shifted into place.
        immunity.blockerLayer = 1 << blockerLayer;
        var own = f.Drone.Drone.GetComponent<Collider2D>()!;
        var enemy = Box(f, "enemy", new Vector3(0f, 14f, 0f));
        // This blocker is 50 units from the drone at height 10 and is spared, while the next one,
        // 190 units away, is not. Distance alone separates the two, as they share a layer.
        var blocker = Box(f, "blocker", new Vector3(0f, 60f, 0f), blockerLayer);
        var farBlocker = Box(f, "far_blocker", new Vector3(0f, 200f, 0f), blockerLayer);
        // The pusher is spared by its tag, however far away: it stands 290 units off, beyond the
        // blocker that is ignored.
        var pusher = Box(f, "pusher", new Vector3(0f, 300f, 0f), tag: SceneVocabulary.DronePushUpTag);
        var asleep = Box(f, "asleep", new Vector3(2f, 14f, 0f), active: false);
        f.Step();

        immunity.StartCollisionDisable();
        Assert.True(f.Host.Physics.GetIgnoreCollision(own, enemy));
        Assert.True(f.Host.Physics.GetIgnoreCollision(own, farBlocker));
        Assert.False(f.Host.Physics.GetIgnoreCollision(own, blocker));
        Assert.False(f.Host.Physics.GetIgnoreCollision(own, pusher));
        // Objects are gathered when the period starts, so one that wakes afterwards still
        // collides.
        asleep.GameObject.SetActive(true);
        Assert.False(f.Host.Physics.GetIgnoreCollision(own, asleep));
        Assert.Contains(blocker.GameObject, immunity.Exceptions);
        Assert.DoesNotContain(f.Drone.Drone, immunity.ObjectsToDisableCollisions);

        // Just past the disableTime of 2 seconds, when collisions with the listed objects come
        // back.
        f.Seconds(2.05f);
        Assert.False(f.Host.Physics.GetIgnoreCollision(own, enemy));
        Assert.False(f.Host.Physics.GetIgnoreCollision(own, farBlocker));
    }

    [Fact]
    public void A_second_period_ends_with_the_first_and_leaves_an_object_only_the_first_listed_ignored()
    {
        var immunity = new PlayerIgnoreCollisions { disableTime = 2f };
        using var f = Drone(new Vector3(0f, 10f, 0f), immunity: immunity);
        var own = f.Drone.Drone.GetComponent<Collider2D>()!;
        var enemy = Box(f, "enemy", new Vector3(0f, 14f, 0f));
        var dozing = Box(f, "dozing", new Vector3(2f, 14f, 0f));
        f.Step();

        immunity.StartCollisionDisable();
        f.Seconds(1f);
        dozing.GameObject.SetActive(false);
        // Starting again rebuilds the list while the first period still has a second to run. The
        // dozing box is inactive at that moment and drops out of the list, though its collision is
        // already ignored.
        immunity.StartCollisionDisable();
        dozing.GameObject.SetActive(true);
        Assert.DoesNotContain(dozing.GameObject, immunity.ObjectsToDisableCollisions);

        // At 2.05 seconds the first period ends and restores what the list holds now: the enemy,
        // but not the dozing box.
        f.Seconds(1.05f);
        Assert.False(f.Host.Physics.GetIgnoreCollision(own, enemy));
        Assert.True(f.Host.Physics.GetIgnoreCollision(own, dozing));
        // At 3.1 seconds the second period's own end has passed too. It works on the same list, so
        // the dozing box stays ignored.
        f.Seconds(1.05f);
        Assert.False(f.Host.Physics.GetIgnoreCollision(own, enemy));
        Assert.True(f.Host.Physics.GetIgnoreCollision(own, dozing));
    }

    [Fact]
    public void A_second_drone_of_the_kind_destroys_itself()
    {
        using var f = Drone(new Vector3(0f, 10f, 0f), immunity: new PlayerIgnoreCollisions());
        var second = new GameObject("second");
        second.AddComponent(new PlayerIgnoreCollisions());
        f.Drone.Add(second);
        // The drone's own behaviour already holds Instance, so the newcomer is the one to go, and
        // the step gives its removal time to take effect.
        f.Step();
        Assert.False(second.Exists());
        Assert.True(PlayerIgnoreCollisions.Instance.Exists());
    }
}
