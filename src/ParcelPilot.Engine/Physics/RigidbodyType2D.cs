namespace ParcelPilot.Engine.Physics;

/// <summary>How a body moves: by forces, by its velocity alone, or not at all.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces, impulses and contacts.</summary>
    Dynamic,

    /// <summary>
    /// Moved only by its velocity or by move-position; pushes dynamic bodies, never pushed back.
    /// It meets dynamic bodies only: the fixed level, static and other kinematic bodies pass through
    /// it without any callback, triggers included (as in the physics library). A trigger that must
    /// notice the level belongs on a dynamic body with a gravity scale of 0.
    /// </summary>
    Kinematic,

    /// <summary>Never moves by itself; only a transform moved by code carries it.</summary>
    Static,
}
