/*
 * Compares CameraView, which places the drawing, with the engine camera's own conversion from
 * world to screen, and checks which way its axes point. Both tests build a host without a scene
 * through BareHost and add one camera to it, so no game content takes part.
 */
using System.Numerics;
using ParcelPilot.Desktop.Graphics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Desktop.Tests.Graphics;

/// <summary>What the window draws must sit where the engine says it is, or clicks and pictures part ways.</summary>
public sealed class CameraViewTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 1600)]
    [InlineData(1080, 2400)]
    public void DrawingAgreesWithTheCamerasOwnConversions(int screenW, int screenH)
    {
        var host = BareHost();
        host.Rendering.SetScreenSize(screenW, screenH);
        var go = new GameObject("camera");
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 7.5f;
        // The viewport is inset and the camera stands away from the origin, so a view that ignored
        // either would miss. On a 540 by 960 screen the viewport is 405 by 768 pixels and starts
        // 67.5 pixels from the left.
        camera.Viewport = new Rect(0.125f, 0.1f, 0.75f, 0.8f);
        go.Transform.Position = new Vector3(1.5f, 20f, -10f);
        host.Add(go);

        var view = new CameraView(camera, camera.PixelRect);

        // The first point is the camera's own position; the others lie to either side of it, above
        // and below, so a wrong scale or a flipped axis shows.
        foreach (var world in new[] { new Vector2(1.5f, 20f), new Vector2(-2f, 25f), new Vector2(4f, 13.5f) })
        {
            var expected = camera.WorldToScreenPoint(new Vector3(world, 0f));
            var drawn = view.ToTarget(world);
            Assert.Equal(expected.X, drawn.X, 2);
            Assert.Equal(expected.Y, drawn.Y, 2);
        }
    }

    [Fact]
    public void WorldUpIsScreenUp()
    {
        var host = BareHost();
        var go = new GameObject("camera");
        var camera = go.AddComponent<Camera>();
        host.Add(go);
        var view = new CameraView(camera, new Rect(0f, 0f, 540f, 960f));

        // Y grows downwards on the target, so a higher point in the world must get a smaller Y.
        Assert.True(view.ToTarget(new Vector2(0f, 1f)).Y < view.ToTarget(Vector2.Zero).Y);
        Assert.True(view.ToTarget(new Vector2(1f, 0f)).X > view.ToTarget(Vector2.Zero).X);
    }

    private static GameHost BareHost() => GameFactory.Create(new GameFactoryOptions { DataFolder = Path.GetTempPath(), StartScene = null }, []);
}
