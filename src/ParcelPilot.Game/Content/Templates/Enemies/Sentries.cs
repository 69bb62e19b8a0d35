using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Enemies;
using ParcelPilot.Game.Content.Templates.Drone;
using ParcelPilot.Game.Content.Templates.Tower;

namespace ParcelPilot.Game.Content.Templates.Enemies;

/// <summary>
/// Sentry drones and their rockets. A sentry hangs in a storey's airspace and patrols from wall
/// to wall, its red vision cone pointing ahead; a drone in the cone draws a rocket, which leaves
/// slowly and speeds up, so a player who sees the cone swing round has time to get out of it.
/// Sentries come with their floors and wake when the drone climbs near; the armed floors of the
/// second kind wait for a few deliveries first.
/// </summary>
internal sealed class Sentries
{
    private readonly EnemyKit kit;
    private readonly EnemyAssets assets;
    private readonly CentredLook looks;
    private readonly FloorKit floors;

    public Sentries(EnemyKit kit, EnemyAssets assets, CentredLook looks, FloorKit floors)
    {
        this.kit = kit;
        this.assets = assets;
        this.looks = looks;
        this.floors = floors;
        Rocket = new Template("enemy_rocket", BuildRocket);
    }

    public const float PatrolHeight = 1.7f;
    public const float VisionLength = 3.6f;
    public const float VisionHeight = 1.5f;

    /// <summary>How near, in height, the drone must come for a floor's sentry to wake.</summary>
    public const float WakeDistance = 12.5f;

    /// <summary>
    /// A sentry wakes only farther than this from the drone: out of the camera's view (8 units
    /// above and below the drone, with the sentry's own height and a check's worth of climbing on
    /// top), so it always flies in from the top of the screen and never appears next to the drone.
    /// </summary>
    public const float NearestWakeDistance = 9.5f;

    /// <summary>Seconds between wake checks: at the drone's top climb it crosses the wake band in three.</summary>
    public const float WakeCheckSeconds = 0.25f;

    /// <summary>
    /// The vision cone shoots only at a drone this far ahead of the sentry or more: a rocket starts
    /// slowly, and from here it needs longer than a glance (0.75 s) to reach the drone.
    /// </summary>
    public const float NearestAim = 2f;

    public Template Rocket { get; }

    public GameObject Floor(bool right, bool late)
    {
        var root = floors.Storey(right, "floor_window", TowerPalette.Slab);
        var sentry = Sentry(root, right);
        sentry.SetActive(false);
        ActivateObjectsOnY wake = late
            ? new ActivaneObjectsOnYAndScore { _minScoreActivationThreshold = 3, _maxScoreActivationThreshold = 6 }
            : new ActivateObjectsOnY();
        wake.objectsToActivate = [sentry];
        wake.activationDistance = WakeDistance;
        wake.nearestWakeDistance = NearestWakeDistance;
        wake.checkInterval = WakeCheckSeconds;
        root.AddComponent(wake);
        return PlainFloors.Carrying(root, late ? assets.LateSentry : assets.Sentry);
    }

    private GameObject Sentry(GameObject floor, bool right)
    {
        // The floor hangs on its wall; the sentry starts over the middle of the shaft.
        var start = FloorKit.In(right, new Vector2(TowerLayout.ColumnX, PatrolHeight));
        var sentry = kit.Body("enemy_sentry", "enemy_sentry", new Vector2(1.2f, 0.6f), new Vector2(1.5f, 1.125f), new Color(0.75f, 0.2f, 0.3f), 9);
        sentry.Transform.SetParent(floor.Transform, worldPositionStays: false);
        sentry.Transform.LocalPosition = new Vector3(start, 0f);
        sentry.AddComponent<EnemyCollisionPlayerHit>();

        var vision = EnemyKit.Part(sentry, "field_of_vision", Vector2.Zero);
        var look = looks.Dress(vision, looks.Art("enemy_vision"), new Vector2(VisionLength, VisionHeight), new Color(1f, 0.2f, 0.2f, 0.3f), EnemyKit.EffectsLayer, 0);
        look.Color = new Color(1f, 1f, 1f, 0.85f);
        EnemyKit.Trigger(vision, new Vector2(VisionLength - NearestAim, VisionHeight * 0.8f), new Vector2((VisionLength + NearestAim) * 0.5f, 0f));
        vision.AddComponent(new TargetDetection { projectilePrefab = Rocket, reloadTime = 4f });
        sentry.AddComponent(new SidewaysMovement { moveSpeed = 1.3f, tiltAngle = 10f, fieldOfVision = vision });
        sentry.AddComponent<EnemyFacing>();
        return sentry;
    }

    private GameObject BuildRocket()
    {
        var root = new GameObject("enemy_rocket") { Tag = SceneVocabulary.EnemyTag, Layer = EnemyKit.EnemyLayer };
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 0.1f;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.LinearDrag = 0f;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.14f;
        trigger.IsTrigger = true;
        kit.Picture(root, "enemy_rocket", new Vector2(0.625f, 0.3125f), new Color(1f, 0.9f, 0.8f), DroneTemplates.CharactersLayer, 11);
        EnemyKit.Sound(root, assets.Hit);
        root.AddComponent(new ParcelPilot.Game.Enemies.Rocket { initialSpeed = 0.6f, maxSpeed = 7.5f, accelerationTime = 2.3f });
        root.AddComponent<EnemyTriggerPlayerHit>();
        var engine = new GameObject("engine");
        engine.Transform.SetParent(root.Transform, worldPositionStays: false);
        EnemyKit.Sound(engine, assets.Launch, playOnAwake: true);
        return root;
    }
}
