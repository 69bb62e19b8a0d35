/*
 * Checks that the picture keeps a shape of nine by sixteen on screens of other shapes, for the
 * camera's viewport, the menu canvas and the canvas reference size. Each test sets a screen size,
 * adds a camera or canvas, and then the fitter, which does its first fitting as it joins the host,
 * so most tests assert without stepping a frame. Later changes of screen size are picked up by a
 * step. The last test covers the component that gives a camera the full screen instead.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Tests.Scenery;

public sealed class ScreenFittingTests
{
    private readonly MemoryLogSink log = new();

    /// <summary>
    /// At 1080 × 2400 the picture is 1080 × 16/9 = 1920 high, which is 0.8 of the screen and leaves
    /// 0.1 above and below. At 1200 × 1600 it is 1600 × 9/16 = 900 wide, which is 0.75 and leaves
    /// 0.125 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 1920, 0f, 0f, 1f, 1f)]
    // Narrower: bars above and below.
    [InlineData(1080, 2400, 0f, 0.1f, 1f, 0.8f)]
    // Wider: bars at the sides.
    [InlineData(1200, 1600, 0.125f, 0f, 0.75f, 1f)]
    public void TheCameraIsLetterboxedOrPillarboxedToNineBySixteen(int width, int height, float x, float y, float w, float h)
    {
        var host = NewHost(width, height);
        var camera = AddCamera(host);

        AddFitter(host, camera, null);

        AssertRect(new Rect(x, y, w, h), camera.Viewport);
        Assert.Equal(0.5625f, camera.Aspect, 3);
    }

    /// <summary>
    /// The scale is the picture's width over the reference width of 540: 900 / 540 = 1.66667, not
    /// 1200 / 540.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 540f, 960f, 1f)]
    [InlineData(1200, 1600, 150f, 0f, 900f, 1600f, 1.66667f)]
    [InlineData(1080, 2400, 0f, 240f, 1080f, 1920f, 2f)]
    public void TheMenuCanvasDrawsInsideTheFittedPicture(int width, int height, float px, float py, float pw, float ph, float scale)
    {
        var host = NewHost(width, height);
        var camera = AddCamera(host);
        var canvas = AddCanvas(host, new Vector2(540f, 960f));
        var play = new GameObject("Play");
        var rt = play.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(270f, 96f);
        host.Add(play, canvas.Transform);

        AddFitter(host, camera, canvas);

        Assert.Equal(new Rect(px, py, pw, ph), host.Rendering.PictureRect);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var r = rt.GetPictureRect();
        // The button's rectangle is measured from the picture's corner, not the screen's: on the
        // screen 1200 wide its centre is at 450, without the bar of 150.
        Assert.Equal(pw / 2f, r.Center.X, 2);
        Assert.Equal(ph / 2f, r.Center.Y, 2);
        Assert.Equal(270f * scale, r.Width, 2);
    }

    [Fact]
    public void TheCanvasReferenceKeepsItsHeightAtTheTargetAspect()
    {
        var host = NewHost(1080, 1920);
        var canvas = AddCanvas(host, new Vector2(800f, 1600f));

        // There is no camera, so the canvas must be fitted on its own. The height of 1600 stays
        // and the width becomes 1600 × 9/16 = 900.
        AddFitter(host, null, canvas);

        Assert.Equal(new Vector2(900f, 1600f), canvas.GetComponent<CanvasScaler>()!.ReferenceResolution);
    }

    [Fact]
    public void ACanvasWithoutAScalerIsReportedAndLeftAlone()
    {
        var host = NewHost(1080, 1920);
        var go = new GameObject("Canvas");
        var canvas = go.AddComponent<Canvas>();
        host.Add(go);

        // The missing scaler must lead to a warning rather than an exception, already while the
        // fitter is being added.
        AddFitter(host, null, canvas);

        Assert.True(log.Contains(LogLevel.Warning, "Canvas does not have a CanvasScaler component."));
    }

    [Fact]
    public void AResizedWindowIsFittedAgainOnTheNextFrame()
    {
        var host = NewHost(540, 960);
        var camera = AddCamera(host);
        AddFitter(host, camera, null);
        // A frame passes at the old size first, so the new size meets a fitter that is already
        // running.
        host.Step(1f / 60f);

        host.Rendering.SetScreenSize(1200, 1600);
        host.Step(1f / 60f);

        AssertRect(new Rect(0.125f, 0f, 0.75f, 1f), camera.Viewport);
    }

    [Fact]
    public void FitToScreenGivesItsCameraTheWholeScreenBeforeTheFirstFrame()
    {
        var host = NewHost(1200, 1600);
        var camera = AddCamera(host);
        // A pillarboxed viewport is set by hand, so the reset to the full screen can be seen.
        // Adding the component leaves it alone; the first frame resets it.
        camera.Viewport = new Rect(0.125f, 0f, 0.75f, 1f);
        camera.GameObject.AddComponent<FitToScreen>();
        AssertRect(new Rect(0.125f, 0f, 0.75f, 1f), camera.Viewport);

        host.Step(1f / 60f);

        AssertRect(new Rect(0f, 0f, 1f, 1f), camera.Viewport);
    }

    private GameHost NewHost(int width, int height)
    {
        var host = BareGame.Host(new ScriptedRandom(3));
        host.Log.AddSink(log);
        host.Rendering.SetScreenSize(width, height);
        return host;
    }

    private static Camera AddCamera(GameHost host)
    {
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.IsMain = true;
        host.Add(go);
        return camera;
    }

    private static Canvas AddCanvas(GameHost host, Vector2 reference)
    {
        var go = new GameObject("Canvas");
        go.AddComponent<CanvasScaler>().ReferenceResolution = reference;
        var canvas = go.AddComponent<Canvas>();
        host.Add(go);
        return canvas;
    }

    private static void AddFitter(GameHost host, Camera? camera, Canvas? canvas)
    {
        var go = new GameObject("ScreenFitter");
        var fitter = go.AddComponent<ScreenAspectRatio>();
        // The targets must be set before the object is added, because the fitting happens on
        // joining the host.
        fitter.targetCamera = camera;
        fitter.targetCanvas = canvas;
        host.Add(go);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // The fractions come from divisions, so they are compared to four decimals rather than
        // exactly.
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }
}
