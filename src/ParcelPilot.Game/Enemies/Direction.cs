namespace ParcelPilot.Game.Enemies;

/// <summary>A direction of travel across the tower.</summary>
public enum Direction
{
    LEFT = 0,
    RIGHT = 1,
    UP = 2,
    DOWN = 3,
    NONE = 4,
}
