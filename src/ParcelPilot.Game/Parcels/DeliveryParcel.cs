namespace ParcelPilot.Game.Parcels;

/// <summary>What a deliverable parcel's kind answers to: its points and what happens on the way.</summary>
public interface DeliveryParcel
{
    int GetPoints();

    void LeaveSocket();

    void Delivered();

    void PickedUp();
}
