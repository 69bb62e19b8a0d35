using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Content.Templates.Drone;

/// <summary>
/// The player's drone as a template, one per skin: the body under physics, its solid box, the
/// sprite with its two rotor frames, the drone behaviours (flight, battery, health, looks) with the game's tuning,
/// and the rotors' sound on a second source.
/// </summary>
internal sealed class DroneTemplates(CentredLook centred, DroneEffects effects, AudioLibrary sounds)
{
    public const string CharactersLayer = SceneVocabulary.CharactersSortingLayer;

    /// <summary>The drone draws over the parcel it carries, which draws on the same layer.</summary>
    public const int DroneOrder = 10;

    public Template Create(DroneSkinLook look) => new("drone_" + look.Name, () => Build(look));

    public GameObject Build(DroneSkinLook look)
    {
        var root = new GameObject("drone_" + look.Name) { Tag = SceneVocabulary.PlayerTag, Layer = PlayerLayer };

        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = DroneTuning.Mass;
        body.LinearDrag = DroneTuning.LinearDrag;
        body.GravityScale = 1f;
        body.FreezeRotation = true;
        body.SleepingAllowed = false;

        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(DroneTuning.BodyWidth, DroneTuning.BodyHeight);
        box.Friction = 0.1f;

        var frames = centred.Animation(look.ArtName);
        var renderer = centred.Dress(root, frames.Count > 0 ? frames[0] : null, new Vector2(DroneTuning.BodyWidth, DroneTuning.BodyHeight), look.Body, CharactersLayer, DroneOrder);
        if (frames.Count > 1)
        {
            var animator = root.AddComponent<SpriteAnimator>();
            animator.Target = renderer;
            animator.AddClip(new SpriteAnimationClip("fly", frames, 18f));
            animator.Play("fly");
        }

        root.AddComponent<AudioSource>().Clip = sounds.Get(SoundNames.BatteryEmpty);
        root.AddComponent(new PlayerMovement
        {
            playerForce = DroneTuning.PlayerForce,
            thrustPercentage = DroneTuning.ThrustPercentage,
            tiltAngle = DroneTuning.TiltAngle,
        });
        root.AddComponent(new PlayerBattery
        {
            _drainMoving = DroneTuning.DrainMoving,
            _drainStationary = DroneTuning.DrainStationary,
            decreaseTime = DroneTuning.DecreaseTime,
            _afterDrainedFallingTime = DroneTuning.EmptyFallSeconds,
        });
        root.AddComponent<PlayerHealth>();
        root.AddComponent(new PlayerMaterialManager
        {
            _batteryAugmentedMaterial = DroneMaterials.Augmented,
            _batteryDrainedMaterial = DroneMaterials.Drained,
            _batteryEmptyMaterial = DroneMaterials.Empty,
            _batteryRestoredMaterial = DroneMaterials.BatteryRestored,
            _healthRestoredMaterial = DroneMaterials.HealthRestored,
            _ignoreCollisionMaterial = DroneMaterials.IgnoreCollision,
            _batteryDrainedParticleEffectPrefab = effects.DrainedSmoke,
        });
        root.AddComponent(new PlayerIgnoreCollisions { blockerLayer = 1 << LayerIndex("Blocker"), disableTime = 2f });
        root.AddComponent<PlayerPositionReset>();

        // The rotors' hum on a second source: the first, which the battery takes, stays its own.
        var hum = root.AddComponent<AudioSource>();
        hum.Clip = sounds.Get(SoundNames.RotorHum);
        hum.Loop = true;
        root.AddComponent(new RotorSound { source = hum });
        return root;
    }

    private static int PlayerLayer => LayerIndex("Player");

    private static int LayerIndex(string name)
    {
        for (var i = 0; i < GameLayers.Names.Count; i++)
        {
            if (GameLayers.Names[i] == name)
            {
                return i;
            }
        }

        return 0;
    }
}
