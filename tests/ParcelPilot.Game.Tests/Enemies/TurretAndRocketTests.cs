/*
 * Checks three enemy dangers in a running physics scene: a turret that fires when the drone is in
 * its detection area, a rocket that speeds up along its heading, and a parcel that explodes on a
 * hard impact. Turret, Launch and Falling each build one of them and add it to the fixture's game;
 * the test then steps time and looks at what still exists, what was logged and the drone's health.
 * Positions, speeds and waiting times are matched, so changing one can move an impact past the
 * moment at which it is checked.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Enemies;

namespace ParcelPilot.Game.Tests.Enemies;

public sealed class TurretAndRocketTests
{
    /// <summary>
    /// A bare object with no movement or lifetime of its own, so the shots fired stay in the scene
    /// and can be counted by tag.
    /// </summary>
    private static readonly Template Shot = new("shot", () => new GameObject("shot") { Tag = "shot" });

    /// <summary>A carrier leaning by <paramref name="lean"/> degrees with a detection area around the resting drone.</summary>
    private static TargetDetection Turret(EnemyFixture f, float lean, Template? projectile, float reload = 1f)
    {
        var carrier = EnemyFixture.Shape("carrier", new Vector3(-2f, 10f, 0f), new Vector2(0.5f, 0.5f), trigger: false, RigidbodyType2D.Kinematic);
        carrier.Transform.AngleZ = lean;
        var area = new GameObject("area");
        // The area takes on the carrier's position and lean instead of keeping its own place in
        // the world.
        area.Transform.SetParent(carrier.Transform, worldPositionStays: false);
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(6f, 2f);
        // Without a lean the box spans x from -3 to 3 and y from 9 to 11, around the drone at (0,
        // 10). A lean of 10 degrees either way still leaves the drone inside.
        box.Offset = new Vector2(2f, 0f);
        box.IsTrigger = true;
        // The reload time is set before the component is added, so the turret sees it when it
        // starts and can raise it if it is too short.
        var turret = area.AddComponent(new TargetDetection { projectilePrefab = projectile, reloadTime = reload });
        f.Drone.Add(carrier);
        return turret;
    }

    private static EnemyFixture Resting()
    {
        // Held still in the air: no gravity, no thrust, but still a dynamic body that triggers meet.
        var f = new EnemyFixture();
        f.Drone.Body.GravityScale = 0f;
        f.Drone.Movement.Enabled = false;
        return f;
    }

    /// <summary>
    /// No lean and a lean to the negative side both fire at 0 degrees; a positive lean turns the
    /// shot round to 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-10f, 0f)]
    [InlineData(10f, 180f)]
    public void The_shot_leaves_from_the_carrier_facing_the_way_it_leans(float lean, float expected)
    {
        using var f = Resting();
        Turret(f, lean, Shot);
        f.Step(2);

        var shot = f.Host.FindWithTag("shot")!;
        Assert.Equal(new Vector3(-2f, 10f, 0f), shot.Transform.Position);
        // Compared without its sign, since 180 and -180 degrees are the same heading.
        Assert.Equal(expected, MathF.Abs(shot.Transform.AngleZ), 3);
        Assert.True(f.Run.Log.Contains(LogLevel.Information, "Fire projectile"));
    }

    [Fact]
    public void A_drone_resting_in_the_area_draws_a_shot_at_once_and_one_per_reload()
    {
        using var f = Resting();
        var turret = Turret(f, 0f, Shot, reload: 0.2f);
        // The 0.2 seconds asked for have been raised to 1, which the count below depends on.
        Assert.Equal(1f, turret.reloadTime);
        var shots = new List<GameObject>();
        f.Step(2);
        f.Host.FindAllWithTag("shot", shots);
        Assert.Single(shots);

        // One shot is already out and reloads end after about 1 and 2 seconds, which makes three.
        // With a reload of 0.2 there would be many more.
        f.Seconds(2.05f);
        shots.Clear();
        f.Host.FindAllWithTag("shot", shots);
        Assert.Equal(3, shots.Count);
    }

    [Fact]
    public void A_turret_without_a_projectile_never_fires_nor_logs()
    {
        using var f = Resting();
        var turret = Turret(f, 0f, null);
        f.Seconds(1f);
        // Still ready after a second with the drone in its area: without a projectile the turret
        // does not even use up its reload.
        Assert.True(turret.CanFire);
        Assert.False(f.Run.Log.Contains(LogLevel.Information, "Fire projectile"));
    }

    /// <summary>
    /// Builds a rocket whose heading is the given angle. Gravity is off and rotation frozen, so its
    /// flight comes from the Rocket component alone.
    /// </summary>
    private static Rocket Launch(EnemyFixture f, float angle, Vector3 at, string? tag = null)
    {
        var root = new GameObject("rocket") { Tag = tag };
        root.Transform.SetPositionAndRotation(at, MathUtil.RotationZ(angle));
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Mass = 0.1f;
        body.FreezeRotation = true;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.1f;
        trigger.IsTrigger = true;
        root.AddComponent<SpriteRenderer>();
        var rocket = root.AddComponent(new Rocket());
        f.Drone.Add(root);
        return rocket;
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(180f, -1f, true)]
    public void A_rocket_flies_along_its_heading_from_two_to_ten_in_one_second_flipped_when_turned(float angle, float way, bool flipped)
    {
        using var f = new EnemyFixture();
        // The side walls end at y = 40, so at 80 the rocket can fly the 11 or so units of this
        // test without hitting one.
        var rocket = Launch(f, angle, new Vector3(0f, 80f, 0f));
        f.Step();
        Assert.Equal(flipped, rocket.GetComponent<SpriteRenderer>()!.FlipY);
        // One frame at 60 a second adds 8 / 60, about 0.13, to the starting speed of 2.
        Assert.InRange(rocket.CurrentSpeed, 2f, 2.2f);

        f.Seconds(1f);
        Assert.Equal(10f, rocket.CurrentSpeed);
        f.Seconds(0.5f);
        Assert.Equal(10f, rocket.CurrentSpeed);
        var velocity = rocket.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.Equal(way * 10f, velocity.X, 3);
        Assert.Equal(0f, velocity.Y, 3);
    }

    /// <summary>
    /// The rocket meets three tagged boxes in a row and then an untagged crate, which stands in
    /// front of the right wall so that the crate is struck first.
    /// </summary>
    [Fact]
    public void A_rocket_passes_enemies_lasers_and_sockets_and_vanishes_on_anything_else()
    {
        using var f = new EnemyFixture();
        foreach (var (tag, x) in new[] { (SceneVocabulary.EnemyTag, 1f), (SceneVocabulary.LaserTag, 1.6f), (SceneVocabulary.SocketTag, 2.2f) })
        {
            var passed = new GameObject(tag) { Tag = tag };
            passed.Transform.Position = new Vector3(x, 30f, 0f);
            passed.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 2f);
            f.Drone.Add(passed);
        }

        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(3.5f, 30f, 0f);
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 2f);
        f.Drone.Add(crate);
        var rocket = Launch(f, 0f, new Vector3(0f, 30f, 0f));
        // Speeding up from 2 by 8 a second, the rocket has covered 2 × 0.55 + 4 × 0.55², about 2.3
        // units: it has reached the socket at 2.2 but not the crate's face at 3.4.
        f.Seconds(0.55f);
        Assert.True(rocket.GameObject.Exists());
        f.Seconds(1f);

        Assert.False(rocket.GameObject.Exists());
        Assert.True(f.Run.Log.Contains(LogLevel.Information, "Rocket hit: "));
        Assert.DoesNotContain(f.Run.Log.Lines, l => l.Message is "Rocket hit: enemy" or "Rocket hit: laser" or "Rocket hit: socket");
    }

    [Fact]
    public void A_rocket_that_strikes_the_drone_vanishes_and_names_it()
    {
        using var f = Resting();
        // The 2 units to the drone's centre take about half a second, well within the wait.
        var rocket = Launch(f, 0f, new Vector3(-2f, 10f, 0f));
        f.Seconds(1f);
        Assert.False(rocket.GameObject.Exists());
        Assert.True(f.Run.Log.Contains(LogLevel.Information, "Rocket hit: Player"));
    }

    /// <summary>
    /// Despite its name the parcel has no gravity; it moves only at the velocity the test gives it.
    /// With a parent it counts as carried, and the parent is set before the parcel enters the game.
    /// </summary>
    private static (EnemyHitDestructible Parcel, Rigidbody2D Body) Falling(EnemyFixture f, Vector3 at, Transform? parent = null)
    {
        var root = EnemyFixture.Shape("parcel", at, new Vector2(0.4f, 0.4f), trigger: false, RigidbodyType2D.Dynamic);
        var body = root.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        var parcel = root.AddComponent(new EnemyHitDestructible { explosionPrefab = new Template("boom", () => new GameObject("boom") { Tag = "boom" }), _destroyAfter = 0.5f });
        if (parent is not null)
        {
            root.Transform.SetParent(parent);
        }

        f.Drone.Add(root);
        return (parcel, body);
    }

    /// <summary>
    /// The threshold itself does not set it off: 5 survives and 5.5 explodes. The gap to the wall
    /// is 1.6 units, crossed in about 0.32 or 0.29 seconds, so both impacts fall inside the 0.45
    /// second wait.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.5f, true)]
    public void A_loose_parcel_explodes_only_on_an_impact_faster_than_its_threshold(float speed, bool explodes)
    {
        using var f = new EnemyFixture();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(2f, 30f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 3f);
        f.Drone.Add(wall);
        var (parcel, body) = Falling(f, new Vector3(0f, 30f, 0f));
        body.Velocity = new Vector2(speed, 0f);
        f.Seconds(0.45f);

        Assert.Equal(explodes, !parcel.GameObject.Exists());
        Assert.Equal(explodes, f.Host.FindWithTag("boom") is not null);
        Assert.Equal(2, f.Drone.Health.Health);
        if (explodes)
        {
            // The explosion lives 0.5 seconds from an impact at about 0.29, so it is still there
            // at 0.45 and gone by 1.05.
            f.Seconds(0.6f);
            Assert.Null(f.Host.FindWithTag("boom"));
        }
    }

    [Fact]
    public void A_carried_parcel_never_explodes_and_a_loose_one_that_strikes_the_drone_hurts_it()
    {
        using var f = Resting();
        var carrier = new GameObject("carrier");
        carrier.Transform.Position = new Vector3(-1.5f, 10f, 0f);
        f.Drone.Add(carrier);
        var (carried, carriedBody) = Falling(f, new Vector3(-1.5f, 10f, 0f), carrier.Transform);
        // Sent away from the drone towards the left wall, far above the impact speed that destroys
        // a loose parcel.
        carriedBody.Velocity = new Vector2(-20f, 0f);
        f.Seconds(0.3f);
        Assert.True(carried.GameObject.Exists());
        Assert.Equal(2, f.Drone.Health.Health);

        var (loose, looseBody) = Falling(f, new Vector3(1.5f, 10f, 0f));
        // Sent at the drone from the other side; the impact uses up the parcel and takes one of
        // the two health points.
        looseBody.Velocity = new Vector2(-20f, 0f);
        f.Seconds(0.3f);
        Assert.False(loose.GameObject.Exists());
        Assert.Equal(1, f.Drone.Health.Health);
    }
}
