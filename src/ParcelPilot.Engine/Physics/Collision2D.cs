namespace ParcelPilot.Engine.Physics;

/// <summary>What a solid contact reports: the other collider and the relative velocity. (Filled in with the physics layer.)</summary>
public sealed class Collision2D
{
    public Collider2D? Collider { get; internal set; }
}
