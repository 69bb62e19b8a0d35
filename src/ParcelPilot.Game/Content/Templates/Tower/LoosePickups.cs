using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Scenery;
using static ParcelPilot.Game.Content.Templates.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// Loose pickups that some plain floors carry: a coin, a battery or a repair kit hovering over
/// the ledge's free end, where the drone reaches it from the shaft without landing. Each
/// is a kinematic body, so it stays put until taken and the vents never blow it away, and keeps
/// its sound on a child so the sound plays out after it goes. The floors that carry them are
/// rare (about one plain floor in twelve), so a pickup is a treat on the way.
/// </summary>
internal sealed class LoosePickups(FloorKit kit, TowerLook look, TowerAssets assets)
{
    public const float Radius = 0.25f;

    // Pickups draw among the characters, two orders under the drone's (10) and one under a carried parcel's.
    private const int PictureOrder = 8;

    /// <summary>Where a pickup hovers on its floor: over the ledge's free end, at the drone's height, so a hop out of the climb takes it.</summary>
    public static readonly Vector2 Spot = new(1f, 0.75f);

    public static readonly int PickupLayer = LayerOf("Pickup");

    public GameObject WithCoin(bool right, string look) => Carry(kit.Storey(right, look, TowerPalette.Slab), right, Coin());

    public GameObject WithBattery(bool right, string look) => Carry(kit.Storey(right, look, TowerPalette.Slab), right, Battery());

    public GameObject WithRepair(bool right, string look) => Carry(kit.Storey(right, look, TowerPalette.Slab), right, Repair());

    private GameObject Coin()
    {
        var pickup = Body("coin", "pickup_coin", new Color(1f, 0.85f, 0.2f), SoundNames.Coin);
        pickup.AddComponent(new MoneyParcel { _moneyMin = 20, _moneyMax = 81 });
        return pickup;
    }

    private GameObject Battery()
    {
        var pickup = Body("battery", "pickup_battery", new Color(0.3f, 0.9f, 0.45f), SoundNames.Recharge);
        pickup.AddComponent<BatteryParcel>();
        return pickup;
    }

    private GameObject Repair()
    {
        var pickup = Body("repair", "pickup_heart", new Color(1f, 0.3f, 0.35f), SoundNames.Heal);
        pickup.AddComponent<HealthParcel>();
        return pickup;
    }

    private static GameObject Carry(GameObject floor, bool right, GameObject pickup)
    {
        pickup.Transform.SetParent(floor.Transform, worldPositionStays: false);
        pickup.Transform.LocalPosition = new Vector3(In(right, Spot), 0f);
        return floor;
    }

    private GameObject Body(string name, string art, Color fallback, string sound)
    {
        var root = new GameObject(name) { Layer = PickupLayer };
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        root.AddComponent<CircleCollider2D>().Radius = Radius;

        // The picture bobs on a child, so the body itself never moves.
        var picture = look.Part(root, "look", Vector2.Zero, art, new Vector2(Radius * 2f, Radius * 2f), TowerLook.Centre, fallback, SceneVocabulary.CharactersSortingLayer, PictureOrder);
        picture.Layer = PickupLayer;
        picture.AddComponent(new UpAndDownMovement { moveDistance = 0.08f, moveSpeed = 3f });

        var voice = new GameObject("sound") { Layer = PickupLayer };
        voice.Transform.SetParent(root.Transform, worldPositionStays: false);
        voice.AddComponent(new AudioSource { Clip = assets.Sounds.Get(sound) });
        return root;
    }

    private static int LayerOf(string name)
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
