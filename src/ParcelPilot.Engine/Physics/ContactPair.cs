using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using NVector2 = System.Numerics.Vector2;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Two colliders in contact. The library reports per fixture pair and recycles its contact
/// objects, so the pair counts its touching fixture pairs and keeps its own copy of what the
/// callbacks need. <see cref="A"/> is always the collider with the lower id.
/// </summary>
internal sealed class ContactPair
{
    public ulong Key { get; private set; }

    public Collider2D A { get; private set; } = null!;

    public Collider2D B { get; private set; } = null!;

    /// <summary>The rigidbodies that held A's and B's shapes when the contact began.</summary>
    public Rigidbody2D? OwnerA { get; private set; }

    public Rigidbody2D? OwnerB { get; private set; }

    public bool IsTrigger { get; private set; }

    /// <summary>Fixture pairs of these two colliders that touch now.</summary>
    public int TouchCount { get; set; }

    /// <summary>The enter callback has gone out; an exit is owed.</summary>
    public bool Reported { get; set; }

    /// <summary>A live touching contact of this pair, or null (the library reuses contact objects).</summary>
    public Contact? Contact { get; set; }

    /// <summary>Normal from A towards B.</summary>
    public NVector2 Normal { get; private set; }

    public int PointCount { get; private set; }

    public NVector2 Point0 { get; private set; }

    public NVector2 Point1 { get; private set; }

    /// <summary>B's velocity minus A's at the contact.</summary>
    public NVector2 RelativeVelocity { get; private set; }

    public Collision2D ForA { get; } = new();

    public Collision2D ForB { get; } = new();

    public void Begin(ulong key, Collider2D a, Collider2D b, bool isTrigger)
    {
        Key = key;
        A = a;
        B = b;
        OwnerA = a.Sync.FixtureOwner;
        OwnerB = b.Sync.FixtureOwner;
        IsTrigger = isTrigger;
        TouchCount = 0;
        Reported = false;
        Contact = null;
        Normal = default;
        PointCount = 0;
        Point0 = default;
        Point1 = default;
        RelativeVelocity = default;
    }

    /// <summary>A shape rebuilt on another body while the pair lasted reports from its new owner.</summary>
    public void RefreshOwners()
    {
        OwnerA = A.Sync.FixtureOwner;
        OwnerB = B.Sync.FixtureOwner;
    }

    /// <summary>Copies the points, the normal and the relative velocity out of a touching contact.</summary>
    public void Capture(Contact contact)
    {
        if (IsTrigger)
        {
            return;
        }

        contact.GetWorldManifold(out var normal, out FixedArray2<Vector2> points);
        var count = contact.Manifold.PointCount;
        var flip = !ReferenceEquals(contact.FixtureA.Tag, A);
        var n = normal.ToNumerics();
        Normal = flip ? -n : n;
        PointCount = count;
        Point0 = count > 0 ? points[0].ToNumerics() : default;
        Point1 = count > 1 ? points[1].ToNumerics() : default;

        var bodyA = flip ? contact.FixtureB.Body : contact.FixtureA.Body;
        var bodyB = flip ? contact.FixtureA.Body : contact.FixtureB.Body;
        var at = count > 0 ? points[0] : (bodyA.WorldCenter + bodyB.WorldCenter) * 0.5f;
        var va = bodyA.GetLinearVelocityFromWorldPoint(ref at);
        var vb = bodyB.GetLinearVelocityFromWorldPoint(ref at);
        RelativeVelocity = (vb - va).ToNumerics();
    }

    /// <summary>Fills both sides' collision views; on exit there are no points left.</summary>
    public void FillCollisions(bool exiting)
    {
        var count = exiting ? 0 : PointCount;
        ForA.Set(B, A, OwnerB, RelativeVelocity, -Normal, count, Point0, Point1);
        ForB.Set(A, B, OwnerA, -RelativeVelocity, Normal, count, Point0, Point1);
    }
}
