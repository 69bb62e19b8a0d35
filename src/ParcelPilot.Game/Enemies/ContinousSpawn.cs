using System.Collections;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// A lane that keeps releasing crossing drones from one side, all at one speed, at random
/// intervals whose longest length follows the run's difficulty. It pauses while the drone is
/// well above it and clears up the drones left below the view when it does.
/// </summary>
// The type keeps the name the game's rules give it, misspelling and all, so templates and logs name it alike.
public sealed class ContinousSpawn : EnemySpawner
{
    public const float SPAWN_MAX_TIME_DEFAULT = 3f;

    /// <summary>How many draws the lane speed may take before the lane settles for a drone's own speed.</summary>
    private const int SpeedDrawLimit = 64;

    private const float PlayerCheckInterval = 3f;

    public ResponseCurve? curve;
    public bool spawn = true;
    public float spawnXOffset = 5f;
    public DifficultyMaxSpawnTime[] difficultyMaxSpawnTime = [];

    private Vector2 direction;
    private float spawnX;
    private float droneSpeed;

    public Vector2 Direction => direction;

    public float SpawnX => spawnX;

    public float DroneSpeed => droneSpeed;

    public float GetSpawnMaxTime()
    {
        var director = SceneDirector.Instance;
        if (!director.Exists() || difficultyMaxSpawnTime.Length == 0)
        {
            return SPAWN_MAX_TIME_DEFAULT;
        }

        var difficulty = director.Difficulty;
        // The first entry for the current difficulty wins, so a later duplicate has no effect; a
        // difficulty without an entry gets the 3 second default.
        for (var i = 0; i < difficultyMaxSpawnTime.Length; i++)
        {
            if (difficultyMaxSpawnTime[i].difficulty == difficulty)
            {
                return difficultyMaxSpawnTime[i].spawnMaxTime;
            }
        }

        return SPAWN_MAX_TIME_DEFAULT;
    }

    protected override float GetSpawnX() => spawnX;

    protected override void AfterSpawn(GameObject enemy)
    {
        spawn = true;
        PauseUpdates(false);
        var movement = enemy.GetComponent<PassThroughMovement>();
        if (movement is null)
        {
            return;
        }

        if (Vector2.DistanceSquared(direction, Vector2.UnitX) < 1e-10f)
        {
            movement.SetMoveRight();
        }
        else if (Vector2.DistanceSquared(direction, -Vector2.UnitX) < 1e-10f)
        {
            movement.SetMoveLeft();
        }

        movement.SetMoveSpeed(droneSpeed);
        var p = enemy.Transform.Position;
        enemy.Transform.Position = new Vector3(p.X, Transform.Position.Y + movement.YAxisSpawnOffset, 0f);
    }

    protected override void Start()
    {
        // The base call initializes the prefab loader, which ChooseLaneSpeed draws from below.
        base.Start();
        direction = Host.Random.Range(0, 2) == 1 ? Vector2.UnitX : -Vector2.UnitX;
        // Drones start outside the wall they come through: with the left wall at x = -4 and an
        // offset of 5, a lane moving right spawns at -9. If the wall was not found, the lane's own
        // x stands in for it.
        spawnX = direction.X > 0f
            ? (blockerLeftTransform?.Position.X ?? Transform.Position.X) - spawnXOffset
            : (blockerRightTransform?.Position.X ?? Transform.Position.X) + spawnXOffset;
        droneSpeed = ChooseLaneSpeed();
        if (PlayerMovement.Instance.Exists())
        {
            StartCoroutine(CheckPlayerPosition());
        }
    }

    // While a release is scheduled a frame has nothing to do, and a lane whose release fell due
    // while it was stopped never schedules again: its updates rest until the release is made
    // (AfterSpawn), so the hundreds of stopped lanes of a high tower cost nothing a frame.
    protected override void Update()
    {
        if (!spawn)
        {
            PauseUpdates(true);
            return;
        }

        if (!spawnActive)
        {
            return;
        }

        var shape = curve?.Evaluate(Host.Random.Value()) ?? 1f;
        Invoke(SceneVocabulary.SpawnEnemyCall, GetSpawnMaxTime() * shape);
        spawn = false;
        PauseUpdates(true);
    }

    private float ChooseLaneSpeed()
    {
        var loader = enemyPrefabLoader;
        var first = loader?.GetRandomPrefab(Host)?.GetPrototypeComponent<PassThroughMovement>();
        var found = first;
        // Redraws make sense only if the folder holds an adjustable drone, so that is checked
        // first. The draws are random and could keep missing it, hence the limit; the first draw
        // is kept as the fallback speed.
        if (found is not null && !found.SpeedAdjustableBySpawn && HasAdjustable(loader!))
        {
            for (var i = 0; i < SpeedDrawLimit && found is not null && !found.SpeedAdjustableBySpawn; i++)
            {
                found = loader!.GetRandomPrefab(Host)?.GetPrototypeComponent<PassThroughMovement>();
            }
        }

        if (found is null || !found.SpeedAdjustableBySpawn)
        {
            // No drone of this folder takes a lane speed; each keeps its own, so the value only
            // needs to be a sane one.
            Host.Log.Warning("No enemy with an adjustable speed for this lane; its drones keep their own speed.");
            return first?.moveSpeed ?? new PassThroughMovement().moveSpeed;
        }

        return Host.Random.Range(found.MoveMinSpeed, found.MoveMaxSpeed);
    }

    private static bool HasAdjustable(Tower.PrefabLoader loader)
    {
        for (var i = 0; i < loader.Prefabs.Count; i++)
        {
            if (loader.Prefabs[i].GetPrototypeComponent<PassThroughMovement>() is { SpeedAdjustableBySpawn: true })
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator CheckPlayerPosition()
    {
        var wait = new WaitForSeconds(PlayerCheckInterval);
        while (true)
        {
            var player = PlayerMovement.Instance;
            var camera = Host.Rendering.MainCamera;
            if (player.Exists() && camera is not null)
            {
                var near = player.Transform.Position.Y <= Transform.Position.Y + (camera.OrthographicSize * _deactivateCameraHeightMultiplier);
                if (spawnActive && !near)
                {
                    Host.Log.Info("Stop spawning");
                    CleanupAndDestroy();
                }

                spawnActive = near;
                GetComponent<LaneWarning>()?.LaneChecked();
            }

            yield return wait;
        }
    }

    /// <summary>The longest interval between releases at one difficulty.</summary>
    public sealed record DifficultyMaxSpawnTime(Difficulty difficulty, float spawnMaxTime);
}
