using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Parcels;

/// <summary>Base of every parcel kind: leaving the socket lets the parcel fall.</summary>
public abstract class AbstractDeliveryParcel : Behaviour, DeliveryParcel
{
    public abstract void Delivered();

    public abstract int GetPoints();

    public abstract void PickedUp();

    public virtual void LeaveSocket()
    {
        var attachable = GetComponent<AttachableObject>();
        attachable?.ReleaseObject();
    }
}
