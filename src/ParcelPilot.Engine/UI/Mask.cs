using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.UI;

/// <summary>Clips the element's children, for drawing and for the pointer, to the element's rectangle.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the element's own graphic is drawn too.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
