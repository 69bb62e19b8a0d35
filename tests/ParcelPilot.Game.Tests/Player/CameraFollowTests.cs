/*
 * Checks how the camera trails the drone and where it keeps its upper edge marker. The Camera
 * helper puts a follow behaviour on a camera of half-height 6 and adds it to the run; a
 * PlayerMovement in the same run is the target. Each step then moves the camera once, so positions
 * can be worked out frame by frame.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tests.Player;

public sealed class CameraFollowTests
{
    [Fact]
    public void The_camera_covers_a_fixed_share_of_the_way_each_frame_and_keeps_its_depth()
    {
        using var run = new RunTestHost();
        var drone = run.AddWith("Drone", new PlayerMovement());
        drone.Transform.Position = new Vector3(0f, 8f, 0f);
        var follow = Camera(run, new Vector3(0f, 0f, -10f), new CameraFollow { offset = new Vector3(0f, 0f, 5f) });

        run.Step();
        // An eighth of the way from 0 to 8 is 1; the next frame adds an eighth of the remaining 7,
        // giving 1.875. The offset's depth of 5 has no effect on Z.
        Assert.Equal(new Vector3(0f, 1f, -10f), follow.Transform.Position);
        run.Step();
        Assert.Equal(1.875f, follow.Transform.Position.Y, 0.0001f);
        Assert.Equal(-10f, follow.Transform.Position.Z);
    }

    [Theory]
    [InlineData(3f, 8f)]
    [InlineData(-1f, 0f)]
    public void A_share_above_one_jumps_onto_the_target_and_below_zero_stays(float share, float y)
    {
        using var run = new RunTestHost();
        var drone = run.AddWith("Drone", new PlayerMovement());
        drone.Transform.Position = new Vector3(0f, 8f, 0f);
        // The share is held between 0 and 1: 3 acts as 1 and lands on 8, while -1 acts as 0 and
        // leaves the camera at 0.
        var follow = Camera(run, Vector3.Zero, new CameraFollow { smoothSpeed = share });

        run.Step();

        Assert.Equal(y, follow.Transform.Position.Y);
    }

    [Fact]
    public void The_upper_edge_marker_sits_on_the_top_middle_of_the_view_and_rides_along()
    {
        using var run = new RunTestHost();
        var follow = Camera(run, new Vector3(1f, 2f, -10f), new CameraFollow());
        run.Step();

        var marker = follow.UpperEdgeObject!;
        Assert.Equal(SceneVocabulary.UpperEdgeObjectName, marker.Name);
        // The camera's height of 2 plus its orthographic size of 6 puts the top of the view at 8.
        Assert.Equal(new Vector3(1f, 8f, -10f), marker.Transform.Position);
        Assert.Same(follow.Transform, marker.Transform.Parent);

        // Without a drone the camera stays put.
        run.Step(3);
        Assert.Equal(new Vector3(1f, 2f, -10f), follow.Transform.Position);
    }

    private static CameraFollow Camera(RunTestHost run, Vector3 at, CameraFollow follow)
    {
        var root = new GameObject("Main Camera");
        root.Transform.Position = at;
        var camera = root.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        // Added after the camera component is set up, so the size of 6 is there when the follow
        // behaviour starts.
        root.AddComponent(follow);
        run.Add(root);
        return follow;
    }
}
