using System.Numerics;

namespace ParcelPilot.Game.Autopilot;

/// <summary>
/// Turns "be there" into a stick deflection, the way a steady hand flies: head for the point at
/// a speed it can still brake from, and push only as hard as that speed needs, allowing for the
/// drone's weight, its lift and its drag. Pure arithmetic, so it can be checked on its own.
/// </summary>
internal static class FlightController
{
    /// <summary>How quickly the drone should take up the wanted speed, in seconds.</summary>
    private const float Response = 0.18f;

    /// <summary>The braking the drone can count on, in m/s², kept well inside what the stick gives.</summary>
    private const float Braking = 3.5f;

    /// <summary>The stick deflection that brings the drone towards <paramref name="target"/>.</summary>
    public static Vector2 Steer(in DroneState drone, Vector2 target, Vector2 maxSpeed)
    {
        var error = target - drone.Position;
        var wanted = new Vector2(Approach(error.X, maxSpeed.X), Approach(error.Y, maxSpeed.Y));
        return ForVelocity(drone, wanted);
    }

    /// <summary>The deflection that takes the drone to <paramref name="wanted"/> velocity.</summary>
    public static Vector2 ForVelocity(in DroneState drone, Vector2 wanted)
    {
        var m = drone.Mass;
        var accel = (wanted - drone.Velocity) / Response;

        // What the stick must add: the change of speed, the drag it fights and the weight the lift leaves over.
        var fx = (m * accel.X) + (m * drone.Drag * drone.Velocity.X);
        var fy = (m * accel.Y) + (m * drone.Drag * drone.Velocity.Y) + (m * drone.Gravity * drone.GravityScale) - drone.Lift;
        var force = drone.PlayerForce > 0f ? drone.PlayerForce : 1f;
        var stick = new Vector2(fx / force, fy / force);

        // The stick is round: when both axes want more than it gives, the climb keeps its share.
        var length = stick.Length();
        if (length > 1f)
        {
            stick /= length;
        }

        return stick;
    }

    /// <summary>A speed towards the error that can still stop in time, capped.</summary>
    private static float Approach(float error, float cap)
    {
        var distance = MathF.Abs(error);
        var speed = MathF.Min(cap, MathF.Sqrt(2f * Braking * distance));

        // Near the point, ease in linearly so the drone settles instead of hunting.
        speed = MathF.Min(speed, distance * 4f);
        return MathF.CopySign(speed, error);
    }
}
