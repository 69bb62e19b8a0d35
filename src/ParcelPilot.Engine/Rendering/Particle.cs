using System.Numerics;

namespace ParcelPilot.Engine.Rendering;

/// <summary>One live particle, in world units; kept by value in the system's pool.</summary>
public struct Particle
{
    /// <summary>Where it is, in world units.</summary>
    public Vector2 Position;
    /// <summary>How fast it moves, in world units a second.</summary>
    public Vector2 Velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Its size when emitted, in world units.</summary>
    public float StartSize;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
