using System.Numerics;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// Places the active children of its element (those with a rect transform) inside its
/// rectangle less <see cref="Padding"/>. It sets each child's anchors to the top-left corner,
/// its size and its position, keeping the child's pivot. The layout is rebuilt when the group
/// is enabled (so a canvas shown in the middle of a frame is drawn in order), every frame in
/// LateUpdate, and at once by <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>;
/// a rebuild allocates nothing.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free inside its edges.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit when they do not fill it.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        var rect = UiSpace.CanvasRectOf(Transform);
        var inner = new Vector2(rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        Arrange(inner, CountChildren());
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Rebuild();

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Rebuild();

    /// <summary>Places <paramref name="count"/> children in an area of <paramref name="inner"/> canvas units.</summary>
    protected abstract void Arrange(Vector2 inner, int count);

    /// <summary>The next laid-out child at or after <paramref name="index"/>; advances past it.</summary>
    protected RectTransform? NextChild(ref int index)
    {
        var t = Transform;
        while (index < t.ChildCount)
        {
            var child = t.GetChild(index++);
            if (child.GameObject.ActiveSelf)
            {
                var rt = child.GameObject.GetComponent<RectTransform>();
                if (rt is not null)
                {
                    return rt;
                }
            }
        }

        return null;
    }

    /// <summary>Puts a child at (x, y) from the inner area's top-left corner (y down), sized w × h.</summary>
    protected void Place(RectTransform child, float x, float y, float w, float h)
    {
        var pivot = child.Pivot;
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(w, h);
        child.AnchoredPosition = new Vector2(Padding.Left + x + (pivot.X * w), -(Padding.Top + y) - ((1f - pivot.Y) * h));
    }

    private int CountChildren()
    {
        var count = 0;
        var index = 0;
        while (NextChild(ref index) is not null)
        {
            count++;
        }

        return count;
    }
}
