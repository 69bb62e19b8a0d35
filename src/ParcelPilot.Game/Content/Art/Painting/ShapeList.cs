/*
 * Gives the smallest distance among its parts. Add collects parts and drops the grid; the next
 * Distance call builds it again, listing each part in the cells that its bounds, grown by Reach,
 * touch. Add takes no lock, so finish adding before several threads start asking for distances.
 */
using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>
/// Many shapes as one, cheaper than a chain of unions. A grid of cells remembers which parts
/// lie near each cell; a pixel asks only those, and falls back to asking every part when none
/// of them is near enough to be sure it is the nearest.
/// </summary>
internal sealed class ShapeList : Shape
{
    private const float CellSize = 32f;
    /// <summary>
    /// Serves both as the margin of the grid around the bounds and as the largest distance a cell's
    /// own list can settle, so both uses must stay equal.
    /// </summary>
    private const float Reach = 32f;

    private readonly List<Shape> _parts = [];
    private PixelRect _bounds = PixelRect.Empty;
    private int[][]? _grid;
    private int _columns;
    private int _rows;

    public override PixelRect Bounds => _bounds;

    public int Count => _parts.Count;

    public IReadOnlyList<Shape> Parts => _parts;

    public ShapeList Add(Shape part)
    {
        _parts.Add(part);
        _bounds = _bounds.Union(part.Bounds);
        // The cells are laid out from the bounds and hold part indexes, so a new part makes the
        // old grid stale.
        _grid = null;
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var grid = _grid ?? BuildGrid();
        var cx = (int)MathF.Floor((x - _bounds.X0 + Reach) / CellSize);
        var cy = (int)MathF.Floor((y - _bounds.Y0 + Reach) / CellSize);
        // The cast turns a negative index into a huge one, so one comparison checks both ends.
        if ((uint)cx < (uint)_columns && (uint)cy < (uint)_rows)
        {
            var cell = grid[(cy * _columns) + cx];
            if (cell.Length > 0)
            {
                var best = float.MaxValue;
                for (var i = 0; i < cell.Length; i++)
                {
                    best = MathF.Min(best, _parts[cell[i]].Distance(x, y));
                }

                // Parts not listed in this cell lie more than Reach away from all of it.
                if (best <= Reach)
                {
                    return best;
                }
            }
        }

        return ScanAll(x, y);
    }

    private float ScanAll(float x, float y)
    {
        // Stays at float.MaxValue for an empty list, so every point then counts as far outside.
        var best = float.MaxValue;
        for (var i = 0; i < _parts.Count; i++)
        {
            best = MathF.Min(best, _parts[i].Distance(x, y));
        }

        return best;
    }

    private int[][] BuildGrid()
    {
        lock (_parts)
        {
            // Another thread may have built the grid while this one waited for the lock.
            if (_grid is not null)
            {
                return _grid;
            }

            // Bounds 100 wide give (100 + 64) / 32 = 5.125, so 6 columns.
            var columns = Math.Max(1, (int)MathF.Ceiling((_bounds.X1 - _bounds.X0 + (2f * Reach)) / CellSize));
            var rows = Math.Max(1, (int)MathF.Ceiling((_bounds.Y1 - _bounds.Y0 + (2f * Reach)) / CellSize));
            var lists = new List<int>[columns * rows];
            for (var p = 0; p < _parts.Count; p++)
            {
                var b = _parts[p].Bounds.Grow(Reach);
                var c0 = Math.Clamp((int)MathF.Floor((b.X0 - _bounds.X0 + Reach) / CellSize), 0, columns - 1);
                // The clamp matters at the far edge: bounds 64 wide give 4 columns, yet a part
                // reaching that edge works out as (64 + 32 + 32) / 32 = 4, one past the last
                // index.
                var c1 = Math.Clamp((int)MathF.Floor((b.X1 - _bounds.X0 + Reach) / CellSize), 0, columns - 1);
                var r0 = Math.Clamp((int)MathF.Floor((b.Y0 - _bounds.Y0 + Reach) / CellSize), 0, rows - 1);
                var r1 = Math.Clamp((int)MathF.Floor((b.Y1 - _bounds.Y0 + Reach) / CellSize), 0, rows - 1);
                for (var r = r0; r <= r1; r++)
                {
                    for (var c = c0; c <= c1; c++)
                    {
                        (lists[(r * columns) + c] ??= []).Add(p);
                    }
                }
            }

            var grid = new int[columns * rows][];
            for (var i = 0; i < grid.Length; i++)
            {
                grid[i] = lists[i]?.ToArray() ?? [];
            }

            _columns = columns;
            _rows = rows;
            // Set after the sizes, because Distance checks _grid without the lock and then relies
            // on _columns and _rows.
            _grid = grid;
            return grid;
        }
    }
}
