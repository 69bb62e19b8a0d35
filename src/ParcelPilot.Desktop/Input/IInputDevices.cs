using System.Numerics;
using Raylib_cs;

namespace ParcelPilot.Desktop.Input;

/// <summary>What <see cref="InputMapper"/> asks of the mouse, the keyboard and the first gamepad; the window's library answers, or a test's script.</summary>
internal interface IInputDevices
{
    Vector2 MousePosition { get; }

    bool MousePressed { get; }

    bool MouseReleased { get; }

    bool MouseDown { get; }

    bool WindowFocused { get; }

    bool PadAvailable { get; }

    /// <summary>Held down; codes as <see cref="Engine.Input.KeyNames"/> gives them.</summary>
    bool KeyDown(int key);

    /// <summary>Went down this frame.</summary>
    bool KeyPressed(int key);

    /// <summary>Held long enough to repeat, this frame.</summary>
    bool KeyRepeated(int key);

    /// <summary>The next key that went down this frame, 0 when there is none left.</summary>
    int NextKeyPressed();

    bool PadDown(GamepadButton button);

    bool PadPressed(GamepadButton button);

    /// <summary>Any pad button went down this frame.</summary>
    bool AnyPadPressed { get; }

    float PadAxis(GamepadAxis axis);
}
