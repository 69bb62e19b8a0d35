namespace ParcelPilot.Game.Floors;

/// <summary>The kind of a floor in the tower.</summary>
public enum FloorType
{
    PLACEHOLDER = 0,
    PICKUP_BATTERY = 1,
    PICKUP_HEALTH = 2,
    OBSTACLE = 3,
    DESTINATION = 4,
    SOCKET = 5,
}
