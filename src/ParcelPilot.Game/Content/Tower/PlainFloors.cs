using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Tower;
using static ParcelPilot.Game.Content.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Tower;

/// <summary>
/// The floors between the objectives: plain storeys that only show, obstacles that stand in
/// the drone's way on the ledge, and the two service stations, whose kiosks already carry the
/// trigger their service will answer to (the service itself comes later; until then they stand
/// as scenery).
/// </summary>
internal sealed class PlainFloors(FloorKit kit, TowerAssets assets)
{
    public GameObject Plain(bool right, string look) => kit.Storey(right, look, TowerPalette.Slab);

    /// <summary>A pile of crates near the ledge's free end.</summary>
    public GameObject Crates(bool right)
    {
        var root = kit.Storey(right, "floor_crates", TowerPalette.Crate);
        Solid(root, "crates", right, new Vector2(0.66f, 0.27f), new Vector2(1.06f, 0.53f));
        Solid(root, "crate_top", right, new Vector2(0.61f, 0.77f), new Vector2(0.47f, 0.47f));
        return Carrying(root, assets.Crates);
    }

    /// <summary>A strip of spikes along the ledge.</summary>
    public GameObject Spikes(bool right)
    {
        var root = kit.Storey(right, "floor_spikes", TowerPalette.Hazard);
        Solid(root, "spikes", right, new Vector2(0.36f, 0.17f), new Vector2(1.47f, 0.34f));
        return Carrying(root, assets.Spikes);
    }

    /// <summary>A striped barrier on two posts.</summary>
    public GameObject Barrier(bool right)
    {
        var root = kit.Storey(right, "floor_barrier", TowerPalette.Hazard);
        Solid(root, "barrier", right, new Vector2(0.36f, 0.34f), new Vector2(1.66f, 0.69f));
        return root;
    }

    public GameObject HealthStation(bool right)
    {
        var root = Kiosk(right, "floor_health", TowerPalette.Health);
        kit.Decor(root, "sign", right, FloorLayout.HealthSign, "station_health_sign_on", new Vector2(0.625f, 0.625f), TowerLook.Centre, TowerPalette.Health, FloorsLayer, 2);
        return Carrying(root, assets.HealthStation);
    }

    public GameObject BatteryStation(bool right)
    {
        var root = Kiosk(right, "floor_battery", TowerPalette.Battery);
        kit.Decor(root, "screen", right, FloorLayout.BatteryScreen, "station_battery_screen", new Vector2(0.75f, 0.5f), TowerLook.Centre, TowerPalette.Battery, FloorsLayer, 2);
        kit.Decor(root, "light", right, FloorLayout.BatteryLight, "station_battery_light", new Vector2(0.5f, 0.5f), TowerLook.Centre, TowerPalette.Window, FloorsLayer, 2);
        kit.Decor(root, "sign", right, FloorLayout.BatterySign, "station_battery_sign_on", new Vector2(0.625f, 0.625f), TowerLook.Centre, TowerPalette.Hazard, FloorsLayer, 2);
        return Carrying(root, assets.BatteryStation);
    }

    /// <summary>Names the provider that answers the template's weight in place of its name.</summary>
    public static GameObject Carrying(GameObject root, BasicPrefabLoadChanceProvider provider)
    {
        root.AddComponent(new ChanceLoadGameObjectBehaviour { _ChanceProvider = provider });
        return root;
    }

    /// <summary>A station's storey with the trigger over its kiosk that the drone docks in.</summary>
    private GameObject Kiosk(bool right, string look, Engine.Rendering.Color fallback)
    {
        var root = kit.Storey(right, look, fallback);
        var kiosk = new GameObject("kiosk") { Layer = root.Layer };
        kiosk.Transform.SetParent(root.Transform, worldPositionStays: false);
        Box(kiosk, FloorLayout.KioskTriggerSize, In(right, FloorLayout.KioskCentre), trigger: true);
        return root;
    }
}
