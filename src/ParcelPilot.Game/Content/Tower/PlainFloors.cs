using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Tower;
using static ParcelPilot.Game.Content.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Tower;

/// <summary>
/// The floors between the objectives: three kinds of rooms that only show, obstacles that
/// narrow the shaft, and the two service stations (their services come later; for now they
/// stand as solid scenery).
/// </summary>
internal static class PlainFloors
{
    public static GameObject Office(bool right)
    {
        var root = Room(right, "tower_room_office", TowerPalette.RoomCool);
        Decor(root, "window", right, new Vector2(-0.45f, 1.2f), new Vector2(0.9f, 1f), "tower_window", TowerPalette.Window);
        Decor(root, "desk", right, new Vector2(0.3f, TowerLayout.SlabThickness), new Vector2(0.9f, 0.45f), "tower_desk", TowerPalette.Decor);
        return root;
    }

    public static GameObject Plants(bool right)
    {
        var root = Room(right, "tower_room_plants", TowerPalette.RoomWarm);
        Decor(root, "plant_tall", right, new Vector2(-0.8f, TowerLayout.SlabThickness), new Vector2(0.45f, 1.1f), "tower_plant", TowerPalette.Battery with { A = 0.8f });
        Decor(root, "plant_small", right, new Vector2(-0.2f, TowerLayout.SlabThickness), new Vector2(0.35f, 0.6f), "tower_plant_small", TowerPalette.Battery with { A = 0.65f });
        Decor(root, "lamp", right, new Vector2(0.4f, 2.35f), new Vector2(0.3f, 0.3f), "tower_lamp", TowerPalette.Window);
        return root;
    }

    public static GameObject Storage(bool right)
    {
        var root = Room(right, "tower_room_storage", TowerPalette.Room);
        Decor(root, "shelves", right, new Vector2(-0.35f, TowerLayout.SlabThickness), new Vector2(1.3f, 1.7f), "tower_shelves", TowerPalette.Decor);
        return root;
    }

    /// <summary>The slab runs on a metre into the shaft: the drone must pass on the other side.</summary>
    public static GameObject Ledge(bool right)
    {
        var root = Room(right, "tower_room_storage", TowerPalette.Room);
        Solid(root, "ledge", right, new Vector2(TowerLayout.HalfFloorWidth + 0.5f, 0f), new Vector2(1f, TowerLayout.SlabThickness), "tower_ledge", TowerPalette.Hazard, FloorsLayer, 1);
        return root;
    }

    /// <summary>A steel beam hangs under the ceiling and reaches half a metre into the shaft.</summary>
    public static GameObject Beam(bool right)
    {
        var root = Room(right, "tower_room_office", TowerPalette.RoomCool);
        Decor(root, "chain", right, new Vector2(0.6f, 2.75f), new Vector2(0.06f, 0.25f), "tower_chain", TowerPalette.Steel);
        Solid(root, "beam", right, new Vector2(1.0f, 2.4f), new Vector2(1.6f, 0.35f), "tower_beam", TowerPalette.Steel, FloorsLayer, 1);
        return Carrying(root, TowerAssets.Shared.Beam);
    }

    /// <summary>Crates piled at the room's open side keep the drone out of it.</summary>
    public static GameObject Crates(bool right)
    {
        var root = Room(right, "tower_room_storage", TowerPalette.Room);
        Solid(root, "crates", right, new Vector2(0.85f, TowerLayout.SlabThickness), new Vector2(0.8f, 1.2f), "tower_crates", TowerPalette.Crate, FloorsLayer, 1);
        return Carrying(root, TowerAssets.Shared.Crates);
    }

    public static GameObject HealthStation(bool right)
    {
        var root = Room(right, "tower_room_clinic", TowerPalette.RoomCool);
        Solid(root, "station", right, new Vector2(0.6f, TowerLayout.SlabThickness), new Vector2(0.7f, 1f), "tower_station_health", TowerPalette.Health, FloorsLayer, 1);
        Decor(root, "sign", right, new Vector2(0.6f, 1.6f), new Vector2(0.5f, 0.5f), "tower_sign_health", Color.White, FloorsLayer, 2);
        return Carrying(root, TowerAssets.Shared.HealthStation);
    }

    public static GameObject BatteryStation(bool right)
    {
        var root = Room(right, "tower_room_power", TowerPalette.RoomWarm);
        Solid(root, "station", right, new Vector2(0.6f, TowerLayout.SlabThickness), new Vector2(0.7f, 1f), "tower_station_battery", TowerPalette.Battery, FloorsLayer, 1);
        Decor(root, "sign", right, new Vector2(0.6f, 1.6f), new Vector2(0.5f, 0.5f), "tower_sign_battery", TowerPalette.Hazard, FloorsLayer, 2);
        return Carrying(root, TowerAssets.Shared.BatteryStation);
    }

    /// <summary>Names the provider that answers the template's weight in place of its name.</summary>
    public static GameObject Carrying(GameObject root, BasicPrefabLoadChanceProvider provider)
    {
        root.AddComponent(new ChanceLoadGameObjectBehaviour { _ChanceProvider = provider });
        return root;
    }
}
