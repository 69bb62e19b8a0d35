using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Bench;

/// <summary>
/// The physics load of a long run: a tower of 5,000 fixed floors in two columns (every tenth one a
/// trigger), two side walls, and 50 dynamic drones bouncing through it with behaviours that push
/// them each step and read them each frame.
/// </summary>
internal static class TowerScene
{
    public const int Floors = 5000;
    public const int Drones = 50;
    public const float FloorSpacing = 2f;

    public const string SceneName = "PhysicsTower";

    /// <summary>A host from the game's factory whose one scene is this tower.</summary>
    public static GameHost Build(int seed = 1) => GameFactory.Create(
        new GameFactoryOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "parcelpilot-bench"),
            Random = new SeededRandom(seed),
            Mute = true,
            StartScene = SceneName,
        },
        [new SceneDefinition(SceneName, Fill)]);

    private static void Fill(GameHost host)
    {
        var height = Floors / 2 * FloorSpacing;
        for (var i = 0; i < Floors; i++)
        {
            var floor = new GameObject($"floor{i}");
            floor.Transform.Position = new Vector3(i % 2 == 0 ? -4f : 4f, i / 2 * FloorSpacing, 0f);
            var box = floor.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(3f, 0.5f);
            box.IsTrigger = i % 10 == 9;
            host.Add(floor);
        }

        Wall(host, -6.5f, height);
        Wall(host, 6.5f, height);

        for (var i = 0; i < Drones; i++)
        {
            var drone = new GameObject($"drone{i}");
            drone.Transform.Position = new Vector3(host.Random.Range(-5f, 5f), 1f + (i * 3f), 0f);
            var rb = drone.AddComponent<Rigidbody2D>();
            rb.GravityScale = 1f;
            rb.SleepingAllowed = false;
            rb.Velocity = new Vector2(host.Random.Range(-4f, 4f), host.Random.Range(-4f, 4f));
            var shape = drone.AddComponent<CircleCollider2D>();
            shape.Radius = 0.4f;
            shape.Bounciness = 0.3f;
            shape.Friction = 0f;
            drone.AddComponent<Thruster>();
            drone.AddComponent<Watcher>();
            host.Add(drone);
        }
    }

    private static void Wall(GameHost host, float x, float height)
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(x, height / 2f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, height + 20f);
        host.Add(wall);
    }
}
