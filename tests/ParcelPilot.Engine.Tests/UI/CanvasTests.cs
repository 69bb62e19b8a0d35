/*
 * Checks the host's list of active canvases and the order in which a canvas hands its elements to
 * a visitor. The first test changes activity and sorting order and reads the list again after each
 * change. The second builds a small tree, walks it with RecordingVisitor and compares the recorded
 * strings, so order, names and picture rectangles are checked in one go.
 */
using System.Numerics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.UI;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.Tests.UI;

public sealed class CanvasTests
{
    [Fact]
    public void CanvasesAreListedWhileActiveInSortingOrder()
    {
        var ui = new UiFixture();
        var help = ui.AddCanvas("help", sortingOrder: 2);
        var main = ui.AddCanvas("main", sortingOrder: 0);
        // A canvas below another canvas is not listed on its own; it answers to main as its root.
        var nested = UiFixture.AddElement(main, "nested", Vector2.Zero, Vector2.One).GameObject.AddComponent<Canvas>();

        Assert.Equal([main, help], ui.Host.Canvases.ToArray());
        Assert.Same(main, nested.RootCanvas);

        help.GameObject.SetActive(false);
        Assert.Equal([main], ui.Host.Canvases.ToArray());

        help.GameObject.SetActive(true);
        help.SortingOrder = -1;
        Assert.Equal([help, main], ui.Host.Canvases.ToArray());
    }

    [Fact]
    public void TheWalkDrawsParentsBeforeChildrenAndBracketsMaskedChildren()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var panel = UiFixture.AddElement(canvas, "panel", new Vector2(270f, 480f), new Vector2(200f, 200f));
        panel.GameObject.AddComponent<Image>();
        // With its graphic hidden the panel gives a mask call but no draw call, although it has an
        // Image.
        panel.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        UiFixture.AddElement(panel, "icon", new Vector2(50f, 50f), new Vector2(20f, 20f)).GameObject.AddComponent<Image>();
        var hidden = UiFixture.AddElement(panel, "hidden", Vector2.Zero, Vector2.One);
        hidden.GameObject.AddComponent<Image>();
        hidden.GameObject.SetActive(false);
        var label = UiFixture.AddElement(canvas, "label", new Vector2(270f, 900f), new Vector2(300f, 40f)).GameObject.AddComponent<TextLabel>();
        label.Text = "Parcel Pilot";
        var visitor = new RecordingVisitor();

        canvas.Walk(visitor);

        // Picture y runs down from the top of a 960 high canvas. The panel's top edge is at 480 +
        // 100 = 580, giving 960 − 580 = 380; the icon's is at 380 + 50 + 10 = 440, giving 520.
        Assert.Equal(["mask panel (170,380,200,200)", "draw icon (210,520,20,20)", "end panel", "draw label (120,40,300,40)"], visitor.Calls);
    }

    private sealed class RecordingVisitor : ICanvasVisitor
    {
        public List<string> Calls { get; } = [];

        public void DrawGraphic(Graphic graphic, Rect pictureRect) => Calls.Add($"draw {graphic.Name} {Format(pictureRect)}");

        public void BeginMask(Mask mask, Rect pictureRect) => Calls.Add($"mask {mask.Name} {Format(pictureRect)}");

        public void EndMask(Mask mask) => Calls.Add($"end {mask.Name}");

        /// <summary>
        /// The numbers in this test are whole, so no decimal separator of the current culture gets
        /// into the text.
        /// </summary>
        private static string Format(Rect r) => $"({r.X},{r.Y},{r.Width},{r.Height})";
    }
}
