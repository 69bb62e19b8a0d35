using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Enemies;
using ParcelPilot.Game.Content.Templates.Drone;

namespace ParcelPilot.Game.Content.Templates.Enemies;

/// <summary>
/// The crossing drones a lane releases. Each kind has its own livery: the plain red one; the
/// yellow one that switches between sideways and up-and-down flight; the orange carriers, whose
/// cargo dashes the carrier ahead, breaks loose and blows up on a hard landing, or blows the
/// drone down with a downdraught that also lets it slip through enemies for a moment; and the
/// green one that drips toxic drops. Lanes set the speed of every kind within its bounds.
/// </summary>
internal sealed class CrossingDrones(EnemyKit kit, EnemyAssets assets, CentredLook looks, DroneEffects effects)
{
    private static readonly Vector2 BodyBox = new(1f, 0.45f);
    private static readonly Vector2 PictureSize = new(1.25f, 0.875f);
    private static readonly Vector2 CargoAt = new(0f, -0.55f);
    private const float CargoSize = 0.55f;

    /// <summary>How high above its lane's floor a drone flies: the storey's middle.</summary>
    public const float FlightHeight = 1.5f;

    /// <summary>Carriers fly higher, so their cargo hangs in the storey's middle.</summary>
    public const float CarrierFlightHeight = 1.9f;

    public GameObject Plain(float min, float max)
    {
        var root = kit.Body("enemy_drone", "enemy_drone", BodyBox, PictureSize, new Color(0.8f, 0.2f, 0.25f));
        Move(root, new PassThroughMovement(), min, max, FlightHeight);
        return Finish(root);
    }

    public GameObject Switcher(float min, float max)
    {
        var root = kit.Body("enemy_switcher", "enemy_switcher", BodyBox, PictureSize, new Color(0.95f, 0.8f, 0.2f));
        var movement = Move(root, new PassThroughMovement { canMoveVerticaly = true }, min, max, FlightHeight);
        movement.AxisChangeMinTimeSetting = 2f;
        movement.AxisChangeMaxTimeSetting = 5f;
        return Finish(root);
    }

    /// <summary>A carrier whose cargo has a sensor ahead of it: fly into it and the carrier dashes at you.</summary>
    public GameObject Boosting(float min, float max)
    {
        var (root, cargo) = Carrier("enemy_carrier_boost", "enemy_cargo_boost", min, max);
        var sensor = EnemyKit.Part(cargo, "boost_sensor", Vector2.Zero);
        EnemyKit.Trigger(sensor, new Vector2(1.8f, 1.4f), new Vector2(1.7f, 0.5f));
        sensor.AddComponent<ParcelBoostParentDrone>();
        return Finish(root);
    }

    /// <summary>A carrier with a mine: linger beside it and it breaks loose, falls and blows up on what it strikes.</summary>
    public GameObject Mine(float min, float max)
    {
        var (root, cargo) = Carrier("enemy_carrier_mine", "enemy_cargo_mine", min, max);
        cargo.AddComponent(new EnemyHitDestructible { explosionPrefab = effects.Explosion, _destroyAfter = 1f, _velocityThreshold = 4f });
        var sensor = EnemyKit.Part(cargo, "break_sensor", Vector2.Zero);
        EnemyKit.Trigger(sensor, new Vector2(1.8f, 1.5f), new Vector2(0f, -0.2f));
        sensor.AddComponent(new ParcelBreakFreeFromParent { _timeToBreakFree = 0.3f, _preparedToBreakFreeMaterial = assets.AboutToBreak });
        return Finish(root);
    }

    /// <summary>A carrier with a fan: its downdraught shoves the drone down and makes it pass through enemies for a moment.</summary>
    public GameObject Fan(float min, float max)
    {
        var (root, cargo) = Carrier("enemy_carrier_fan", "enemy_cargo_fan", min, max);
        var draught = EnemyKit.Part(cargo, "downdraught", new Vector2(0f, -1.45f));
        EnemyKit.Trigger(draught, new Vector2(1.2f, 2.4f), Vector2.Zero);
        EnemyKit.Sound(draught, assets.PushSound);
        draught.AddComponent(new ParcelPushPlayer { forceMagnitude = 0.22f, pushDown = true, delay = 0.25f, _disableCollisions = true });
        for (var i = 0; i < 3; i++)
        {
            var gust = EnemyKit.Part(draught, "gust", new Vector2(0f, 0.8f - (i * 0.8f)));
            var look = kit.Picture(gust, "fx_wind", new Vector2(1.2f, 0.6f), new Color(0.7f, 0.85f, 1f, 0.5f), EnemyKit.EffectsLayer, 1);
            look.Color = new Color(0.75f, 0.85f, 1f, 0.75f);
            gust.Transform.LocalRotation = MathUtil.RotationZ(-90f);
        }

        return Finish(root);
    }

    /// <summary>A drone with a leaking toxic canister: its drops fall under it and sting on touch.</summary>
    public GameObject Toxic(float min, float max)
    {
        var root = kit.Body("enemy_toxic", "enemy_toxic", BodyBox, PictureSize, new Color(0.5f, 0.85f, 0.25f));
        Move(root, new PassThroughMovement(), min, max, CarrierFlightHeight);
        var canister = EnemyKit.Part(root, "canister", CargoAt);
        kit.Picture(canister, "parcel_toxic", new Vector2(CargoSize, CargoSize), new Color(0.6f, 0.85f, 0.2f), DroneTemplates.CharactersLayer, 7);
        var cloud = EnemyKit.Part(canister, "toxic_drops", new Vector2(0f, -0.3f));
        cloud.Transform.LocalRotation = MathUtil.RotationZ(180f);
        var drops = cloud.AddComponent<ParticleSystem>();
        drops.Sprite = looks.Art("fx_toxic");
        drops.EmissionRate = 4.5f;
        drops.StartLifetime = new FloatRange(1.2f, 1.8f);
        drops.StartSpeed = new FloatRange(0.3f, 0.8f);
        drops.StartSize = new FloatRange(0.16f, 0.26f);
        drops.EndSizeFactor = 1.8f;
        drops.SpreadAngle = 20f;
        drops.Acceleration = new Vector2(0f, -1f);
        drops.StartColor = new Color(0.65f, 1f, 0.3f, 0.95f);
        drops.EndColor = new Color(0.4f, 0.8f, 0.2f, 0f);
        drops.SortingLayerName = EnemyKit.EffectsLayer;
        drops.SortingOrder = 3;
        drops.CollisionEnabled = true;
        drops.CollidesWith = 1 << EnemyKit.PlayerLayer;
        drops.CollisionRadius = 0.1f;
        drops.KillOnCollision = true;
        EnemyKit.Sound(cloud, assets.Hit);
        cloud.AddComponent<ParcelToxicParticle>();
        return Finish(root);
    }

    private (GameObject Root, GameObject Cargo) Carrier(string name, string cargoArt, float min, float max)
    {
        var root = kit.Body(name, "enemy_carrier", BodyBox, PictureSize, new Color(0.95f, 0.5f, 0.15f));
                Move(root, new PassThroughMovementBoostable { speedBoostAmount = 3f, boostDuration = 1f, boostDroneMaterial = assets.Boost, boostParcelMaterial = assets.Boost }, min, max, CarrierFlightHeight);
        var cargo = EnemyKit.Part(root, "cargo", CargoAt);
        var body = cargo.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        cargo.AddComponent<BoxCollider2D>().Size = new Vector2(CargoSize, CargoSize * 0.85f);
        kit.Picture(cargo, cargoArt, new Vector2(CargoSize, CargoSize), new Color(0.9f, 0.4f, 0.2f), DroneTemplates.CharactersLayer, 7);
        cargo.AddComponent(new ParcelDrop { massOnDrop = 2f });
        cargo.AddComponent<ParcelIgnoreOuterBlocker>();
        root.AddComponent(new CarrierSounds { boostClip = assets.BoostSound, breakLooseClip = assets.BreakLooseSound, parcel = cargo });
        return (root, cargo);
    }

    private static T Move<T>(GameObject root, T movement, float min, float max, float height)
        where T : PassThroughMovement
    {
        movement._speedAdjustableBySpawn = true;
        movement.MoveMinSpeed = min;
        movement.MoveMaxSpeed = max;
        movement.moveSpeed = min;
        movement.YAxisSpawnOffsetSetting = height;
        root.AddComponent(movement);
        return movement;
    }

    private static GameObject Finish(GameObject root)
    {
        root.AddComponent<EnemyCollisionPlayerHit>();
        root.AddComponent<EnemyFacing>();
        return root;
    }
}
