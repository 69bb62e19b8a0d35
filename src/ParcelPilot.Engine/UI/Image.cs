using System.Numerics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>A sprite on a canvas: simple, nine-sliced, or filled to <see cref="FillAmount"/>.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture drawn; a plain rectangle of its colour without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Whole, nine-sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The way a filled image fills.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill grows clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown share, clamped to [0, 1]; not-a-number counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's proportions inside the rectangle (simple images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Nine-slice borders in sprite pixels: left (X), bottom (Y), right (Z), top (W).</summary>
    public Vector4 Border { get; set; }

    /// <summary>
    /// For horizontal and vertical fills: the shown part of a picture rectangle (y down) and the
    /// matching part of the sprite as 0..1 fractions of its region (y down). Other image types
    /// show the whole of both.
    /// </summary>
    public void GetFilledRegion(Rect pictureRect, out Rect shownPicture, out Rect shownSprite)
    {
        shownPicture = pictureRect;
        shownSprite = new Rect(0f, 0f, 1f, 1f);
        if (Type != ImageType.Filled)
        {
            return;
        }

        var f = _fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var w = pictureRect.Width * f;
                var fromRight = FillOrigin == 1;
                shownPicture = new Rect(fromRight ? pictureRect.XMax - w : pictureRect.X, pictureRect.Y, w, pictureRect.Height);
                shownSprite = new Rect(fromRight ? 1f - f : 0f, 0f, f, 1f);
                break;
            case FillMethod.Vertical:
                var h = pictureRect.Height * f;
                var fromTop = FillOrigin == 1;
                shownPicture = new Rect(pictureRect.X, fromTop ? pictureRect.Y : pictureRect.YMax - h, pictureRect.Width, h);
                shownSprite = new Rect(0f, fromTop ? 0f : 1f - f, 1f, f);
                break;
        }
    }
}
