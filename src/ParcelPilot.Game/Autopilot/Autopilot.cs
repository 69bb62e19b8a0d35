using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Autopilot;

/// <summary>
/// Flies the drone the way a player would: it looks at the drone, the current objective, the
/// parcel and the floors around, and deflects the same stick the keys deflect
/// (<see cref="Engine.Input.InputState.MoveAxis"/>). It climbs the shaft in a lane clear of
/// ledges and beams, slips in under a socket's parcel to shake it loose, catches it, and carries
/// it into the destination. Call <see cref="Steer"/> once before every frame.
/// </summary>
public sealed partial class Autopilot(GameParts parts)
{
    /// <summary>Width of the drone's box plus room for its tilt.</summary>
    private const float HalfWidth = 0.6f;
    private const float TopExtent = 0.3f;
    private const float BottomExtent = 0.3f;

    /// <summary>What the drone may already touch at the side it leaves: the floor it rests on, the ceiling it hangs under.</summary>
    private const float Resting = 0.12f;

    /// <summary>Close enough in height to fly level into a floor.</summary>
    private const float LevelTolerance = 0.3f;

    /// <summary>How far under a socket's parcel the drone comes in, centre to centre.</summary>
    private const float UnderParcel = 0.72f;

    /// <summary>The drone sits this far above the destination's middle, so its parcel hangs at it.</summary>
    private const float OverDestination = 0.35f;

    private readonly ShaftScanner scanner = new();
    private PlayerMovement? drone;
    private Rigidbody2D? body;
    private GameObject? waitingParcel;
    private AutopilotGoal goal;
    private Vector2 target;
    private int solidMask = -1;
    private float stuckSeconds;
    private float bestDistance = float.MaxValue;
    private float detourSeconds;
    private float detourSide = 1f;

    public AutopilotGoal Goal => goal;

    /// <summary>Where the autopilot is heading, in world metres.</summary>
    public Vector2 Target => target;

    /// <summary>The step on the way it steers for this frame.</summary>
    public Vector2 Aim { get; private set; }

    /// <summary>Sets the stick for the coming frame and returns the deflection.</summary>
    public Vector2 Steer(GameHost host)
    {
        var stick = Decide(host);
        host.Input.MoveAxis = stick;
        return stick;
    }

    private Vector2 Decide(GameHost host)
    {
        var current = parts.Drone;
        if (current is null || !current.RotorEnabled)
        {
            return Idle();
        }

        if (!ReferenceEquals(current, drone))
        {
            Adopt(host, current);
        }

        var director = parts.Director;
        if (body is null || (director is not null && director.retryCanvas is { ActiveSelf: true }))
        {
            return Idle();
        }

        var state = ReadState(host, current, body);
        var carried = Carrying(current);
        var previous = goal;
        var wanted = Unstick(host, state.Position, state.Velocity, Errands(host, current, carried, state.Position, Plan(director, current, carried, state.Position)));
        if (goal != previous)
        {
            stuckSeconds = 0f;
            bestDistance = float.MaxValue;
        }

        // A carried parcel hangs clear of the physics, so only the drone's own box has to pass.
        var bottom = BottomExtent;
        scanner.Refresh(host, state.Position + new Vector2(0f, Math.Clamp(wanted.Y - state.Position.Y, -2.5f, 2.5f)), solidMask);
        var aim = threats.Avoid(host, state, Navigate(state, wanted, bottom, carried));
        Aim = aim;
        TrackProgress(host, state.Position, wanted);
        var speed = carried ? new Vector2(3f, 3f) : new Vector2(3.5f, 4f);
        return FlightController.Steer(state, aim, speed);
    }

    private Vector2 Idle()
    {
        goal = AutopilotGoal.Idle;
        return Vector2.Zero;
    }

    private void Adopt(GameHost host, PlayerMovement current)
    {
        drone = current;
        body = current.GetComponent<Rigidbody2D>();
        waitingParcel = null;
        ForgetErrands();
        scanner.Reset();
        solidMask = host.Layers.GetMask("Default", SceneVocabulary.GroundLayer, "Blocker");
        stuckSeconds = 0f;
        detourSeconds = 0f;
        bestDistance = float.MaxValue;
    }

    private static DroneState ReadState(GameHost host, PlayerMovement movement, Rigidbody2D rb)
    {
        var p = movement.Transform.Position;
        return new DroneState(
            new Vector2(p.X, p.Y),
            rb.Velocity,
            rb.Mass,
            rb.LinearDrag,
            rb.GravityScale,
            MathF.Abs(host.Physics.Gravity.Y),
            movement.ConstantThrustForce.Y,
            movement.playerForce);
    }

    private static bool Carrying(PlayerMovement movement) =>
        movement.CarriesParcel && movement.Parcel!.GetComponent<AttachableObject>() is { PickedUpByTag: SceneVocabulary.PlayerTag };

    /// <summary>Chooses the goal and the point it asks for.</summary>
    private Vector2 Plan(SceneDirector? director, PlayerMovement movement, bool carried, Vector2 position)
    {
        var objective = director.Exists() ? director.currentObjective : null;
        if (!objective.Exists())
        {
            objective = null;
        }

        if (carried)
        {
            waitingParcel = null;
            var destination = objective?.GetComponent<DestinationFloor>();
            var area = destination?.GetComponent<Collider2D>();
            if (area is { Enabled: true })
            {
                goal = AutopilotGoal.Deliver;
                var c = area.Bounds.Center;
                return target = new Vector2(c.X * 0.6f, c.Y + OverDestination);
            }

            goal = AutopilotGoal.ClimbForDestination;
            return target = Climb(position);
        }

        if (waitingParcel.Exists() && waitingParcel.GetComponent<AttachableObject>() is { Attachable: true, PickedUpByTag.Length: 0 })
        {
            goal = AutopilotGoal.Catch;
            var p = waitingParcel.Transform.Position;
            var falling = waitingParcel.GetComponent<Rigidbody2D>() is { } rb && rb.Velocity.Y < -0.3f;
            return target = falling ? new Vector2(p.X, p.Y - UnderParcel) : new Vector2(p.X, p.Y + 0.05f);
        }

        var socket = objective?.GetComponentInChildren<SocketFloor>();
        if (socket?.Parcel is { } held && held.Exists() && !movement.CarriesParcel)
        {
            waitingParcel = held;
            goal = AutopilotGoal.ToSocket;
            var p = held.Transform.Position;
            return target = new Vector2(p.X, p.Y - UnderParcel);
        }

        goal = AutopilotGoal.ClimbForSocket;
        return target = Climb(position);
    }

    private static Vector2 Climb(Vector2 position) => new(0f, position.Y + 6f);

    /// <summary>The point to steer for now: the wanted one, or a step on the way that keeps clear of the tower.</summary>
    private Vector2 Navigate(in DroneState state, Vector2 wanted, float bottom, bool carried)
    {
        var p = state.Position;
        var dy = wanted.Y - p.Y;
        if (MathF.Abs(dy) <= LevelTolerance)
        {
            // Level with the point: fly across, as far as the floor lets us.
            if (scanner.FreeLane(p.Y - bottom + 0.05f, p.Y + TopExtent - 0.05f, HalfWidth * 0.85f, wanted.X, out var lo, out var hi))
            {
                return new Vector2(Math.Clamp(wanted.X, lo, hi), wanted.Y);
            }

            return wanted;
        }

        // Climbing or sinking: find the lane clear of everything the drone (and its parcel) will sweep.
        var ahead = Math.Clamp((MathF.Abs(state.Velocity.Y) * 0.6f) + 0.7f, 0.7f, 3f);
        var reach = MathF.Min(ahead, MathF.Abs(dy));
        var from = dy > 0f ? p.Y - bottom + Resting : p.Y - bottom - reach;
        var to = dy > 0f ? p.Y + TopExtent + reach : p.Y + TopExtent - Resting;
        var preferred = PreferredLane(wanted, carried);
        if (scanner.FreeLane(from, to, HalfWidth, preferred, out var laneLo, out var laneHi))
        {
            var laneX = Math.Clamp(preferred, laneLo, laneHi);
            var inLane = p.X >= laneLo - 0.08f && p.X <= laneHi + 0.08f;
            return new Vector2(laneX, inLane ? wanted.Y : p.Y);
        }

        // Nothing is clear that far: edge on slowly, or hold under a ceiling that spans the tower.
        var near = dy > 0f ? p.Y + TopExtent + 0.3f : p.Y - bottom - 0.3f;
        if (scanner.FreeLane(dy > 0f ? p.Y - bottom + Resting : near, dy > 0f ? near : p.Y + TopExtent - Resting, HalfWidth, preferred, out laneLo, out laneHi))
        {
            var laneX = Math.Clamp(preferred, laneLo, laneHi);
            var inLane = p.X >= laneLo - 0.08f && p.X <= laneHi + 0.08f;
            return new Vector2(laneX, inLane ? p.Y + MathF.CopySign(0.4f, dy) : p.Y);
        }

        return new Vector2(p.X, p.Y);
    }

    /// <summary>Climb on the side of the floor we are heading for; a detour tries the other side.</summary>
    private float PreferredLane(Vector2 wanted, bool carried)
    {
        _ = carried;
        var side = MathF.Abs(wanted.X) > 1.2f ? MathF.Sign(wanted.X) * 0.35f : Math.Clamp(wanted.X, -0.5f, 0.5f);
        return detourSeconds > 0f ? detourSide * 0.55f : side;
    }

    /// <summary>Notices when the drone makes no headway and tries the other side of the shaft for a while.</summary>
    private void TrackProgress(GameHost host, Vector2 position, Vector2 wanted)
    {
        var dt = host.Time.DeltaTime;
        if (detourSeconds > 0f)
        {
            detourSeconds -= dt;
        }

        if (goal is AutopilotGoal.ClimbForSocket or AutopilotGoal.ClimbForDestination)
        {
            // The climb target moves with the drone; headway is height gained.
            wanted = new Vector2(0f, position.Y + 6f);
        }

        var distance = goal is AutopilotGoal.ClimbForSocket or AutopilotGoal.ClimbForDestination ? -position.Y : Vector2.Distance(position, wanted);
        if (distance < bestDistance - 0.3f)
        {
            bestDistance = distance;
            stuckSeconds = 0f;
            return;
        }

        stuckSeconds += dt;
        if (stuckSeconds > 2.5f)
        {
            stuckSeconds = 0f;
            bestDistance = distance;
            detourSide = position.X > 0f ? -1f : 1f;
            detourSeconds = 2f;
        }
    }
}
