namespace ParcelPilot.Game.Parcels;

/// <summary>A heavy-on-power parcel: the battery drains twice as fast while it is on board.</summary>
public sealed class BatteryDrainDeliveryParcel : NormalDeliveryParcel
{
}
