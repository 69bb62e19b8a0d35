/*
 * Wraps one library step in the work that surrounds it. QueueMove collects rigidbodies with a
 * pending move; BeforeStep adds scaled gravity and turns those moves into temporary velocities or
 * direct placements; AfterStep puts the earlier velocities back and copies the resulting poses to
 * the transforms. BeforeStep and AfterStep belong in a pair around the same step, because the
 * second undoes what the first set up and empties the move list. What they need to remember about
 * a body in between is kept in rb.Sync.
 */
using nkast.Aether.Physics2D.Dynamics;
using ParcelPilot.Engine.Mathematics;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// What happens to live bodies around each library step: gravity for scales other than 1, the
/// sweeps of move-position and move-rotation before it, and afterwards the poses written back to
/// the transforms of bodies that moved.
/// </summary>
internal sealed class BodyMotion
{
    // The library moves a body at most 2 m per step; a longer move-position is a teleport.
    private const float MaxSweep = 1.9f;

    /// <summary>
    /// Held by reference, so bodies added to or removed from the caller's list later are seen here
    /// without further calls.
    /// </summary>
    private readonly List<Rigidbody2D> _bodies;
    private readonly List<Rigidbody2D> _moves = [];

    public BodyMotion(List<Rigidbody2D> liveBodies) => _bodies = liveBodies;

    /// <summary>
    /// The flag keeps a rigidbody in the list once, even when position and rotation are both
    /// requested. A second StartMove in the same step would save the sweep velocity as if it were
    /// the body's own.
    /// </summary>
    public void QueueMove(Rigidbody2D rb)
    {
        if (!rb.Sync.MoveQueued)
        {
            rb.Sync.MoveQueued = true;
            _moves.Add(rb);
        }
    }

    public void BeforeStep(World world, float dt)
    {
        var gravity = world.Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var scale = rb.GravityScale;
            var body = rb.Sync.Body!;
            // Scale 1 is left to the library's own gravity and scale 0 needs no force.
            if (scale == 1f || scale == 0f || rb.BodyType != RigidbodyType2D.Dynamic || !body.Awake)
            {
                continue;
            }

            // A sleeping body is left asleep: a force would wake it every step.
            var force = gravity * (body.Mass * scale);
            // Acting at the centre of mass, the force adds no spin. It includes the mass so that
            // the scale alone sets the acceleration: mass 3, scale 0.5 and gravity -10 give a
            // force of -15, which is -5 per second squared.
            var centre = body.WorldCenter;
            body.ApplyForce(ref force, ref centre);
        }

        for (var i = 0; i < _moves.Count; i++)
        {
            StartMove(_moves[i], dt);
        }
    }

    public void AfterStep()
    {
        for (var i = 0; i < _moves.Count; i++)
        {
            FinishMove(_moves[i]);
        }

        _moves.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            WriteBack(_bodies[i]);
        }
    }

    private static void StartMove(Rigidbody2D rb, float dt)
    {
        // The body can be gone by now, because a rigidbody that stops taking part stays in the
        // move list until AfterStep.
        var body = rb.Sync.Body;
        if (body is null || dt <= 0f)
        {
            return;
        }

        rb.Sync.VelocityBeforeMove = body.LinearVelocity.ToNumerics();
        rb.Sync.AngularVelocityBeforeMove = body.AngularVelocity;
        var sweepable = rb.BodyType != RigidbodyType2D.Static;
        var position = body.Position;
        var angle = body.Rotation;
        var teleport = false;
        if (rb.Sync.HasMovePosition)
        {
            var delta = rb.Sync.MovePositionTarget.ToAether() - position;
            if (sweepable && delta.Length() <= MaxSweep)
            {
                // The velocity that covers the distance in exactly one step: 0.5 m at dt 0.02
                // becomes 25 m/s.
                body.LinearVelocity = delta / dt;
            }
            else
            {
                position = rb.Sync.MovePositionTarget.ToAether();
                teleport = true;
            }
        }

        if (rb.Sync.HasMoveRotation)
        {
            var target = rb.Sync.MoveRotationTarget * MathUtil.Deg2Rad;
            // Turns the short way round: from 10 to 350 degrees the difference of 340 wraps to
            // -20.
            var delta = Wrap(target - angle);
            if (sweepable && !rb.FreezeRotation)
            {
                body.AngularVelocity = delta / dt;
            }
            else
            {
                angle += delta;
                teleport = true;
            }
        }

        if (teleport)
        {
            body.SetTransform(ref position, angle);
        }

        // WriteBack skips sleeping bodies, so a moved body must be awake for its new pose to reach
        // the transform.
        body.Awake = true;
    }

    private static void FinishMove(Rigidbody2D rb)
    {
        rb.Sync.MoveQueued = false;
        var body = rb.Sync.Body;
        if (body is not null && rb.BodyType != RigidbodyType2D.Static)
        {
            // A move is a sweep for one step, not a change of the body's own velocity.
            if (rb.Sync.HasMovePosition)
            {
                body.LinearVelocity = rb.Sync.VelocityBeforeMove.ToAether();
            }

            if (rb.Sync.HasMoveRotation)
            {
                body.AngularVelocity = rb.Sync.AngularVelocityBeforeMove;
            }
        }

        rb.Sync.HasMovePosition = false;
        rb.Sync.HasMoveRotation = false;
    }

    private static void WriteBack(Rigidbody2D rb)
    {
        var body = rb.Sync.Body!;
        if (rb.BodyType == RigidbodyType2D.Static || !body.Awake)
        {
            return;
        }

        var p = body.Position;
        var angle = Wrap(body.Rotation) * MathUtil.Rad2Deg;
        var position = new NVector2(p.X, p.Y);
        // An exact comparison is enough, since a body that did not move yields the same floats
        // again.
        var turned = angle != rb.Sync.SyncedAngle;
        if (position == rb.Sync.SyncedPosition && !turned)
        {
            return;
        }

        var transform = rb.Transform;
        var z = transform.Position.Z;
        // Without a turn the transform keeps its own rotation, so a body that only slides does not
        // have it rebuilt from the angle.
        var rotation = turned ? MathUtil.RotationZ(angle) : transform.Rotation;
        transform.SetWorldPoseFromPhysics(new NVector3(position, z), rotation);
        // Recording the written pose stops the next BodySync flush from taking the body's own
        // motion for a move made by the game.
        rb.Sync.SyncedPosition = position;
        rb.Sync.SyncedAngle = angle;
    }

    /// <summary>
    /// Brings an angle into -π to π. The remainder keeps the sign of its input and stays within one
    /// turn, so a single correction is enough.
    /// </summary>
    private static float Wrap(float radians)
    {
        var r = radians % MathF.Tau;
        return r > MathF.PI ? r - MathF.Tau : r < -MathF.PI ? r + MathF.Tau : r;
    }
}
