/*
 * Tests how an enemy lane chooses its side and speed, times its releases, stops, and cleans up its
 * drones. Drone makes small enemy templates and Lane registers them in the fixture's host, then
 * puts a spawner in the scene that loads from the same folder. A lane makes its choices in its
 * first step, so queued random values and added components must be in place before then. After
 * that the tests advance simulated time and look at the spawned list, the flags and the log.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Enemies;
using ParcelPilot.Game.Tower;
using static ParcelPilot.Game.Enemies.ContinousSpawn;

namespace ParcelPilot.Game.Tests.Enemies;

public sealed class ContinousSpawnTests
{
    private const string Folder = "TestEnemies";

    /// <summary>
    /// The template's own speed of 1.5 lies outside the default range of 2 to 4, so a drone that
    /// still moves at 1.5 was plainly not adjusted by its lane.
    /// </summary>
    private static Template Drone(string name, bool adjustable, float min = 2f, float max = 4f, float offset = 0f) => new(name, () =>
    {
        var root = new GameObject(name);
        root.AddComponent(new PassThroughMovement { _speedAdjustableBySpawn = adjustable, MoveMinSpeed = min, MoveMaxSpeed = max, moveSpeed = 1.5f, YAxisSpawnOffsetSetting = offset, verticalDirection = 0, horizontalDirection = 0 });
        return root;
    });

    private static ContinousSpawn Lane(EnemyFixture f, float y = 0f, DifficultyMaxSpawnTime[]? times = null, params Template[] enemies)
    {
        foreach (var enemy in enemies)
        {
            // Templates are registered under the prefab root, while the loader below is given only
            // the folder name. This has to happen before the lane's first step, or it would find
            // an empty folder.
            f.Host.Resources.Register(SceneVocabulary.PrefabsRoot + Folder, enemy);
        }

        var spawner = new ContinousSpawn { enemyPrefabLoader = new PrefabLoader(Folder), curve = ResponseCurve.Constant(1f), difficultyMaxSpawnTime = times ?? [] };
        var root = new GameObject("lane");
        root.Transform.Position = new Vector3(0f, y, 0f);
        root.AddComponent(spawner);
        f.Drone.Add(root);
        return spawner;
    }

    [Fact]
    public void The_released_count_is_kept_per_host_so_a_second_game_in_the_process_counts_only_its_own()
    {
        using var first = new EnemyFixture();
        using var second = new EnemyFixture();
        var lane = Lane(first, 0f, null, Drone("plain(1)", adjustable: false));
        var other = Lane(second, 0f, null, Drone("plain(1)", adjustable: false));
        first.Step();
        second.Step();
        // The counts are taken after the first step and only the increase is checked, so releases
        // made during start-up cannot upset the result.
        var (firstBefore, secondBefore) = (EnemySpawner.ReleasedIn(first.Host), EnemySpawner.ReleasedIn(second.Host));

        Assert.NotNull(lane.SpawnEnemy());
        Assert.NotNull(lane.SpawnEnemy());
        Assert.NotNull(other.SpawnEnemy());

        Assert.Equal(firstBefore + 2, EnemySpawner.ReleasedIn(first.Host));
        Assert.Equal(secondBefore + 1, EnemySpawner.ReleasedIn(second.Host));
    }

    [Theory]
    [InlineData(1, 1f, 0f, -EnemyFixture.WallX - 5f)]
    [InlineData(0, -1f, 0f, EnemyFixture.WallX + 5f)]
    public void A_lane_picks_its_side_and_one_speed_from_the_first_adjustable_drone_drawn(int coin, float way, float unused, float spawnX)
    {
        _ = unused;
        using var f = new EnemyFixture();
        f.Run.Random.EnqueueIntRange(coin);
        // Random values are handed out in the order queued, and the last of the three, 3.3, must
        // end up as the lane's speed. One draw more or less before it would give the lane a
        // different number.
        f.Run.Random.EnqueueFloatRange(0.5f, 1.5f, 3.3f);
        var lane = Lane(f, 0f, null, Drone("fixed(1)", adjustable: false), Drone("fast(1)", adjustable: true, offset: 0.75f));
        f.Step();

        Assert.Equal(new Vector2(way, 0f), lane.Direction);
        Assert.Equal(spawnX, lane.SpawnX, 4);
        Assert.Equal(3.3f, lane.DroneSpeed);

        // The first release is scheduled in the first frame and falls due after the longest interval.
        f.Run.Random.EnqueueFloatRange(1.5f);
        // Just past the default longest interval of 3 seconds, so exactly one release has fallen
        // due.
        f.Seconds(3.1f);
        var enemy = Assert.Single(lane.Spawned);
        var movement = enemy.GetComponent<PassThroughMovement>()!;
        Assert.Equal(way > 0f ? Direction.RIGHT : Direction.LEFT, movement.GetDirection());
        Assert.Equal(3.3f, movement.moveSpeed);
        // Only the "fast" template has an offset of 0.75, so this also shows that the adjustable
        // drone was the one released.
        Assert.Equal(0.75f, enemy.Transform.Position.Y - lane.Transform.Position.Y, 4);
    }

    /// <summary>
    /// An empty table, or one without the run's difficulty, gives 3 seconds. In the last row EASY
    /// is passed over and the first VERY_EASY entry gives 9; the later 2 is ignored, so order in
    /// the table matters.
    /// </summary>
    public static TheoryData<DifficultyMaxSpawnTime[], float> Times => new()
    {
        { [], 3f },
        { [new(Difficulty.EASY, 7f)], 3f },
        { [new(Difficulty.EASY, 7f), new(Difficulty.VERY_EASY, 9f), new(Difficulty.VERY_EASY, 2f)], 9f },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void The_longest_interval_comes_from_the_first_entry_for_the_run_difficulty_else_three_seconds(DifficultyMaxSpawnTime[] table, float expected)
    {
        using var f = new EnemyFixture();
        var lane = Lane(f, 0f, table, Drone("plain", adjustable: true));
        f.Step();
        Assert.Equal(expected, lane.GetSpawnMaxTime());
    }

    [Fact]
    public void A_lane_created_far_below_the_drone_stops_at_once_and_releases_nothing()
    {
        using var f = new EnemyFixture(droneAt: new Vector3(0f, 40f, 0f));
        // Gravity does not move a kinematic body, so the drone stays 40 above the lane for the
        // whole wait and the lane has no reason to start again.
        f.Drone.Body.BodyType = Engine.Physics.RigidbodyType2D.Kinematic;
        var lane = Lane(f, 0f, null, Drone("plain", adjustable: true));
        f.Step();
        Assert.True(f.Run.Log.Contains(LogLevel.Information, "Stop spawning"));
        Assert.False(lane.spawnActive);

        f.Seconds(8f);
        Assert.Empty(lane.Spawned);
        // Still true because no release was ever scheduled. In a lane that is running, the first
        // step turns this flag to false, as the pause test shows.
        Assert.True(lane.spawn);
    }

    [Fact]
    public void A_release_falling_due_while_paused_releases_nothing_and_the_lane_stays_quiet()
    {
        using var f = new EnemyFixture();
        var lane = Lane(f, 0f, null, Drone("plain", adjustable: true));
        f.Step();
        Assert.False(lane.spawn);
        lane.spawnActive = false;
        // The release scheduled in the first step falls due within these 3.5 seconds, while the
        // lane is switched off, and is lost.
        f.Seconds(3.5f);
        lane.spawnActive = true;
        f.Seconds(10f);

        // Ten more active seconds would cover three intervals, yet nothing comes: spawn stays
        // false, so no further release is scheduled. Switching spawnActive back on is not enough
        // to revive a lane whose release was missed.
        Assert.Empty(lane.Spawned);
        Assert.False(lane.spawn);
    }

    [Fact]
    public void A_lane_without_an_adjustable_drone_warns_and_its_drones_keep_their_own_speed()
    {
        using var f = new EnemyFixture();
        var lane = Lane(f, 0f, null, Drone("fixed", adjustable: false));
        f.Seconds(3.2f);

        Assert.True(f.Run.Log.Count(LogLevel.Warning) >= 1);
        // 1.5 is the template's own speed, so a lane that found no speed of its own still releases
        // drones and leaves them unadjusted.
        Assert.Equal(1.5f, Assert.Single(lane.Spawned).GetComponent<PassThroughMovement>()!.moveSpeed);
    }

    [Fact]
    public void A_lane_with_an_empty_folder_releases_nothing_and_goes_quiet()
    {
        using var f = new EnemyFixture();
        var lane = Lane(f, 0f, null);
        // Long enough for three intervals of 3 seconds, so an empty list means the lane gave up
        // and was not merely waiting for its first release.
        f.Seconds(10f);

        Assert.Empty(lane.Spawned);
        Assert.True(f.Run.Log.Contains(LogLevel.Warning, PrefabLoader.NoWeightedObjectsWarning));
    }

    [Fact]
    public void The_lane_lamp_hangs_on_the_entry_wall_flashes_while_a_drone_is_on_its_way_and_goes_dark_when_the_lane_stops()
    {
        using var f = new EnemyFixture();
        // A draw of 1 sends the drones to the right, so they enter from the left and the lamp
        // belongs on the left wall.
        f.Run.Random.EnqueueIntRange(1);
        var lane = Lane(f, 0f, null, Drone("plain", adjustable: true));
        var lamp = new GameObject("lamp").AddComponent<SpriteRenderer>();
        lamp.Transform.SetParent(lane.Transform);
        // Added before the first step, so the lamp is placed and given its resting brightness in
        // the same step in which the lane picks its side.
        lane.GameObject.AddComponent(new LaneWarning { lamp = lamp, laneHeight = 1.5f });
        f.Step();
        // The lamp must hang inside the shaft, less than one unit from the left wall. Its height
        // is the lane's Y of 0 plus laneHeight.
        Assert.True(lamp.Transform.Position.X < -EnemyFixture.WallX + 1f && lamp.Transform.Position.X > -EnemyFixture.WallX);
        Assert.Equal(1.5f, lamp.Transform.Position.Y, 4);
        Assert.Equal(0.3f, lamp.Color.A);

        f.Seconds(3.1f);
        Assert.Single(lane.Spawned);
        // Collects the brightness values seen over 20 frames, so the test needs both flash levels
        // to occur but does not depend on which frame shows which.
        var seen = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            f.Step();
            seen.Add(lamp.Color.A);
        }

        Assert.Contains(1f, seen);
        Assert.Contains(0.35f, seen);

        lane.spawnActive = false;
        f.Seconds(1f);
        Assert.Equal(0f, lamp.Color.A);
    }

    [Fact]
    public void Clean_up_destroys_only_the_drones_far_below_the_view_and_forgets_the_rest()
    {
        using var f = new EnemyFixture();
        var lane = Lane(f, 0f, null, Drone("plain", adjustable: true));
        f.Step();
        // The two drones stand on either side of the limit: -10.01 is low enough to be destroyed,
        // while exactly -10 is not.
        var low = lane.InstantiateEnemy(Drone("low", true), 0f, -10.01f, null)!;
        var edge = lane.InstantiateEnemy(Drone("edge", true), 0f, -10f, null)!;
        // Replaces the private list so that it holds just these two drones. The field is looked up
        // on EnemySpawner, which declares it, because reflection does not return a base class's
        // private fields through a derived type. Renaming the field breaks this line only at run
        // time.
        typeof(EnemySpawner).GetField("spawned", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(lane, new List<GameObject> { low, edge });

        lane.CleanupAndDestroy();
        f.Step();

        Assert.False(low.Exists());
        Assert.True(edge.Exists());
        // The surviving drone has left the list as well, so a later clean-up would no longer reach
        // it.
        Assert.Empty(lane.Spawned);
    }
}
