using System.Numerics;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// Bobs an object up and down around where it started. The bob is about the object's place
/// under its parent, so an arrow over a parcel rides along when the parcel falls.
/// </summary>
public sealed class UpAndDownMovement : Behaviour
{
    public float moveDistance = 1f;
    public float moveSpeed = 1f;

    private Vector3 startPosition;
    private float timer;
    private readonly float direction = 1f;

    protected override void Start() => startPosition = Transform.LocalPosition;

    protected override void Update()
    {
        timer += Time.DeltaTime * moveSpeed;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, startPosition.Y + (MathF.Sin(timer) * moveDistance * direction), p.Z);
    }
}
