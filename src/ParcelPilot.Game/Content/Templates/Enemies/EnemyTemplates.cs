using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Enemies;
using ParcelPilot.Game.Content.Templates.Drone;
using ParcelPilot.Game.Content.Templates.Tower;
using static ParcelPilot.Game.Enemies.ContinousSpawn;

namespace ParcelPilot.Game.Content.Templates.Enemies;

/// <summary>
/// Every enemy template, made once per process, and where it is kept: the crossing drones in
/// the easy and the normal folder with their weights in their names, the two lane templates the
/// spawn director chooses from, and the sentry floors among the plain floors.
/// <para>
/// Easy lanes send slow drones, mostly plain ones, a long while apart; normal lanes send the
/// whole cast, faster and closer together, and closer still as the run gets harder.
/// </para>
/// </summary>
public sealed class EnemyTemplates
{
    private const float EasyMin = 1.1f;
    private const float EasyMax = 1.8f;
    private const float NormalMin = 1.6f;
    private const float NormalMax = 2.8f;

    private readonly List<(string Folder, Template Template)> entries = [];
    private readonly List<Template> sentryFloors = [];

    private readonly CentredLook looks;

    internal EnemyTemplates(CentredLook looks, DroneEffects effects, AudioLibrary sounds, TowerLook towerLook)
    {
        this.looks = looks;
        Assets = new EnemyAssets(sounds);
        var kit = new EnemyKit(looks, Assets);
        var drones = new CrossingDrones(kit, Assets, looks, effects);
        var sentries = new Sentries(kit, Assets, looks, new FloorKit(towerLook));
        Rocket = sentries.Rocket;
        Add(EnemyAssets.EasyFolder, "enemy_drone(4)", () => drones.Plain(EasyMin, EasyMax));
        Add(EnemyAssets.EasyFolder, "enemy_switcher(1)", () => drones.Switcher(EasyMin, EasyMax));
        Add(EnemyAssets.EasyFolder, "enemy_carrier_boost(1)", () => drones.Boosting(EasyMin, EasyMax));

        Add(EnemyAssets.NormalFolder, "enemy_drone(3)", () => drones.Plain(NormalMin, NormalMax));
        Add(EnemyAssets.NormalFolder, "enemy_switcher(2)", () => drones.Switcher(NormalMin, NormalMax));
        Add(EnemyAssets.NormalFolder, "enemy_carrier_boost(1.5)", () => drones.Boosting(NormalMin, NormalMax));
        Add(EnemyAssets.NormalFolder, "enemy_carrier_mine(1.5)", () => drones.Mine(NormalMin, NormalMax));
        Add(EnemyAssets.NormalFolder, "enemy_carrier_fan(1.5)", () => drones.Fan(NormalMin, NormalMax));
        Add(EnemyAssets.NormalFolder, "enemy_toxic(1.5)", () => drones.Toxic(NormalMin, NormalMax));

        foreach (var right in new[] { false, true })
        {
            var side = FloorKit.Side(right);
            sentryFloors.Add(Add(TowerAssets.PlaceholderFolder, $"floor_sentry_{side}", () => sentries.Floor(right, late: false)));
            sentryFloors.Add(Add(TowerAssets.PlaceholderFolder, $"floor_sentry_armed_{side}", () => sentries.Floor(right, late: true)));
        }

        EasySpawner = new Template("spawner_easy", () => Spawner("spawner_easy", Assets.EasyEnemies, EasyTimes, new ResponseCurve(new Keyframe(0f, 0.55f), new Keyframe(1f, 1f))));
        NormalSpawner = new Template("spawner_normal", () => Spawner("spawner_normal", Assets.NormalEnemies, NormalTimes, new ResponseCurve(new Keyframe(0f, 0.4f), new Keyframe(0.7f, 0.75f), new Keyframe(1f, 1f))));
    }

    public EnemyAssets Assets { get; }

    public Template EasySpawner { get; }

    public Template NormalSpawner { get; }

    /// <summary>The sentry drones' rocket.</summary>
    public Template Rocket { get; }

    /// <summary>The floors that carry a sentry: plain and armed, left and right.</summary>
    public IReadOnlyList<Template> SentryFloors => sentryFloors;

    public IReadOnlyList<(string Folder, Template Template)> Entries => entries;

    private static DifficultyMaxSpawnTime[] EasyTimes =>
    [
        new(Difficulty.VERY_EASY, 16f),
        new(Difficulty.EASY, 12f),
        new(Difficulty.NORMAL, 9f),
        new(Difficulty.HARD, 7.5f),
        new(Difficulty.VERY_HARD, 6.5f),
    ];

    private static DifficultyMaxSpawnTime[] NormalTimes =>
    [
        new(Difficulty.VERY_EASY, 13f),
        new(Difficulty.EASY, 9f),
        new(Difficulty.NORMAL, 6.5f),
        new(Difficulty.HARD, 5f),
        new(Difficulty.VERY_HARD, 4f),
    ];

    /// <summary>Puts the templates into the host's resources, once per host.</summary>
    public void Register(GameHost host)
    {
        var (folder, first) = entries[0];
        if (host.Resources.Load(SceneVocabulary.PrefabsRoot + folder + "/" + first.Name) is not null)
        {
            return;
        }

        foreach (var (where, template) in entries)
        {
            host.Resources.Register(SceneVocabulary.PrefabsRoot + where, template);
        }
    }

    /// <summary>The spawn director of the game scene, with both lanes and their providers.</summary>
    public SpawnDirector CreateDirector() => new()
    {
        easyEnemySpawnerPrefab = EasySpawner,
        enemySpawnerPrefab = NormalSpawner,
        _easySpawnChanceProvder = Assets.EasyLane,
        _normalSpawnChanceProvder = Assets.NormalLane,
    };

    private GameObject Spawner(string name, Game.Tower.PrefabLoader loader, DifficultyMaxSpawnTime[] times, ResponseCurve curve)
    {
        var root = new GameObject(name);
        root.AddComponent(new ContinousSpawn
        {
            enemyPrefabLoader = loader,
            curve = curve,
            difficultyMaxSpawnTime = times,
            spawnXOffset = 5f,
        });
        var lamp = new GameObject("lane_warning");
        lamp.Transform.SetParent(root.Transform, worldPositionStays: false);
        var look = looks.Dress(lamp, looks.Art("enemy_lane_warning"), new System.Numerics.Vector2(0.5f, 0.5f), new Color(1f, 0.2f, 0.2f), EnemyKit.EffectsLayer, 8);
        look.Color = new Color(1f, 1f, 1f, 0f);
        root.AddComponent(new LaneWarning { lamp = look, laneHeight = CrossingDrones.FlightHeight + 0.2f });
        return root;
    }

    private Template Add(string folder, string name, Func<GameObject> build)
    {
        var template = new Template(name, build);
        entries.Add((folder, template));
        return template;
    }
}
