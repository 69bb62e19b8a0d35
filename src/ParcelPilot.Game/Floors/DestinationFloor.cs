using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Floors;

/// <summary>The floor that takes the parcel: pulls it in, pays for it and switches itself off.</summary>
public sealed class DestinationFloor : Floor
{
    public void ParcelDelivered(GameObject parcel) => _ = parcel;

    public void DisableDestination()
    {
    }
}
