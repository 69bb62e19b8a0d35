using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Floors;

/// <summary>A floor that holds a parcel and lets it fall when an empty-handed drone touches it.</summary>
public sealed class SocketFloor : Floor
{
    public bool isDummy;

    private GameObject? parcel;

    public GameObject? Parcel
    {
        get => parcel;
        set => parcel = value;
    }

    public void ReleaseParcel()
    {
    }
}
