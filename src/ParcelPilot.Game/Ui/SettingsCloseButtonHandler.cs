using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// The settings canvas's close button. When the settings first open it marks the saved joystick
/// side among the side toggles; closing takes the side of the toggle that is on, saves, and goes
/// back to the main canvas. The joystick moves at the next scene load, when it is placed again.
/// </summary>
public sealed class SettingsCloseButtonHandler : CanvasToggle
{
    /// <summary>One toggle per joystick side; a scene setting.</summary>
    public ToggleGroup? handleToggleGroup;

    private readonly List<Toggle> _toggles = [];

    public void ToggleSettings()
    {
        var manager = MainManager.Instance;
        var chosen = handleToggleGroup.Exists() ? handleToggleGroup.GetFirstActiveToggle() : null;
        var label = chosen.Exists() ? chosen.GetComponentInChildren<HandlePositionLabel>() : null;
        if (label is not null && manager.Exists())
        {
            manager.HandleCanvasPosition = label.HandleCanvasPosition;
        }

        if (manager.Exists())
        {
            manager.SaveGameProgress();
        }

        Host.Log.Info("Close Settings");
        ToggleHelperCanvas();
    }

    protected override void Start()
    {
        var manager = MainManager.Instance;
        if (!handleToggleGroup.Exists() || !manager.Exists())
        {
            return;
        }

        // The labels must read "Left" and "Right" for this to find the saved side.
        var saved = CanvasHandlePositionMethods.GetString(manager.HandleCanvasPosition);
        _toggles.Clear();
        handleToggleGroup.GameObject.GetComponentsInChildren(_toggles);
        for (var i = 0; i < _toggles.Count; i++)
        {
            var text = _toggles[i].GetComponentInChildren<TextLabel>();
            _toggles[i].IsOn = text is not null && string.Equals(text.Text, saved, StringComparison.Ordinal);
        }

        _toggles.Clear();
    }
}
