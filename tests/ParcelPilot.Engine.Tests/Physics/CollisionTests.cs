/*
 * Tests solid contacts by building small worlds with PhysicsScene, running whole steps of 0.02 s,
 * and checking positions and the callbacks recorded by ContactLog. Covered are the numbers a
 * collision reports, pairs and layers that ignore each other, and which body a collider belongs
 * to. The ground box is centred at -0.5 and 1 high, so its top lies at y = 0 and a resting unit
 * crate has its centre at 0.5. Bounds follow from free fall at 9.81 m/s², so a changed start
 * height, step count or limit has to be worked out again with the others.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Engine.Tests.Physics;

public sealed class CollisionTests
{
    /// <summary>Keeps the velocity its body had when the step began (FixedUpdate runs just before it).</summary>
    private sealed class VelocityProbe : Behaviour, ICollisionListener2D
    {
        public Vector2 Last { get; private set; }

        public Vector2 AtEnter { get; private set; }

        protected internal override void FixedUpdate() => Last = GetComponent<Rigidbody2D>()!.Velocity;

        /// <summary>
        /// Copies the value at the moment of contact, since Last is overwritten at the next step
        /// with the velocity of the stopped ball.
        /// </summary>
        public void OnCollisionEnter2D(Collision2D collision) => AtEnter = Last;
    }

    [Fact]
    public void A_falling_ball_reports_the_impact_speed_the_normal_and_the_point_to_both_sides()
    {
        var scene = new PhysicsScene();
        var ground = scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var ball = scene.CircleBody("ball", new Vector2(0f, 5f), 0.5f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        var probe = ball.GameObject.AddComponent<VelocityProbe>();

        // The ball's lowest point falls 4.5 m, which takes about 0.96 s or 48 steps, so some 30
        // steps remain for the stay callbacks counted at the end.
        scene.RunSteps(80);

        Assert.Equal(1, ballLog.Count("CollisionEnter:ground"));
        Assert.Equal(1, groundLog.Count("CollisionEnter:ball"));

        // The impact speed is the speed before the solver stopped the ball, about √(2·g·4.5): the
        // velocity the step began with, or (when the sweep against the level caught the ball within
        // the step) that plus the step's gravity.
        var before = -probe.AtEnter.Y;
        var impact = ballLog.EnterRelativeVelocity.Y;
        // √(2·9.81·4.5) is about 9.4, and one step of gravity adds about 0.2 at most.
        Assert.InRange(before, 8.5f, 9.9f);
        Assert.InRange(impact, before - 1e-3f, before + (9.81f * PhysicsScene.Step) + 1e-3f);
        // Each side sees the other's velocity relative to its own, so the two values are opposite;
        // for the falling ball, the ground comes up at it and Y is positive.
        Assert.Equal(-impact, groundLog.EnterRelativeVelocity.Y, 4);
        Assert.Equal(0f, ballLog.EnterRelativeVelocity.X, 3);

        // Normals point from the other collider towards the receiver.
        Assert.Equal(new Vector2(0f, 1f), ballLog.EnterNormal);
        Assert.Equal(new Vector2(0f, -1f), groundLog.EnterNormal);
        Assert.Equal(1, ballLog.EnterContactCount);
        Assert.Equal(0f, ballLog.EnterPoint.X, 3);
        Assert.InRange(ballLog.EnterPoint.Y, -0.1f, 0.1f);

        Assert.Same(ball.GetComponent<CircleCollider2D>(), ballLog.EnterOwnCollider);
        // The ground has no rigidbody, so the ball is told of a collider but of no body.
        Assert.Null(ballLog.EnterOtherBody);
        Assert.Same(ball, groundLog.EnterOtherBody);
        Assert.True(ballLog.Count("CollisionStay") > 10);
    }

    [Fact]
    public void A_ball_kicked_off_the_ground_reports_an_exit_once()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var ball = scene.CircleBody("ball", new Vector2(0f, 0.5f), 0.5f);
        var log = ball.GameObject.AddComponent<ContactLog>();
        scene.RunSteps(10);

        // An impulse of 10 on a mass of 1 gives 10 m/s upwards. The ball needs about 2 s to come
        // back, so ten steps (0.2 s) cannot bring a second enter.
        ball.AddForce(new Vector2(0f, 10f), ForceMode2D.Impulse);
        scene.RunSteps(10);

        Assert.Equal("CollisionEnter CollisionStay CollisionExit", log.Summary());
        Assert.Equal(1, log.Count("CollisionExit:ground"));
    }

    [Fact]
    public void An_ignored_pair_passes_through_while_other_pairs_still_collide()
    {
        var scene = new PhysicsScene();
        var ground = scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var ghost = scene.BoxBody("ghost", new Vector2(-2f, 1f), Vector2.One);
        var crate = scene.BoxBody("crate", new Vector2(2f, 1f), Vector2.One);
        var ghostLog = ghost.GameObject.AddComponent<ContactLog>();
        scene.Physics.IgnoreCollision(ghost.GetComponent<Collider2D>()!, ground);

        scene.RunSteps(60);

        // In 60 steps (1.2 s) the ghost falls about 7 m, from 1 to near -6, while the crate beside
        // it shows that the ground still holds others.
        Assert.True(ghost.Position.Y < -2f, $"the ghost is at {ghost.Position.Y}");
        Assert.Equal(0.5f, crate.Position.Y, 1);
        Assert.Empty(ghostLog.Lines);
    }

    [Fact]
    public void Ignoring_a_resting_pair_drops_the_body_through_with_an_exit_and_undoing_catches_the_next_one()
    {
        var scene = new PhysicsScene();
        var ground = scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var crate = scene.BoxBody("crate", new Vector2(0f, 0.5f), Vector2.One);
        var log = crate.GameObject.AddComponent<ContactLog>();
        scene.RunSteps(20);
        var crateCollider = crate.GetComponent<Collider2D>()!;

        scene.Physics.IgnoreCollision(crateCollider, ground);
        // A crate at rest may have gone to sleep; waking it makes the fall independent of that.
        crate.WakeUp();
        scene.RunSteps(40);
        // Below -1.5 the crate's top is under the ground's lower face at -1, so it has gone right
        // through and not just sunk in.
        Assert.True(crate.Position.Y < -1.5f);
        Assert.Equal(1, log.Count("CollisionExit:ground"));

        scene.Physics.IgnoreCollision(crateCollider, ground, ignore: false);
        crate.Position = new Vector2(0f, 2f);
        // The speed gathered in the fall has to be cleared too. From y = 2 the crate then drops
        // 1.5 m in about 28 of the 60 steps.
        crate.Velocity = Vector2.Zero;
        scene.RunSteps(60);

        Assert.Equal(0.5f, crate.Position.Y, 1);
        Assert.Equal(2, log.Count("CollisionEnter:ground"));
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_pass_through_and_can_be_set_back()
    {
        var scene = new PhysicsScene();
        var ground = scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        ground.GameObject.Layer = 9;
        var ghost = scene.BoxBody("ghost", new Vector2(-2f, 1f), Vector2.One);
        ghost.GameObject.Layer = 8;
        var crate = scene.BoxBody("crate", new Vector2(2f, 1f), Vector2.One);

        scene.Physics.IgnoreLayerCollision(8, 9);
        scene.RunSteps(60);

        // Asked with the layers the other way round, because the setting belongs to the pair and
        // not to an order.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.True(ghost.Position.Y < -2f);
        Assert.Equal(0.5f, crate.Position.Y, 1);

        scene.Physics.IgnoreLayerCollision(8, 9, ignore: false);
        ghost.Position = new Vector2(-2f, 2f);
        ghost.Velocity = Vector2.Zero;
        scene.RunSteps(60);
        Assert.Equal(0.5f, ghost.Position.Y, 1);

        // An out-of-range layer gives a warning in the log, not an exception.
        scene.Physics.IgnoreLayerCollision(8, 40);
        Assert.True(scene.Log.Contains(LogLevel.Warning, "IgnoreLayerCollision needs layers 0 to 31, not 8 and 40; nothing changed."));
    }

    [Fact]
    public void A_child_collider_joins_its_ancestors_body_and_reports_to_both_objects()
    {
        var scene = new PhysicsScene();
        var ground = scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var drone = scene.Body("drone", new Vector2(0f, 3f), mass: 3f);
        var droneLog = drone.GameObject.AddComponent<ContactLog>();
        var hull = scene.Empty("hull", new Vector2(2f, 3f), drone.Transform);
        hull.AddComponent<BoxCollider2D>();
        var hullLog = hull.AddComponent<ContactLog>();
        scene.RunSteps(1);

        // One body for the drone, one shared body for the level; the hull has none of its own.
        Assert.Equal(2, scene.Physics.BodyCount);
        Assert.Same(drone, hull.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        // The collider adds nothing to the mass that was set, yet decides the centre of mass: the
        // hull is the only shape, so the centre is at its x = 2 and not at the drone's 0.
        Assert.Equal(3f, drone.Mass);
        Assert.Equal(2f, drone.WorldCenterOfMass.X, 3);

        // Moving the child within its parent moves the shape (and the centre of mass) on the body.
        hull.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        // With rotation frozen the hull stays level and exactly 1 to the left of the drone, so the
        // x and resting height checked below are not changed by tipping on landing.
        drone.FreezeRotation = true;
        scene.RunSteps(80);

        Assert.Equal(-1f, drone.WorldCenterOfMass.X, 3);
        Assert.Equal(1, droneLog.Count("CollisionEnter:ground"));
        Assert.Equal(1, hullLog.Count("CollisionEnter:ground"));
        // The ground's log names the object carrying the collider, while the body reported with it
        // is the drone's.
        Assert.Equal(1, groundLog.Count("CollisionEnter:hull"));
        Assert.Same(drone, groundLog.EnterOtherBody);
        Assert.Same(hull.GetComponent<BoxCollider2D>(), droneLog.EnterOwnCollider);
        Assert.Equal(0.5f, hull.Transform.Position.Y, 1);
        Assert.Equal(3f, drone.Mass);
    }

    [Fact]
    public void Colliders_without_a_rigidbody_share_a_few_level_bodies()
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 600; i++)
        {
            scene.StaticBox($"floor{i}", new Vector2(0f, i * 2f), new Vector2(4f, 0.5f));
        }

        scene.RunSteps(1);

        // 600 colliders must not mean 600 bodies: those without a rigidbody are gathered on shared
        // ones.
        Assert.InRange(scene.Physics.BodyCount, 1, 3);
        // Floors are 2 apart and 0.5 high, so only floor300, centred at y = 600, covers this
        // point.
        Assert.Equal("floor300", scene.Physics.OverlapPoint(new Vector2(1f, 600f))!.Name);
    }

    [Fact]
    public void A_rigidbody_added_later_takes_over_the_colliders_below_it_and_gives_them_back_when_destroyed()
    {
        var scene = new PhysicsScene();
        var box = scene.StaticBox("box", new Vector2(0f, 5f), Vector2.One);
        scene.RunSteps(5);
        Assert.Equal(5f, box.Transform.Position.Y);

        var rb = box.GameObject.AddComponent<Rigidbody2D>();
        scene.RunSteps(25);
        // 25 steps are 0.5 s, a fall of about 1.2 m from y = 5.
        Assert.True(box.Transform.Position.Y < 4f);

        scene.Host.Destroy(rb);
        // Lets the destruction take effect before y is read; from then on the box must not move at
        // all, hence the exact comparison.
        scene.RunSteps(1);
        var y = box.Transform.Position.Y;
        scene.RunSteps(10);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Same(box, scene.Physics.OverlapPoint(new Vector2(0f, y)));
        Assert.Null(box.AttachedRigidbody);
    }
}
