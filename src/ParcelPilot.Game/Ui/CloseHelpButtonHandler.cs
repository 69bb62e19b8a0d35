using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>The close button of a help canvas: back to the main canvas, then tell every help button.</summary>
public sealed class CloseHelpButtonHandler : CanvasToggle
{
    public void CloseHelp()
    {
        ToggleHelperCanvas();
        EventManager.Instance.EmitEvent(CLOSE_HELP_EVENT_NAME);
    }
}
