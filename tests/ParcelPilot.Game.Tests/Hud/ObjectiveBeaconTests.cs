/*
 * Checks the pointer that shows where an objective outside the view lies. The first test runs a
 * scene: the director is given an objective far above the camera, the pointer appears under the
 * top bar, and moving the camera up hides it. The second calls SideOf directly with heights near
 * both edges of the free band, passing the side already shown, because the answer depends on it.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Tests.App;
using ParcelPilot.Game.Content.Templates.Hud;
using ParcelPilot.Game.Hud;

using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Tests.Hud;

public sealed class ObjectiveBeaconTests
{
    [Fact]
    public void The_pointer_shows_on_the_objectives_side_under_the_top_bar_while_it_is_above_and_hides_once_in_view()
    {
        using var f = new RunDirectorFixture();
        var camera = new GameObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 8f;
        cam.IsMain = true;
        f.Run.Add(camera);
        var beacon = f.Run.Add(ObjectiveBeaconBuilder.Build(TestContent.Create().Centred, new GameParts(f.Run.Host)));
        var pointer = beacon.Transform.GetChild(0).GetComponent<SpriteRenderer>()!;

        var floor = new GameObject("destination");
        floor.Transform.Position = new Vector3(-2.5f, 30f, 0f);
        var area = floor.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(2f, 2f);
        f.Run.Add(floor);
        // The destination exists but has not been announced, so the pointer must stay off until
        // NewObjective is called.
        f.Run.Step();
        Assert.False(pointer.Enabled);

        f.Director.NewObjective(floor);
        f.Run.Step();
        Assert.True(pointer.Enabled);
        // The pointer takes the objective's own x, while its height is held just below the bar.
        Assert.Equal(-2.5f, pointer.Transform.Position.X, 0.01f);
        var underBar = 8f - ObjectiveBeacon.TopBarHeight;
        Assert.InRange(pointer.Transform.Position.Y, underBar - 0.6f, underBar - 0.2f);

        // The objective at 30 is now 4 units above the view's centre, inside the free band and not
        // merely inside the camera's picture.
        camera.Transform.Position = new Vector3(0f, 26f, -10f);
        f.Run.Step();
        Assert.False(pointer.Enabled);
    }

    /// <summary>
    /// The result is 1 for above, -1 for below and 0 for in view. At 5.6, just inside the upper
    /// edge of 5.8, a hidden pointer stays hidden and a shown one stays shown; it goes only further
    /// in, at 5.1. The lower edge at -7.7 works alike: -7.4 keeps it and -7.0 drops it. Without
    /// this margin it would flicker at the edge.
    /// </summary>
    [Theory]
    [InlineData(10f, 0, 1)]
    [InlineData(6.2f, 0, 1)]
    [InlineData(5.6f, 0, 0)]
    [InlineData(5.6f, 1, 1)]
    [InlineData(5.1f, 1, 0)]
    [InlineData(0f, 0, 0)]
    [InlineData(-7.8f, 0, -1)]
    [InlineData(-7.4f, -1, -1)]
    [InlineData(-7.0f, -1, 0)]
    public void An_objective_under_the_top_bar_counts_as_above_and_a_shown_pointer_keeps_its_side_near_the_edge(float y, int shown, int expected)
    {
        // The view of half height 8 around 0: the band covers the top 2.2 units, so the free band is (-7.7, 5.8).
        Assert.Equal(expected, ObjectiveBeacon.SideOf(y, 8f - ObjectiveBeacon.TopBarHeight, -7.7f, shown));
    }
}
