/*
 * Checks how background and foreground scenery follows the main camera. Each test builds a run
 * host, adds a camera at the origin and one or more layers, moves the camera by hand and steps the
 * run, then compares positions with the share of the camera's travel that lag allows. The helpers
 * fix the sizes the expected numbers rest on, so changing the camera's height or the layer's start
 * breaks the sums below.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Tests.Scenery;

public sealed class ParallaxTests
{
    /// <summary>A main camera 16 m high and 9 m wide at (0, 0, −10).</summary>
    private static Camera AddCamera(RunTestHost run)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.IsMain = true;
        // The orthographic size is half the picture's height, so 8 gives 16 m, and 16 × 9/16 gives
        // the 9 m of width.
        camera.OrthographicSize = 8f;
        camera.Aspect = 9f / 16f;
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        run.Add(go);
        return camera;
    }

    /// <summary>A layer 20 m tall whose centre starts at y.</summary>
    private static BackgroundMovement AddLayer(RunTestHost run, float y, float lag, bool checkUpperEdge, bool moveX = false)
    {
        var go = new GameObject("layer");
        // The x of 1 is the offset that the sideways test adds to the camera's travel.
        go.Transform.Position = new Vector3(1f, y, 0f);
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite("layer", new ImageData(4, 20), 0, 0, 4, 20, 1f);
        var layer = go.AddComponent(new BackgroundMovement { lag = lag, _checkUpperEdge = checkUpperEdge, moveXAxis = moveX });
        run.Add(go);
        return layer;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    [InlineData(100f)]
    [InlineData(250f)] // used as 100
    public void A_free_layer_climbs_at_the_rest_of_the_cameras_speed_measured_from_the_origin(float lag)
    {
        using var run = new RunTestHost();
        var camera = AddCamera(run);
        var layer = AddLayer(run, 3f, lag, checkUpperEdge: false);
        run.Step();
        var share = Math.Clamp(lag, 0f, 100f) / 100f;

        for (var y = 0f; y <= 400f; y += 50f)
        {
            camera.Transform.Position = new Vector3(2f, y, -10f);
            run.Step();
            // The layer's start of 3 counts as camera travel: with lag 40 and the camera at 50,
            // the layer stands at 53 × 0.6 = 31.8. Lag 100 pins it to 0.
            var t = y + 3f;
            Assert.Equal(t * (1f - share), layer.Transform.Position.Y, 0.001f);
            Assert.Equal(1f, layer.Transform.Position.X);
            Assert.False(layer.lockMovement);
        }
    }

    [Fact]
    public void A_layer_that_checks_its_upper_edge_freezes_its_lag_once_the_edge_is_seen_and_then_moves_with_the_camera()
    {
        using var run = new RunTestHost();
        var camera = AddCamera(run);
        var layer = AddLayer(run, 0f, 50f, checkUpperEdge: true);
        run.Step();

        // Its top stands 10 m above its centre; the picture's top is 8 m above the camera.
        var y = 0f;
        // With lag 50 the layer's top is at y/2 + 10 and the picture's top at y + 8, so they meet
        // at y = 4, where the layer trails by 2. Half-metre steps keep the overshoot small, and
        // the bound of 100 ends the loop if the lock never comes.
        while (!layer.lockMovement && y < 100f)
        {
            y += 0.5f;
            camera.Transform.Position = new Vector3(0f, y, -10f);
            run.Step();
        }

        Assert.True(layer.lockMovement);
        var frozen = layer.lastValidYLag;
        var gap = camera.Transform.Position.Y - layer.Transform.Position.Y;
        Assert.Equal(frozen, gap, 0.001f);
        var topInView = camera.WorldToViewportPoint(new Vector3(0f, layer.Transform.Position.Y + 10f, 0f)).Y;
        Assert.InRange(topInView, 0.9f, 1.1f);

        // An unlocked layer would stand at 250 here. Three steps also show that the frozen lag is
        // not worked out again.
        camera.Transform.Position = new Vector3(0f, 500f, -10f);
        run.Step(3);
        Assert.Equal(500f - frozen, layer.Transform.Position.Y, 0.001f);
        Assert.Equal(frozen, layer.lastValidYLag);
    }

    [Fact]
    public void Sideways_the_factor_is_reversed_lag_naught_keeps_x_at_naught()
    {
        using var run = new RunTestHost();
        var camera = AddCamera(run);
        // Both layers start at x = 1, so lag 0 gives (4 + 1) × 0 = 0, the reverse of the vertical
        // rule, where lag 0 follows fully.
        var still = AddLayer(run, 0f, 0f, checkUpperEdge: false, moveX: true);
        var follows = AddLayer(run, 0f, 100f, checkUpperEdge: false, moveX: true);
        run.Step();

        camera.Transform.Position = new Vector3(4f, 0f, -10f);
        run.Step();

        Assert.Equal(0f, still.Transform.Position.X);
        Assert.Equal(5f, follows.Transform.Position.X, 0.001f); // (4 + its offset of 1) × 100 %
    }

    [Theory]
    [InlineData(false, true, 20f, -4f, -2f)]   // 20 % of (20, 45) against the camera, from (0, 7)
    [InlineData(true, true, 20f, 4f, 16f)]     // inverted: with it
    [InlineData(false, false, 50f, -10f, 7f)]  // y left alone
    public void A_foreground_piece_moves_against_the_camera_by_its_share(bool invert, bool moveY, float lag, float x, float y)
    {
        using var run = new RunTestHost();
        var camera = AddCamera(run);
        var go = new GameObject("front");
        go.Transform.Position = new Vector3(0f, 7f, 0f);
        go.AddComponent(new ForegroundMovement { invertMovement = invert, moveYAxis = moveY, lag = lag });
        run.Add(go);

        // With y switched off the camera still climbs to 100, so a leak into y would show as 7 −
        // 50 = −43 instead of 7.
        camera.Transform.Position = new Vector3(20f, moveY ? 45f : 100f, -10f);
        run.Step();

        Assert.Equal(x, go.Transform.Position.X, 0.001f);
        Assert.Equal(y, go.Transform.Position.Y, 0.001f);
    }
}
