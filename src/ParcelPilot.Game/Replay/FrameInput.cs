using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Replay;

/// <summary>
/// What the host saw in one frame, taken just before it stepped: the frame time it was given,
/// the move axis (keys, gamepad, the autopilot), the pointer in picture pixels with its buttons,
/// the screen size the picture was fitted to, and the menu focus's step (arrows, D-pad). Feeding these back frame by frame, from the
/// same seed and start, repeats the run exactly.
/// </summary>
public readonly record struct FrameInput(
    float Seconds,
    Vector2 MoveAxis,
    Vector2 Pointer,
    InputButtons Buttons,
    int ScreenWidth,
    int ScreenHeight,
    sbyte NavigateX = 0,
    sbyte NavigateY = 0)
{
    /// <summary>The host's input as it stands now, for a frame of <paramref name="seconds"/>.</summary>
    public static FrameInput Capture(GameHost host, float seconds, bool quit)
    {
        var input = host.Input;
        var buttons = InputButtons.None;
        buttons |= input.PointerPressed ? InputButtons.PointerPressed : 0;
        buttons |= input.PointerHeld ? InputButtons.PointerHeld : 0;
        buttons |= input.PointerReleased ? InputButtons.PointerReleased : 0;
        buttons |= input.SubmitPressed ? InputButtons.Submit : 0;
        buttons |= input.BackPressed ? InputButtons.Back : 0;
        buttons |= quit ? InputButtons.Quit : 0;
        buttons |= input.PausePressed ? InputButtons.Pause : 0;
        buttons |= input.FocusLost ? InputButtons.FocusLost : 0;
        return new FrameInput(seconds, input.MoveAxis, input.PointerPosition, buttons, host.Rendering.ScreenWidth, host.Rendering.ScreenHeight,
            (sbyte)Math.Sign(input.Navigate.X), (sbyte)Math.Sign(input.Navigate.Y));
    }

    /// <summary>Writes this frame's input into the host, every field, so nothing of a live device is left over.</summary>
    public void ApplyTo(GameHost host)
    {
        var input = host.Input;
        host.Rendering.SetScreenSize(ScreenWidth, ScreenHeight);
        input.MoveAxis = MoveAxis;
        input.PointerPosition = Pointer;
        input.PointerPressed = Has(InputButtons.PointerPressed);
        input.PointerHeld = Has(InputButtons.PointerHeld);
        input.PointerReleased = Has(InputButtons.PointerReleased);
        input.SubmitPressed = Has(InputButtons.Submit);
        input.BackPressed = Has(InputButtons.Back);
        input.PausePressed = Has(InputButtons.Pause);
        input.FocusLost = Has(InputButtons.FocusLost);
        input.Navigate = (NavigateX, NavigateY);
    }

    public bool Has(InputButtons button) => (Buttons & button) == button;
}
