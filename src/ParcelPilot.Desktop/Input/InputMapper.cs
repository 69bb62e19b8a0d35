using System.Numerics;
using ParcelPilot.Engine.Input;
using Raylib_cs;

namespace ParcelPilot.Desktop.Input;

/// <summary>
/// Reads mouse, keyboard and the first gamepad once a frame and writes what they mean into the
/// host's <see cref="InputState"/>: the pointer in picture pixels (from the top left of the
/// picture's rectangle in the window, so the bars are mapped away), the move axis from arrows/WASD or the left stick, submit (Enter, Space, pad A), back
/// (Escape, pad B), the menu focus's steps (arrows, D-pad), pause (P, pad Start) and the window losing its focus. The game's own input handling (buttons, the on-screen joystick) reads only that.
/// </summary>
internal sealed class InputMapper
{
    private const int Pad = 0;

    private bool _hadFocus = true;

    /// <summary>F11 went down this frame (the window, not the game, handles it).</summary>
    public bool FullscreenPressed { get; private set; }

    /// <summary>Fills <paramref name="input"/> for the coming frame.</summary>
    public void Read(InputState input, Vector2 pictureOrigin)
    {
        input.PointerPosition = Raylib.GetMousePosition() - pictureOrigin;
        input.PointerPressed |= Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased |= Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);

        var pad = Raylib.IsGamepadAvailable(Pad);
        var keys = StickMath.FromKeys(
            Down(KeyboardKey.Left, KeyboardKey.A) || (pad && Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft)),
            Down(KeyboardKey.Right, KeyboardKey.D) || (pad && Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight)),
            Down(KeyboardKey.Down, KeyboardKey.S) || (pad && Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown)),
            Down(KeyboardKey.Up, KeyboardKey.W) || (pad && Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp)));
        var stick = pad
            ? StickMath.FromStick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vector2.Zero;
        input.MoveAxis = StickMath.Combine(keys, stick);

        input.SubmitPressed |= Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) ||
            Raylib.IsKeyPressed(KeyboardKey.Space) || (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown));
        input.BackPressed |= Raylib.IsKeyPressed(KeyboardKey.Escape) ||
            (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight));
        FullscreenPressed = Raylib.IsKeyPressed(KeyboardKey.F11);

        // Menus step their focus with the arrow keys and the D-pad (held keys repeat).
        var x = (Step(KeyboardKey.Right) || (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceRight)) ? 1 : 0)
            - (Step(KeyboardKey.Left) || (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceLeft)) ? 1 : 0);
        var y = (Step(KeyboardKey.Down) || (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceDown)) ? 1 : 0)
            - (Step(KeyboardKey.Up) || (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceUp)) ? 1 : 0);
        if ((x, y) != (0, 0))
        {
            input.Navigate = (x, y);
        }

        input.PausePressed |= Raylib.IsKeyPressed(KeyboardKey.P) || (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight));
        input.AnyKeyPressed |= Raylib.GetKeyPressed() != 0 || Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown;
        var focused = Raylib.IsWindowFocused();
        input.FocusLost |= _hadFocus && !focused;
        _hadFocus = focused;
    }

    private static bool Step(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    private static bool Down(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b);
}
