namespace ParcelPilot.Game.Ui;

/// <summary>The button that opens the settings canvas.</summary>
public sealed class SettingsButtonHandler : CanvasToggle
{
    public void ToggleSettings()
    {
        Host.Log.Warning("Toggle Settings");
        ToggleHelperCanvas();
    }
}
