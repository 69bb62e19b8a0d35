using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Art.Generators;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Floors;
using static ParcelPilot.Game.Content.Templates.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// The two stations. Each kiosk's trigger sits on the floor's root with the station behaviour;
/// the lit sign (with the price over it) is the serving look and the dark sign the used one, so
/// a used station shows no price. The charger's screen and light go dark after its purchase;
/// the repair kiosk greys out whole. Both flash red when the drone cannot pay.
/// <para>
/// A repair costs 25 to 74; a full charge 10 to 99 for an empty battery, less the fuller it
/// is. A delivery pays 30 to 80, so a charge is one delivery's pay and a station is worth
/// docking at once the battery is low.
/// </para>
/// </summary>
internal sealed class ServiceFloors(FloorKit kit, TowerAssets assets)
{
    /// <summary>Height of the price's glyphs: 27 pixels at 540×960.</summary>
    public const float PriceSize = 0.45f;

    /// <summary>
    /// The bay the drone docks in: from the kiosk's back to the ledge's free end, as tall as the
    /// kiosk. Flying into the floor in front of the kiosk is docking; the shaft stays clear of it.
    /// </summary>
    public static readonly Vector2 DockSize = new(2.3f, FloorLayout.KioskTriggerSize.Y);

    public static readonly Vector2 DockCentre = new(FloorLayout.KioskCentre.X - (FloorLayout.KioskTriggerSize.X * 0.5f) + 1.15f, FloorLayout.KioskCentre.Y);

    /// <summary>The no-funds flash over a station's screen or kiosk.</summary>
    public static readonly Material NoFunds = new("station_no_funds", MaterialEffect.Flash) { EffectColor = new Color(1f, 0.15f, 0.2f), Amount = 0.65f };

    /// <summary>A station's look once used.</summary>
    public static readonly Material Used = new("station_used", MaterialEffect.Grayscale) { Amount = 0.9f };

    public GameObject BatteryStation(bool right)
    {
        var root = Kiosk(right, "floor_battery", TowerPalette.Battery);
        var screen = kit.Decor(root, "screen", right, FloorLayout.BatteryScreen, "station_battery_screen", new Vector2(0.75f, 0.5f), TowerLook.Centre, TowerPalette.Battery, FloorsLayer, 2);

        // The charger speaks from its screen, which stays on when the light goes out.
        screen.AddComponent(new AudioSource { Clip = assets.Sounds.Get(SoundNames.Purchase) });
        var light = kit.Decor(root, "light", right, FloorLayout.BatteryLight, "station_battery_light", new Vector2(0.5f, 0.5f), TowerLook.Centre, TowerPalette.Window, FloorsLayer, 2);
        var on = kit.Decor(root, "sign_on", right, FloorLayout.BatterySign, "station_battery_sign_on", new Vector2(0.625f, 0.625f), TowerLook.Centre, TowerPalette.Hazard, FloorsLayer, 2);
        var off = kit.Decor(root, "sign_off", right, FloorLayout.BatterySign, "station_battery_sign_off", new Vector2(0.625f, 0.625f), TowerLook.Centre, TowerPalette.Slab, FloorsLayer, 2);
        Shutter(off, right);
        Price(on, right, FloorLayout.BatterySign, new Color(1f, 0.88f, 0.3f));
        root.AddComponent(new BatteryFloor
        {
            _enabledSprite = on,
            _disabledSprite = off,
            _lightActive = light,
            _jumbotron = screen,
            _jumbotronInactiveMaterial = Used,
            _jumbotronNoFundsMaterial = NoFunds,
            alternateClip = assets.Sounds.Get(SoundNames.NoFunds),
        });
        return PlainFloors.Carrying(root, assets.BatteryStation);
    }

    public GameObject HealthStation(bool right)
    {
        var root = Kiosk(right, "floor_health", TowerPalette.Health);
        var sound = new GameObject("sound") { Layer = root.Layer };
        sound.Transform.SetParent(root.Transform, worldPositionStays: false);
        sound.AddComponent(new AudioSource { Clip = assets.Sounds.Get(SoundNames.Purchase) });
        var on = kit.Decor(root, "sign_on", right, FloorLayout.HealthSign, "station_health_sign_on", new Vector2(0.625f, 0.625f), TowerLook.Centre, TowerPalette.Health, FloorsLayer, 2);
        var off = kit.Decor(root, "sign_off", right, FloorLayout.HealthSign, "station_health_sign_off", new Vector2(0.625f, 0.625f), TowerLook.Centre, TowerPalette.Slab, FloorsLayer, 2);
        Price(on, right, FloorLayout.HealthSign, new Color(1f, 0.55f, 0.6f));
        root.AddComponent(new HealthFloor
        {
            _enabledSprite = on,
            _disabledSprite = off,
            _costMin = 25,
            _costMax = 75,
            _inactiveMaterial = Used,
            _noFundsMaterial = NoFunds,
            alternateClip = assets.Sounds.Get(SoundNames.NoFunds),
        });
        return PlainFloors.Carrying(root, assets.HealthStation);
    }

    /// <summary>A station's storey with its docking bay's trigger on the root.</summary>
    private GameObject Kiosk(bool right, string look, Color fallback)
    {
        var root = new GameObject { Layer = GroundLayer };
        Box(root, DockSize, In(right, DockCentre), trigger: true);
        kit.DressStorey(root, right, look, fallback);
        return root;
    }

    /// <summary>A used charger pulls a grey shutter down over its front, behind its dark screen and sign.</summary>
    private void Shutter(GameObject usedSign, bool right)
    {
        var shutter = kit.Decor(usedSign, "shutter", right, Vector2.Zero, "station_shutter", new Vector2(0.8f, 1.45f), TowerLook.Centre, new Color(0.62f, 0.6f, 0.72f, 0.8f), FloorsLayer, 1);
        var offset = In(right, new Vector2(FloorLayout.KioskCentre.X, 0.72f)) - In(right, FloorLayout.BatterySign);
        shutter.Transform.LocalPosition = new Vector3(offset, 0f);
    }

    /// <summary>The price over the kiosk, on the serving sign so it goes with it.</summary>
    private static void Price(GameObject sign, bool right, Vector2 signAt, Color color)
    {
        var label = new GameObject("price") { Layer = sign.Layer };
        label.Transform.SetParent(sign.Transform, worldPositionStays: false);
        var offset = In(right, FloorLayout.PriceLabel) - In(right, signAt);
        label.Transform.LocalPosition = new Vector3(offset, 0f);
        label.AddComponent(new TextRenderer
        {
            FontSize = PriceSize,
            Color = color,
            OutlineColor = new Color(0.08f, 0.06f, 0.16f, 0.95f),
            SortingLayerName = EffectsLayer,
            SortingOrder = 4,
        });
    }
}
