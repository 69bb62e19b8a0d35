using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Physics;

/// <summary>The host's physics world, as <c>host.Physics</c>: made with the host's first use of it and stepped after every fixed step's FixedUpdate.</summary>
public static class HostPhysics
{
    extension(GameHost host)
    {
        /// <summary>The host's 2D physics world (one per host).</summary>
        public PhysicsWorld Physics => host.Service(static h => new PhysicsWorld(h));
    }
}
