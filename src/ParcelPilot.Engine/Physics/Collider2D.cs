using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// A shape of the physics world, on the body of the nearest <see cref="Rigidbody2D"/> on this
/// object or an ancestor (a child collider joins its ancestor's body), or fixed in the world when
/// there is none. A collider takes part while it is enabled, its object active and its body (if
/// any) simulated; it is built, moved and re-shaped at the start of the next physics step.
/// <para>
/// Contacts are reported after each step to every component on this object and, if different, on
/// the attached rigidbody's object: a trigger (either side <see cref="IsTrigger"/>) sends
/// OnTriggerEnter2D, OnTriggerStay2D after every step while the overlap lasts, and
/// OnTriggerExit2D; solid contacts send OnCollisionEnter2D, OnCollisionStay2D and
/// OnCollisionExit2D. Every enter is followed by exactly one exit, also when the partner is
/// disabled, deactivated or destroyed (then the exit comes after the next step, and the partner
/// may no longer exist: test it with <c>Exists()</c>). An object that is inactive itself gets no
/// callbacks.
/// </para>
/// </summary>
public abstract class Collider2D : Component
{
    private static int s_lastId;

    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    protected Collider2D() => Id = Interlocked.Increment(ref s_lastId);

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!PhysicsConvert.IsFinite(value))
            {
                Refuse("Offset must be finite; the old value stays.");
                return;
            }

            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction coefficient (0.4 unless set); mixed with the partner's as the square root of the product.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                Refuse("Friction must be zero or more; the old value stays.");
                return;
            }

            _friction = value;
            if (Fixture is not null)
            {
                Fixture.Friction = value;
            }
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back fully; the larger of the two partners' counts.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                Refuse("Bounciness must be zero or more; the old value stays.");
                return;
            }

            _bounciness = value;
            if (Fixture is not null)
            {
                Fixture.Restitution = value;
            }
        }
    }

    /// <summary>The rigidbody on this object or the nearest ancestor that has one, or null.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>The world-space box around the shape as the transform places it now.</summary>
    public Bounds2D Bounds => ComputeBounds(Transform.WorldMatrix);

    /// <summary>Whether the world point lies inside the shape; false while the collider takes no part.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (Fixture is null || !PhysicsConvert.IsFinite(point))
        {
            return false;
        }

        var p = point.ToAether();
        return Fixture.TestPoint(ref p);
    }

    /// <summary>Unique within the process; keys the collider pairs.</summary>
    internal int Id { get; }

    /// <summary>The physics synchronisation's record of this collider; it alone writes it.</summary>
    internal ColliderSyncState Sync { get; } = new();

    /// <summary>The library fixture while the collider takes part.</summary>
    private Fixture? Fixture => Sync.Fixture;

    /// <summary>The world-space box for the given world matrix of this object.</summary>
    internal abstract Bounds2D ComputeBounds(Matrix4x4 world);

    /// <summary>The shape in a body's frame, given the matrix from this object's local space into that frame.</summary>
    internal abstract ShapeGeometry ComputeGeometry(Matrix4x4 toBody);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.Physics.OnColliderChanged(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Host.Physics.OnColliderChanged(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Host.Physics.OnColliderDestroyed(this);

    /// <summary>Asks for a rebuild at the next step (size, offset or trigger flag changed).</summary>
    protected void ShapeChanged() => GameObjectOrNull?.Host?.Physics.OnColliderChanged(this);

    protected void Refuse(string message) => GameObjectOrNull?.Host?.Log.Warning($"{message} ({this})");
}
