using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// Particle collisions: each live particle, as a circle, against the physics world's colliders.
/// One query over a circle round all the particles finds what any of them could touch; with
/// nothing there (an emitter away from the drone, nearly always) no particle is tested, and with
/// one collider each particle is tested against its shape alone, which is what a query of its own
/// would find. Only with more than one does each particle make its own query, so that what it
/// touches comes in the world's order as before.
/// </summary>
public sealed partial class ParticleSystem
{
    private static readonly Action<Component, GameObject> Notify =
        static (handler, other) => ((IParticleCollisionHandler)handler).OnParticleCollision(other);

    private readonly List<Collider2D> _overlaps = [];
    private readonly List<GameObject> _touched = [];
    private readonly List<IParticleCollisionHandler> _handlers = [];

    /// <summary>Whether particles test for colliders and report what they touch.</summary>
    public bool CollisionEnabled { get; set; }

    /// <summary>Physics layers the particles touch, as <c>1 &lt;&lt; layer</c> bits.</summary>
    public int CollidesWith { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>The particle's radius for collisions; 0 takes half its size.</summary>
    public float CollisionRadius { get; set; }

    /// <summary>A particle that touches a collider dies at once.</summary>
    public bool KillOnCollision { get; set; }

    /// <summary>
    /// Whether the particles touch the colliders of the system's own object tree (the enemy or
    /// parcel that carries the emitter); off by default, so an emitter never hits its carrier.
    /// </summary>
    public bool CollideWithOwnHierarchy { get; set; }

    partial void Collide()
    {
        if (!CollisionEnabled || _count == 0)
        {
            return;
        }

        var physics = Host.Physics;
        var root = Transform.Root;
        _touched.Clear();
        var (centre, reach) = Enclosing();
        var candidates = physics.OverlapCircle(centre, reach, CollidesWith, _overlaps);
        if (candidates == 0)
        {
            return;
        }

        var only = candidates == 1 ? _overlaps[0] : null;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var radius = RadiusOf(in p);
            if (only is not null)
            {
                if (!PhysicsWorld.Overlaps(only, p.Position, radius))
                {
                    continue;
                }

                _overlaps.Clear();
                _overlaps.Add(only);
            }
            else if (physics.OverlapCircleUnsynced(p.Position, radius, CollidesWith, _overlaps) == 0)
            {
                continue;
            }

            var touched = false;
            for (var c = 0; c < _overlaps.Count; c++)
            {
                var other = _overlaps[c].GameObject;
                if (!CollideWithOwnHierarchy && other.Transform.IsChildOf(root))
                {
                    continue;
                }

                touched = true;
                if (!_touched.Contains(other))
                {
                    _touched.Add(other);
                }
            }

            if (touched && KillOnCollision)
            {
                Kill(i--);
            }
        }

        for (var i = 0; i < _touched.Count; i++)
        {
            Tell(GameObject, _touched[i]);
            Tell(_touched[i], GameObject);
        }

        _touched.Clear();
    }

    private float RadiusOf(in Particle p) => CollisionRadius > 0f ? CollisionRadius : SizeOf(in p) * 0.5f;

    /// <summary>A circle that holds every live particle's own circle.</summary>
    private (Vector2 Centre, float Radius) Enclosing()
    {
        var min = _particles[0].Position;
        var max = min;
        var largest = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            min = Vector2.Min(min, p.Position);
            max = Vector2.Max(max, p.Position);
            largest = MathF.Max(largest, RadiusOf(in p));
        }

        var centre = (min + max) * 0.5f;
        return (centre, ((max - min).Length() * 0.5f) + largest + 1e-3f);
    }

    private void Tell(GameObject listener, GameObject other)
    {
        if (listener.Stage != LifeStage.Live)
        {
            return;
        }

        _handlers.Clear();
        listener.GetComponents(_handlers);
        for (var i = 0; i < _handlers.Count; i++)
        {
            if (_handlers[i] is Component handler && handler.IsActiveAndEnabled)
            {
                Host.Guard(handler, "OnParticleCollision", Notify, other);
            }
        }

        _handlers.Clear();
    }
}
