using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Templates.Drone;

/// <summary>The drone's condition looks, shared by every skin (materials are shared like assets).</summary>
internal static class DroneMaterials
{
    /// <summary>A helping parcel on board: a cool green glow.</summary>
    public static readonly Material Augmented = new("drone_augmented", MaterialEffect.Flash) { EffectColor = new Color(0.45f, 1f, 0.7f), Amount = 0.35f };

    /// <summary>A draining parcel on board: a sick red glow.</summary>
    public static readonly Material Drained = new("drone_drained", MaterialEffect.Flash) { EffectColor = new Color(1f, 0.3f, 0.25f), Amount = 0.35f };

    /// <summary>No power: the drone goes grey while it falls.</summary>
    public static readonly Material Empty = new("drone_empty", MaterialEffect.Grayscale) { Amount = 0.9f };

    public static readonly Material BatteryRestored = new("drone_battery_restored", MaterialEffect.Flash) { EffectColor = new Color(0.6f, 1f, 0.4f), Amount = 0.8f };

    public static readonly Material HealthRestored = new("drone_health_restored", MaterialEffect.Flash) { EffectColor = new Color(1f, 0.55f, 0.7f), Amount = 0.8f };

    public static readonly Material IgnoreCollision = new("drone_ghost", MaterialEffect.Translucent) { Amount = 0.6f };
}
