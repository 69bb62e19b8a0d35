using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// What the physics synchronisation keeps about one collider: its fixture while it takes part,
/// the body that holds it, the shape as last built and what is queued for it. The collider
/// carries it as one opaque reference; only the synchronisation and the collision filter write it.
/// </summary>
internal sealed class ColliderSyncState
{
    /// <summary>The library fixture while the collider takes part.</summary>
    public Fixture? Fixture;

    /// <summary>The rigidbody whose body holds <see cref="Fixture"/>; null when it sits on the fixed level.</summary>
    public Rigidbody2D? FixtureOwner;

    /// <summary>The shape as last built, in the frame of the body that holds it.</summary>
    public ShapeGeometry BuiltGeometry;

    /// <summary>Colliders this one ignores, so the entries can be dropped when either is destroyed.</summary>
    public List<Collider2D>? IgnoredPartners;

    public bool RefilterQueued;

    /// <summary>A setting changed that the geometry comparison cannot see (the trigger flag): rebuild.</summary>
    public bool ShapeDirty;

    /// <summary>The last build was refused (and said so); cleared when a build succeeds.</summary>
    public bool ShapeRefused;
}
