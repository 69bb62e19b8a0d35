/*
 * Checks how MapBuilder grows the elevator columns beside the tower, and how it treats placed
 * objects after they go out of range or are destroyed. The column tests use SideColumns, which
 * puts the floors at 500 so that they stay out of reach, and set the view's top with ReachTo
 * before stepping frames. Pieces and LeftPieces then filter the builder's InstantiatedObjects by
 * template name, in placing order. The remaining tests use standard floors, a drone from
 * TowerFixture.DroneAt or a second builder.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Tests.Tower;

public sealed class MapBuilderSideColumnTests
{
    [Fact]
    public void A_side_far_below_the_view_gains_one_piece_a_frame_until_it_catches_up()
    {
        using var tower = SideColumns(leftStartY: 0f);
        tower.ReachTo(2f);

        // The start piece stands at 0 and is 3 tall, so the first new piece goes to 3. The start
        // piece itself is not in the builder's map and is not counted.
        tower.Run.Step();
        Assert.Equal([3f], LeftPieces(tower));

        tower.Run.Step(3);
        Assert.Equal([3f, 6f, 9f, 12f], LeftPieces(tower));

        // The view's top is at 2, the elevators fill to 12 above it; 12 is the last threshold in reach.
        tower.Run.Step(3);
        Assert.Equal([3f, 6f, 9f, 12f], LeftPieces(tower));
        var parent = tower.Run.Host.FindWithTag("elevator_left_parent")!;
        Assert.All(Pieces(tower, "left"), piece => Assert.Same(parent.Transform, piece.Transform.Parent));
        // The parent is left at its default position, so the -3.5 comes from the start piece.
        Assert.All(Pieces(tower, "left"), piece => Assert.Equal(-3.5f, piece.Transform.Position.X));
    }

    [Fact]
    public void A_side_without_start_pieces_stands_at_x_zero_and_warns_for_every_piece()
    {
        using var tower = SideColumns(leftStartY: 0f);
        tower.ReachTo(2f);

        tower.Run.Step(2);

        // These right pieces carry no tag, so nothing ever answers for the side: one warning
        // when the side is prepared and one for each piece.
        var right = Pieces(tower, "right");
        // Without a start piece the column still climbs by the piece height, as if from 0: one
        // frame gives 3, the next 6.
        Assert.Equal([3f, 6f], right.ConvertAll(p => p.Transform.Position.Y));
        Assert.All(right, piece => Assert.Equal(0f, piece.Transform.Position.X));
        Assert.All(right, piece => Assert.Null(piece.Transform.Parent));
        var warnings = tower.Run.Log.Lines.Count(line => line.Message == "No objects found with tag: elevator_right");
        Assert.Equal(3, warnings);
    }

    /// <summary>
    /// From -10 the piece goes to -7 and its top is at -4; from -7 it goes to -4 and its top is at
    /// -1. Neither top rises above -1, so filling ends after one piece.
    /// </summary>
    [Theory]
    [InlineData(-10f, -7f)]
    [InlineData(-7f, -4f)]
    public void A_side_that_starts_too_low_to_rise_is_placed_once_and_then_left_alone(float startY, float pieceY)
    {
        // The second start puts the first piece's top at exactly −1, the value that also means "nothing placed".
        using var tower = SideColumns(leftStartY: startY);
        // Leaves plenty of room above the column, so a lack of reach cannot be what stops it after
        // one piece.
        tower.ReachTo(20f);

        tower.Run.Step(5);

        Assert.Equal([pieceY], LeftPieces(tower));
        Assert.True(tower.Run.Log.Contains(LogLevel.Error, "Side column elevator_left does not rise; it is no longer filled."));
    }

    [Fact]
    public void Placed_objects_switch_off_two_views_below_the_drone_and_on_again_within_a_second()
    {
        // The left floor starts at 8 and is 2 tall, so one floor fits at 10, just within reach;
        // the right column at 100 stays empty.
        using var tower = new TowerFixture(leftStartY: 8f, rightStartY: 100f).WithStandardFloors();
        tower.Camera.OrthographicSize = 5f;
        tower.ReachTo(10f);
        var drone = TowerFixture.DroneAt(30f);
        tower.Run.Step();
        var floor = Assert.Single(tower.PlacedFloors());
        Assert.Equal(10f, floor.Y);
        var placed = FirstPlaced(tower);

        // Half the view is 5, so the limit is 10 + 4 × 5 = 30. The drone stands exactly there, and
        // the limit still counts as on.
        tower.Run.Step(61);
        Assert.True(placed.ActiveSelf);

        drone.Transform.Position = new Vector3(0f, 30.5f, 0f);
        // One frame after the move the old state still stands, because the pass is not due; the
        // next 60 frames bring it.
        tower.Run.Step();
        Assert.True(placed.ActiveSelf);
        tower.Run.Step(60);
        Assert.False(placed.ActiveSelf);

        drone.Transform.Position = new Vector3(0f, 29f, 0f);
        tower.Run.Step(61);
        Assert.True(placed.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_cloud_blocker_stays_in_the_activation_map_and_is_passed_over()
    {
        using var tower = new TowerFixture().WithStandardFloors();
        tower.Builder.upperCloudBlockerPrefab = TowerFixture.Floor("cloud", 1f);
        tower.Builder.AddSocket = true;
        tower.ReachTo(400f);
        TowerFixture.DroneAt(0f);
        tower.Run.Step(40);
        // Taken before the release, since the test needs the object itself to look it up after it
        // is destroyed.
        var cloud = tower.Builder.UpperCloudBlocker!;

        tower.Director.Director.ParcelReleased();
        // Long enough for at least one activation pass to meet the destroyed entry.
        tower.Run.Step(120);

        Assert.False(cloud.Exists());
        Assert.True(tower.Builder.InstantiatedObjects.ContainsKey(cloud));
        Assert.DoesNotContain(tower.Run.Log.Lines, line => line.Message.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_floor_builder_removes_its_own_object()
    {
        using var tower = new TowerFixture().WithStandardFloors();
        var second = tower.Run.AddWith("SecondBuilder", new MapBuilder());
        tower.Run.Step();

        // The builder that came first keeps the Instance, and the later one gives up its whole
        // game object, not just its component.
        Assert.False(second.GameObject.Exists());
        Assert.Same(tower.Builder, MapBuilder.Instance);
    }

    /// <summary>
    /// Elevator pieces 3 tall: a start piece and a parent on the left only. Floors stay out of
    /// reach so that only the side columns grow.
    /// </summary>
    private static TowerFixture SideColumns(float leftStartY)
    {
        var tower = new TowerFixture(leftStartY: 500f, rightStartY: 500f).WithStandardFloors();
        tower.Builder.blockerPrefabLoader = new PrefabLoader("Wall/Elevator");
        // Both left variants are 3 tall and carry the same tag, so whichever is drawn the heights
        // come out the same. The right piece has no tag on purpose, for the test of a side that
        // cannot be found.
        tower.Register("Wall/Elevator", Piece("elevator_a_left", "elevator_left"), Piece("elevator_b_left", "elevator_left"), Piece("elevator_a_right", null));
        var start = new GameObject("ElevatorStart") { Tag = "elevator_left" };
        start.Transform.Position = new Vector3(-3.5f, leftStartY, 0f);
        tower.Run.Add(start);
        tower.Run.Add(new GameObject("ElevatorParent") { Tag = "elevator_left_parent" });
        return tower;
    }

    private static Template Piece(string name, string? tag)
    {
        var floor = TowerFixture.Floor(name, 3f);
        // The tag is set inside the factory so that each built piece carries it and can be found
        // by a tag search.
        return new Template(name, () =>
        {
            var root = floor.Build();
            root.Tag = tag;
            return root;
        });
    }

    /// <summary>The side-column pieces whose template name ends with the side word.</summary>
    private static List<GameObject> Pieces(TowerFixture tower, string side)
    {
        var pieces = new List<GameObject>();
        foreach (var (instance, _) in tower.Builder.InstantiatedObjects)
        {
            // Matches the template names given in SideColumns, such as "elevator_a_left"; the
            // ordinal comparison is case-sensitive.
            if (instance.Name.StartsWith("elevator", StringComparison.Ordinal) && instance.Name.EndsWith(side, StringComparison.Ordinal))
            {
                pieces.Add(instance);
            }
        }

        return pieces;
    }

    private static List<float> LeftPieces(TowerFixture tower) => Pieces(tower, "left").ConvertAll(p => p.Transform.Position.Y);

    /// <summary>
    /// Throws on an empty map, so a test that placed nothing stops here and not at a later null.
    /// </summary>
    private static GameObject FirstPlaced(TowerFixture tower)
    {
        foreach (var (instance, _) in tower.Builder.InstantiatedObjects)
        {
            return instance;
        }

        throw new InvalidOperationException("Nothing placed.");
    }
}
