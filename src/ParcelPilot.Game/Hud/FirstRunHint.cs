namespace ParcelPilot.Game.Hud;

/// <summary>The hints a new player sees once each, in the order they are looked for every frame.</summary>
public enum FirstRunHint
{
    /// <summary>The parcel hangs under the drone.</summary>
    Carry,

    /// <summary>The first socket with its parcel comes into sight.</summary>
    Socket,

    /// <summary>The first destination comes into sight.</summary>
    Destination,

    /// <summary>The first battery station that still serves comes into sight.</summary>
    Battery,
}
