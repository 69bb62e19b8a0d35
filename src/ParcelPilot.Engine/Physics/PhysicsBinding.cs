using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// The physics side of one game object: its rigidbody and colliders, listening to its transform.
/// A transform that moves queues the binding once; the next step re-syncs only queued bindings,
/// so thousands of resting colliders cost nothing per step.
/// </summary>
internal sealed class PhysicsBinding : ITransformListener
{
    private readonly PhysicsWorld _world;

    public PhysicsBinding(PhysicsWorld world, Transform transform)
    {
        _world = world;
        Transform = transform;
    }

    public Transform Transform { get; }

    public Rigidbody2D? Rigidbody { get; set; }

    public List<Collider2D> Colliders { get; } = [];

    /// <summary>In the world's queue for the next sync.</summary>
    public bool Queued { get; set; }

    public bool IsEmpty => Rigidbody is null && Colliders.Count == 0;

    public void OnTransformChanged(Transform transform) => _world.Enqueue(this);
}
