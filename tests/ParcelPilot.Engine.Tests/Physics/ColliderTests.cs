/*
 * Checks how a collider's world shape, its owning body and its surface behaviour follow from its
 * transform, size, parents and material values. The tests build a PhysicsScene and change
 * properties directly. Bounds and the attached body are read at once, while simulated results need
 * RunSteps first, because a step rebuilds the shapes. Expected positions follow from the sizes and
 * from steps of 0.02 s.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Engine.Tests.Physics;

public sealed class ColliderTests
{
    [Fact]
    public void Bounds_follow_the_transform_offset_rotation_and_scale_before_any_step()
    {
        var scene = new PhysicsScene();
        var box = scene.StaticBox("box", new Vector2(10f, 5f), new Vector2(2f, 1f));
        box.Offset = new Vector2(1f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        // The scale also stretches the offset: the centre is 10 + 1 × 2 = 12 and the half width 2,
        // which gives 10 to 14.
        Assert.Equal(new Bounds2D(new Vector2(10f, 4.5f), new Vector2(14f, 5.5f)), box.Bounds);

        box.Transform.AngleZ = 90f;
        var turned = box.Bounds;
        // Turning by 90 degrees swings the scaled offset (2, 0) to (0, 2), so the centre is (10,
        // 7) and the half extents swap to 0.5 and 2.
        Assert.Equal(9.5f, turned.Min.X, 4);
        Assert.Equal(10.5f, turned.Max.X, 4);
        Assert.Equal(5f, turned.Min.Y, 4);
        Assert.Equal(9f, turned.Max.Y, 4);

        var circle = scene.Empty("coin", new Vector2(-3f, 0f)).AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        // A circle stays round under uneven scale and takes the larger axis: 0.5 × 3 = 1.5.
        Assert.Equal(new Bounds2D(new Vector2(-4.5f, -1.5f), new Vector2(-1.5f, 1.5f)), circle.Bounds);
    }

    [Fact]
    public void The_attached_rigidbody_is_the_own_or_the_nearest_ancestors()
    {
        var scene = new PhysicsScene();
        var root = scene.Body("root", Vector2.Zero);
        var middle = scene.Empty("middle", Vector2.Zero, root.Transform);
        var leaf = scene.Empty("leaf", Vector2.Zero, middle.Transform).AddComponent<BoxCollider2D>();
        var own = scene.Empty("own", Vector2.Zero, middle.Transform);
        var ownBody = own.AddComponent<Rigidbody2D>();
        var ownCollider = own.AddComponent<CircleCollider2D>();
        var loose = scene.StaticBox("loose", new Vector2(9f, 0f), Vector2.One);

        // The search starts at the collider's own object and climbs; middle has no body, so leaf
        // reaches root.
        Assert.Same(root, leaf.AttachedRigidbody);
        Assert.Same(ownBody, ownCollider.AttachedRigidbody);
        Assert.Null(loose.AttachedRigidbody);
    }

    [Fact]
    public void A_scaled_circle_collides_at_its_scaled_radius()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var ball = scene.CircleBody("ball", new Vector2(0f, 3f), 0.5f);
        ball.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        scene.RunSteps(100);

        // The ground's top is at 0, so the resting height equals the radius, 0.5 × 2. An unscaled
        // shape would rest at 0.5.
        Assert.Equal(1f, ball.Position.Y, 1);
    }

    [Fact]
    public void Changing_a_size_or_the_trigger_flag_rebuilds_the_shape_at_the_next_step()
    {
        var scene = new PhysicsScene();
        var box = scene.StaticBox("box", Vector2.Zero, Vector2.One);
        var ball = scene.CircleBody("ball", new Vector2(0f, 1.5f), 0.25f);
        ball.GravityScale = 0f;
        var log = box.GameObject.AddComponent<ContactLog>();
        scene.RunSteps(2);
        Assert.Empty(log.Lines);

        // The box top rises from 0.5 to 1.75, past the ball's lowest point at 1.25, so the overlap
        // first exists in step 3.
        box.Size = new Vector2(1f, 3.5f);
        box.IsTrigger = true;
        scene.RunSteps(2);

        Assert.Equal(["TriggerEnter:ball@3", "TriggerStay:ball@4"], log.Lines);
        // A trigger reports the overlap without pushing, so the weightless ball stays still.
        Assert.Equal(0f, ball.Velocity.Y);
    }

    [Fact]
    public void A_shape_too_small_to_build_is_left_out_with_a_warning_and_bad_sizes_are_refused()
    {
        var scene = new PhysicsScene();
        var flat = scene.StaticBox("flat", Vector2.Zero, Vector2.One);
        // Two separate refusals are provoked here: the zero scale flattens the shape so that none
        // can be built, and the negative size is rejected by the setter, leaving the old one.
        flat.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        flat.Size = new Vector2(-1f, 2f);

        scene.RunSteps(1);

        Assert.Equal(Vector2.One, flat.Size);
        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero));
        Assert.Contains(scene.Log.Lines, l => l.Message == "Size must be positive and finite; the old value stays. (BoxCollider2D on 'flat')");
        Assert.Contains(scene.Log.Lines, l => l.Message == "BoxCollider2D on 'flat' is too small or not a number; it takes no part in physics.");
    }

    [Fact]
    public void Re_parenting_a_collider_under_a_body_moves_it_onto_that_body()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = new Vector2(0f, -10f);
        var drone = scene.Body("drone", new Vector2(0f, 10f));
        drone.GravityScale = 0f;
        var shield = scene.StaticBox("shield", new Vector2(1f, 10f), Vector2.One);
        scene.RunSteps(1);

        shield.Transform.SetParent(drone.Transform);
        drone.Velocity = new Vector2(1f, 0f);
        // 50 steps at 1 m/s carry the drone 1 m, and the shield from x = 1 to x = 2.
        scene.RunSteps(50);

        Assert.Same(drone, shield.AttachedRigidbody);
        Assert.Equal(2f, shield.Transform.Position.X, 2);
        Assert.Same(shield, scene.Physics.OverlapPoint(new Vector2(2f, 10f)));
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(1f, 10f)));
        // The shield is the only shape on the drone, so the centre of mass lies at the shield's
        // centre and not at the drone's own x of 1.
        Assert.Equal(2f, drone.WorldCenterOfMass.X, 2);
    }

    [Fact]
    public void Friction_and_bounciness_reach_the_contact()
    {
        var scene = new PhysicsScene();
        var ground = scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        ground.Friction = 0f;
        var slider = scene.BoxBody("slider", new Vector2(0f, 0.5f), Vector2.One);
        slider.GetComponent<BoxCollider2D>()!.Friction = 0f;
        // Placed at x = 10 so that the slider, which covers about 4 m in the whole test, can't
        // reach it.
        var bouncer = scene.CircleBody("bouncer", new Vector2(10f, 3f), 0.5f);
        bouncer.GetComponent<CircleCollider2D>()!.Bounciness = 1f;
        scene.RunSteps(5);

        slider.Velocity = new Vector2(2f, 0f);
        scene.RunSteps(40);
        Assert.Equal(2f, slider.Velocity.X, 2);

        // After its first bounce a fully bouncy ball climbs back near where it was dropped.
        var highest = 0f;
        // The 2.5 m drop takes about 0.71 s and 0.9 s have already run, so the loop sees only
        // heights after the first bounce.
        for (var i = 0; i < 60; i++)
        {
            scene.RunSteps(1);
            highest = MathF.Max(highest, bouncer.Position.Y);
        }

        Assert.True(highest > 2.5f, $"the ball rose to {highest} only");
    }
}
