/*
 * Checks how the director decides, floor by floor, whether to place an enemy spawner and of which
 * kind. Make puts a director with two named templates into a running game, and the tests queue the
 * random draws it will take, then report a finished floor directly or through the floor builder's
 * event. The outcome is read from SpawnMap, where a missing key means the floor was never recorded
 * and a null value means it was recorded without a spawner.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.Enemies;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Tests.Enemies;

public sealed class SpawnDirectorTests
{
    private static (EnemyFixture Fixture, SpawnDirector Director) Make(float easy = 1f, float normal = 1f, bool withTemplates = true)
    {
        var f = new EnemyFixture();
        var director = new SpawnDirector
        {
            easyEnemySpawnerPrefab = withTemplates ? new Template("easy", () => new GameObject("easy_spawner")) : null,
            enemySpawnerPrefab = withTemplates ? new Template("normal", () => new GameObject("normal_spawner")) : null,
            _easySpawnChanceProvder = new BasicPrefabLoadChanceProvider(easy),
            _normalSpawnChanceProvder = new BasicPrefabLoadChanceProvider(normal),
        };
        f.Run.AddWith("SpawnDirector", director);
        f.Step();
        return (f, director);
    }

    /// <summary>
    /// The rows fit this pattern: multiples of 6, 0 included, pass on every listed draw; below 0.45
    /// even floors pass; between 0.45 and 0.55 other floors pass too; above 0.55 multiples of 3
    /// pass. The edges 0.45 and 0.55 themselves refuse floors 4 and 5.
    /// </summary>
    public static TheoryData<int, float, bool> Rule => new()
    {
        { 6, 0f, true }, { 6, 0.44f, true }, { 6, 0.45f, true }, { 6, 0.5f, true }, { 6, 1f, true }, { 0, 0.7f, true },
        { 4, 0.2f, true }, { 4, 0.45f, false }, { 4, 0.5f, true }, { 4, 0.55f, false },
        { 3, 0.2f, false }, { 3, 0.6f, true },
        { 5, 0.2f, false }, { 5, 0.46f, true }, { 5, 0.45f, false }, { 5, 0.55f, false }, { 7, 0.9f, false },
    };

    [Theory]
    [MemberData(nameof(Rule))]
    public void The_floor_rule_follows_the_floor_number_and_one_draw(int floor, float draw, bool expected)
    {
        var (f, director) = Make();
        using var _ = f;
        // Two separate queues feed the director: this value decides the floor, and the range draw
        // below picks the lane, where 0 gives easy.
        f.Run.Random.EnqueueValue(draw);
        f.Run.Random.EnqueueFloatRange(0f);
        director.OnFloorFinished(floor, 30f, FloorType.PLACEHOLDER, FloorType.PICKUP_HEALTH);

        Assert.True(director.SpawnMap.ContainsKey(floor));
        Assert.Equal(expected, director.SpawnMap[floor] is not null);
        Assert.Equal(expected, f.Run.Log.Contains(LogLevel.Information, $"Spawn at floor {floor}"));
        if (expected)
        {
            Assert.Equal(new System.Numerics.Vector3(0f, 30f, 0f), director.SpawnMap[floor]!.Transform.Position);
            Assert.Null(director.SpawnMap[floor]!.Transform.Parent);
        }
    }

    /// <summary>
    /// Floor 6 passes the number rule on any listed draw, so the refusal comes from the neighbours.
    /// The first row shows that one side is enough.
    /// </summary>
    [Theory]
    [InlineData(FloorType.SOCKET, FloorType.PLACEHOLDER)]
    [InlineData(FloorType.PICKUP_BATTERY, FloorType.DESTINATION)]
    [InlineData(FloorType.OBSTACLE, FloorType.OBSTACLE)]
    public void A_floor_beside_an_objective_or_obstacle_is_neither_given_a_spawner_nor_recorded(FloorType left, FloorType right)
    {
        var (f, director) = Make();
        using var _ = f;
        director.OnFloorFinished(6, 30f, left, right);
        Assert.Empty(director.SpawnMap);
    }

    [Fact]
    public void A_floor_is_decided_once_also_when_the_first_answer_was_no()
    {
        var (f, director) = Make();
        using var _ = f;
        // 0.2 refuses floor 5 and 0.5 would accept it, so drawing again on the second call would
        // show up as a spawner.
        f.Run.Random.EnqueueValue(0.2f, 0.5f);
        director.OnFloorFinished(5, 30f, FloorType.PLACEHOLDER, FloorType.PLACEHOLDER);
        director.OnFloorFinished(5, 30f, FloorType.PLACEHOLDER, FloorType.PLACEHOLDER);

        Assert.Null(director.SpawnMap[5]);
        Assert.Equal(0, director.SpawnersCreated);
    }

    /// <summary>
    /// The draw is compared with the easy weight, which itself still counts as easy: with weights 1
    /// and 3, a draw of 1 is easy and 1.01 is normal. A draw of 0 gives easy even when that weight
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, "easy")]
    [InlineData(1f, 3f, 1f, "easy")]
    [InlineData(1f, 3f, 1.01f, "normal")]
    [InlineData(0f, 2f, 0f, "easy")]
    [InlineData(0f, 2f, 0.5f, "normal")]
    public void The_lane_kind_is_easy_up_to_the_easy_weight_and_normal_above(float easy, float normal, float draw, string expected)
    {
        var (f, director) = Make(easy, normal);
        using var _ = f;
        f.Run.Random.EnqueueFloatRange(draw);
        Assert.Equal(expected, director.GetSpawnerPrefab()!.Name);
    }

    [Fact]
    public void A_missing_lane_template_creates_nothing_but_the_floor_is_still_recorded()
    {
        var (f, director) = Make(withTemplates: false);
        using var _ = f;
        // Floor 12 is a multiple of 6 and passes the rule, so the null entry comes from the
        // missing template.
        director.OnFloorFinished(12, 30f, FloorType.PLACEHOLDER, FloorType.PLACEHOLDER);

        Assert.True(f.Run.Log.Contains(LogLevel.Information, "Spawn at floor 12"));
        Assert.True(director.SpawnMap.ContainsKey(12));
        Assert.Null(director.SpawnMap[12]);
    }

    [Fact]
    public void The_director_hears_the_floor_builder_until_it_is_destroyed()
    {
        var (f, director) = Make();
        using var _ = f;
        var builder = MapBuilder.Instance!;
        builder.FloorFinishedEvent(6, 30f, FloorType.PLACEHOLDER, FloorType.PLACEHOLDER);
        Assert.NotNull(director.SpawnMap[6]);

        f.Host.Destroy(director.GameObject);
        f.Step();
        // Floor 12 would pass the rule, so its absence from the map shows that the director no
        // longer listens.
        builder.FloorFinishedEvent(12, 60f, FloorType.PLACEHOLDER, FloorType.PLACEHOLDER);
        Assert.False(director.SpawnMap.ContainsKey(12));
    }
}
