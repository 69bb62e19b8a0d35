/*
 * Drives Rigidbody2D bodies through small physics worlds and compares their velocity, position,
 * mass and sleep state with values worked out by hand. Each test builds its own PhysicsScene, sets
 * up bodies, advances time with RunSteps and then asserts, so the tests share no state. The
 * expected numbers rest on a step of 0.02 s (50 steps make one second), a default gravity of 9.81
 * downwards and a default mass of 1. Several tests run one step before they act, so that the
 * action meets a body that has already been stepped.
 */
using System.Numerics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// The scale is a plain factor: 0 leaves the ball hanging at 100, and -1 makes it rise to about
    /// 105.003 with a velocity of +9.81.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_body_falls_with_its_share_of_the_world_gravity(float gravityScale)
    {
        var scene = new PhysicsScene();
        var rb = scene.CircleBody("ball", new Vector2(0f, 100f), 0.5f);
        rb.GravityScale = gravityScale;

        scene.RunSteps(50);

        // Fifty steps of 0.02 s: one second of semi-implicit Euler, v = g·scale·t, drop = g·scale·t·(t + dt)/2.
        Assert.Equal(-9.81f * gravityScale, rb.Velocity.Y, 2);
        // For scale 1 the drop is 9.81 × 0.51 = 5.0031, so the ball ends near 94.997. The exact
        // parabola would give 4.905, and two decimals are enough to tell the integrators apart.
        Assert.Equal(100f - (9.81f * gravityScale * 1.02f / 2f), rb.Transform.Position.Y, 2);
        Assert.Equal(0f, rb.Velocity.X);
    }

    [Fact]
    public void Changing_the_world_gravity_changes_every_body_including_scaled_ones()
    {
        var scene = new PhysicsScene();
        var plain = scene.CircleBody("plain", new Vector2(0f, 100f), 0.5f);
        var half = scene.CircleBody("half", new Vector2(5f, 100f), 0.5f);
        half.GravityScale = 0.5f;
        // Gravity now points sideways, so any remainder of the default downward pull would show as
        // a Y velocity on the scaled body.
        scene.Physics.Gravity = new Vector2(2f, 0f);

        scene.RunSteps(50);

        Assert.Equal(new Vector2(2f, 0f), scene.Physics.Gravity);
        Assert.Equal(2f, plain.Velocity.X, 3);
        // One second at 2 m/s² gives 2 m/s to the plain body, and the scale of 0.5 halves that to
        // 1.
        Assert.Equal(1f, half.Velocity.X, 3);
        Assert.Equal(0f, half.Velocity.Y, 3);
    }

    [Fact]
    public void Linear_drag_shrinks_the_velocity_by_one_minus_dt_times_drag_each_step()
    {
        var scene = new PhysicsScene();
        var rb = scene.CircleBody("puck", Vector2.Zero, 0.5f);
        rb.GravityScale = 0f;
        rb.LinearDrag = 1f;
        rb.Velocity = new Vector2(10f, 0f);

        scene.RunSteps(50);

        // 10 × 0.98^50 is about 3.642. Continuous decay, 10 / e, would give 3.679, so three
        // decimals pin down the per-step formula.
        Assert.Equal(10f * MathF.Pow(0.98f, 50), rb.Velocity.X, 3);
    }

    [Fact]
    public void An_impulse_acts_at_once_and_a_force_only_during_the_next_step()
    {
        var scene = new PhysicsScene();
        var kicked = scene.CircleBody("kicked", Vector2.Zero, 0.5f);
        var pushed = scene.CircleBody("pushed", new Vector2(5f, 0f), 0.5f);
        kicked.GravityScale = 0f;
        pushed.GravityScale = 0f;
        kicked.Mass = 2f;
        pushed.Mass = 2f;
        // Both bodies are stepped once at rest, so the asserts below measure just what AddForce
        // does.
        scene.RunSteps(1);

        kicked.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        pushed.AddForce(new Vector2(10f, 0f));
        // The impulse changes the velocity inside the call: 4 N·s on 2 kg is 2 m/s, with no step
        // in between. The force has only been stored, so the pushed body still reads zero.
        Assert.Equal(2f, kicked.Velocity.X, 4);
        Assert.Equal(0f, pushed.Velocity.X);

        scene.RunSteps(1);
        // 10 N on 2 kg for one step of 0.02 s adds 5 × 0.02 = 0.1 m/s.
        Assert.Equal(0.1f, pushed.Velocity.X, 4);
        // A force that was not cleared after its step would have reached 0.4 m/s after these three
        // steps.
        scene.RunSteps(3);
        Assert.Equal(0.1f, pushed.Velocity.X, 4);
        Assert.Equal(2f, kicked.Velocity.X, 4);
        // A force given without a point must not make the body spin.
        Assert.Equal(0f, pushed.AngularVelocity, 4);
    }

    [Fact]
    public void Forces_and_impulses_leave_kinematic_and_static_bodies_alone()
    {
        // Gravity stays at its default, so the zero velocities below also show that it pulls
        // neither body type.
        var scene = new PhysicsScene();
        var kinematic = scene.CircleBody("k", Vector2.Zero, 0.5f, RigidbodyType2D.Kinematic);
        var fixedBody = scene.CircleBody("s", new Vector2(5f, 0f), 0.5f, RigidbodyType2D.Static);
        scene.RunSteps(1);

        kinematic.AddForce(new Vector2(0f, 100f), ForceMode2D.Impulse);
        fixedBody.AddForce(new Vector2(0f, 100f), ForceMode2D.Impulse);
        // A velocity written to a static body must not stick either: it reads back as zero, and
        // the body stays at (5, 0).
        fixedBody.Velocity = new Vector2(3f, 0f);
        scene.RunSteps(10);

        Assert.Equal(Vector2.Zero, kinematic.Velocity);
        Assert.Equal(Vector2.Zero, kinematic.Position);
        Assert.Equal(Vector2.Zero, fixedBody.Velocity);
        Assert.Equal(new Vector2(5f, 0f), fixedBody.Position);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_ignores_gravity()
    {
        var scene = new PhysicsScene();
        var rb = scene.BoxBody("lift", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        rb.Velocity = new Vector2(0f, 2f);

        scene.RunSteps(50);

        Assert.Equal(2f, rb.Transform.Position.Y, 3);
        // Compared without a tolerance: gravity is on in this scene, and a single step of it would
        // change Y by about 0.2.
        Assert.Equal(new Vector2(0f, 2f), rb.Velocity);
    }

    [Fact]
    public void Move_position_reaches_the_target_in_one_step_keeps_the_velocity_and_pushes_what_it_meets()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var pusher = scene.BoxBody("pusher", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var crate = scene.BoxBody("crate", new Vector2(1.5f, 0f), Vector2.One);
        scene.RunSteps(1);

        // The pusher's right edge goes from 0.5 to 1.0, which is just where the crate's left edge
        // lies, so this first move touches the crate without having to shift it.
        pusher.MovePosition(new Vector2(0.5f, 0f));
        scene.RunSteps(1);
        Assert.Equal(0.5f, pusher.Position.X, 4);
        // However the step carries the body to its target, no velocity may be left over, or the
        // pusher would drift on in later steps.
        Assert.Equal(Vector2.Zero, pusher.Velocity);

        // Ten moves of 0.1 m, one per step, act like a push at 5 m/s. MovePosition is called again
        // before each step because a target holds for one step.
        for (var i = 1; i <= 10; i++)
        {
            pusher.MovePosition(new Vector2(0.5f + (0.1f * i), 0f));
            scene.RunSteps(1);
        }

        Assert.Equal(1.5f, pusher.Position.X, 3);
        // The pusher ends at 1.5 with its right edge at 2.0, so a crate without overlap would sit
        // at 2.5. The limit of 2.4 leaves 0.1 m for overlap that the solver has not yet pushed
        // out.
        Assert.True(crate.Position.X > 2.4f, $"the crate was pushed to {crate.Position.X}");
        // The crate must have gained speed from the contact and not merely been shifted out of the
        // way.
        Assert.True(crate.Velocity.X > 0f);
    }

    [Fact]
    public void A_move_position_of_a_body_that_does_not_take_part_changes_nothing()
    {
        var scene = new PhysicsScene();
        var rb = scene.BoxBody("held", new Vector2(1f, 1f), Vector2.One);
        rb.Simulated = false;

        rb.MovePosition(new Vector2(5f, 5f));
        // Three steps are run so that a target which was stored and applied late would show up.
        scene.RunSteps(3);

        Assert.Equal(new Vector2(1f, 1f), rb.Position);
    }

    [Fact]
    public void A_transform_moved_by_code_carries_its_body_and_keeps_the_velocity()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var rb = scene.BoxBody("drone", Vector2.Zero, Vector2.One);
        rb.Velocity = new Vector2(1f, 0f);
        scene.RunSteps(5);

        rb.Transform.Position = new Vector3(10f, 20f, 0f);
        // The step starts from the new place and adds 1 m/s × 0.02 s, hence 10.02.
        scene.RunSteps(1);

        Assert.Equal(10.02f, rb.Position.X, 4);
        Assert.Equal(20f, rb.Position.Y, 4);
        Assert.Equal(new Vector2(1f, 0f), rb.Velocity);

        // The library's body went along too: a query finds the shape at its new place.
        Assert.Same(rb.GetComponent<BoxCollider2D>(), scene.Physics.OverlapPoint(new Vector2(10f, 20f)));
        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_moved_parent_carries_a_kinematic_child_body()
    {
        var scene = new PhysicsScene();
        var carrier = scene.Empty("carrier", Vector2.Zero);
        // The carrier is still at the origin, so (0, -1) is the same point in local and in world
        // space.
        var child = scene.Empty("cargo", new Vector2(0f, -1f), carrier.Transform);
        var rb = child.AddComponent<Rigidbody2D>();
        rb.IsKinematic = true;
        child.AddComponent<BoxCollider2D>();
        scene.RunSteps(1);

        // Only the parent's transform is written. The child's world position becomes (3, 4) + (0,
        // -1) = (3, 3), and its body has to follow within the next step.
        carrier.Transform.Position = new Vector3(3f, 4f, 0f);
        scene.RunSteps(1);

        Assert.Equal(new Vector2(3f, 3f), rb.Position);
        Assert.Same(child.GetComponent<BoxCollider2D>(), scene.Physics.OverlapPoint(new Vector2(3f, 3f)));
    }

    [Fact]
    public void Setting_the_body_position_or_rotation_moves_transform_and_body_together()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var rb = scene.BoxBody("b", Vector2.Zero, new Vector2(2f, 0.5f));
        scene.RunSteps(1);

        // No step is run after these two writes, so transform, body and queries must agree as soon
        // as the setters return.
        rb.Position = new Vector2(4f, 0f);
        rb.Rotation = 90f;

        Assert.Equal(new Vector3(4f, 0f, 0f), rb.Transform.Position);
        Assert.Equal(90f, rb.Transform.AngleZ, 3);
        // Turned upright: the 2 m side now runs along y.
        Assert.NotNull(scene.Physics.OverlapPoint(new Vector2(4f, 0.9f)));
        // This point lay inside the box before the turn, when it spanned x from 3 to 5. Upright it
        // spans 3.75 to 4.25.
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(4.9f, 0f)));
    }

    [Fact]
    public void Torque_turns_a_free_body_but_not_one_with_frozen_rotation()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var free = scene.BoxBody("free", Vector2.Zero, Vector2.One);
        var frozen = scene.BoxBody("frozen", new Vector2(5f, 0f), Vector2.One);
        frozen.FreezeRotation = true;
        scene.RunSteps(1);

        free.AddTorque(1f, ForceMode2D.Impulse);
        frozen.AddTorque(1f, ForceMode2D.Impulse);
        // A frozen body has to withstand a direct write of the angular velocity as well as the
        // torque, and so both must end at exactly zero.
        frozen.AngularVelocity = 90f;
        scene.RunSteps(10);

        Assert.True(free.AngularVelocity > 0f);
        Assert.True(free.Transform.AngleZ > 0f);
        Assert.Equal(0f, frozen.AngularVelocity);
        Assert.Equal(0f, frozen.Transform.AngleZ);
    }

    [Fact]
    public void The_mass_stays_as_set_when_colliders_are_added_and_decides_the_response_to_a_force()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var rb = scene.Body("heavy", Vector2.Zero, mass: 4f);
        // The collider comes after the mass was set. If its 9 m² changed the mass, both asserts
        // would fail, since 4 N·s on 4 kg gives exactly 1 m/s.
        rb.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 3f);
        scene.RunSteps(1);

        rb.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);

        Assert.Equal(4f, rb.Mass);
        Assert.Equal(1f, rb.Velocity.X, 4);
    }

    [Fact]
    public void A_body_that_is_not_simulated_stands_still_and_falls_again_when_simulated()
    {
        var scene = new PhysicsScene();
        var rb = scene.CircleBody("parcel", new Vector2(0f, 10f), 0.25f);
        rb.Velocity = Vector2.Zero;
        rb.Simulated = false;
        scene.RunSteps(20);
        Assert.Equal(10f, rb.Position.Y);
        // Taking no part also hides the shape from queries, although the body still reports its
        // position.
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(0f, 10f)));

        rb.Simulated = true;
        scene.RunSteps(20);
        Assert.True(rb.Position.Y < 10f);
        Assert.True(rb.Velocity.Y < 0f);
    }

    [Fact]
    public void A_deactivated_body_leaves_the_world_and_comes_back_where_it_was_with_its_velocity()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var rb = scene.BoxBody("drone", Vector2.Zero, Vector2.One);
        rb.Velocity = new Vector2(2f, 0f);
        scene.RunSteps(10);
        var x = rb.Position.X;

        rb.GameObject.SetActive(false);
        // Checked without a step in between: deactivation itself removes the body from the
        // library's world. Bodies are recognised there by the Rigidbody2D in their Tag.
        Assert.DoesNotContain(scene.Physics.LibraryWorld.BodyList, b => b.Tag is Rigidbody2D);
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(x, 0f)));
        scene.RunSteps(10);
        Assert.Equal(x, rb.Position.X);

        rb.GameObject.SetActive(true);
        scene.RunSteps(10);
        // Ten steps at 2 m/s cover 0.4 m, counted from where the body was switched off, so the ten
        // steps spent inactive add nothing.
        Assert.Equal(x + 0.4f, rb.Position.X, 3);
        Assert.Equal(new Vector2(2f, 0f), rb.Velocity);
    }

    [Fact]
    public void Sleeping_can_be_forbidden()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        // Both boxes start with their lower edge on the ground's top at y = 0, so they are at rest
        // from the beginning and have three seconds to fall asleep.
        var sleeper = scene.BoxBody("sleeper", new Vector2(0f, 0.5f), Vector2.One);
        var drone = scene.BoxBody("drone", new Vector2(5f, 0.5f), Vector2.One);
        drone.SleepingAllowed = false;

        scene.RunSteps(150);

        Assert.True(sleeper.IsSleeping);
        Assert.True(drone.IsAwake);
    }

    [Fact]
    public void Numbers_that_would_poison_the_solver_are_refused_with_a_warning()
    {
        var scene = new PhysicsScene();
        var rb = scene.CircleBody("b", Vector2.Zero, 0.5f);
        scene.RunSteps(1);
        // Taken after one step, when gravity has already set Y. X is the component that the NaN
        // below would overwrite.
        var before = rb.Velocity;

        rb.Velocity = new Vector2(float.NaN, 0f);
        rb.Mass = -1f;
        rb.AddForce(new Vector2(float.PositiveInfinity, 0f));
        // One bad component is enough to refuse the whole vector, even though Y is a valid number
        // here.
        rb.Position = new Vector2(float.NaN, 1f);
        scene.RunSteps(1);

        Assert.Equal(1f, rb.Mass);
        Assert.True(float.IsFinite(rb.Velocity.X) && float.IsFinite(rb.Position.X));
        Assert.Equal(before.X, rb.Velocity.X);
        // One warning for each of the four refused calls. The exact count also fails if a call
        // warns twice or the setup itself warns.
        Assert.Equal(4, scene.Log.Count(LogLevel.Warning));
        Assert.Contains(scene.Log.Lines, l => l.Message.StartsWith("Mass must be a positive number", StringComparison.Ordinal));
    }
}
