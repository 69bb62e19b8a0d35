using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Scenery;
using ParcelPilot.Game.Content.Templates.Drone;
using ParcelPilot.Game.Content.Templates.Tower;

namespace ParcelPilot.Game.Content.Templates.Parcels;

/// <summary>
/// The parcels a socket can hold, one template per kind, kept in the "Parcel" resource folder
/// with their weights in their names. Every parcel is a box that reads as a parcel at a glance,
/// says its kind by its colour and emblem, and has a bobbing arrow over it while it waits.
/// <para>
/// Plain parcels pay 30 to 80; a draining one pays 90 for the doubled drain; a helping one 45;
/// the timed ones pay 5 or 8 a second left, with countdowns long enough for the climb to a
/// destination (which appears some floors above the view), so the express run is a race and
/// not a lottery.
/// </para>
/// </summary>
public sealed class ParcelTemplates
{
    public const string Folder = TowerAssets.ParcelFolder;

    private readonly CentredLook look;
    private readonly AudioLibrary sounds;

    internal ParcelTemplates(CentredLook look, DroneEffects effects, AudioLibrary sounds)
    {
        this.look = look;
        this.sounds = sounds;
        All =
        [
            Make("parcel_normal(6)", "parcel_normal", new Color(0.78f, 0.6f, 0.38f), DroneTuning.ParcelMass,
                root => root.AddComponent(new NormalDeliveryParcel { _isRandomInRange = true, _minPoints = 30, _maxPoints = 81 })),
            Make("parcel_battery_help(1.5)", "parcel_battery_help", new Color(0.35f, 0.85f, 0.5f), DroneTuning.LightParcelMass,
                root => root.AddComponent(new BatteryHelpDeliveryParcel { points = 45 })),
            Make("parcel_battery_drain(1.5)", "parcel_battery_drain", new Color(0.85f, 0.3f, 0.3f), DroneTuning.HeavyParcelMass,
                root => root.AddComponent(new BatteryDrainDeliveryParcel { points = 90 })),
            Make("parcel_timed(1.5)", "parcel_timed", new Color(0.35f, 0.6f, 0.95f), DroneTuning.ParcelMass,
                root => root.AddComponent(new TimerDeliverParcel { _minTime = 30, _maxTime = 46, _timePointsMultiplier = 5 })),
            Make("parcel_explosive(1)", "parcel_explosive", new Color(0.95f, 0.55f, 0.15f), DroneTuning.ParcelMass,
                root => root.AddComponent(new TimerExplosionDeliverParcel { _minTime = 35, _maxTime = 51, _timePointsMultiplier = 8, explosionPrefab = effects.Explosion, _destroyAfter = 0.8f })),
        ];
    }

    public IReadOnlyList<Template> All { get; }

    /// <summary>Puts the parcels into the host's resources, once per host.</summary>
    public void Register(GameHost host)
    {
        var folder = SceneVocabulary.PrefabsRoot + Folder;
        if (host.Resources.Load(folder + "/" + All[0].Name) is not null)
        {
            return;
        }

        for (var i = 0; i < All.Count; i++)
        {
            host.Resources.Register(folder, All[i]);
        }
    }

    private Template Make(string name, string art, Color fallback, float mass, Action<GameObject> kind) =>
        new(name, () => Build(art, fallback, mass, kind));

    private GameObject Build(string art, Color fallback, float mass, Action<GameObject> kind)
    {
        var root = new GameObject(art) { Tag = SceneVocabulary.ParcelTag, Layer = ParcelLayer };
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.LinearDrag = 0.2f;
        body.FreezeRotation = true;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(DroneTuning.ParcelSize, DroneTuning.ParcelSize);
        look.Dress(root, look.Art(art), new Vector2(DroneTuning.ParcelSize, DroneTuning.ParcelSize), fallback, DroneTemplates.CharactersLayer, DroneTemplates.DroneOrder - 1);
        root.AddComponent<AudioSource>().Clip = sounds.Get(SoundNames.Pickup);
        root.AddComponent<AttachableObject>();
        kind(root);
        AddArrow(root);
        return root;
    }

    /// <summary>The arrow that bobs over a waiting parcel; it hangs on a child so the bob rides with the parcel.</summary>
    private void AddArrow(GameObject parcel)
    {
        var arrow = new GameObject("arrow");
        arrow.Transform.SetParent(parcel.Transform, worldPositionStays: false);
        arrow.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        var frames = look.Animation("marker_arrow");
        var renderer = look.Dress(arrow, frames.Count > 0 ? frames[0] : null, new Vector2(0.45f, 0.5f), new Color(1f, 0.85f, 0.25f), "Effects", 2);
        if (frames.Count > 1)
        {
            var animator = arrow.AddComponent<SpriteAnimator>();
            animator.Target = renderer;
            animator.AddClip(new SpriteAnimationClip("bob", frames, 8f));
        }

        arrow.AddComponent(new UpAndDownMovement { moveDistance = 0.15f, moveSpeed = 4f });
    }

    private static int ParcelLayer
    {
        get
        {
            for (var i = 0; i < GameLayers.Names.Count; i++)
            {
                if (GameLayers.Names[i] == "Parcel")
                {
                    return i;
                }
            }

            return 0;
        }
    }
}
