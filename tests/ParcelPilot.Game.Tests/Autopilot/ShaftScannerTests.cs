/*
 * Builds small shafts out of box colliders and checks the free lanes and ceiling that ShaftScanner
 * finds in them. The boxes are added and the host stepped before Refresh looks around a point;
 * FreeLane and CeilingAbove then answer from that scan. Lane limits are for the drone's centre, so
 * they lie half a drone width inside the obstacles.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.Autopilot;

namespace ParcelPilot.Game.Tests.Autopilot;

public sealed class ShaftScannerTests
{
    [Fact]
    public void A_ledge_on_the_left_leaves_the_lane_on_the_right_and_the_far_side_of_the_room()
    {
        using var run = new RunTestHost();
        // The wall's inner face is at -4.15 + 0.35 = -3.8, which is LeftBound; with the half width
        // of 0.6 the lane starts at -3.2.
        Box(run, "wall_left", new Vector2(-4.15f, 5f), new Vector2(0.7f, 10f));
        Box(run, "wall_right", new Vector2(4.15f, 5f), new Vector2(0.7f, 10f));
        Box(run, "ledge", new Vector2(-0.7f, 3.175f), new Vector2(1f, 0.35f));
        Box(run, "socket_trigger", new Vector2(0.7f, 3.2f), new Vector2(1f, 1f), trigger: true);
        run.Step(2);
        var scanner = new ShaftScanner();
        scanner.Refresh(run.Host, new Vector2(0f, 3f), -1);

        // The wished-for -0.35 lies in the shut part. The right lane starts 0.75 away, the left
        // one ends 1.45 away and is narrower.
        Assert.True(scanner.FreeLane(2.8f, 3.6f, 0.6f, -0.35f, out var lo, out var hi));

        // The ledge, widened by the drone's half width, shuts [-1.8, 0.4]; triggers stop nothing.
        Assert.Equal(0.4f, lo, 0.001f);
        Assert.Equal(3.2f, hi, 0.001f);
        Assert.Equal(-3.8f, scanner.LeftBound, 0.001f);

        // Above and below the ledge the whole width is open.
        Assert.True(scanner.FreeLane(4f, 5f, 0.6f, -0.35f, out lo, out hi));
        Assert.Equal(-3.2f, lo, 0.001f);
        Assert.Equal(3.2f, hi, 0.001f);
    }

    [Fact]
    public void A_cloud_across_the_tower_closes_every_lane_at_its_height()
    {
        using var run = new RunTestHost();
        Box(run, "cloud", new Vector2(0f, 6f), new Vector2(7.6f, 0.6f));
        run.Step(2);
        var scanner = new ShaftScanner();
        scanner.Refresh(run.Host, new Vector2(0f, 4f), -1);

        Assert.False(scanner.FreeLane(5f, 7f, 0.6f, 0f, out _, out _));
        Assert.True(scanner.FreeLane(3f, 5f, 0.6f, 0f, out _, out _));
        // The cloud's underside: 6 - 0.6 / 2 = 5.7.
        Assert.Equal(5.7f, scanner.CeilingAbove(0f, 0.6f, 4f), 0.001f);
    }

    private static void Box(RunTestHost run, string name, Vector2 centre, Vector2 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(centre, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        run.Add(go);
    }
}
