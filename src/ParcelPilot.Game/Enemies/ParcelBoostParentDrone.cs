using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// A sensor in front of a carried parcel: a drone that flies into it makes the carrier dash
/// ahead. It is mirrored every time the carrier changes direction, so it stays in front.
/// </summary>
public sealed class ParcelBoostParentDrone : Behaviour, ITriggerListener2D
{
    private static readonly Quaternion HalfTurnAboutY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private GameObject? parcel;
    private GameObject? drone;
    private PassThroughMovementBoostable? boostableParent;
    private Direction triggerDirection = Direction.RIGHT;

    public Direction TriggerDirection => triggerDirection;

    public GameObject? Parcel => parcel;

    public GameObject? Drone => drone;

    public PassThroughMovementBoostable? BoostableParent => boostableParent;

    protected override void Start()
    {
        parcel = Transform.Parent?.GameObject;
        if (parcel is null)
        {
            return;
        }

        drone = parcel.Transform.Parent?.GameObject;
        boostableParent = drone?.GetComponent<PassThroughMovementBoostable>();
    }

    protected override void Update()
    {
        if (!boostableParent.Exists())
        {
            return;
        }

        var d = boostableParent.GetDirection();
        if (d != triggerDirection)
        {
            triggerDirection = d;
            Transform.Rotation = Transform.Rotation * HalfTurnAboutY;
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(SceneVocabulary.PlayerTag) || !boostableParent.Exists())
        {
            return;
        }

        Host.Log.Info("boost movement speed");
        boostableParent.BoostMovement();
    }
}
