using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// Pauses a run: Escape (through the display's pause button), P, the gamepad's Start, or the
/// window losing its focus show the pause canvas and stop time, as the help over a run does.
/// Resume (or Escape, or P again) hides it and lets time run; Help shows the help and comes back
/// to the pause when it closes (the canvas's Menu button leaves for the menu, saving on the way). Nothing pauses
/// while the help or the retry screen stands over the run, or while time is already stopped.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public GameObject? pauseCanvas;

    /// <summary>The run's display: a pause needs it showing.</summary>
    public GameObject? gameCanvas;

    public GameObject? helpCanvas;

    public GameObject? retryCanvas;

    /// <summary>The display's help button, whose help the pause opens.</summary>
    public HelperButtonHandler? helpButton;

    /// <summary>The display's pause button: P and the pad's Start press it, as Escape does, so every way of pausing sounds alike.</summary>
    public Button? pauseButton;

    /// <summary>The pause's resume button, pressed the same way to go on.</summary>
    public Button? resumeButton;

    private bool _helpFromPause;

    /// <summary>True while the pause canvas is shown.</summary>
    public bool IsPaused => pauseCanvas is { } canvas && canvas.Exists() && canvas.ActiveSelf;

    /// <summary>Stops the run and shows the pause, when a run is going on.</summary>
    public void Pause()
    {
        if (IsPaused || !CanPause())
        {
            return;
        }

        Host.Time.TimeScale = 0f;
        pauseCanvas!.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        pauseCanvas!.SetActive(false);
        Host.Time.TimeScale = 1f;
    }

    /// <summary>The help over the paused run; closing it comes back here.</summary>
    public void OpenHelp()
    {
        if (!IsPaused || helpButton is not { } help || !help.Exists())
        {
            return;
        }

        pauseCanvas!.SetActive(false);
        _helpFromPause = true;
        help.ShowHelp();
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (IsPaused)
        {
            if (input.PausePressed)
            {
                Press(resumeButton, Resume);
            }

            return;
        }

        if (input.PausePressed && CanPause())
        {
            Press(pauseButton, Pause);
        }
        else if (input.FocusLost)
        {
            // Not a key: the window went away, and the pause comes without a click.
            Pause();
        }
    }

    protected override void LateUpdate()
    {
        // The help's close lets time run again; a help opened from the pause returns to it in
        // the same frame, before any time has passed.
        if (_helpFromPause && helpCanvas is { } help && help.Exists() && !help.ActiveInHierarchy)
        {
            _helpFromPause = false;
            Host.Time.TimeScale = 0f;
            pauseCanvas!.SetActive(true);
        }
    }

    // Through the button, whose click sound is the one Escape makes; without one, directly.
    private static void Press(Button? button, Action fallback)
    {
        if (button is { } b && b.Exists() && b.IsInteractable)
        {
            b.Press();
        }
        else
        {
            fallback();
        }
    }

    private bool CanPause() =>
        pauseCanvas is { } pause && pause.Exists() && Showing(gameCanvas) && !Showing(helpCanvas) && !Showing(retryCanvas)
        && Host.Time.TimeScale > 0f;

    private static bool Showing(GameObject? canvas) => canvas is { } c && c.Exists() && c.ActiveInHierarchy;
}
