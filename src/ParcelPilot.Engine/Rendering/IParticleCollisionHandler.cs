using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// A behaviour that hears particles touch colliders. With collisions on, a particle system
/// tells, once per frame for each object whose collider its particles touched: the handlers on
/// its own object (handed that object), and the handlers on that object (handed the particle
/// system's object). Handlers must be enabled on active objects to hear.
/// </summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(GameObject other);
}
