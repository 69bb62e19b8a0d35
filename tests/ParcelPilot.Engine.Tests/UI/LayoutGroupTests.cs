/*
 * Checks the rectangles that vertical and grid layout groups give their children, and when a
 * layout pass happens. Each test builds a panel on a UiFixture canvas, sets up the group, triggers
 * a rebuild and compares canvas rectangles, where y runs up and the first child therefore has the
 * highest y. Some tests call LayoutRebuilder directly; others rely on stepped frames or on
 * activation to bring the layout up to date.
 */
using System.Numerics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void AVerticalGroupStacksChildrenFromTheTopWithPaddingAndSpacing()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var panel = UiFixture.AddElement(canvas, "panel", new Vector2(150f, 250f), new Vector2(300f, 500f));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // The arguments act as left, right, top and bottom: the children start at x 10, are 300 -
        // 10 - 20 = 270 wide and begin 30 below the top.
        group.Padding = new RectOffset(10f, 20f, 30f, 0f);
        group.Spacing = 5f;
        var a = UiFixture.AddElement(panel, "a", Vector2.Zero, new Vector2(50f, 40f));
        var hidden = UiFixture.AddElement(panel, "hidden", Vector2.Zero, new Vector2(50f, 999f));
        // An inactive child takes up neither height nor spacing; otherwise its 999 units would
        // push b far below a.
        hidden.GameObject.SetActive(false);
        var b = UiFixture.AddElement(panel, "b", Vector2.Zero, new Vector2(50f, 60f));

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        // The panel spans 0..300 × 0..500 (y up); its top is 500.
        Assert.Equal(new Rect(10f, 500f - 30f - 40f, 270f, 40f), a.GetCanvasRect());
        Assert.Equal(new Rect(10f, 500f - 30f - 40f - 5f - 60f, 270f, 60f), b.GetCanvasRect());
    }

    [Fact]
    public void AVerticalGroupCanShareOutTheHeightAndAlignOwnWidths()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var panel = UiFixture.AddElement(canvas, "panel", new Vector2(100f, 100f), new Vector2(200f, 200f));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = false;
        group.ChildControlHeight = true;
        // The heights of 10 are replaced by equal shares: (200 - 20 spacing) / 2 = 90 each.
        group.ChildForceExpandHeight = true;
        group.ChildAlignment = TextAnchor.UpperCenter;
        group.Spacing = 20f;
        var a = UiFixture.AddElement(panel, "a", Vector2.Zero, new Vector2(50f, 10f));
        var b = UiFixture.AddElement(panel, "b", Vector2.Zero, new Vector2(100f, 10f));

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        // The widths are kept and centred: (200 - 50) / 2 = 75 for a and (200 - 100) / 2 = 50 for
        // b.
        Assert.Equal(new Rect(75f, 110f, 50f, 90f), a.GetCanvasRect());
        Assert.Equal(new Rect(50f, 0f, 100f, 90f), b.GetCanvasRect());
    }

    [Fact]
    public void AGridFillsRowsOfFittingColumnsAndKeepsEachChildsPivot()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var panel = UiFixture.AddElement(canvas, "panel", new Vector2(175f, 200f), new Vector2(350f, 400f));
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(10f, 20f);
        // Padding leaves an inner width of 350 - 5 - 5 = 340. Three columns need 3 × 100 + 2 × 10
        // = 320, whereas a fourth would need 430.
        grid.Padding = new RectOffset(5f, 5f, 10f, 10f);
        var cells = new RectTransform[5];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = UiFixture.AddElement(panel, "cell" + i, Vector2.Zero, Vector2.One);
        }

        // A corner pivot changes which anchored position yields a given rectangle, so the grid
        // must allow for it to put this cell in its normal slot.
        cells[4].Pivot = new Vector2(0f, 0f);
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        // 340 inner width fits three 100-wide cells with 10 between.
        Assert.Equal(3, grid.ColumnsFor(5, 340f));
        // The first row lies at 400 - 10 - 80 = 310 and the second at 310 - 20 - 80 = 210. Cell 4
        // is the second in its row, at x 5 + 110 = 115.
        Assert.Equal(new Rect(5f, 310f, 100f, 80f), cells[0].GetCanvasRect());
        Assert.Equal(new Rect(225f, 310f, 100f, 80f), cells[2].GetCanvasRect());
        Assert.Equal(new Rect(5f, 210f, 100f, 80f), cells[3].GetCanvasRect());
        Assert.Equal(new Rect(115f, 210f, 100f, 80f), cells[4].GetCanvasRect());
    }

    /// <summary>
    /// Fixed rows divide the children and round up, so 5 in 2 rows need 3 columns. Fixed columns
    /// are capped by the number of children, so 4 columns for 2 children give 2.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, 5, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 5, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 4, 2, 2)]
    [InlineData(GridConstraint.Flexible, 1, 5, 1)]
    public void TheConstraintChoosesTheColumns(GridConstraint constraint, int constraintCount, int children, int columns)
    {
        var grid = new ParcelPilot.Engine.Core.GameObject("g").AddComponent<GridLayoutGroup>();
        grid.Constraint = constraint;
        grid.ConstraintCount = constraintCount;

        Assert.Equal(columns, grid.ColumnsFor(children, 50f));
    }

    [Fact]
    public void ARebuildReachesNestedGroupsAndTheFrameRebuildsByItself()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var outer = UiFixture.AddElement(canvas, "outer", new Vector2(100f, 100f), new Vector2(200f, 200f));
        outer.GameObject.AddComponent<VerticalLayoutGroup>();
        var inner = UiFixture.AddElement(outer, "inner", Vector2.Zero, new Vector2(0f, 100f));
        inner.GameObject.AddComponent<VerticalLayoutGroup>();
        var leaf = UiFixture.AddElement(inner, "leaf", Vector2.Zero, new Vector2(0f, 30f));

        LayoutRebuilder.ForceRebuildLayoutImmediate(outer);
        // One call on the outer group must settle both levels. The inner group fills 100..200 of
        // the outer height, so its 30-high leaf starts at 170, stretched from width 0 to 200.
        Assert.Equal(new Rect(0f, 170f, 200f, 30f), leaf.GetCanvasRect());

        var added = UiFixture.AddElement(inner, "added", Vector2.Zero, new Vector2(0f, 10f));
        // No rebuild is requested here; stepping frames alone must place the new child under the
        // leaf, at 170 - 10 = 160.
        ui.Step(2);
        Assert.Equal(new Rect(0f, 160f, 200f, 10f), added.GetCanvasRect());
    }

    [Fact]
    public void AGroupShownMidFrameIsLaidOutAtOnce()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var shop = UiFixture.AddElement(canvas, "shop", new Vector2(100f, 100f), new Vector2(200f, 200f));
        shop.GameObject.AddComponent<VerticalLayoutGroup>();
        var row = UiFixture.AddElement(shop, "row", new Vector2(-500f, -500f), new Vector2(0f, 50f));
        shop.GameObject.SetActive(false);
        // Moves the row away again while the group is inactive, so that the expected rectangle can
        // only come from a layout made on activation.
        row.AnchoredPosition = new Vector2(-500f, -500f);

        shop.GameObject.SetActive(true);

        // Read with no frame stepped and no rebuild requested: the row already sits at the top,
        // 200 - 50 = 150.
        Assert.Equal(new Rect(0f, 150f, 200f, 50f), row.GetCanvasRect());
    }

    /// <summary>
    /// Has no assertion; it passes as long as a null root does not throw.
    /// </summary>
    [Fact]
    public void RebuildingNothingIsHarmless() => LayoutRebuilder.ForceRebuildLayoutImmediate(null);
}
