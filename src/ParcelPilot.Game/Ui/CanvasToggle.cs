using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// Base of the buttons that swap a canvas for a second one (help, settings, shop) and back.
/// Both canvases are set by the scene; a toggle missing one of them says so once when it is
/// created and then does nothing when pressed.
/// </summary>
public abstract class CanvasToggle : Behaviour
{
    /// <summary>Raised on the bus whenever a second canvas is closed again.</summary>
    public const string CLOSE_HELP_EVENT_NAME = "CLOSE_HELP_EVENT_NAME";

    /// <summary>The canvas shown normally.</summary>
    public GameObject? mainCanvas;

    /// <summary>The canvas shown in its place.</summary>
    public GameObject? helperCanvas;

    protected override void Awake()
    {
        if (!mainCanvas.Exists() || !helperCanvas.Exists())
        {
            Host.Log.Error("MainCanvas or HelperCanvas not found. Make sure to assign the correct tags to the respective Canvas objects.");
        }
    }

    /// <summary>Shows the second canvas if it is hidden (counting its parents), otherwise shows the main one again.</summary>
    protected void ToggleHelperCanvas()
    {
        if (!mainCanvas.Exists() || !helperCanvas.Exists())
        {
            return;
        }

        var open = !helperCanvas.ActiveInHierarchy;
        mainCanvas.SetActive(!open);
        helperCanvas.SetActive(open);
    }
}
