namespace ParcelPilot.Game.App;

/// <summary>The side of the screen that holds the joystick.</summary>
public enum HandleCanvasPosition
{
    LEFT = 0,
    RIGHT = 1,
}
