/*
 * Checks how the map builder stacks floors in a left and a right column up to a reach height,
 * which kinds it picks and when it announces a floor both columns share. A tower fixture supplies
 * the builder, floor templates, a record of finished floors and a random source that is scripted
 * where single draws matter and seeded where long runs do. Tests set the reach, step frames and
 * read back the placed floors. A column places at most one floor a frame, so the number of steps
 * limits the height as much as the reach does.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Game.Floors;

namespace ParcelPilot.Game.Tests.Tower;

public sealed class MapBuilderFloorTests
{
    [Fact]
    public void One_frame_places_a_floor_in_each_column_and_announces_the_common_floor_once()
    {
        using var tower = new TowerFixture().WithStandardFloors();
        tower.ReachTo(2f);

        // The reach of 2 has room for one floor in each column; the two further frames must add no
        // floor and repeat no announcement.
        tower.Run.Step(3);

        Assert.Equal(1, tower.Builder.LeftFloorCount);
        Assert.Equal(1, tower.Builder.RightFloorCount);
        var floor = Assert.Single(tower.Finished);
        Assert.Equal(1, floor.Number);
        Assert.Equal(2f, floor.Y);
        Assert.Single(tower.Run.Log.Lines, line => line.Message == "Floor 1 finished. Y value: 2");
    }

    [Fact]
    public void A_column_ahead_waits_for_the_other_and_the_announcement_takes_the_late_columns_height()
    {
        // Floors are 2 high, so with a reach of 5 the left column places at 2 and 4, while the
        // right column's first place, 6, is still out of reach. Floor 1 is therefore announced at
        // 6, where the right column completes it, and not at the left column's 2.
        using var tower = new TowerFixture(leftStartY: 0f, rightStartY: 4f).WithStandardFloors();
        tower.ReachTo(5f);
        tower.Run.Step(3);
        Assert.Equal(2, tower.Builder.LeftFloorCount);
        Assert.Equal(0, tower.Builder.RightFloorCount);
        Assert.Empty(tower.Finished);

        tower.ReachTo(6f);
        tower.Run.Step();
        tower.ReachTo(10f);
        tower.Run.Step(3);

        Assert.Equal([(1, 6f), (2, 8f), (3, 10f)], tower.Finished.Select(f => (f.Number, f.Y)));
        Assert.True(tower.Run.Log.Contains(LogLevel.Information, "Floor 1 finished. Y value: 6"));
    }

    /// <summary>
    /// Of a total weight of 10, draws up to 0.2 give an obstacle, up to 0.4 a health station and
    /// the rest a placeholder, each limit belonging to the lower band. With batteries allowed,
    /// draws up to a third give a battery station, which covers the whole obstacle band; 0.34 still
    /// falls in the health band.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, FloorType.OBSTACLE)]
    [InlineData(0.21f, false, FloorType.PICKUP_HEALTH)]
    [InlineData(0.4f, false, FloorType.PICKUP_HEALTH)]
    [InlineData(0.41f, false, FloorType.PLACEHOLDER)]
    [InlineData(0.1f, true, FloorType.PICKUP_BATTERY)]
    [InlineData(0.33f, true, FloorType.PICKUP_BATTERY)]
    [InlineData(0.34f, true, FloorType.PICKUP_HEALTH)]
    [InlineData(0.4f, true, FloorType.PICKUP_HEALTH)]
    [InlineData(0.41f, true, FloorType.PLACEHOLDER)]
    public void One_draw_shares_the_plain_kinds_by_the_full_maps_weights(float v, bool batteryAllowed, FloorType expected)
    {
        // Full maps weigh 6, 2 and 2; battery stations, once allowed, take the bottom third.
        using var tower = new TowerFixture(rightStartY: 100f).WithStandardFloors(placeholder: 1.5f, obstacle: 0.5f, health: 0.5f);
        if (batteryAllowed)
        {
            // Battery stations are held back until this counter reaches 25.
            tower.Builder.FloorAddAfterBatteryPickupCount = 25;
        }

        tower.ReachTo(2f);
        // The first value settles the column order, the second the kind of floor.
        tower.Run.Random.EnqueueValue(0.9f, v);

        tower.Run.Step();

        var placed = Assert.Single(tower.PlacedFloors());
        Assert.Equal(expected, TowerFixture.KindOf(placed.Name));
    }

    [Fact]
    public void A_pending_objective_is_held_back_four_attempts_then_drawn_against_the_growing_counter()
    {
        using var tower = new TowerFixture(rightStartY: 100f).WithStandardFloors();
        tower.Builder.upperCloudBlockerPrefab = TowerFixture.Floor("cloud", 1f);
        tower.Builder.addDestination = true;
        tower.Builder.addSocket = true;
        tower.ReachTo(100f);
        var random = tower.Run.Random;
        random.EnqueueFloatRange(0.5f);
        for (var attempt = 1; attempt <= 6; attempt++)
        {
            // Column order, the five template draws (placeholders alternate), the plain draw.
            random.EnqueueValue(0.9f);
            // The placeholder draw alternates because a column refuses the floor it placed last; a
            // repeat would start a new search and take values queued for later draws.
            random.EnqueueFloatRange(0f, attempt % 2 == 0 ? 1.5f : 0.5f, 0f, 0f, 0f);
            random.EnqueueValue(0.9f);

            // Attempt 5 stands at 25 and misses with 0.26; attempt 6 stands at 30 and takes 0.30.
            if (attempt >= 5)
            {
                // The counter grows by 5 an attempt and is read as a percentage: 0.26 is above 25
                // %, 0.30 is just within 30 %. The first four attempts make no such draw, so none
                // is queued for them.
                random.EnqueueValue(attempt == 5 ? 0.26f : 0.30f);
            }
        }

        tower.Run.Step(5);
        Assert.Equal(25, tower.Builder.FloorAddAfterObjectiveCount);
        Assert.DoesNotContain(tower.Run.Log.Lines, line => line.Message == "added destination");

        tower.Run.Step();

        var floors = tower.PlacedFloors();
        Assert.Equal(6, floors.Count);
        Assert.All(floors.GetRange(0, 5), f => Assert.Equal(FloorType.PLACEHOLDER, TowerFixture.KindOf(f.Name)));
        Assert.Equal(FloorType.DESTINATION, TowerFixture.KindOf(floors[5].Name));
        Assert.True(tower.Run.Log.Contains(LogLevel.Information, "added destination"));
        Assert.True(tower.Run.Log.Contains(LogLevel.Information, "instantiated cloud blocker"));
        Assert.False(tower.Builder.AddDestination);
        // Both objectives were pending, but one placing serves just the destination. The socket
        // stays pending and the counter starts again from 0.
        Assert.True(tower.Builder.AddSocket);
        Assert.Equal(0, tower.Builder.FloorAddAfterObjectiveCount);
        Assert.Equal(floors[5].Name, tower.Director.Director.currentObjective!.Name);
        var cloud = tower.Builder.UpperCloudBlocker!;
        Assert.Equal(0f, cloud.Transform.Position.X);
        Assert.Equal(floors[5].Y + (3 * TowerFixture.FloorHeight), cloud.Transform.Position.Y);
    }

    [Fact]
    public void A_socket_is_placed_with_its_cloud_blocker_three_of_its_own_heights_above_it()
    {
        // The socket is 3 high where the other floors are 2, so the blocker's 9 m proves that the
        // socket's own height is used; the common height would give 6.
        using var tower = new TowerFixture().WithStandardFloors(socketHeight: 3f);
        tower.Builder.upperCloudBlockerPrefab = TowerFixture.Floor("cloud", 1f);
        tower.Builder.addSocket = true;
        tower.Run.Host.Random = new SeededRandom(11);
        tower.ReachTo(200f);

        tower.Run.Step(60);

        var sockets = tower.PlacedFloors().FindAll(f => TowerFixture.KindOf(f.Name) == FloorType.SOCKET);
        var socket = Assert.Single(sockets);
        Assert.False(tower.Builder.AddSocket);
        Assert.Single(tower.Run.Log.Lines, line => line.Message == "added socket");
        Assert.Equal(socket.Y + 9f, tower.Builder.UpperCloudBlocker!.Transform.Position.Y);
        Assert.Equal(0f, tower.Builder.UpperCloudBlocker.Transform.Position.X);
    }

    [Fact]
    public void A_long_climb_keeps_every_placing_rule()
    {
        using var tower = new TowerFixture().WithStandardFloors(placeholder: 1f, obstacle: 1f, health: 0.3f);
        tower.Run.Host.Random = new SeededRandom(5);
        var chosen = new List<FloorType>();
        tower.Builder.EventFloorChosen += chosen.Add;
        // In 400 frames a column climbs 800 m, so the reach never limits the building.
        tower.ReachTo(10_000f);
        var nextIsSocket = true;
        for (var frame = 0; frame < 400; frame++)
        {
            // Keeps one objective pending at a time, socket and destination in turn, so that both
            // kinds appear throughout the climb.
            if (!tower.Builder.AddSocket && !tower.Builder.AddDestination)
            {
                tower.Builder.AddSocket = nextIsSocket;
                tower.Builder.AddDestination = !nextIsSocket;
                nextIsSocket = !nextIsSocket;
            }

            tower.Run.Step();
        }

        var floors = tower.PlacedFloors();
        // 400 frames with one floor in each of the two columns.
        Assert.Equal(800, floors.Count);
        Assert.Equal(floors.Select(f => TowerFixture.KindOf(f.Name)), chosen);
        string? lastLeft = null, lastRight = null;
        FloorType leftKind = FloorType.PLACEHOLDER, rightKind = FloorType.PLACEHOLDER;
        var obstaclesInARow = 0;
        var batteries = new List<int>();
        for (var i = 0; i < floors.Count; i++)
        {
            var (left, name, _) = floors[i];
            var kind = TowerFixture.KindOf(name);
            // A column never places the same floor twice in a row; the other column may hold it.
            Assert.NotEqual(left ? lastLeft : lastRight, name);
            if (kind != FloorType.PLACEHOLDER)
            {
                // Apart from placeholders, a floor may not be of the same kind as the latest floor
                // in the other column.
                Assert.NotEqual(left ? rightKind : leftKind, kind);
            }

            // Obstacles may follow each other within one column. They are counted to show that the
            // rule above looks across the columns and not down them.
            if (kind == FloorType.OBSTACLE && (left ? leftKind : rightKind) == FloorType.OBSTACLE)
            {
                obstaclesInARow++;
            }

            if (kind == FloorType.PICKUP_BATTERY)
            {
                batteries.Add(i);
            }

            if (left)
            {
                (lastLeft, leftKind) = (name, kind);
            }
            else
            {
                (lastRight, rightKind) = (name, kind);
            }
        }

        Assert.True(obstaclesInARow > 0);
        Assert.True(batteries.Count > 3);
        // Positions count from 0 over both columns, so at least 25 floors come before the first
        // battery station, and a difference above 25 likewise leaves at least 25 between two
        // stations.
        Assert.True(batteries[0] >= 25);
        for (var i = 1; i < batteries.Count; i++)
        {
            Assert.True(batteries[i] - batteries[i - 1] > 25, $"batteries at {batteries[i - 1]} and {batteries[i]}");
        }

        Assert.Equal(Enumerable.Range(1, 400), tower.Finished.Select(f => f.Number));
        // Both columns start at 0 and climb together, so floor n is finished at n × the floor
        // height.
        Assert.All(tower.Finished, f => Assert.Equal(f.Number * TowerFixture.FloorHeight, f.Y));
        Assert.Contains(floors, f => TowerFixture.KindOf(f.Name) == FloorType.SOCKET);
        Assert.Contains(floors, f => TowerFixture.KindOf(f.Name) == FloorType.DESTINATION);
    }

    [Fact]
    public void A_pending_destination_is_offered_before_a_pending_socket()
    {
        using var tower = new TowerFixture().WithStandardFloors();
        tower.Run.Host.Random = new SeededRandom(9);
        tower.Builder.AddDestination = true;
        tower.Builder.AddSocket = true;
        tower.ReachTo(10_000f);

        tower.Run.Step(40);

        // The list keeps the order of placing. Each kind appears once because placing an objective
        // clears its request, and nothing here sets it again.
        var objectives = tower.PlacedFloors().ConvertAll(f => TowerFixture.KindOf(f.Name)).FindAll(k => k is FloorType.SOCKET or FloorType.DESTINATION);
        Assert.Equal([FloorType.DESTINATION, FloorType.SOCKET], objectives);
    }

    [Fact]
    public void A_column_with_a_single_choice_takes_a_repeat_after_a_bounded_search()
    {
        using var tower = new TowerFixture(rightStartY: 100f);
        tower.Register("Floor/Placeholder", TowerFixture.Floor("placeholder_only_left"), TowerFixture.Floor("placeholder_only_right"));
        // A reach of 4 asks the left column for two floors, but it has one template. The second
        // must be a repeat, since a search without a limit would never find another.
        tower.ReachTo(4f);

        tower.Run.Step(3);

        Assert.Equal(2, tower.PlacedFloors().Count);
        Assert.True(tower.Run.Log.Contains(LogLevel.Warning, "No different left floor found; placing a repeat."));
    }

    [Fact]
    public void Floors_without_height_are_not_stacked_at_all()
    {
        using var tower = new TowerFixture();
        // Bare floors have no height, so stacking them would never raise the column towards the
        // reach. The builder reports an error and places nothing.
        tower.Register("Floor/Placeholder", TowerFixture.Bare("placeholder_a_left"), TowerFixture.Bare("placeholder_a_right"));
        tower.ReachTo(50f);

        tower.Run.Step(5);

        Assert.Empty(tower.PlacedFloors());
        Assert.True(tower.Run.Log.Contains(LogLevel.Error, "Placeholder floors have no height; the floor columns are not built."));
    }

    [Fact]
    public void A_scene_without_start_floors_warns_and_starts_both_columns_on_the_ground_line()
    {
        using var tower = new TowerFixture(withStartFloors: false).WithStandardFloors();
        tower.Builder.instantiationLeftX = -2f;
        tower.ReachTo(2f);

        tower.Run.Step();

        // A column x set in the scene is kept, so only the right column looks for its start floor.
        Assert.True(tower.Run.Log.Contains(LogLevel.Warning, "No objects found with tag: floor_right"));
        Assert.False(tower.Run.Log.Contains(LogLevel.Warning, "No objects found with tag: floor_left"));
        Assert.Equal(1, tower.Builder.LeftFloorCount);
        Assert.Equal(1, tower.Builder.RightFloorCount);
        // The ground line is 0: the first floor goes to 2, and each column then waits for a reach
        // of 4.
        Assert.Equal(4f, tower.Builder.InstantiationLeftYThreshold);
        Assert.Equal(4f, tower.Builder.InstantiationRightYThreshold);
    }
}
