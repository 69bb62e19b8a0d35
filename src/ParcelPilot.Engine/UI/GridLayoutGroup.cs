using System.Numerics;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// Places the children in cells of <see cref="CellSize"/>, row by row from the top left, with
/// <see cref="Spacing"/> between cells. The block of cells is aligned in the area by
/// <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    /// <summary>The size every child is given.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>The gap between cells.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Whether the columns or rows are fixed in number.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    /// <summary>The number of columns for <paramref name="count"/> children in an area <paramref name="innerWidth"/> wide.</summary>
    public int ColumnsFor(int count, float innerWidth)
    {
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
            _ => (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / MathF.Max(0.001f, CellSize.X + Spacing.X)),
        };
        return Math.Clamp(columns, 1, Math.Max(1, count));
    }

    /// <inheritdoc/>
    protected override void Arrange(Vector2 inner, int count)
    {
        if (count == 0)
        {
            return;
        }

        var columns = ColumnsFor(count, inner.X);
        var rows = (count + columns - 1) / columns;
        var blockWidth = (columns * CellSize.X) + ((columns - 1) * Spacing.X);
        var blockHeight = (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        var x0 = (inner.X - blockWidth) * Alignment.Horizontal(ChildAlignment);
        var y0 = (inner.Y - blockHeight) * Alignment.FromTop(ChildAlignment);
        var index = 0;
        var i = 0;
        while (NextChild(ref index) is { } child)
        {
            var column = i % columns;
            var row = i / columns;
            Place(child, x0 + (column * (CellSize.X + Spacing.X)), y0 + (row * (CellSize.Y + Spacing.Y)), CellSize.X, CellSize.Y);
            i++;
        }
    }
}
