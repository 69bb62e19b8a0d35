/*
 * Hands each query straight to Raylib and keeps no state, so the answers follow what Raylib last
 * polled; InputMapper reads them through IInputDevices.
 */
using System.Numerics;
using Raylib_cs;

namespace ParcelPilot.Desktop.Input;

/// <summary>The devices as the window's library reads them: the mouse, the keyboard and gamepad 0.</summary>
internal sealed class RaylibInputDevices : IInputDevices
{
    private const int Pad = 0;

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool MousePressed => Raylib.IsMouseButtonPressed(MouseButton.Left);

    public bool MouseReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);

    public bool MouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool WindowFocused => Raylib.IsWindowFocused();

    public bool PadAvailable => Raylib.IsGamepadAvailable(Pad);

    /// <summary>
    /// Raylib answers Unknown when no button was pressed. The call takes no pad number, unlike the
    /// other pad queries here.
    /// </summary>
    public bool AnyPadPressed => Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown;

    /// <summary>
    /// Key 0 stands for no key and is answered false without asking Raylib, so a binding of 0 does
    /// not act.
    /// </summary>
    public bool KeyDown(int key) => key != 0 && Raylib.IsKeyDown((KeyboardKey)key);

    public bool KeyPressed(int key) => key != 0 && Raylib.IsKeyPressed((KeyboardKey)key);

    public bool KeyRepeated(int key) => key != 0 && Raylib.IsKeyPressedRepeat((KeyboardKey)key);

    /// <summary>
    /// Raylib takes the key off its queue, so a second call gives the next one; 0 means the queue
    /// is empty.
    /// </summary>
    public int NextKeyPressed() => Raylib.GetKeyPressed();

    public bool PadDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    public bool PadPressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(Pad, button);

    public float PadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);
}
