/*
 * Tests the overlap queries of the physics world and of a single collider: layer masks, exact
 * shapes, freshness and bad input. Level supplies a wall, a coin and a trigger sensor on two
 * layers for the tests that need several targets. Most queries run without a step since the last
 * change, so they must bring the world up to date themselves.
 */
using System.Numerics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// The near edges of wall, coin and sensor all lie 1.5 m from the origin, so a circle of radius
    /// 1.6 there reaches the three of them and the mask alone decides.
    /// </summary>
    private static PhysicsScene Level(out BoxCollider2D wall, out CircleCollider2D coin, out BoxCollider2D sensor)
    {
        var scene = new PhysicsScene();
        wall = scene.StaticBox("wall", new Vector2(2f, 0f), new Vector2(1f, 4f));
        wall.GameObject.Layer = 8;
        var coinBody = scene.CircleBody("coin", new Vector2(-2f, 0f), 0.5f, RigidbodyType2D.Kinematic);
        coinBody.GameObject.Layer = 9;
        coin = coinBody.GetComponent<CircleCollider2D>()!;
        sensor = scene.StaticBox("sensor", new Vector2(0f, 2f), new Vector2(1f, 1f), trigger: true);
        sensor.GameObject.Layer = 8;
        return scene;
    }

    [Theory]
    [InlineData(PhysicsWorld.AllLayers, "coin sensor wall")]
    [InlineData(1 << 8, "sensor wall")]
    [InlineData(1 << 9, "coin")]
    [InlineData((1 << 9) | (1 << 3), "coin")]
    [InlineData(1 << 3, "")]
    public void Overlap_circle_finds_the_colliders_on_the_mask_triggers_included(int mask, string expected)
    {
        var scene = Level(out _, out _, out _);
        // The null entry stands for leftovers: the query has to clear the list before filling it,
        // or reading the names below would fail.
        var results = new List<Collider2D> { null! };

        var count = scene.Physics.OverlapCircle(Vector2.Zero, 1.6f, mask, results);

        // Sorted by name, so the test does not depend on the order in which the query finds them.
        var names = results.Select(c => c.Name).Order(StringComparer.Ordinal);
        Assert.Equal(expected, string.Join(" ", names));
        Assert.Equal(results.Count, count);
    }

    [Fact]
    public void Overlap_circle_tests_the_exact_shapes_not_their_boxes()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("corner", new Vector2(1.5f, 1.5f), Vector2.One);

        // The box's corner at (1, 1) is 1.414 m away: its bounding box reaches the circle, its shape does not.
        Assert.Null(scene.Physics.OverlapCircle(Vector2.Zero, 1.35f));
        Assert.Equal("corner", scene.Physics.OverlapCircle(Vector2.Zero, 1.45f)!.Name);
    }

    [Fact]
    public void Queries_see_colliders_made_moved_or_switched_off_since_the_last_step()
    {
        var scene = Level(out var wall, out _, out _);
        scene.RunSteps(1);
        var results = new List<Collider2D>();

        wall.Transform.Position = new Vector3(20f, 0f, 0f);
        var fresh = scene.StaticBox("fresh", new Vector2(-20f, 0f), Vector2.One);
        Assert.Same(wall, scene.Physics.OverlapCircle(new Vector2(20f, 0f), 0.1f));
        Assert.Same(fresh, scene.Physics.OverlapCircle(new Vector2(-20f, 0f), 0.1f));
        // The wall's old place must be empty too, not just its new place filled.
        Assert.Equal(0, scene.Physics.OverlapCircle(new Vector2(2f, 0f), 0.1f, PhysicsWorld.AllLayers, results));

        wall.GameObject.SetActive(false);
        Assert.Null(scene.Physics.OverlapCircle(new Vector2(20f, 0f), 0.1f));
    }

    [Fact]
    public void Bad_query_input_finds_nothing_and_says_why()
    {
        var scene = Level(out _, out _, out _);

        Assert.Null(scene.Physics.OverlapCircle(Vector2.Zero, -1f));
        // NaN has to be caught explicitly, as comparisons with it are false.
        Assert.Equal(0, scene.Physics.OverlapCircle(new Vector2(float.NaN, 0f), 1f, PhysicsWorld.AllLayers, []));
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(float.PositiveInfinity, 0f)));

        // Three refused calls leave two warnings in the log, so adding one for each refusal would
        // break this count.
        Assert.Equal(2, scene.Log.Count(LogLevel.Warning));
        Assert.True(scene.Log.Contains(LogLevel.Warning, "OverlapCircle needs a finite centre and a radius of zero or more; nothing found."));
    }

    [Fact]
    public void Overlap_point_is_exact_for_a_turned_box_and_false_for_a_switched_off_collider()
    {
        var scene = new PhysicsScene();
        var plank = scene.StaticBox("plank", Vector2.Zero, new Vector2(4f, 0.5f));
        plank.Transform.AngleZ = 90f;
        scene.RunSteps(1);

        // After the turn the plank is 0.5 wide and 4 high, so it reaches y = 2 but only x = 0.25.
        Assert.True(plank.OverlapPoint(new Vector2(0f, 1.9f)));
        Assert.False(plank.OverlapPoint(new Vector2(1.9f, 0f)));

        plank.Enabled = false;
        // No step runs after the switch, so the collider's own test must look at its current
        // state.
        Assert.False(plank.OverlapPoint(Vector2.Zero));
    }
}
