using System.Numerics;

namespace ParcelPilot.Engine.Input;

/// <summary>
/// What the player's devices say this frame, written by the desktop (or a test, or the
/// autopilot) before the frame is stepped. The pointer is in picture pixels: the 9:16 picture's
/// own pixels, origin at its top left, y down, whatever the window's size. The move axis is the
/// one control that arrow keys, WASD and a gamepad's left stick all deflect.
/// </summary>
public sealed class InputState
{
    /// <summary>The pointer (mouse or touch) in picture pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Keyboard or gamepad deflection, each axis in [-1, 1], y up.</summary>
    public Vector2 MoveAxis { get; set; }

    /// <summary>Enter, Space or the gamepad's south button went down this frame.</summary>
    public bool SubmitPressed { get; set; }

    /// <summary>Escape or the gamepad's east button went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Clears the one-frame flags; the driver calls this after each frame.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        SubmitPressed = false;
        BackPressed = false;
    }
}
