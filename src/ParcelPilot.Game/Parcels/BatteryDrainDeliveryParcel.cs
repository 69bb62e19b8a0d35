using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Parcels;

/// <summary>A power-hungry parcel: the battery drains twice as fast from pickup until it is delivered.</summary>
public sealed class BatteryDrainDeliveryParcel : NormalDeliveryParcel
{
    public override void PickedUp() => SetDrained(true);

    public override void Delivered() => SetDrained(false);

    private static void SetDrained(bool value)
    {
        var battery = PlayerBattery.Instance;
        if (battery.Exists())
        {
            battery.SetBatteryDrained(value);
        }
    }
}
