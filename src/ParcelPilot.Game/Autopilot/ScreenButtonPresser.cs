using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Autopilot;

/// <summary>
/// Presses an on-screen button the way a player does: it waits a moment after the button comes
/// up, then puts the pointer down on it in one frame and lifts it in the next, so the event
/// system sees an ordinary click. Should a click miss, it waits and presses again.
/// </summary>
internal sealed class ScreenButtonPresser(float readSeconds)
{
    private RectTransform? button;
    private float shownSeconds;
    private int phase;

    /// <summary>Sets the pointer for the coming frame; call after the devices have been read.</summary>
    public void BeforeFrame(GameHost host)
    {
        var input = host.Input;
        if (phase == 0)
        {
            if (input.PointerReleased)
            {
                // Our click is over; nothing is held any more.
                input.PointerReleased = false;
            }

            return;
        }

        if (!button.Exists() || !button.GameObject.ActiveInHierarchy)
        {
            phase = 0;
            return;
        }

        input.PointerPosition = button.GetPictureRect().Center;
        input.PointerPressed = phase == 2;
        input.PointerHeld = phase == 2;
        input.PointerReleased = phase == 1;
        phase--;
    }

    /// <summary>Notes which button stands on screen now (none: null) and starts a press when it is time.</summary>
    public void AfterFrame(GameHost host, RectTransform? shown)
    {
        if (shown is null || !shown.GameObject.ActiveInHierarchy)
        {
            button = null;
            shownSeconds = 0f;
            return;
        }

        if (!ReferenceEquals(shown, button))
        {
            button = shown;
            shownSeconds = 0f;
        }

        shownSeconds += host.Time.UnscaledDeltaTime;
        if (phase == 0 && shownSeconds >= readSeconds)
        {
            phase = 2;
            shownSeconds = 0f;
        }
    }
}
