using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Physics;

/// <summary>Base of the box and circle colliders. (Filled in with the physics layer.)</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}
