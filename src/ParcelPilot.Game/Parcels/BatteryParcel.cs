using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Parcels;

/// <summary>A loose battery: fills the drone's battery, and is used up even on a full one.</summary>
public sealed class BatteryParcel : PickupParcel
{
    protected override bool Apply()
    {
        var battery = PlayerBattery.Instance;
        if (battery.Exists())
        {
            battery!.RestoreEnergy();
        }

        return true;
    }
}
