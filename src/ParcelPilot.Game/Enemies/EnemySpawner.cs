using System.Numerics;
using System.Runtime.CompilerServices;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Tower;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// An enemy lane at one floor: releases enemies drawn from its weighted folder and keeps track
/// of them until the drone has climbed past, then clears away those left far below the view.
/// The spawner object itself stays.
/// </summary>
public abstract class EnemySpawner : BlockerAware
{
    public PrefabLoader? enemyPrefabLoader;
    public bool spawnActive = true;
    public float _deactivateCameraHeightMultiplier = 1.5f;
    public float _despawnCameraHeightMultiplier = 1.25f;

    protected List<GameObject> spawned = [];

    // One count per host, kept as long as its host lives: the lanes come and go with every run.
    private static readonly ConditionalWeakTable<GameHost, StrongBox<long>> ReleasedByHost = new();

    /// <summary>Enemies released by every spawner of <paramref name="host"/> so far, all runs; the headless summary reports it.</summary>
    public static long ReleasedIn(GameHost host) => ReleasedByHost.TryGetValue(host, out var count) ? count.Value : 0;

    public IReadOnlyList<GameObject> Spawned => spawned;

    public GameObject? SpawnEnemy()
    {
        if (!spawnActive)
        {
            return null;
        }

        var enemy = InstantiateEnemy(GetEnemyPrefab(), GetSpawnX(), Transform.Position.Y, null);
        if (enemy is null)
        {
            // An empty folder stays empty: the lane goes quiet instead of asking again and again.
            Host.Log.Warning("An enemy spawner has no enemy to release; the lane stays empty.");
            return null;
        }

        ReleasedByHost.GetOrCreateValue(Host).Value++;
        AfterSpawn(enemy);
        spawned.Add(enemy);
        return enemy;
    }

    public GameObject? InstantiateEnemy(Template? template, float x, float y, Transform? parent) =>
        template is null ? null : Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity, parent);

    public void CleanupAndDestroy()
    {
        CleanUpSpawnedObjects();
        var camera = Host.Rendering.MainCamera;
        if (camera is not null)
        {
            var line = camera.Transform.Position.Y - (camera.OrthographicSize * _despawnCameraHeightMultiplier);
            for (var i = 0; i < spawned.Count; i++)
            {
                if (spawned[i].Transform.Position.Y < line)
                {
                    Destroy(spawned[i]);
                }
            }
        }

        spawned.Clear();
    }

    public void CleanUpSpawnedObjects()
    {
        var alive = new List<GameObject>(spawned.Count);
        for (var i = 0; i < spawned.Count; i++)
        {
            if (spawned[i].Exists())
            {
                alive.Add(spawned[i]);
            }
        }

        spawned = alive;
    }

    protected override bool DoIgnoreBlockerCollision() => true;

    protected override void Start() => enemyPrefabLoader?.Initialize(Host);

    protected abstract float GetSpawnX();

    protected abstract void AfterSpawn(GameObject enemy);

    protected virtual Template? GetEnemyPrefab() => enemyPrefabLoader?.GetRandomPrefab(Host);
}
