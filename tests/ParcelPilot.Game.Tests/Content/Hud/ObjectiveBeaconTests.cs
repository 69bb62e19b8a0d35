/*
 * Takes the objective pointer through its states by stepping a run: hidden without an objective,
 * shown near the top edge while the objective is above the view, and hidden again once the camera
 * has moved up to it.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Hud;
using ParcelPilot.Game.Tests.App;

namespace ParcelPilot.Game.Tests.Content.Hud;

public sealed class ObjectiveBeaconTests
{
    [Fact]
    public void The_pointer_shows_on_the_objectives_side_at_the_top_while_it_is_above_and_hides_once_in_view()
    {
        using var f = new RunDirectorFixture();
        var camera = new GameObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        // This is half the view's height, so from y 0 the top edge is at 8 and the floor at 30 is
        // far above it.
        cam.OrthographicSize = 8f;
        cam.IsMain = true;
        f.Run.Add(camera);
        var beacon = f.Run.Add(ObjectiveBeaconBuilder.Build(TestContent.Create().Centred));
        var pointer = beacon.Transform.GetChild(0).GetComponent<SpriteRenderer>()!;

        var floor = new GameObject("destination");
        floor.Transform.Position = new Vector3(-2.5f, 30f, 0f);
        var area = floor.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(2f, 2f);
        f.Run.Add(floor);
        f.Run.Step();
        Assert.False(pointer.Enabled);

        f.Director.NewObjective(floor);
        f.Run.Step();
        Assert.True(pointer.Enabled);
        Assert.Equal(-2.5f, pointer.Transform.Position.X, 0.01f);
        Assert.InRange(pointer.Transform.Position.Y, 7f, 7.5f);

        // The view now spans y 18 to 34, which takes in the floor at 30.
        camera.Transform.Position = new Vector3(0f, 26f, -10f);
        f.Run.Step();
        Assert.False(pointer.Enabled);
    }
}
