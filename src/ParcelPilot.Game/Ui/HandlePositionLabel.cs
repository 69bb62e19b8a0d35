using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// Sits on a side toggle's label and says which side the toggle stands for. Closing the settings
/// reads the side from here rather than from the label's text, so a translated label still
/// saves the right side.
/// </summary>
public sealed class HandlePositionLabel : Behaviour
{
    public HandleCanvasPosition _handleCanvasPosition;

    public HandleCanvasPosition HandleCanvasPosition
    {
        get => _handleCanvasPosition;
        set => _handleCanvasPosition = value;
    }
}
