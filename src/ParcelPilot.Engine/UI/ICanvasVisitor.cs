using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// What the desktop implements to draw a canvas (<see cref="Canvas.Walk"/>). Rectangles are in
/// picture pixels, top-left origin, y down. Between <see cref="BeginMask"/> and the matching
/// <see cref="EndMask"/>, drawing is clipped to the mask's rectangle; masks nest.
/// </summary>
public interface ICanvasVisitor
{
    void DrawGraphic(Graphic graphic, Rect pictureRect);

    void BeginMask(Mask mask, Rect pictureRect);

    void EndMask(Mask mask);
}
