using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;
using static ParcelPilot.Game.Content.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Tower;

/// <summary>
/// The two floors of a delivery. The socket holds its parcel in a claw at the room's open side,
/// high enough for the drone to come in under it and catch it as it drops; the destination is a
/// lit room with a frame and an arrow, whose whole inside takes the parcel.
/// </summary>
internal static class ObjectiveFloors
{
    /// <summary>The grey look of a used socket or a switched-off destination.</summary>
    public static readonly Material Spent = new("tower_spent", MaterialEffect.Grayscale) { Amount = 0.85f };

    public static GameObject Socket(bool right)
    {
        var root = Room(right, "tower_room_socket", TowerPalette.RoomWarm);
        var socket = new GameObject("socket") { Tag = SceneVocabulary.SocketTag, Layer = root.Layer };
        socket.Transform.SetParent(root.Transform, worldPositionStays: false);

        // The ring's middle, the trigger's middle and so the parcel all sit at the same height.
        const float ring = 1f;
        var centre = TowerLayout.SocketLocalY;
        socket.Transform.LocalPosition = new Vector3(In(right, TowerLayout.SocketLocalX), centre - (ring * 0.5f), 0f);
        TowerLook.Dress(socket, "tower_socket_ring", new Vector2(ring, ring), TowerPalette.Socket with { A = 0.55f }, DefaultLayer, 1, right);
        Box(socket, new Vector2(1.2f, 1.8f), new Vector2(0f, ring * 0.5f), trigger: true);
        socket.AddComponent(new SocketFloor { parcelPrefabLoader = TowerAssets.Shared.Parcel, disabledMaterial = Spent });
        TowerLook.Part(socket, "claw", new Vector2(0f, ring), "tower_socket_claw", new Vector2(0.5f, TowerLayout.FloorHeight - centre - (ring * 0.5f)), TowerPalette.Steel, FloorsLayer, 2, right);
        return root;
    }

    public static GameObject Destination(bool right, bool balcony)
    {
        var root = Room(right, balcony ? "tower_room_balcony" : "tower_room_target", TowerPalette.RoomCool);
        var insideX = In(right, 0.15f);
        var insideY = TowerLayout.SlabThickness + 1.15f;
        Box(root, new Vector2(2.1f, 2.3f), new Vector2(insideX, insideY), trigger: true);
        root.AddComponent(new AudioSource());

        var inner = Decor(root, "inner", right, new Vector2(0.15f, TowerLayout.SlabThickness), new Vector2(2.1f, 2.3f), "tower_target_inner", TowerPalette.Target with { A = 0.22f }, BackgroundLayer, 1);
        var rectangle = Decor(root, "rectangle", right, new Vector2(0.15f, TowerLayout.SlabThickness), new Vector2(2.1f, 0.08f), "tower_target_frame", TowerPalette.TargetGlow, FloorsLayer, 2);
        var window = Decor(root, "window", right, new Vector2(-0.55f, 1.3f), new Vector2(0.8f, 0.9f), "tower_window", TowerPalette.Window);
        var person = Decor(root, "person", right, new Vector2(-0.75f, TowerLayout.SlabThickness), new Vector2(0.35f, 0.95f), "tower_person", TowerPalette.FarWall);
        var arrow = Decor(root, "arrow", right, new Vector2(0.15f, 2.35f), new Vector2(0.5f, 0.55f), "tower_target_arrow", TowerPalette.TargetGlow, EffectsLayer, 3);
        root.AddComponent(new DestinationFloor
        {
            arrow = arrow,
            rectangle = rectangle,
            _personShadow = person,
            _innerSprite = inner,
            _windowEffect = window,
            _disabledMaterial = Spent,
        });
        return root;
    }
}
