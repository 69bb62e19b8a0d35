namespace ParcelPilot.Game.Autopilot;

/// <summary>What the autopilot is about right now.</summary>
public enum AutopilotGoal
{
    /// <summary>No drone, a falling one, or the run is over: hands off the stick.</summary>
    Idle,

    /// <summary>No socket in sight: climb, so the tower grows and offers one.</summary>
    ClimbForSocket,

    /// <summary>Fly in under the socket's parcel to shake it loose.</summary>
    ToSocket,

    /// <summary>Get under the falling parcel, or up against it where it lies.</summary>
    Catch,

    /// <summary>Parcel on board, no destination yet: climb until one appears.</summary>
    ClimbForDestination,

    /// <summary>Carry the parcel into the destination floor.</summary>
    Deliver,

    /// <summary>Dock at a charging station on the way: the battery is low and the money covers it.</summary>
    Recharge,

    /// <summary>Fly into a repair station: the drone is damaged and can pay.</summary>
    Repair,

    /// <summary>Take a loose pickup that hangs near the path.</summary>
    Collect,
}
