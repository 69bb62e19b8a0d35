/*
 * Listens to the MapBuilder for finished floors and places at most one spawner for each.
 * OnFloorFinished filters the floor, ShouldCreateSpawn draws whether it gets a spawner,
 * GetSpawnerPrefab draws which template, and spawnMap records the outcome. Start subscribes and
 * OnDestroy unsubscribes.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Tower;
using System.Numerics;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// Decides, once per finished floor, whether an enemy lane starts there, and which kind: easy or
/// normal, weighed by two providers. Floors beside an objective or an obstacle never get one.
/// </summary>
public sealed class SpawnDirector : Behaviour
{
    public static readonly IReadOnlyList<FloorType> NON_SPAWN_FLOORS = [FloorType.DESTINATION, FloorType.OBSTACLE, FloorType.SOCKET];

    public Template? enemySpawnerPrefab;
    public Template? easyEnemySpawnerPrefab;
    public bool doSpawn = true;
    public BasicPrefabLoadChanceProvider? _easySpawnChanceProvder;
    public BasicPrefabLoadChanceProvider? _normalSpawnChanceProvder;

    /// <summary>
    /// A null value means the floor was decided without a spawner; its key still bars a second
    /// draw. Floors turned away by type or by doSpawn get no key.
    /// </summary>
    private readonly Dictionary<int, GameObject?> spawnMap = [];
    private readonly Action<int, float, FloorType, FloorType> onFloorFinished;
    private MapBuilder? subscribedTo;

    public SpawnDirector() => onFloorFinished = OnFloorFinished;

    public IReadOnlyDictionary<int, GameObject?> SpawnMap => spawnMap;

    /// <summary>Spawners created so far in this scene.</summary>
    public int SpawnersCreated { get; private set; }

    public void OnFloorFinished(int floor, float y, FloorType leftFloorType, FloorType rightFloorType)
    {
        if (spawnMap.ContainsKey(floor) || !doSpawn || IsNonSpawn(leftFloorType) || IsNonSpawn(rightFloorType))
        {
            return;
        }

        GameObject? spawner = null;
        if (ShouldCreateSpawn(floor))
        {
            Host.Log.InfoFormat("Spawn at floor {0}", floor);
            spawner = InstantiateSpawn(GetSpawnerPrefab(), 0f, y, null);
            if (spawner is not null)
            {
                SpawnersCreated++;
            }
        }

        spawnMap[floor] = spawner;
    }

    public bool ShouldCreateSpawn(int floor)
    {
        var v = Host.Random.Value();
        // Taking v as uniform over 0 to 1, floor 6 gets a spawner whatever v is, floor 4 in about
        // 55 % of cases (v below 0.55), floor 3 also in 55 % (v from 0.45 up) and floor 5 in 10 %
        // (v between the two).
        if (v < 0.45f)
        {
            return floor % 2 == 0;
        }

        return floor % 3 == 0 || (v > 0.45f && v < 0.55f);
    }

    public Template? GetSpawnerPrefab()
    {
        var e = _easySpawnChanceProvder?.GetWeight() ?? 0f;
        var n = _normalSpawnChanceProvder?.GetWeight() ?? 0f;
        // Weights 3 and 1 give r from 0 to 4, so easy is picked about three times in four. A
        // missing provider weighs 0; if both weigh 0, r is 0 and easy is picked.
        var r = Host.Random.Range(0f, e + n);
        return r <= e ? easyEnemySpawnerPrefab : enemySpawnerPrefab;
    }

    public GameObject? InstantiateSpawn(Template? template, float x, float y, Transform? parent) =>
        template is null ? null : Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity, parent);

    protected override void Start()
    {
        var builder = MapBuilder.Instance;
        if (builder.Exists())
        {
            builder.EventFloorFinished += onFloorFinished;
            // Kept so that OnDestroy unsubscribes from this very builder without asking
            // MapBuilder.Instance again.
            subscribedTo = builder;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedTo is not null)
        {
            subscribedTo.EventFloorFinished -= onFloorFinished;
            subscribedTo = null;
        }
    }

    private static bool IsNonSpawn(FloorType type)
    {
        for (var i = 0; i < NON_SPAWN_FLOORS.Count; i++)
        {
            if (NON_SPAWN_FLOORS[i] == type)
            {
                return true;
            }
        }

        return false;
    }
}
