using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tests.App;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Tests.Tower;

/// <summary>
/// A small tower to build: a main camera, start floors tagged for both columns, and loaders over
/// test templates whose kind and side are in their names ("placeholder_a_left"). Every floor is
/// <see cref="FloorHeight"/> tall unless a template says otherwise. The side-column loaders stay
/// empty unless a test fills them, so that their draws do not take scripted numbers.
/// </summary>
internal sealed class TowerFixture : IDisposable
{
    public const float FloorHeight = 2f;

    private readonly List<(int Number, float Y, FloorType Left, FloorType Right)> finished = [];

    public TowerFixture(float leftStartY = 0f, float rightStartY = 0f, bool withStartFloors = true)
    {
        Builder = new MapBuilder
        {
            cameraHeightOffset = 0f,
            placeholderPrefabLoader = new PrefabLoader("Floor/Placeholder"),
            obstaclePrefabLoader = new PrefabLoader("Floor/Obstacle"),
            healthPickupPrefabLoader = new PrefabLoader("Floor/Health"),
            batteryPickupPrefabLoader = new PrefabLoader("Floor/Battery"),
            destinationPrefabLoader = new PrefabLoader("Floor/Destination"),
        };
        Builder.EventFloorFinished += (n, y, l, r) => finished.Add((n, y, l, r));
        Director = new RunDirectorFixture(builder: Builder);
        Run = Director.Run;
        CameraObject = new GameObject("Main Camera");
        Camera = CameraObject.AddComponent(new Camera { OrthographicSize = 1f, IsMain = true });
        CameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Run.Add(CameraObject);
        if (withStartFloors)
        {
            Run.Add(Tagged("StartLeft", "floor_left", new Vector3(-2f, leftStartY, 0f)));
            Run.Add(Tagged("StartRight", "floor_right", new Vector3(2f, rightStartY, 0f)));
        }
    }

    public RunDirectorFixture Director { get; }

    public RunTestHost Run { get; }

    public GameObject CameraObject { get; }

    public Camera Camera { get; }

    public MapBuilder Builder { get; }

    public IReadOnlyList<(int Number, float Y, FloorType Left, FloorType Right)> Finished => finished;

    /// <summary>Two templates of each plain kind per side, the sockets, and the destinations.</summary>
    public TowerFixture WithStandardFloors(float placeholder = 1f, float obstacle = 0.25f, float health = 0.25f, float battery = 1f, float socketHeight = FloorHeight)
    {
        foreach (var side in new[] { "left", "right" })
        {
            Register("Floor/Placeholder", Floor($"placeholder_a({placeholder})_{side}"), Floor($"placeholder_b({placeholder})_{side}"));
            Register("Floor/Obstacle", Floor($"obstacle_a({obstacle})_{side}"), Floor($"obstacle_b({obstacle})_{side}"));
            Register("Floor/Health", Floor($"health_a({health})_{side}"), Floor($"health_b({health})_{side}"));
            Register("Floor/Battery", Floor($"battery_a({battery})_{side}"), Floor($"battery_b({battery})_{side}"));
            Register("Floor/Destination", Floor($"destination_a_{side}"), Floor($"destination_b_{side}"));
        }

        return WithSockets(socketHeight);
    }

    public TowerFixture WithSockets(float height)
    {
        Register("Floor/Socket", Floor("floor_socket_left", height), Floor("floor_socket_right", height));
        return this;
    }

    public void Register(string folder, params Template[] templates)
    {
        foreach (var template in templates)
        {
            Run.Host.Resources.Register("Prefabs/" + folder, template);
        }
    }

    /// <summary>Places the view so that its top edge is at <paramref name="reach"/>.</summary>
    public void ReachTo(float reach) => CameraObject.Transform.Position = new Vector3(0f, reach - Camera.OrthographicSize, -10f);

    /// <summary>A drone for the activation pass; it is never woken, only its position is read.</summary>
    public static GameObject DroneAt(float y)
    {
        var drone = new GameObject("Drone");
        PlayerMovement.Instance = drone.AddComponent(new PlayerMovement());
        drone.Transform.Position = new Vector3(0f, y, 0f);
        return drone;
    }

    /// <summary>The placed floors in placing order, with their column and the name of their template.</summary>
    public List<(bool Left, string Name, float Y)> PlacedFloors()
    {
        var placed = new List<(bool, string, float)>();
        foreach (var (instance, y) in Builder.InstantiatedObjects)
        {
            if (instance.Transform.Position.X != 0f)
            {
                placed.Add((instance.Transform.Position.X < 0f, instance.Name, y));
            }
        }

        return placed;
    }

    public static Template Floor(string name, float height = FloorHeight) => new(name, () =>
    {
        var root = new GameObject();
        root.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(name, new ImageData(4, 4), 4f / height, new Vector2(0.5f, 0f)) });
        return root;
    });

    public static Template Bare(string name) => new(name, () => new GameObject());

    public static FloorType KindOf(string name) => name switch
    {
        _ when name.StartsWith("placeholder", StringComparison.Ordinal) => FloorType.PLACEHOLDER,
        _ when name.StartsWith("obstacle", StringComparison.Ordinal) => FloorType.OBSTACLE,
        _ when name.StartsWith("health", StringComparison.Ordinal) => FloorType.PICKUP_HEALTH,
        _ when name.StartsWith("battery", StringComparison.Ordinal) => FloorType.PICKUP_BATTERY,
        _ when name.StartsWith("destination", StringComparison.Ordinal) => FloorType.DESTINATION,
        _ when name.StartsWith("floor_socket", StringComparison.Ordinal) => FloorType.SOCKET,
        _ => throw new ArgumentException("Unknown floor " + name),
    };

    public void Dispose()
    {
        PlayerMovement.Instance = null;
        Director.Dispose();
    }

    private static GameObject Tagged(string name, string tag, Vector3 position)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        return go;
    }
}
