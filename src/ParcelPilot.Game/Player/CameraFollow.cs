using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Player;

/// <summary>
/// Eases the main camera a fixed share of the way towards the drone every frame, after all
/// movement, and keeps a marker on the middle of the view's upper edge for the objective
/// pointer to head for.
/// </summary>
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

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        var size = camera?.OrthographicSize ?? 0f;
        var p = Transform.Position;
        var marker = Host.CreateObject(SceneVocabulary.UpperEdgeObjectName);
        marker.Transform.Position = new Vector3(p.X, p.Y + size, p.Z);
        marker.Transform.SetParent(Transform, worldPositionStays: true);
        upperEdgeObject = marker;
    }

    protected override void LateUpdate()
    {
        if (!target.Exists())
        {
            var drone = Host.FindFirstOfType<PlayerMovement>();
            if (drone is null)
            {
                return;
            }

            target = drone.Transform;
        }

        var t = target.Position;
        var c = Transform.Position;
        var k = Math.Clamp(smoothSpeed, 0f, 1f);
        var tx = t.X + offset.X;
        var ty = t.Y + offset.Y;
        Transform.Position = new Vector3(c.X + ((tx - c.X) * k), c.Y + ((ty - c.Y) * k), c.Z);
    }
}
