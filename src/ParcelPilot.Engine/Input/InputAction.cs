namespace ParcelPilot.Engine.Input;

/// <summary>What a key can be bound to: the four flying directions (which also step the menus' focus), pause, confirm and back.</summary>
public enum InputAction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Pause = 4,
    Confirm = 5,
    Back = 6,
}
