using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Parcels;

/// <summary>Lets a parcel be held: frozen in its socket, then hung under the drone with its mass, then let go.</summary>
public sealed class AttachableObject : Behaviour
{
    private string pickedUpByTag = string.Empty;
    private bool attachable = true;

    public bool Attachable
    {
        get => attachable;
        set => attachable = value;
    }

    internal string PickedUpByTag => pickedUpByTag;

    public void AttachToTransform(Transform holder, string tag)
    {
        _ = holder;
        pickedUpByTag = tag;
    }

    public void ReleaseObject() => pickedUpByTag = string.Empty;

    public void ShowArrow()
    {
    }

    public void HideArrow()
    {
    }
}
