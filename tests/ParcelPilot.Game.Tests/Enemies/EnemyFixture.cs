using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Enemies;

/// <summary>
/// A run with a drone (see <see cref="DroneFixture"/>), the main camera, and the two outer
/// walls at x = ±<see cref="WallX"/>, tagged as the game tags them. Enemies are added with
/// <see cref="Enemy"/>: a kinematic body at a point carrying the given behaviours.
/// </summary>
internal sealed class EnemyFixture : IDisposable
{
    public const float WallX = 4f;

    public EnemyFixture(Vector3? droneAt = null, bool withWalls = true, Action<GameObject>? configureDrone = null)
    {
        Camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = Camera.AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 8f;
        if (withWalls)
        {
            LeftWall = Wall(SceneVocabulary.BlockerLeftTag, -WallX);
            RightWall = Wall(SceneVocabulary.BlockerRightTag, WallX);
        }

        Drone = new DroneFixture(withJoystick: false, configure: configureDrone, at: droneAt ?? new Vector3(0f, 10f, 0f));
        Drone.Add(Camera);
        if (withWalls)
        {
            Drone.Add(LeftWall!);
            Drone.Add(RightWall!);
        }

        Sounds = new PlayLog();
        Host.Audio.Output = Sounds;
    }

    public DroneFixture Drone { get; }

    public GameHost Host => Drone.Host;

    public RunTestHost Run => Drone.Run.Run;

    public GameObject Camera { get; }

    public GameObject? LeftWall { get; }

    public GameObject? RightWall { get; }

    public PlayLog Sounds { get; }

    public static AudioClip Clip(string name) => new(name, new float[100], 1, 100);

    /// <summary>An enemy body of the given size at a point; solid unless <paramref name="trigger"/>.</summary>
    public GameObject Enemy(Vector3 at, Vector2 size, bool trigger, params Component[] parts)
    {
        var root = Shape("enemy", at, size, trigger, RigidbodyType2D.Kinematic);
        foreach (var part in parts)
        {
            root.AddComponent(part);
        }

        return root;
    }

    public static GameObject Shape(string name, Vector3 at, Vector2 size, bool trigger, RigidbodyType2D type)
    {
        var root = new GameObject(name) { Tag = SceneVocabulary.EnemyTag };
        root.Transform.Position = at;
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = 0f;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return root;
    }

    public void Step(int frames = 1) => Drone.Step(frames);

    public void Seconds(float seconds) => Drone.Seconds(seconds);

    public void Dispose() => Drone.Dispose();

    private static GameObject Wall(string tag, float x)
    {
        var wall = new GameObject(tag) { Tag = tag };
        wall.Transform.Position = new Vector3(x, 10f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 60f);
        return wall;
    }
}
