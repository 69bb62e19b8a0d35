using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Physics;

/// <summary>The host's 2D physics world. (Bodies and colliders arrive with the physics layer.)</summary>
public sealed class PhysicsWorld
{
    private readonly GameHost _host;

    internal PhysicsWorld(GameHost host) => _host = host;

    internal GameHost Host => _host;

    /// <summary>One fixed step: carry moved transforms to their bodies, step, write poses back, report contacts.</summary>
    internal void Simulate(float dt)
    {
        _ = dt;
    }
}
