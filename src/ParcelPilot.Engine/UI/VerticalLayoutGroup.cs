using System.Numerics;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// Stacks the children top to bottom with <see cref="Spacing"/> between them. Widths fill the
/// area when <see cref="ChildControlWidth"/>, else each child keeps its own and is aligned by
/// <see cref="LayoutGroup.ChildAlignment"/>. Heights are the children's own unless
/// <see cref="ChildControlHeight"/> and <see cref="ChildForceExpandHeight"/> share the area out.
/// The stack as a whole is aligned vertically by the child alignment.
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>The gap between children.</summary>
    public float Spacing { get; set; }

    /// <summary>Whether children are given its width.</summary>
    public bool ChildControlWidth { get; set; } = true;

    /// <summary>Whether children are given their preferred height.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>Whether children share the spare height.</summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <inheritdoc/>
    protected override void Arrange(Vector2 inner, int count)
    {
        if (count == 0)
        {
            return;
        }

        var share = ChildControlHeight && ChildForceExpandHeight ? (inner.Y - (Spacing * (count - 1))) / count : -1f;
        var total = Spacing * (count - 1);
        var index = 0;
        while (NextChild(ref index) is { } child)
        {
            total += share >= 0f ? share : child.SizeDelta.Y;
        }

        var y = (inner.Y - total) * Alignment.FromTop(ChildAlignment);
        var across = Alignment.Horizontal(ChildAlignment);
        index = 0;
        while (NextChild(ref index) is { } child)
        {
            var w = ChildControlWidth ? inner.X : child.SizeDelta.X;
            var h = share >= 0f ? share : child.SizeDelta.Y;
            Place(child, (inner.X - w) * across, y, w, h);
            y += h + Spacing;
        }
    }
}
