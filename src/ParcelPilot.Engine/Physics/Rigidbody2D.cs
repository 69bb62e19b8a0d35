using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Puts its object under the physics step. The body exists while the component is enabled, its
/// object active and <see cref="Simulated"/> on (a disabled rigidbody counts as not simulated:
/// its colliders take no part either); the colliders on the object and its children
/// (down to the next rigidbody) are the body's shapes. Settings made while the body is absent are
/// kept and used when it comes back.
/// <para>
/// After every physics step the body's pose is written to the transform. A transform moved by
/// code carries the body along at the start of the next step, keeping its velocity. Angles are in
/// degrees, counter-clockwise; lengths in metres.
/// </para>
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private bool _freezeRotation;
    private bool _sleepingAllowed = true;
    private Vector2 _velocity;
    private float _angularVelocity;

    /// <summary>The physics synchronisation's record of this rigidbody; it alone writes it.</summary>
    internal BodySyncState Sync { get; } = new();

    /// <summary>The library's body while this one takes part; null otherwise.</summary>
    private Body? Body => Sync.Body;

    /// <summary>Kilograms. Values of zero or less, or not finite, are refused with a warning.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Warn("Mass must be a positive number; the old value stays.");
                return;
            }

            _mass = value;
            Sync.World?.ApplySettings(this);
        }
    }

    /// <summary>Linear damping: the velocity shrinks by the factor max(0, 1 − dt × drag) every step.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                Warn("LinearDrag must be zero or more; the old value stays.");
                return;
            }

            _linearDrag = value;
            if (Body is not null)
            {
                Body.LinearDamping = value;
            }
        }
    }

    /// <summary>How fast its turning slows by itself, per second (0: never).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                Warn("AngularDrag must be zero or more; the old value stays.");
                return;
            }

            _angularDrag = value;
            if (Body is not null)
            {
                Body.AngularDamping = value;
            }
        }
    }

    /// <summary>How strongly the world's gravity pulls this body (1 = fully, 0 = not at all, negative = upwards).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value))
            {
                Warn("GravityScale must be a finite number; the old value stays.");
                return;
            }

            _gravityScale = value;
            Sync.World?.ApplySettings(this);
        }
    }

    /// <summary>Dynamic (moved by forces), kinematic (moved only by the game) or static (never moves); a change reaches the library at once.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }

            _bodyType = value;
            Sync.World?.ApplySettings(this);
        }
    }

    /// <summary>Kinematic when true; dynamic when set to false.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>
    /// Whether the body takes part in physics at all. Switched off, the body and all its colliders
    /// leave the world at once (their contacts end) and come back at the next step when switched on.
    /// </summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }

            _simulated = value;
            GameObjectOrNull?.Host?.Physics.OnParticipationChanged(this);
        }
    }

    /// <summary>Keeps the body from turning under torque and contacts.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value)
            {
                return;
            }

            _freezeRotation = value;
            if (value)
            {
                _angularVelocity = 0f;
            }

            Sync.World?.ApplySettings(this);
        }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest (the player's drone should not).</summary>
    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (Body is not null)
            {
                Body.SleepingAllowed = value;
            }
        }
    }

    /// <summary>Metres per second. A static body never moves, so its velocity reads zero.</summary>
    public Vector2 Velocity
    {
        get
        {
            if (Body is not null)
            {
                return Body.LinearVelocity.ToNumerics();
            }

            return _bodyType == RigidbodyType2D.Static ? Vector2.Zero : _velocity;
        }
        set
        {
            if (!PhysicsConvert.IsFinite(value))
            {
                Warn("Velocity must be finite; ignored.");
                return;
            }

            _velocity = value;
            if (Body is not null)
            {
                Body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get
        {
            if (Body is not null)
            {
                return Body.AngularVelocity * MathUtil.Rad2Deg;
            }

            return _bodyType == RigidbodyType2D.Static ? 0f : _angularVelocity;
        }
        set
        {
            if (!float.IsFinite(value))
            {
                Warn("AngularVelocity must be finite; ignored.");
                return;
            }

            // The library would still turn a fixed-rotation body by an assigned angular velocity.
            _angularVelocity = _freezeRotation ? 0f : value;
            if (Body is not null)
            {
                Body.AngularVelocity = _angularVelocity * MathUtil.Deg2Rad;
            }
        }
    }

    /// <summary>
    /// The body's origin in the world: the transform's x and y. Setting it teleports the body and
    /// the transform together and keeps the velocity.
    /// </summary>
    public Vector2 Position
    {
        get => Transform.Position.Xy();
        set
        {
            if (!PhysicsConvert.IsFinite(value))
            {
                Warn("Position must be finite; ignored.");
                return;
            }

            var z = Transform.Position.Z;
            Transform.SetWorldPoseFromPhysics(value.ToVector3(z), Transform.Rotation);
            Sync.World?.Teleport(this);
        }
    }

    /// <summary>The body's angle in degrees, counter-clockwise; setting it turns body and transform together.</summary>
    public float Rotation
    {
        get => Transform.AngleZ;
        set
        {
            if (!float.IsFinite(value))
            {
                Warn("Rotation must be finite; ignored.");
                return;
            }

            Transform.SetWorldPoseFromPhysics(Transform.Position, MathUtil.RotationZ(value));
            Sync.World?.Teleport(this);
        }
    }

    /// <summary>The centre of mass in the world; the body's position while it does not take part.</summary>
    public Vector2 WorldCenterOfMass => Body is not null ? Body.WorldCenter.ToNumerics() : Position;

    /// <summary>False while the body sleeps (or does not take part).</summary>
    public bool IsAwake => Body is not null && Body.Awake;

    /// <summary>Whether the library has put the body to sleep (it lies still and costs nothing).</summary>
    public bool IsSleeping => Body is not null && !Body.Awake;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.Physics.OnParticipationChanged(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Host.Physics.OnParticipationChanged(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Host.Physics.OnRigidbodyDestroyed(this);

    /// <summary>What the body carries into a new library body and keeps while it is away.</summary>
    internal void RememberMotion()
    {
        if (Body is null)
        {
            return;
        }

        _velocity = Body.LinearVelocity.ToNumerics();
        _angularVelocity = Body.AngularVelocity * MathUtil.Rad2Deg;
    }

    internal Vector2 StoredVelocity => _velocity;

    internal float StoredAngularVelocity => _angularVelocity;

    // Bad numbers would poison the solver for every body they touch: refuse them and say so.
    private void Warn(string message) => GameObjectOrNull?.Host?.Log.Warning($"{message} ({this})");
}
