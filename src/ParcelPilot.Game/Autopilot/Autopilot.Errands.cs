using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Autopilot;

// The errands a good player runs on the way: dock at a charger when the battery runs low and the
// money covers it, get repaired when damaged, and grab the pickups that hang near the path.
public sealed partial class Autopilot
{
    /// <summary>Below this charge a charger on the way is worth the detour.</summary>
    private const float DockBelowCharge = 0.35f;

    /// <summary>A charger right beside the drone is taken up to this charge.</summary>
    private const float DockNearbyBelowCharge = 0.6f;

    /// <summary>How far below and above the drone a station or pickup counts as on the way.</summary>
    private const float ErrandBelow = 1.6f;
    private const float ErrandAbove = 7.5f;
    private const float PickupBelow = 0.3f;
    private const float PickupAbove = 2.5f;

    /// <summary>An errand that takes longer than this is given up, and that thing is left alone.</summary>
    private const float ErrandPatience = 6f;

    private const int ErrandScanFrames = 10;

    /// <summary>How far past the docking area's edge the drone flies in.</summary>
    private const float DockDepth = 0.2f;

    /// <summary>How far around the middle of the errand band the autopilot looks for stations and pickups.</summary>
    private const float ErrandLookRadius = 6f;

    private readonly List<Collider2D> nearby = new(64);
    private readonly List<PickupFloor> stations = new(16);
    private readonly List<PickupParcel> loose = new(16);
    private int errandMask = -1;
    private readonly List<Component> givenUp = new(16);
    private int errandScanCountdown;
    private Component? errand;
    private float errandSeconds;
    private float stillSeconds;
    private float liftSeconds;

    private const float LiftHeight = 0.45f;

    /// <summary>Further out from the middle than this the drone is over a floor, not in the shaft.</summary>
    private const float InsideFloor = 1.05f;
    private const float BackOff = 1.2f;
    private float liftBy;

    /// <summary>What the autopilot is fetching now: a station or a pickup, or null.</summary>
    public Component? Errand => errand;

    /// <summary>Replaces the planned point with an errand's when one is worth running now.</summary>
    private Vector2 Errands(GameHost host, PlayerMovement movement, bool carried, Vector2 position, Vector2 planned)
    {
        if (goal is AutopilotGoal.Catch || goal is AutopilotGoal.Deliver && MathF.Abs(planned.Y - position.Y) < 4f)
        {
            errand = null;
            return planned;
        }

        if (--errandScanCountdown <= 0 || (errand is not null && !errand.Exists()))
        {
            errandScanCountdown = ErrandScanFrames;
            var next = ChooseErrand(host, carried, position);
            if (!ReferenceEquals(next, errand))
            {
                errandSeconds = 0f;
            }

            errand = next;
        }

        if (errand is null || !errand.Exists() || errand is PickupFloor { IsServing: false })
        {
            errand = null;
            return planned;
        }

        errandSeconds += host.Time.DeltaTime;
        if (errandSeconds > ErrandPatience)
        {
            givenUp.Add(errand);
            errand = null;
            return planned;
        }

        _ = movement;
        if (errand is PickupFloor station)
        {
            goal = station is BatteryFloor ? AutopilotGoal.Recharge : AutopilotGoal.Repair;
            // Just inside the docking area's shaft-side edge, at its middle height.
            var area = station.GetComponent<Collider2D>();
            if (area is null)
            {
                return target = new Vector2(station.Transform.Position.X, station.Transform.Position.Y + 0.75f);
            }

            var b = area.Bounds;
            var edge = MathF.Abs(b.Min.X) < MathF.Abs(b.Max.X) ? b.Min.X + DockDepth : b.Max.X - DockDepth;
            return target = new Vector2(edge, b.Center.Y);
        }

        goal = AutopilotGoal.Collect;
        var p = errand.Transform.Position;
        return target = new Vector2(p.X, p.Y);
    }

    private Component? ChooseErrand(GameHost host, bool carried, Vector2 position)
    {
        Prune();
        var battery = parts.Battery;
        var health = parts.Health;
        var director = parts.Director;
        var funds = director is not null ? director.GetMoneyCount() : 0;
        var charge = battery is not null ? battery.GetBatteryPercentage() : 1f;
        var damaged = health is not null && health.CanHeal();

        // Never past the current objective: the cloud over it would shut the way back down.
        var objective = director is not null ? director.currentObjective : null;
        var ceiling = objective.Exists() ? objective!.Transform.Position.Y + 1.5f : float.MaxValue;

        Component? best = null;
        var bestScore = float.MaxValue;
        LookAround(host, position);
        for (var i = 0; i < stations.Count; i++)
        {
            var s = stations[i];
            if (!s.IsServing || givenUp.Contains(s))
            {
                continue;
            }

            var dy = s.Transform.Position.Y - position.Y;
            if (dy < -ErrandBelow || dy > ErrandAbove || s.Transform.Position.Y > ceiling)
            {
                continue;
            }

            var wanted = s switch
            {
                BatteryFloor b => b.CurrentPrice <= funds && (charge < DockBelowCharge || (charge < DockNearbyBelowCharge && MathF.Abs(dy) < 2f)),
                _ => damaged && s.Cost <= funds,
            };

            // A charge matters more than a repair while the battery runs down, and nearer is better.
            var score = MathF.Abs(dy) + (s is BatteryFloor ? 0f : 2f);
            if (wanted && score < bestScore)
            {
                best = s;
                bestScore = score;
            }
        }

        if (best is not null)
        {
            return best;
        }

        // With a parcel on board only a battery on the way is worth the detour, and only when low.
        var above = PickupAbove;
        for (var i = 0; i < loose.Count; i++)
        {
            var p = loose[i];
            if (givenUp.Contains(p) || (p is HealthParcel && !damaged) || (p is BatteryParcel && charge > 0.85f) || (carried && (p is not BatteryParcel || charge > 0.5f)))
            {
                continue;
            }

            var at = p.Transform.Position;
            var dy = at.Y - position.Y;
            if (dy < -PickupBelow || dy > above || at.Y > ceiling)
            {
                continue;
            }

            var score = MathF.Abs(dy) + (MathF.Abs(at.X - position.X) * 0.5f);
            if (score < bestScore)
            {
                best = p;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>The stations and pickups within reach of the errand band, from one physics query.</summary>
    private void LookAround(GameHost host, Vector2 position)
    {
        if (errandMask == -1)
        {
            errandMask = host.Layers.GetMask(SceneVocabulary.GroundLayer, "Pickup");
        }

        stations.Clear();
        loose.Clear();
        var centre = position + new Vector2(0f, (ErrandAbove - ErrandBelow) * 0.5f);
        host.Physics.OverlapCircle(centre, ErrandLookRadius, errandMask, nearby);
        for (var i = 0; i < nearby.Count; i++)
        {
            var c = nearby[i];
            if (c.IsTrigger && c.GetComponent<PickupFloor>() is { } station && !stations.Contains(station))
            {
                stations.Add(station);
            }
            else if (!c.IsTrigger && c.GetComponent<PickupParcel>() is { } pickup && !loose.Contains(pickup))
            {
                loose.Add(pickup);
            }
        }
    }

    /// <summary>Forgets the given-up things that are gone, so the list stays short.</summary>
    private void Prune()
    {
        for (var i = givenUp.Count - 1; i >= 0; i--)
        {
            if (!givenUp[i].Exists())
            {
                givenUp.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Flying level into a floor, the drone can catch its bottom on the corner of the ledge it
    /// comes in over and hang there pushing. When it has stood still like that for a moment it
    /// rises a little for a while and comes in again over the edge.
    /// </summary>
    private Vector2 Unstick(GameHost host, Vector2 position, Vector2 velocity, Vector2 wanted)
    {
        var dt = host.Time.DeltaTime;
        if (liftSeconds > 0f)
        {
            liftSeconds -= dt;
            return wanted + new Vector2(0f, liftBy);
        }

        // Inside a floor (after a station or a pickup) with the goal above or below: out into the
        // shaft first, level, since the floor's ledges close the way up and down.
        if (MathF.Abs(position.X) > InsideFloor && MathF.Abs(wanted.Y - position.Y) > 0.5f && goal != AutopilotGoal.Catch)
        {
            return new Vector2(MathF.CopySign(0.3f, position.X), position.Y);
        }

        var level = MathF.Abs(wanted.Y - position.Y) <= 0.35f;
        var away = MathF.Abs(wanted.X - position.X) > 0.3f;
        var still = velocity.LengthSquared() < 0.05f;
        stillSeconds = level && still && (away || goal == AutopilotGoal.ToSocket) ? stillSeconds + dt : 0f;
        if (stillSeconds > 0.8f)
        {
            // Under a socket that has not let go, the drone came in before the parcel settled:
            // drop back out of the socket's reach and come in again.
            stillSeconds = 0f;
            liftSeconds = 0.7f;
            liftBy = away ? LiftHeight : -BackOff;
        }

        return wanted;
    }

    private void ForgetErrands()
    {
        stillSeconds = 0f;
        liftSeconds = 0f;
        errand = null;
        errandMask = -1;
        errandSeconds = 0f;
        errandScanCountdown = 0;
        givenUp.Clear();
    }
}
