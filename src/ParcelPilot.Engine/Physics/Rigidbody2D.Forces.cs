using System.Numerics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace ParcelPilot.Engine.Physics;

/// <summary>Forces, impulses and move requests: what game code does to a body every step.</summary>
public sealed partial class Rigidbody2D
{
    /// <summary>
    /// Adds a force at the centre of mass. <see cref="ForceMode2D.Force"/> acts during the next step
    /// only; <see cref="ForceMode2D.Impulse"/> changes the velocity at once by impulse / mass.
    /// Only dynamic bodies that take part are pushed; for others the call does nothing.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = PushableBody(force);
        if (body is null)
        {
            return;
        }

        var f = force.ToAether();
        var at = body.WorldCenter;
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(ref f, ref at);
        }
        else
        {
            body.ApplyForce(ref f, ref at);
        }
    }

    /// <summary>Adds a force at a world point, which also turns the body unless its rotation is frozen.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = PushableBody(force);
        if (body is null || !PhysicsConvert.IsFinite(position))
        {
            return;
        }

        var f = force.ToAether();
        var at = position.ToAether();
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(ref f, ref at);
        }
        else
        {
            body.ApplyForce(ref f, ref at);
        }
    }

    /// <summary>Adds a torque in newton-metres (counter-clockwise positive), or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = PushableBody(new Vector2(torque, 0f));
        if (body is null)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyAngularImpulse(torque);
        }
        else
        {
            body.ApplyTorque(torque);
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step, sweeping through
    /// the space between so that a kinematic body pushes what it meets. The velocity is the same
    /// after the step as before. A body that does not take part ignores the request.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (Body is null || Sync.World is null)
        {
            return;
        }

        if (!PhysicsConvert.IsFinite(position))
        {
            Warn("MovePosition needs a finite position; ignored.");
            return;
        }

        Sync.MovePositionTarget = position;
        Sync.HasMovePosition = true;
        Sync.World.QueueMove(this);
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        if (Body is null || Sync.World is null)
        {
            return;
        }

        if (!float.IsFinite(angle))
        {
            Warn("MoveRotation needs a finite angle; ignored.");
            return;
        }

        Sync.MoveRotationTarget = angle;
        Sync.HasMoveRotation = true;
        Sync.World.QueueMove(this);
    }

    /// <summary>Puts the body to sleep until something touches or moves it; it keeps its place.</summary>
    public void Sleep()
    {
        if (Body is not null)
        {
            Body.Awake = false;
        }
    }

    /// <summary>Wakes the body so it moves at the next step.</summary>
    public void WakeUp()
    {
        if (Body is not null)
        {
            Body.Awake = true;
        }
    }

    private Body? PushableBody(Vector2 value)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return null;
        }

        if (!PhysicsConvert.IsFinite(value))
        {
            Warn("A force must be finite; ignored.");
            return null;
        }

        return Body;
    }
}
