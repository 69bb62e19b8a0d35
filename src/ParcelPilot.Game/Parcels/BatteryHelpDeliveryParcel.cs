namespace ParcelPilot.Game.Parcels;

/// <summary>A parcel that feeds the drone: the battery drains half as fast while it is on board.</summary>
public sealed class BatteryHelpDeliveryParcel : NormalDeliveryParcel
{
}
