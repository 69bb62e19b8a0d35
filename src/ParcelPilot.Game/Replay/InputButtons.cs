namespace ParcelPilot.Game.Replay;

/// <summary>The buttons of one recorded frame: the pointer's three states, submit, back, the window's close, pause and the window losing its focus.</summary>
[Flags]
public enum InputButtons : byte
{
    None = 0,
    PointerPressed = 1,
    PointerHeld = 2,
    PointerReleased = 4,
    Submit = 8,
    Back = 16,

    /// <summary>The window was closed before this frame, which quits the way the quit button does.</summary>
    Quit = 32,

    /// <summary>P or the gamepad's Start.</summary>
    Pause = 64,

    /// <summary>The window lost the keyboard's focus.</summary>
    FocusLost = 128,
}
