using System.Numerics;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Player;

/// <summary>Eases the main camera towards the drone and keeps a marker on the view's upper edge.</summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? target;
    public float smoothSpeed = 0.125f;
    public Vector3 offset;

    private GameObject? upperEdgeObject;

    public GameObject? UpperEdgeObject
    {
        get => upperEdgeObject;
        set => upperEdgeObject = value;
    }
}
