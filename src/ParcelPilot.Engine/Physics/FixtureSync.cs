using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using NVector2 = System.Numerics.Vector2;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Builds, re-shapes and removes the fixture of each collider: on its rigidbody's body, with the
/// shape in that body's frame, or on the shared level bodies in world coordinates. A collider whose
/// shape in its body's frame is unchanged (its transform only moved with the body) keeps its fixture.
/// </summary>
internal sealed class FixtureSync
{
    private readonly World _world;
    private readonly GameLog _log;
    private readonly StaticBodyPool _pool;
    private readonly List<Rigidbody2D> _massDirty = [];
    private readonly BoxShapes _boxes = new();

    public FixtureSync(World world, GameLog log)
    {
        _world = world;
        _log = log;
        _pool = new StaticBodyPool(world);
    }

    public int StaticBodyCount => _pool.BodyCount;

    /// <summary>Sets the mass again on every body whose shapes changed since the last call.</summary>
    public void ApplyPendingMass()
    {
        for (var i = 0; i < _massDirty.Count; i++)
        {
            _massDirty[i].Sync.MassDirty = false;
            ApplyMass(_massDirty[i]);
        }

        _massDirty.Clear();
    }

    public void Sync(Collider2D collider)
    {
        if (!BodySync.Participates(collider))
        {
            Remove(collider);
            return;
        }

        var rb = collider.AttachedRigidbody;
        if (rb is not null && rb.Sync.Body is null)
        {
            // Its body is switched off (not simulated, disabled) or could not be made.
            Remove(collider);
            return;
        }

        var toFrame = collider.Transform.WorldMatrix;
        if (rb is not null)
        {
            toFrame *= InverseFrame(rb.Sync.SyncedPosition, rb.Sync.SyncedAngle);
        }

        var geometry = collider.ComputeGeometry(toFrame);
        if (collider.Sync.Fixture is not null && !collider.Sync.ShapeDirty && ReferenceEquals(collider.Sync.FixtureOwner, rb)
            && geometry.NearlyEquals(collider.Sync.BuiltGeometry))
        {
            return;
        }

        collider.Sync.ShapeDirty = false;
        Remove(collider);
        if (geometry.IsDegenerate)
        {
            Refuse(collider, "is too small or not a number; it takes no part in physics.");
            return;
        }

        Fixture fixture;
        try
        {
            var shape = MakeShape(geometry, density: rb is null ? 0f : 1f);
            fixture = rb is null ? _pool.Add(shape) : rb.Sync.Body!.CreateFixture(shape);
        }
        catch (Exception ex)
        {
            Refuse(collider, $"could not be built ({ex.Message}); it takes no part in physics.");
            return;
        }

        collider.Sync.ShapeRefused = false;
        fixture.Tag = collider;
        fixture.IsSensor = collider.IsTrigger;
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Bounciness;
        collider.Sync.Fixture = fixture;
        collider.Sync.FixtureOwner = rb;
        collider.Sync.BuiltGeometry = geometry;
        if (rb is not null)
        {
            rb.Sync.AttachedColliders.Add(collider);
            MarkMassDirty(rb);
        }
    }

    // Said once per collider, not every step a broken shape is moved.
    private void Refuse(Collider2D collider, string why)
    {
        if (!collider.Sync.ShapeRefused)
        {
            collider.Sync.ShapeRefused = true;
            _log.Warning($"{collider} {why}");
        }
    }

    public void Remove(Collider2D collider)
    {
        var fixture = collider.Sync.Fixture;
        if (fixture is null)
        {
            return;
        }

        collider.Sync.Fixture = null;
        var owner = collider.Sync.FixtureOwner;
        collider.Sync.FixtureOwner = null;
        if (_world.IsLocked)
        {
            _log.Error($"{collider} left the physics world during a step; its shape is dropped.");
            return;
        }

        if (owner is null)
        {
            _pool.Remove(fixture);
            return;
        }

        owner.Sync.AttachedColliders.Remove(collider);
        if (owner.Sync.Body is { } body && ReferenceEquals(fixture.Body, body))
        {
            body.Remove(fixture);
            MarkMassDirty(owner);
        }
    }

    private void MarkMassDirty(Rigidbody2D rb)
    {
        if (!rb.Sync.MassDirty)
        {
            rb.Sync.MassDirty = true;
            _massDirty.Add(rb);
        }
    }

    // Adding or removing a shape recomputes the mass from densities, so ours is set again, last.
    public static void ApplyMass(Rigidbody2D rb)
    {
        var body = rb.Sync.Body;
        if (body is null || rb.BodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        body.ResetMassData();
        var autoMass = body.Mass;
        var autoInertia = body.Inertia;
        var centre = body.LocalCenter;
        var offset = (centre.X * centre.X) + (centre.Y * centre.Y);
        body.Mass = rb.Mass;
        var central = autoInertia - (autoMass * offset);
        if (!rb.FreezeRotation && autoMass > 0f && central > 0f)
        {
            // The shapes' inertia, scaled to our mass, about the body's origin.
            body.Inertia = (central * (rb.Mass / autoMass)) + (rb.Mass * offset);
        }
    }

    public static void Refilter(Collider2D collider)
    {
        collider.Sync.RefilterQueued = false;
        var fixture = collider.Sync.Fixture;
        if (fixture is null)
        {
            return;
        }

        // The library re-tests a fixture's pairs only when a filter value changes: change it and back.
        var group = fixture.CollisionGroup;
        fixture.CollisionGroup = group == short.MaxValue ? (short)(group - 1) : (short)(group + 1);
        fixture.CollisionGroup = group;
    }

    // A box's shape is a reused scratch one: attaching a shape copies it.
    private Shape MakeShape(in ShapeGeometry geometry, float density)
    {
        if (geometry.IsCircle)
        {
            return new CircleShape(geometry.Radius, density) { Position = geometry.P0.ToAether() };
        }

        return _boxes.Make(geometry.P0, geometry.P1, geometry.P2, geometry.P3, density);
    }

    private static Matrix4x4 InverseFrame(NVector2 position, float angleDegrees) =>
        Matrix4x4.CreateTranslation(-position.X, -position.Y, 0f) * Matrix4x4.CreateRotationZ(-angleDegrees * MathUtil.Deg2Rad);
}
