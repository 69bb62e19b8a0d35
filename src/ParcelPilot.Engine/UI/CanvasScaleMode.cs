namespace ParcelPilot.Engine.UI;

/// <summary>How a canvas scaler turns picture pixels into canvas units.</summary>
public enum CanvasScaleMode
{
    /// <summary>One fixed <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>Scale so the reference resolution fills the picture, matched by width, height or between.</summary>
    ScaleWithScreenSize,
}
