namespace ParcelPilot.Engine.Physics;

/// <summary>How an added force acts on a body.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons, acting during the next physics step only.</summary>
    Force,

    /// <summary>An impulse in newton-seconds, changing the velocity at once.</summary>
    Impulse,
}
