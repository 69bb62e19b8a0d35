namespace ParcelPilot.Game.Hud;

/// <summary>What a first-run hint waits to see and points at.</summary>
public enum HintTarget
{
    /// <summary>The drone, once a parcel hangs under it; done when it lets go.</summary>
    CarriedParcel,

    /// <summary>The socket of the run's objective, while it still holds its parcel.</summary>
    ObjectiveSocket,

    /// <summary>The destination of the run's objective, while its area takes a parcel.</summary>
    ObjectiveDestination,

    /// <summary>A battery station that still serves.</summary>
    ServingStation,
}
