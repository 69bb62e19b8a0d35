using System.Numerics;
using ParcelPilot.Engine.Input;
using Raylib_cs;

namespace ParcelPilot.Desktop.Input;

/// <summary>
/// Reads mouse, keyboard and the first gamepad once a frame and writes what they mean into the
/// host's <see cref="InputState"/>: the pointer in picture pixels (from the top left of the
/// picture's rectangle in the window, so the bars are mapped away); the move axis from the keys
/// bound to up, down, left and right, the D-pad or the left stick; confirm, back and pause from
/// their keys and the pad's A, B and Start; the menu focus's steps from the direction keys and the
/// D-pad; and the window losing its focus. Which key does what is <see cref="InputState.Bindings"/>,
/// how the stick and keys answer is <see cref="InputState.Response"/>; while the game waits for a key
/// to bind (<see cref="InputState.CapturingKey"/>) the keys act as nothing but that key. The game's
/// own input handling (buttons, the on-screen joystick) reads only the state.
/// </summary>
internal sealed class InputMapper(IInputDevices devices)
{
    private bool _hadFocus = true;
    private float _rampX;
    private float _rampY;

    public InputMapper()
        : this(new RaylibInputDevices())
    {
    }

    /// <summary>F11 went down this frame (the window, not the game, handles it).</summary>
    public bool FullscreenPressed { get; private set; }

    /// <summary>Fills <paramref name="input"/> for the coming frame of <paramref name="seconds"/>.</summary>
    public void Read(InputState input, Vector2 pictureOrigin, float seconds = 1f / 60f)
    {
        input.PointerPosition = devices.MousePosition - pictureOrigin;
        input.PointerPressed |= devices.MousePressed;
        input.PointerReleased |= devices.MouseReleased;
        input.PointerHeld = devices.MouseDown;

        var keys = input.Bindings;
        var response = input.Response;
        var pad = devices.PadAvailable;
        var capturing = input.CapturingKey;
        var next = devices.NextKeyPressed();
        if (next != 0)
        {
            input.KeyPressed = next;
        }

        var keyAxes = capturing
            ? Vector2.Zero
            : Ramp(
                StickMath.FromKeys(Held(keys, InputAction.Left), Held(keys, InputAction.Right), Held(keys, InputAction.Down), Held(keys, InputAction.Up)),
                response.KeyRampSeconds,
                seconds);
        var dpad = pad
            ? StickMath.FromKeys(devices.PadDown(GamepadButton.LeftFaceLeft), devices.PadDown(GamepadButton.LeftFaceRight), devices.PadDown(GamepadButton.LeftFaceDown), devices.PadDown(GamepadButton.LeftFaceUp))
            : Vector2.Zero;
        var stick = pad
            ? StickMath.FromStick(devices.PadAxis(GamepadAxis.LeftX), devices.PadAxis(GamepadAxis.LeftY), StickMath.DefaultDeadZone * response.DeadZoneScale)
            : Vector2.Zero;
        input.MoveAxis = response.Curve(StickMath.Combine(StickMath.Combine(keyAxes, dpad), stick));

        input.SubmitPressed |= (!capturing && Pressed(keys, InputAction.Confirm)) || (pad && devices.PadPressed(GamepadButton.RightFaceDown));
        input.BackPressed |= (!capturing && Pressed(keys, InputAction.Back)) || (pad && devices.PadPressed(GamepadButton.RightFaceRight));
        FullscreenPressed = devices.KeyPressed(KeyNames.F11);

        // Menus step their focus with the direction keys and the D-pad (held keys repeat).
        var x = (Step(keys, InputAction.Right, capturing) || (pad && devices.PadPressed(GamepadButton.LeftFaceRight)) ? 1 : 0)
            - (Step(keys, InputAction.Left, capturing) || (pad && devices.PadPressed(GamepadButton.LeftFaceLeft)) ? 1 : 0);
        var y = (Step(keys, InputAction.Down, capturing) || (pad && devices.PadPressed(GamepadButton.LeftFaceDown)) ? 1 : 0)
            - (Step(keys, InputAction.Up, capturing) || (pad && devices.PadPressed(GamepadButton.LeftFaceUp)) ? 1 : 0);
        if ((x, y) != (0, 0))
        {
            input.Navigate = (x, y);
        }

        input.PausePressed |= (!capturing && Pressed(keys, InputAction.Pause)) || (pad && devices.PadPressed(GamepadButton.MiddleRight));
        input.AnyKeyPressed |= next != 0 || devices.AnyPadPressed;
        var focused = devices.WindowFocused;
        input.FocusLost |= _hadFocus && !focused;
        _hadFocus = focused;
    }

    // Each axis of the keys grows to full over the chosen time; letting go, or turning to the
    // other side, starts it again from nothing.
    private Vector2 Ramp(Vector2 target, float rampSeconds, float seconds)
    {
        if (rampSeconds <= 0f)
        {
            _rampX = target.X;
            _rampY = target.Y;
            return target;
        }

        var step = MathF.Max(seconds, 0f) / rampSeconds;
        _rampX = Toward(_rampX, target.X, step);
        _rampY = Toward(_rampY, target.Y, step);
        return new Vector2(_rampX, _rampY);
    }

    private static float Toward(float level, float target, float step)
    {
        if (target == 0f || MathF.Sign(level) != MathF.Sign(target))
        {
            level = 0f;
        }

        if (target == 0f)
        {
            return 0f;
        }

        return target > 0f ? MathF.Min(level + (step * target), target) : MathF.Max(level + (step * target), target);
    }

    private bool Held(KeyBindings keys, InputAction action) =>
        devices.KeyDown(keys.Get(action, 0)) || devices.KeyDown(keys.Get(action, 1));

    private bool Pressed(KeyBindings keys, InputAction action) =>
        devices.KeyPressed(keys.Get(action, 0)) || devices.KeyPressed(keys.Get(action, 1));

    private bool Step(KeyBindings keys, InputAction action, bool capturing) =>
        !capturing && (Pressed(keys, action) || devices.KeyRepeated(keys.Get(action, 0)) || devices.KeyRepeated(keys.Get(action, 1)));
}
