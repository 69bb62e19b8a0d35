using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Enemies;

namespace ParcelPilot.Game.Autopilot;

/// <summary>
/// Looks at everything tagged as an enemy near the drone (bodies, sentries' vision cones,
/// rockets, downdraughts, sensors, toxic drops, loose cargo), guesses where each will be over
/// the next second or so, and when the drone's way would cross one, holds the drone below or
/// above the band the enemy sweeps until it has passed, as a careful player would. Only the
/// height of the step changes, so the lane the autopilot chose around ledges stays.
/// </summary>
internal sealed class ThreatAvoidance
{
    private const float Horizon = 1.1f;
    private const int Samples = 7;
    private const float DroneHalfWidth = 0.6f;
    private const float DroneHalfHeight = 0.3f;
    private const float Margin = 0.1f;
    private const float LookRadius = 9f;
    private const float DroneSpeed = 3f;

    private readonly List<GameObject> found = [];

    public bool Dodging { get; private set; }

    public Vector2 Avoid(GameHost host, in DroneState state, Vector2 aim)
    {
        Dodging = false;
        found.Clear();
        host.FindAllWithTag(SceneVocabulary.EnemyTag, found);
        var p = state.Position;
        var result = aim;
        var soonest = float.MaxValue;
        for (var i = 0; i < found.Count; i++)
        {
            // Far parts are dropped before anything is asked of their components.
            var at = found[i].Transform.Position;
            if (MathF.Abs(at.Y - p.Y) > LookRadius + 3f || !Describe(found[i], out var box, out var velocity))
            {
                continue;
            }

            if (MathF.Abs(box.Center.Y - p.Y) > LookRadius || MathF.Abs(box.Center.X - p.X) > LookRadius + 4f)
            {
                continue;
            }

            if (!Conflict(p, aim, box, velocity, out var when, out var bandLo, out var bandHi) || when > soonest)
            {
                continue;
            }

            soonest = when;
            Dodging = true;
            var centre = box.Center.Y;
            if (p.Y < bandLo || (p.Y <= bandHi && centre > p.Y))
            {
                // Wait under it (or sink out of its way) until it has gone by.
                result = new Vector2(aim.X, MathF.Min(aim.Y, bandLo - 0.25f));
            }
            else
            {
                result = new Vector2(aim.X, MathF.Max(aim.Y, bandHi + 0.25f));
            }
        }

        return result;
    }

    /// <summary>The box an enemy part covers now and how fast it moves; false for parts that do no harm.</summary>
    private static bool Describe(GameObject part, out Bounds2D box, out Vector2 velocity)
    {
        velocity = Vector2.Zero;
        box = default;
        if (part.GetComponent<Collider2D>() is { Enabled: true } collider)
        {
            box = collider.Bounds;
        }
        else if (part.GetComponent<ParticleSystem>() is { ParticleCount: > 0 } drops)
        {
            box = drops.Bounds;
        }
        else
        {
            return false;
        }

        if (part.GetComponentInParent<PassThroughMovement>() is { } crossing)
        {
            var speed = crossing.moveSpeed + (crossing is PassThroughMovementBoostable ? 1f : 0f);
            velocity = new Vector2(crossing.horizontalDirection, crossing.verticalDirection) * speed;
        }
        else if (part.GetComponentInParent<SidewaysMovement>() is { } sentry)
        {
            velocity = new Vector2(sentry.DirectionSign * sentry.moveSpeed, 0f);
        }
        else if (part.GetComponent<Rigidbody2D>() is { } body)
        {
            velocity = body.Velocity;
        }

        return true;
    }

    /// <summary>Whether the drone, heading for <paramref name="aim"/>, meets the moving box within the horizon, and the band of heights the box sweeps.</summary>
    private static bool Conflict(Vector2 p, Vector2 aim, Bounds2D box, Vector2 velocity, out float when, out float bandLo, out float bandHi)
    {
        var halfX = (box.Size.X * 0.5f) + DroneHalfWidth + Margin;
        var halfY = (box.Size.Y * 0.5f) + DroneHalfHeight + Margin;
        var toAim = aim - p;
        var distance = toAim.Length();
        var heading = distance > 1e-4f ? toAim / distance : Vector2.Zero;
        bandLo = float.MaxValue;
        bandHi = float.MinValue;
        when = float.MaxValue;
        for (var s = 0; s < Samples; s++)
        {
            var t = Horizon * s / (Samples - 1);
            var c = box.Center + (velocity * t);
            bandLo = MathF.Min(bandLo, c.Y - halfY);
            bandHi = MathF.Max(bandHi, c.Y + halfY);
            var drone = p + (heading * MathF.Min(distance, DroneSpeed * t));
            if (when == float.MaxValue && MathF.Abs(drone.X - c.X) < halfX && MathF.Abs(drone.Y - c.Y) < halfY)
            {
                when = t;
            }
        }

        return when < float.MaxValue;
    }
}
