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

    /// <summary>
    /// A step of the menu focus this frame (arrow keys, the gamepad's D-pad): x −1 left, +1 right;
    /// y −1 up, +1 down, as read on the screen. Zero when no such key went down.
    /// </summary>
    public (int X, int Y) Navigate { get; set; }

    /// <summary>P or the gamepad's Start went down this frame: pause or resume a run.</summary>
    public bool PausePressed { get; set; }

    /// <summary>The window lost the keyboard's focus this frame: a run pauses (it does not resume).</summary>
    public bool FocusLost { get; set; }

    /// <summary>Any key or gamepad button went down this frame, mapped or not ("press any key").</summary>
    public bool AnyKeyPressed { get; set; }

    /// <summary>The code of a key that went down this frame (see <see cref="KeyNames"/>), 0 if none; for the controls screen.</summary>
    public int KeyPressed { get; set; }

    /// <summary>
    /// Set by the game while it waits for a key to bind: the next key goes to <see cref="KeyPressed"/>
    /// only and acts as no control (no submit, back, pause or focus step). The game clears it.
    /// </summary>
    public bool CapturingKey { get; set; }

    /// <summary>Which keys drive which control; the settings' own, handed in by the game.</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>The sticks' dead zone, the response curve and the keys' time to full deflection.</summary>
    public StickResponse Response { get; set; } = new();

    /// <summary>Clears the one-frame flags; the driver calls this after each frame.</summary>
    public void EndFrame()
    {
        Navigate = (0, 0);
        PausePressed = false;
        FocusLost = false;
        AnyKeyPressed = false;
        KeyPressed = 0;
        PointerPressed = false;
        PointerReleased = false;
        SubmitPressed = false;
        BackPressed = false;
    }
}
