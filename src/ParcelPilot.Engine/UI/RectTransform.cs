using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// Places an interface element inside its parent's rectangle, in canvas units, y up:
/// <list type="bullet">
/// <item><see cref="AnchorMin"/> and <see cref="AnchorMax"/> are points of the parent's rectangle
/// (0..1, (0, 0) its bottom left). Equal anchors pin the element to one point; different ones
/// stretch it with the parent.</item>
/// <item>The element's size is the anchors' span plus <see cref="SizeDelta"/>.</item>
/// <item>Its <see cref="Pivot"/> (0..1 of its own rectangle) sits at the point between the anchors
/// chosen by the pivot, moved by <see cref="AnchoredPosition"/>.</item>
/// </list>
/// The rectangle is computed from the parents on each call, so it is always current. The object's
/// transform is not used for placement (its scale and rotation do not affect the interface).
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>The lower-left anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>The upper-right anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point of its rectangle it is placed and turned by, 0..1 from its bottom-left.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Its size beyond the anchors' span (its size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Its pivot's offset from the anchors' point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The lower-left corner's distance from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The element's size in canvas units.</summary>
    public Vector2 Size => GetCanvasRect().Size;

    /// <summary>Sets the anchors to stretch over the whole parent, with no margins.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in canvas units, from the root canvas's bottom-left corner, y up.</summary>
    public Rect GetCanvasRect() => UiSpace.CanvasRectOf(Transform);

    /// <summary>The rectangle in picture pixels, from the picture's top-left corner, y down.</summary>
    public Rect GetPictureRect() => UiSpace.PictureRectOf(Transform);

    /// <summary>Whether a point in picture pixels lies on the element.</summary>
    public bool ContainsPicturePoint(Vector2 picturePoint) => GetPictureRect().Contains(picturePoint);

    /// <summary>This element's rectangle inside a parent rectangle, both in canvas units.</summary>
    public Rect Layout(Rect parent)
    {
        var anchorMin = new Vector2(parent.X + (AnchorMin.X * parent.Width), parent.Y + (AnchorMin.Y * parent.Height));
        var anchorMax = new Vector2(parent.X + (AnchorMax.X * parent.Width), parent.Y + (AnchorMax.Y * parent.Height));
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        var min = pivotAt - (size * Pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        SizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + (SizeDelta * Pivot);
    }
}
