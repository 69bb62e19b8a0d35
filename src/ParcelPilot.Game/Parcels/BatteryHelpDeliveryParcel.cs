using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Parcels;

/// <summary>A parcel with its own cell: the battery drains half as fast from pickup until it is delivered.</summary>
public sealed class BatteryHelpDeliveryParcel : NormalDeliveryParcel
{
    public override void PickedUp() => SetAugmented(true);

    public override void Delivered() => SetAugmented(false);

    private static void SetAugmented(bool value)
    {
        var battery = PlayerBattery.Instance;
        if (battery.Exists())
        {
            battery.SetBatteryAugmented(value);
        }
    }
}
