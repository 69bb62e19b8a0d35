using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.Enemies;
using ParcelPilot.Game.Hud;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Player;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Headless;

/// <summary>
/// Tells the hits a player could not have seen coming: each frame it notes when every enemy
/// collider (bodies, rockets, cargo, cones) first stood inside the camera's view below the HUD's
/// band, and when the
/// drone loses a hit point it takes the nearest thing that hurts (a body or a rocket that hits on
/// touch, a cargo that blows up, a canister that drips) as the hit's source. A hit whose source
/// had been in view for less than <see cref="SeenSeconds"/> of game time, or never, is unseen;
/// so is a hit with no such source near, unless it is the drone's own express parcel blowing up.
/// The source is read from the frame before the hit as well, since a rocket is gone by the end of
/// the frame it strikes in. It asks the physics as the last step left it, never bringing it up to
/// date itself, so a run with it plays exactly as one without.
/// </summary>
public sealed class HitSightings
{
    /// <summary>How long a danger must have been in view before it strikes, in game seconds.</summary>
    public const double SeenSeconds = 0.75;

    /// <summary>How far from the drone a source may be: a canister's drops fall and drift some way first.</summary>
    public const float SourceReach = 6f;

    private const int SweepFrames = 600;

    private readonly Dictionary<GameObject, double> firstSeen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider2D> inView = [];
    private readonly List<GameObject> gone = [];
    private int enemyMask = -1;
    private int frames;
    private double lastSourceAge = double.PositiveInfinity;
    private bool lastHadSource;
    private bool lastCarriedBlast;

    public int UnseenHits { get; private set; }

    /// <summary>After each frame: note what came into view and where the nearest danger to <paramref name="drone"/> stands.</summary>
    public void AfterFrame(GameHost host, GameObject drone, int hitsThisFrame)
    {
        if (enemyMask < 0)
        {
            var layer = host.Layers.NameToLayer("Enemy");
            enemyMask = layer < 0 ? 0 : 1 << layer;
        }

        var now = host.Time.Time;
        var camera = host.Rendering.MainCamera;
        if (camera is not null && enemyMask != 0)
        {
            // The HUD's opaque band hides the top of the camera's view: only the world under it is in sight.
            var view = camera.VisibleBounds;
            Look(host, new Bounds2D(view.Min, new Vector2(view.Max.X, view.Max.Y - ObjectiveBeacon.TopBarHeight)), now);
        }

        // An express parcel that blows up in the drone's grip is its own source, in view all along.
        var carried = drone.GetComponent<PlayerMovement>()?.Parcel;
        var timer = carried.Exists() ? carried.GetComponent<TimerExplosionDeliverParcel>() : null;
        var ownBlast = (timer is not null && timer.HasExploded) || lastCarriedBlast;
        lastCarriedBlast = timer is not null && timer.HasExploded;
        var position = new Vector2(drone.Transform.Position.X, drone.Transform.Position.Y);
        var hasSource = NearestSourceAge(host, position, now, out var age);
        if (hitsThisFrame > 0 && !ownBlast)
        {
            // The source is the one still standing or the one that stood by the drone a frame ago
            // (a rocket is gone by now): the one that came into view later counts.
            var seen = Math.Min(hasSource ? age : double.PositiveInfinity, lastHadSource ? lastSourceAge : double.PositiveInfinity);
            if (!hasSource && !lastHadSource)
            {
                seen = 0d;
            }

            if (seen < SeenSeconds)
            {
                UnseenHits += hitsThisFrame;
            }
        }

        lastHadSource = hasSource;
        lastSourceAge = age;
        if (++frames % SweepFrames == 0)
        {
            Sweep();
        }
    }

    private void Look(GameHost host, Bounds2D view, double now)
    {
        var half = view.Extents;
        inView.Clear();
        host.Physics.OverlapCircleUnsynced(view.Center, half.Length(), enemyMask, inView);
        for (var i = 0; i < inView.Count; i++)
        {
            var collider = inView[i];
            if (collider.Bounds.Intersects(view))
            {
                firstSeen.TryAdd(collider.GameObject, now);
            }
        }
    }

    private bool NearestSourceAge(GameHost host, Vector2 at, double now, out double age)
    {
        age = double.PositiveInfinity;
        inView.Clear();
        host.Physics.OverlapCircleUnsynced(at, SourceReach, enemyMask, inView);
        var best = float.MaxValue;
        var found = false;
        for (var i = 0; i < inView.Count; i++)
        {
            var collider = inView[i];
            var source = collider.GameObject;
            if (!Hurts(source))
            {
                continue;
            }

            var d = Vector2.Distance(collider.Bounds.Center, at);
            if (d >= best)
            {
                continue;
            }

            best = d;
            found = true;
            age = firstSeen.TryGetValue(source, out var seenAt) ? now - seenAt : 0d;
        }

        return found;
    }

    private static bool Hurts(GameObject source) =>
        source.GetComponent<EnemyCollisionPlayerHit>() is not null
        || source.GetComponent<EnemyTriggerPlayerHit>() is not null
        || source.GetComponent<EnemyHitDestructible>() is not null
        || source.GetComponentInChildren<ParcelToxicParticle>() is not null;

    private void Sweep()
    {
        gone.Clear();
        foreach (var entry in firstSeen)
        {
            if (!entry.Key.Exists())
            {
                gone.Add(entry.Key);
            }
        }

        for (var i = 0; i < gone.Count; i++)
        {
            firstSeen.Remove(gone[i]);
        }
    }
}
