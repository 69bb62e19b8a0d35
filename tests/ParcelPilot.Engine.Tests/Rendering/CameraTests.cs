/*
 * Checks how a Camera maps between world, viewport and window pixels, and how the host's rendering
 * picks and orders its cameras. Viewport points run from (0, 0) at the lower left to (1, 1) at the
 * upper right, while window pixels count from the top left, so Y flips between the two. The
 * orthographic size is half the visible height, and the width follows from the aspect of the
 * camera's pixel rectangle. Most tests create a UiFixture with a window size and place cameras in
 * it through AddCamera.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.Tests.UI;

namespace ParcelPilot.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3.5f, -7.25f, 0f)]
    [InlineData(-12f, 40f, 4f)]
    public void WorldViewportAndScreenConversionsRoundTrip(float x, float y, float z)
    {
        var ui = new UiFixture(1200, 1600);
        var camera = AddCamera(ui, new Vector3(2f, 10f, -10f), 5f);
        // A viewport narrower than the window makes its offset and scale take part in the
        // conversions, so an error in just one direction breaks the round trip.
        camera.Viewport = new Rect(0.125f, 0f, 0.75f, 1f);
        var world = new Vector3(x, y, z);

        var viaViewport = camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world));
        var viaScreen = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));

        AssertNear(world, viaViewport);
        AssertNear(world, viaScreen);
    }

    [Fact]
    public void TheViewportSpansTheVisibleWorld()
    {
        var ui = new UiFixture();
        var camera = AddCamera(ui, new Vector3(0f, 10f, -10f), 5f);

        // 540 × 960: 10 units high, 5.625 wide.
        AssertNear(new Vector3(0f, 0f, 10f), camera.WorldToViewportPoint(new Vector3(-2.8125f, 5f, 0f)));
        AssertNear(new Vector3(1f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(2.8125f, 15f, 0f)));
        AssertNear(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(0f, 10f, 0f)));
        Assert.Equal(new Bounds2D(new Vector2(-2.8125f, 5f), new Vector2(2.8125f, 15f)), camera.VisibleBounds);
    }

    [Fact]
    public void ScreenPointsAreWindowPixelsFromTheTopLeftInsideTheViewport()
    {
        var ui = new UiFixture(1200, 1600);
        var camera = AddCamera(ui, Vector3.Zero, 5f);
        camera.Viewport = new Rect(0.125f, 0f, 0.75f, 1f);

        Assert.Equal(new Rect(150f, 0f, 900f, 1600f), camera.PixelRect);
        // The viewport's lower left corner lies at the bottom of the window, so its pixel Y is the
        // full height of 1600. Its X is the left edge, 0.125 × 1200 = 150.
        AssertNear(new Vector3(150f, 1600f, 0f), camera.ViewportToScreenPoint(Vector3.Zero));
        AssertNear(new Vector3(1050f, 0f, 0f), camera.ViewportToScreenPoint(new Vector3(1f, 1f, 0f)));
        AssertNear(new Vector3(600f, 800f, 0f), camera.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void AspectFollowsThePixelRectangleUntilSet()
    {
        var ui = new UiFixture(1080, 2400);
        var camera = AddCamera(ui, Vector3.Zero, 5f);
        Assert.Equal(0.45f, camera.Aspect, 4);

        // The rectangle is now 1080 × 1920, and 1080 / 1920 = 0.5625. The aspect follows without a
        // reset because none has been set yet.
        camera.Viewport = new Rect(0f, 0.1f, 1f, 0.8f);
        Assert.Equal(0.5625f, camera.Aspect, 4);

        camera.Aspect = 2f;
        Assert.Equal(2f, camera.Aspect);
        camera.ResetAspect();
        Assert.Equal(0.5625f, camera.Aspect, 4);
    }

    [Fact]
    public void ViewportIsClampedToTheScreenAndBadSizesAreIgnored()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();

        camera.Viewport = new Rect(-0.5f, 0.5f, 1f, 1f);
        camera.OrthographicSize = -3f;
        camera.OrthographicSize = float.NaN;

        // The rectangle is cut at the screen's edge, not shifted: x from -0.5 to 0.5 becomes 0 to
        // 0.5, and y from 0.5 to 1.5 becomes 0.5 to 1.
        Assert.Equal(new Rect(0f, 0.5f, 0.5f, 0.5f), camera.Viewport);
        // The default size survives both the negative number and NaN.
        Assert.Equal(5f, camera.OrthographicSize);
    }

    [Fact]
    public void TheMainCameraIsTheMarkedOneElseTheFirst()
    {
        var ui = new UiFixture();
        Assert.Null(ui.Host.Rendering.MainCamera);

        var first = AddCamera(ui, Vector3.Zero, 5f);
        Assert.Same(first, ui.Host.Rendering.MainCamera);

        var tagged = AddCamera(ui, Vector3.Zero, 5f);
        // The tag is set after the camera has joined the host, so the choice must not be fixed at
        // the time of adding.
        tagged.GameObject.Tag = "MainCamera";
        Assert.Same(tagged, ui.Host.Rendering.MainCamera);

        // An inactive camera does not count, even when it carries the tag.
        tagged.GameObject.SetActive(false);
        Assert.Same(first, ui.Host.Rendering.MainCamera);
    }

    [Fact]
    public void CamerasAreListedByDepth()
    {
        var ui = new UiFixture();
        var a = AddCamera(ui, Vector3.Zero, 5f);
        var b = AddCamera(ui, Vector3.Zero, 5f);

        // Raising the depth of a after both were added must reorder the list: lower depths come
        // first, so b moves ahead.
        a.Depth = 1f;

        Assert.Equal([b, a], ui.Host.Rendering.Cameras.ToArray());
    }

    [Fact]
    public void ThePictureIsTheMainCamerasRectangle()
    {
        var ui = new UiFixture(1080, 2400);
        // Without a camera the picture is the whole window.
        Assert.Equal(new Rect(0f, 0f, 1080f, 2400f), ui.Host.Rendering.PictureRect);

        var camera = AddCamera(ui, Vector3.Zero, 5f);
        camera.IsMain = true;
        camera.Viewport = new Rect(0f, 0.1f, 1f, 0.8f);

        Assert.Equal(new Rect(0f, 240f, 1080f, 1920f), ui.Host.Rendering.PictureRect);
    }

    /// <summary>
    /// Sets position and size before the object joins the host. Each call adds a further camera,
    /// and the order of calls decides which one is the first.
    /// </summary>
    internal static Camera AddCamera(UiFixture ui, Vector3 position, float size)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        ui.Host.Add(go);
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
