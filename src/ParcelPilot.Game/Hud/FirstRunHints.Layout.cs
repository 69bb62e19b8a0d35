using System.Numerics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Hud;

/// <summary>Where the hint's plate goes, how big it is, and how opaque.</summary>
public sealed partial class FirstRunHints
{
    /// <summary>
    /// The plate fits its text: one line while it is short enough, else two lines of about equal
    /// length (the narrowest width at which the text still fits on two).
    /// </summary>
    public static Vector2 PlateSize(TextLabel label)
    {
        var measurer = label.Measurer;
        var size = label.FontSize;
        var lineHeight = measurer.LineHeight(size);
        var width = label.PreferredSize.X + 2f;
        var lines = 1;
        if (width > MaxTextWidth)
        {
            lines = 2;
            var twoLines = (2f * lineHeight) - (lineHeight - size);
            var w = MathF.Min(MathF.Ceiling(width * 0.5f), MaxTextWidth);
            while (w < MaxTextWidth && !label.FitsAt(size, w, twoLines, measurer))
            {
                w += 4f;
            }

            width = w + 2f;
        }

        return new Vector2(MathF.Min(width, MaxTextWidth) + (2f * PadX), (lines * lineHeight) + (2f * PadY));
    }

    /// <summary>
    /// Under its thing with the arrow pointing up at it, or over it where there is no room below;
    /// the carrying hint under the parcel that hangs from the drone, never over the shaft above it.
    /// Always inside the free band and the screen.
    /// </summary>
    private void Place(Camera camera, float top, float bottom)
    {
        var size = canvas!.Size;
        var half = camera.OrthographicSize;
        var k = size.Y / (2f * half);
        var viewBottom = camera.Transform.Position.Y - half;
        var bandTop = ((top - viewBottom) * k) - Margin;
        var bandBottom = (bottom - viewBottom) * k;
        var at = camera.WorldToViewportPoint(new Vector3(_point, 0f));
        var x = at.X * size.X;
        var y = at.Y * size.Y;
        var plateSize = plate!.SizeDelta;
        var h = plateSize.Y;
        var w = plateSize.X;

        float centreY;
        bool up;
        if (kinds[_showing].Placement == HintPlacement.UnderCarried)
        {
            // Under the parcel, pointing up at it: the shaft above is the drone's way up and stays clear.
            up = true;
            centreY = y - (CarryGap * k) - ArrowSize - (h * 0.5f);
        }
        else
        {
            centreY = y - (Gap * k) - ArrowSize - (h * 0.5f);
            up = centreY - (h * 0.5f) >= bandBottom;
            if (!up)
            {
                centreY = y + (Gap * k) + (h * 0.5f);
            }
        }

        var topRoom = up ? ArrowSize : 0f;
        centreY = MathF.Max(bandBottom + (h * 0.5f), MathF.Min(centreY, bandTop - topRoom - (h * 0.5f)));
        var centreX = Math.Clamp(x, Margin + (w * 0.5f), MathF.Max(Margin + (w * 0.5f), size.X - Margin - (w * 0.5f)));
        plate.AnchoredPosition = new Vector2(centreX, centreY);

        if (arrow is not null)
        {
            var reach = MathF.Max(0f, (w * 0.5f) - 26f);
            arrow.AnchoredPosition = new Vector2(Math.Clamp(x - centreX, -reach, reach), (ArrowSize * 0.5f) - 2f);
        }

        _pointsUp = up;
    }

    private void Tint()
    {
        if (plateImage is not null)
        {
            plateImage.Color = _plateColor.WithAlpha(_plateColor.A * _alpha);
        }

        if (arrowImage is not null)
        {
            arrowImage.Color = _arrowColor.WithAlpha(_pointsUp ? _arrowColor.A * _alpha : 0f);
        }

        if (labels[_showing] is { } label)
        {
            label.Color = _textColor.WithAlpha(_textColor.A * _alpha);
        }
    }
}
