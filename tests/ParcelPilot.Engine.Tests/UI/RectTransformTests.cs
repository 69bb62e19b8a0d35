/*
 * Checks how anchors, pivot, size delta and offsets turn into rectangles, first on a lone
 * RectTransform and then through a canvas. The lone tests call Layout with a 200 by 300 parent, so
 * they need no host. The canvas tests read GetCanvasRect, with y up from the bottom, and
 * GetPictureRect, with y down from the top and in picture pixels. The last one fits a camera to
 * several window sizes and checks scale and position.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Tests.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.Tests.UI;

public sealed class RectTransformTests
{
    [Theory]
    // Point anchors: the pivot sits on the anchor point plus the anchored position.
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f, 100f, 50f, 10f, 20f, -40f, -5f, 100f, 50f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 100f, 50f, -20f, 30f, 80f, 30f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 40f, 40f, 0f, 0f, 100f, 110f, 40f, 40f)]
    // Stretch anchors: the size follows the parent, size delta adds to it.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -40f, 0f, 0f, 10f, 20f, 180f, 260f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 30f, 0f, 0f, 0f, 270f, 200f, 30f)]
    public void LayoutPlacesTheRectangleInItsParent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY, float x, float y, float w, float h)
    {
        var rt = new GameObject("e").AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        rt.AnchoredPosition = new Vector2(posX, posY);

        // First row: the pivot lands at (10, 20), and half of 100 by 50 is taken off to give (−40,
        // −5). Fourth row: the width is 200 − 20 = 180, centred on 100, so x is 100 − 90 = 10.
        Assert.Equal(new Rect(x, y, w, h), rt.Layout(new Rect(0f, 0f, 200f, 300f)));
    }

    [Fact]
    public void OffsetsDescribeTheSameRectangle()
    {
        var rt = new GameObject("e").AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // An off-centre pivot makes the offsets depend on it; a conversion that assumed the middle
        // would give another rectangle.
        rt.Pivot = new Vector2(0.25f, 0.75f);

        rt.OffsetMin = new Vector2(10f, 20f);
        // Setting the second offset must leave the first where it was. The size becomes 200 − 10 −
        // 30 = 160 by 300 − 20 − 40 = 240.
        rt.OffsetMax = new Vector2(-30f, -40f);

        Assert.Equal(new Rect(10f, 20f, 160f, 240f), rt.Layout(new Rect(0f, 0f, 200f, 300f)));
        Assert.Equal(new Vector2(10f, 20f), rt.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rt.OffsetMax);
    }

    [Fact]
    public void NestedElementsAreLaidOutInsideTheirParentsAndDrawnInPicturePixels()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var panel = UiFixture.AddElement(canvas, "panel", new Vector2(270f, 480f), new Vector2(400f, 600f));
        var corner = UiFixture.AddElement(panel, "corner", new Vector2(25f, 25f), new Vector2(50f, 50f));

        Assert.Equal(new Rect(70f, 180f, 400f, 600f), panel.GetCanvasRect());
        // The child's position counts from the panel's bottom left corner, so a 50 unit square
        // centred on (25, 25) shares that corner.
        Assert.Equal(new Rect(70f, 180f, 50f, 50f), corner.GetCanvasRect());
        // y down from the top: 960 − (180 + 50).
        Assert.Equal(new Rect(70f, 730f, 50f, 50f), corner.GetPictureRect());
        Assert.True(corner.ContainsPicturePoint(new Vector2(90f, 750f)));
        // The picture rectangle covers y 730 to 780, so 700 lies just above it.
        Assert.False(corner.ContainsPicturePoint(new Vector2(90f, 700f)));
    }

    [Fact]
    public void AnElementWithoutARectTransformFillsItsParent()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var panel = UiFixture.AddElement(canvas, "panel", new Vector2(100f, 100f), new Vector2(80f, 60f));
        // Given an Image but no RectTransform, so its rectangle can only come from the panel.
        var plain = ui.Host.CreateObject("plain", panel.Transform);
        var image = plain.AddComponent<Image>();

        Assert.Equal(panel.GetPictureRect(), image.GetPictureRect());
    }

    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(1200, 1600, 5f / 3f, 150f, 0f)]
    [InlineData(1080, 2400, 2f, 0f, 240f)]
    public void TheCanvasCoversThePictureOfAFittedCamera(int width, int height, float scale, float pictureX, float pictureY)
    {
        var ui = new UiFixture(width, height);
        var camera = CameraTests.AddCamera(ui, Vector3.Zero, 5f);
        camera.IsMain = true;
        // 0.5625 is 540 / 960, so fit compares the window's shape with the canvas's: below 1 the
        // window is taller, above 1 wider.
        var fit = ((float)width / height) / 0.5625f;
        // The picture is centred, leaving equal bars. At 1200 by 1600 fit is 4/3, so the picture
        // is 0.75 × 1200 = 900 wide, starts at 150 and scales by 900 / 540 = 5/3. At 1080 by 2400
        // fit is 0.8, which leaves 240 above.
        camera.Viewport = fit < 1f ? new Rect(0f, (1f - fit) / 2f, 1f, fit) : new Rect((1f - (1f / fit)) / 2f, 0f, 1f / fit, 1f);
        var canvas = ui.AddCanvas();
        var button = UiFixture.AddElement(canvas, "button", new Vector2(270f, 480f), new Vector2(100f, 40f));

        Assert.Equal(pictureX, ui.Host.Rendering.PictureRect.X, 3);
        Assert.Equal(pictureY, ui.Host.Rendering.PictureRect.Y, 3);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(540f, canvas.Size.X, 2);
        Assert.Equal(960f, canvas.Size.Y, 2);
        var r = button.GetPictureRect();
        // Counted from the picture's own corner, so the bars are not added: 270 − 50 = 220 across
        // and 960 − (480 + 20) = 460 down, each times the scale.
        Assert.Equal(220f * scale, r.X, 2);
        Assert.Equal(460f * scale, r.Y, 2);
        Assert.Equal(100f * scale, r.Width, 2);
    }
}
