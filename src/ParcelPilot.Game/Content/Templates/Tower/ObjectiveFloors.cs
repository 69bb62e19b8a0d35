using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Art.Generators;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Scenery;
using static ParcelPilot.Game.Content.Templates.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// The two floors of a delivery. The socket holds its parcel in a clamp on a post; touching
/// the clamp lets the parcel drop for the drone to catch. The destination has a glowing pad on
/// its ledge under a bobbing arrow, and a doorway where the customer waits; the air over the
/// pad takes the parcel. Each floor's behaviour sits on its root, whose first collider is the
/// trigger it answers to; the solid ledge is a child.
/// </summary>
internal sealed class ObjectiveFloors(FloorKit kit, TowerAssets assets, ArtLibrary art)
{
    /// <summary>The grey look of a used socket or a switched-off destination.</summary>
    public static readonly Material Spent = new("tower_spent", MaterialEffect.Grayscale) { Amount = 0.85f };

    public GameObject Socket(bool right)
    {
        var root = new GameObject { Tag = SceneVocabulary.SocketTag, Layer = GroundLayer };
        Box(root, FloorLayout.SocketTriggerSize, In(right, FloorLayout.SocketParcelCentre), trigger: true);
        kit.DressStorey(root, right, "floor_socket", TowerPalette.Socket);
        root.AddComponent(new SocketFloor { parcelPrefabLoader = assets.Parcel, disabledMaterial = Spent });
        return root;
    }

    public GameObject Destination(bool right)
    {
        var root = new GameObject { Layer = GroundLayer };
        Box(root, FloorLayout.DestinationTriggerSize, In(right, FloorLayout.DestinationPad + new Vector2(0f, FloorLayout.DestinationTriggerSize.Y * 0.5f)), trigger: true);
        kit.DressStorey(root, right, "floor_destination", TowerPalette.Target);
        root.AddComponent(new AudioSource { Clip = assets.DeliverySound });

        var glow = kit.Decor(root, "pad_glow", right, FloorLayout.DestinationPad, "destination_pad_glow", new Vector2(1.5f, 1.75f), TowerLook.Standing, TowerPalette.TargetGlow with { A = 0.35f }, EffectsLayer, 1);
        var inner = kit.Decor(root, "inner", right, FloorLayout.DestinationPad + new Vector2(0f, 0.1f), "destination_inner", new Vector2(1.25f, 0.375f), TowerLook.Centre, TowerPalette.Target, FloorsLayer, 2);
        var window = kit.Decor(root, "window", right, FloorLayout.DestinationDoor, "destination_window", new Vector2(0.75f, 1.25f), TowerLook.Standing, TowerPalette.Window, FloorsLayer, 1);
        var person = kit.Decor(root, "person", right, FloorLayout.DestinationDoor, "destination_person", new Vector2(0.5f, 1f), TowerLook.Standing, TowerPalette.FarWall, FloorsLayer, 2);
        var arrow = Arrow(root, right);
        root.AddComponent(new DestinationFloor
        {
            arrow = arrow,
            rectangle = glow,
            _personShadow = person,
            _innerSprite = inner,
            _windowEffect = window,
            _disabledMaterial = Spent,
        });
        return root;
    }

    /// <summary>The arrow that bobs over a waiting destination, animated when the art has frames.</summary>
    private GameObject Arrow(GameObject root, bool right)
    {
        var frames = art.GetFrames("marker_arrow");
        var arrow = kit.Decor(root, "arrow", right, FloorLayout.ObjectiveArrow, "marker_arrow_0", new Vector2(0.75f, 0.875f), TowerLook.Centre, TowerPalette.TargetGlow, EffectsLayer, 3);
        if (frames.Count > 1)
        {
            var animator = arrow.AddComponent<SpriteAnimator>();
            animator.Target = arrow.GetComponent<SpriteRenderer>();
            animator.AddClip(new SpriteAnimationClip("bob", frames, 8f));
        }

        arrow.AddComponent(new UpAndDownMovement { moveDistance = 0.15f, moveSpeed = 4f });
        return arrow;
    }
}
