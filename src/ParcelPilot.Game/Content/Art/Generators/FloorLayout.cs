using System.Numerics;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// Where the parts of the floor sprites sit, in metres from the floor's pivot (the middle of
/// the ledge's walking surface), for the left-hand floors. For right-hand floors negate x.
/// Templates place colliders and child sprites with these, so art and physics agree.
/// </summary>
public static class FloorLayout
{
    /// <summary>Width of every floor sprite and ledge.</summary>
    public const float Width = 2.5f;

    /// <summary>Height of every floor sprite: the step from one storey to the next.</summary>
    public const float StoreyHeight = 3f;

    /// <summary>Thickness of the concrete ledge below the walking surface.</summary>
    public const float LedgeThickness = 0.375f;

    /// <summary>Box collider of the ledge: size, and its centre from the pivot.</summary>
    public static readonly Vector2 LedgeSize = new(Width, LedgeThickness);

    public static readonly Vector2 LedgeCentre = new(0f, -LedgeThickness / 2f);

    /// <summary>Centre of the parcel held in the socket's clamp ("floor_socket_*").</summary>
    public static readonly Vector2 SocketParcelCentre = new(0.25f, 1f);

    /// <summary>A trigger around the clamp that the drone touches to take the parcel.</summary>
    public static readonly Vector2 SocketTriggerSize = new(1f, 0.9f);

    /// <summary>Middle of the landing pad of "floor_destination_*"; "destination_pad_glow" and "destination_inner" sit here.</summary>
    public static readonly Vector2 DestinationPad = new(0.25f, 0f);

    /// <summary>A trigger over the pad that takes the parcel.</summary>
    public static readonly Vector2 DestinationTriggerSize = new(1.1f, 1.2f);

    /// <summary>Bottom middle of the destination's doorway; "destination_window" and "destination_person" stand here.</summary>
    public static readonly Vector2 DestinationDoor = new(-0.906f, 0f);

    /// <summary>Where the bobbing "marker_arrow_*" hovers over an objective.</summary>
    public static readonly Vector2 ObjectiveArrow = new(0.25f, 2.2f);

    /// <summary>Middle of the kiosk of "floor_health_*" and "floor_battery_*", and a trigger that covers it.</summary>
    public static readonly Vector2 KioskCentre = new(-0.5625f, 0.75f);

    public static readonly Vector2 KioskTriggerSize = new(1.1f, 1.5f);

    /// <summary>Centre of "station_health_sign_on/off" on the repair kiosk.</summary>
    public static readonly Vector2 HealthSign = new(-0.5625f, 0.9f);

    /// <summary>Centre of "station_battery_screen" (the screen that changes look) on the charger.</summary>
    public static readonly Vector2 BatteryScreen = new(-0.5625f, 1.156f);

    /// <summary>Centre of "station_battery_light" on top of the charger.</summary>
    public static readonly Vector2 BatteryLight = new(-0.5625f, 1.65f);

    /// <summary>Centre of "station_battery_sign_on/off" on the charger's front.</summary>
    public static readonly Vector2 BatterySign = new(-0.5625f, 0.58f);

    /// <summary>Where a price label reads well above a station's kiosk.</summary>
    public static readonly Vector2 PriceLabel = new(-0.5625f, 1.95f);

    /// <summary>The drone's parcel hook, from the drone's pivot (every skin).</summary>
    public static readonly Vector2 DroneHook = new(0f, -0.25f);
}
