using System.Numerics;
using ParcelPilot.Desktop.Input;
using Raylib_cs;

namespace ParcelPilot.Desktop.Tests.Input;

/// <summary>Keys, pad buttons and sticks played from a script, a frame at a time: what no real device here can give.</summary>
internal sealed class ScriptedDevices : IInputDevices
{
    private readonly HashSet<int> _down = [];
    private readonly HashSet<int> _pressed = [];
    private readonly Queue<int> _queue = new();
    private readonly HashSet<GamepadButton> _padDown = [];
    private readonly HashSet<GamepadButton> _padPressed = [];

    public Vector2 MousePosition { get; set; }

    public bool MousePressed { get; set; }

    public bool MouseReleased { get; set; }

    public bool MouseDown { get; set; }

    public bool WindowFocused { get; set; } = true;

    public bool PadAvailable { get; set; }

    public bool AnyPadPressed => _padPressed.Count > 0;

    public float LeftX { get; set; }

    public float LeftY { get; set; }

    /// <summary>A key goes down (pressed this frame, held until <see cref="Release"/>).</summary>
    public void Press(int key)
    {
        _down.Add(key);
        _pressed.Add(key);
        _queue.Enqueue(key);
    }

    public void Release(int key) => _down.Remove(key);

    public void PressPad(GamepadButton button)
    {
        _padDown.Add(button);
        _padPressed.Add(button);
    }

    public void ReleasePad(GamepadButton button) => _padDown.Remove(button);

    /// <summary>What went down this frame is only held from now on.</summary>
    public void EndFrame()
    {
        _pressed.Clear();
        _padPressed.Clear();
        _queue.Clear();
    }

    public bool KeyDown(int key) => _down.Contains(key);

    public bool KeyPressed(int key) => _pressed.Contains(key);

    public bool KeyRepeated(int key) => false;

    public int NextKeyPressed() => _queue.Count > 0 ? _queue.Dequeue() : 0;

    public bool PadDown(GamepadButton button) => PadAvailable && _padDown.Contains(button);

    public bool PadPressed(GamepadButton button) => PadAvailable && _padPressed.Contains(button);

    public float PadAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => LeftX,
        GamepadAxis.LeftY => LeftY,
        _ => 0f,
    };
}
