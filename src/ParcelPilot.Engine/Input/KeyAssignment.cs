namespace ParcelPilot.Engine.Input;

/// <summary>How an attempt to bind a key went.</summary>
public enum KeyAssignment
{
    /// <summary>The key was free (or already in that place) and is bound now.</summary>
    Assigned,

    /// <summary>The key was bound elsewhere; that place now has the key this place had.</summary>
    Swapped,

    /// <summary>The key cannot be bound (the window keeps it, or the game does not know it); nothing changed.</summary>
    Refused,
}
