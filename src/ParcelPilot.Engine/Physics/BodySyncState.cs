using System.Numerics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// What the physics synchronisation keeps about one rigidbody: the library's body while it takes
/// part, the colliders on that body, its place in the world's list and the moves queued for the
/// next step. The rigidbody carries it the way a transform carries its binding, as one opaque
/// reference. The synchronisation (<see cref="BodySync"/>, <see cref="FixtureSync"/>,
/// <see cref="BodyMotion"/>, <see cref="PhysicsWorld"/>) writes it; the rigidbody only files its
/// move requests here.
/// </summary>
internal sealed class BodySyncState
{
    /// <summary>The library's body while the rigidbody takes part; null otherwise.</summary>
    public Body? Body;

    /// <summary>The world that made <see cref="Body"/>, or null.</summary>
    public PhysicsWorld? World;

    /// <summary>The colliders whose shapes sit on <see cref="Body"/> now.</summary>
    public readonly List<Collider2D> AttachedColliders = [];

    /// <summary>Where the rigidbody stands in the world's list of live bodies, or -1.</summary>
    public int BodyIndex = -1;

    public bool MassDirty;

    public bool MoveQueued;

    public Vector2 VelocityBeforeMove;

    public float AngularVelocityBeforeMove;

    public bool HasMovePosition;

    public Vector2 MovePositionTarget;

    public bool HasMoveRotation;

    public float MoveRotationTarget;

    /// <summary>The pose last agreed between body and transform, so unchanged bodies are not written back.</summary>
    public Vector2 SyncedPosition;

    public float SyncedAngle;
}
