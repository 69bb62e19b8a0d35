namespace ParcelPilot.Engine.Physics;

/// <summary>How a body moves: by forces, by its velocity alone, or not at all.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces, impulses and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by move-position; pushes dynamic bodies, never pushed back.</summary>
    Kinematic,

    /// <summary>Never moves by itself; only a transform moved by code carries it.</summary>
    Static,
}
