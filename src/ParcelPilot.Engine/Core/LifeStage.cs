namespace ParcelPilot.Engine.Core;

/// <summary>Where an object or component stands in its life; the existence test reads it.</summary>
public enum LifeStage
{
    /// <summary>Built but not in a host: a template's prototype or a tree under construction.</summary>
    Detached,

    /// <summary>In a host's scene; its behaviours run while it is active.</summary>
    Live,

    /// <summary>Marked by Destroy; still present until the end of the frame.</summary>
    Destroying,

    /// <summary>Removed. Nothing of it runs again and it no longer exists.</summary>
    Destroyed,
}
