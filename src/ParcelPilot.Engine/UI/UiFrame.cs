using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.UI;

/// <summary>What a walk over one canvas needs to turn canvas units into picture pixels.</summary>
internal readonly record struct UiFrame(float Scale, float CanvasHeight)
{
    public Rect ToPicture(Rect canvasRect) =>
        new(canvasRect.X * Scale, (CanvasHeight - canvasRect.YMax) * Scale, canvasRect.Width * Scale, canvasRect.Height * Scale);
}
