using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// A sentry drone: patrols between the two outer walls at one height, leans into its way and
/// keeps its field of vision pointing ahead. A side whose wall was not found has no turn.
/// </summary>
public sealed class SidewaysMovement : BlockerAware
{
    public float moveSpeed = 5f;
    public GameObject? fieldOfVision;
    public float tiltAngle = 10f;

    private int direction = 1;

    public int DirectionSign => direction;

    /// <summary>1 while patrolling right, −1 while patrolling left.</summary>
    public int Direction => direction;

    public void ChangeDirection() => direction = -direction;

    protected override bool DoIgnoreBlockerCollision() => false;

    protected override void Start() => RotateFieldOfVision(tiltAngle);

    protected override void Update()
    {
        var y = Transform.Position.Y;
        var moved = Transform.Position + Vector3.Transform(new Vector3(moveSpeed * direction * Time.DeltaTime, 0f, 0f), Transform.Rotation);
        Transform.Position = new Vector3(moved.X, y, moved.Z);

        var x = moved.X;
        if (direction == 1 && blockerRightTransform is not null && x >= blockerRightTransform.Position.X)
        {
            ChangeDirection();
            RotateFieldOfVision(2f * tiltAngle);
        }
        else if (direction == -1 && blockerLeftTransform is not null && x <= blockerLeftTransform.Position.X)
        {
            ChangeDirection();
            RotateFieldOfVision(2f * tiltAngle);
        }

        Transform.Rotation = MathUtil.RotationZ(-direction * tiltAngle);
    }

    private void RotateFieldOfVision(float angleCorrection)
    {
        if (!fieldOfVision.Exists())
        {
            return;
        }

        var angle = Transform.AngleZ % 360f;
        if (angle < 0f)
        {
            angle += 360f;
        }

        fieldOfVision.Transform.Rotation = MathUtil.RotationZ(angle >= 180f ? 180f - angleCorrection : angleCorrection);
    }
}
