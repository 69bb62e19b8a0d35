using System.Numerics;
using ParcelPilot.Engine.Core;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// The host's 2D physics world (<c>host.Physics</c>), in metres with y up. Once per fixed step,
/// right after every component's FixedUpdate, the host calls <see cref="Simulate"/>, which:
/// <list type="number">
/// <item>builds the colliders and bodies switched on since the last step and carries transforms
/// moved by code to their bodies (only those that moved);</item>
/// <item>applies gravity for gravity scales other than 1 and the pending move-position sweeps;</item>
/// <item>steps the library (the world is locked during this, and no game code runs);</item>
/// <item>writes the poses of moving bodies back to their transforms;</item>
/// <item>sends the contact callbacks (exits, enters, stays) with the world unlocked, so handlers
/// may move, switch off or destroy anything.</item>
/// </list>
/// Switching a collider or body off, deactivating or destroying its object takes it out of the
/// world at once. Errors of the library are logged, never thrown into the game.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private readonly GameHost _host;
    private readonly World _world;
    private readonly BodySync _sync;
    private readonly BodyMotion _motion;
    private readonly ContactTracker _contacts;
    private readonly CollisionFilter _filter = new();
    private readonly OverlapQuery _query;
    private bool _stepFailureLogged;

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
        _world = new World(new nkast.Aether.Physics2D.Common.Vector2(0f, -9.81f));
        _sync = new BodySync(_world, host.Log);
        _motion = new BodyMotion(_sync.LiveBodies);
        _contacts = new ContactTracker(host);
        _query = new OverlapQuery(_world);
        _world.ContactManager.BeginContact = _contacts.OnBegin;
        _world.ContactManager.EndContact = _contacts.OnEnd;
        UpdateFilter();
    }

    /// <summary>The world's gravity in m/s² (default (0, −9.81)); each body takes its <see cref="Rigidbody2D.GravityScale"/> of it.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            if (!PhysicsConvert.IsFinite(value))
            {
                _host.Log.Warning("Gravity must be finite; the old value stays.");
                return;
            }

            _world.Gravity = value.ToAether();
        }
    }

    /// <summary>
    /// When false the library is not stepped (bodies stand still and no contacts change) while
    /// everything around it still runs: a switch for measuring what the step itself costs.
    /// </summary>
    public bool SteppingEnabled { get; set; } = true;

    /// <summary>Library bodies in the world: one per taking-part rigidbody plus a few shared ones for the fixed level.</summary>
    public int BodyCount => _world.BodyList.Count;

    /// <summary>
    /// Managed bytes the library itself allocated inside its steps so far (its sensor and
    /// sweep tests build small arrays); kept apart so our own per-frame allocation can be seen.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    /// <summary>Time spent inside the library's steps so far, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public long LibraryStepTicks { get; private set; }

    /// <summary>Collider pairs touching now or owing an exit callback.</summary>
    public int ContactPairCount => _contacts.PairCount;

    /// <summary>
    /// Makes two colliders pass through each other (or stop doing so). Touching colliders separate
    /// at the next step, with an exit callback; a pair allowed again meets within two steps. The
    /// setting lasts until undone or either collider is destroyed, also while one is switched off.
    /// </summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (a is null || b is null)
        {
            _host.Log.Warning("IgnoreCollision needs two colliders; nothing changed.");
            return;
        }

        if (ReferenceEquals(a, b) || !_filter.SetIgnored(a, b, ignore))
        {
            return;
        }

        UpdateFilter();

        // Re-testing the side that is on a moving body touches one tree entry instead of a level's.
        _sync.QueueRefilter(a.Sync.FixtureOwner is not null || b.Sync.FixtureOwner is null ? a : b);
    }

    /// <summary>Whether contacts between <paramref name="a"/> and <paramref name="b"/> are switched off by IgnoreCollision.</summary>
    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => a is not null && b is not null && _filter.IsIgnored(a, b);

    /// <summary>Whether colliders on layer <paramref name="a"/> pass through those on layer <paramref name="b"/> (both 0..31).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or >= LayerTable.Count || b is < 0 or >= LayerTable.Count)
        {
            _host.Log.Warning($"IgnoreLayerCollision needs layers 0 to 31, not {a} and {b}; nothing changed.");
            return;
        }

        if (_filter.LayersCollide(a, b) != ignore)
        {
            return;
        }

        _filter.SetLayerCollision(a, b, !ignore);
        UpdateFilter();
        var bodies = _world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var fixtures = bodies[i].FixtureList;
            for (var j = 0; j < fixtures.Count; j++)
            {
                if (fixtures[j].Tag is Collider2D c && CollisionFilter.LayerOf(c) is var layer && (layer == a || layer == b))
                {
                    _sync.QueueRefilter(c);
                }
            }
        }
    }

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) =>
        a is >= 0 and < LayerTable.Count && b is >= 0 and < LayerTable.Count && !_filter.LayersCollide(a, b);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider, triggers included, whose
    /// layer is in <paramref name="layerMask"/> and whose shape overlaps the circle; returns the count.
    /// Transforms moved and colliders switched on since the last step are brought up to date first.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        if (!ValidCircle(center, radius))
        {
            return 0;
        }

        _sync.Flush();
        _query.Circle(center, radius, layerMask, results);
        return results.Count;
    }

    /// <summary>
    /// As <see cref="OverlapCircle(Vector2, float, int, List{Collider2D})"/>, but against the world as
    /// the last sync left it: moved transforms and new colliders are not brought up to date first.
    /// For observers such as the autopilot, which must not change the run they watch: a sync at
    /// another moment than the step's own creates shapes in another order, and the solver's
    /// results follow that order, so a replay without the observer would drift away.
    /// </summary>
    public int OverlapCircleUnsynced(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        if (!ValidCircle(center, radius))
        {
            return 0;
        }

        _query.Circle(center, radius, layerMask, results);
        return results.Count;
    }

    /// <summary>One collider on <paramref name="layerMask"/> that overlaps the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers)
    {
        if (!ValidCircle(center, radius))
        {
            return null;
        }

        _sync.Flush();
        return _query.Circle(center, radius, layerMask, null);
    }

    /// <summary>One collider on <paramref name="layerMask"/> whose shape contains the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        if (!PhysicsConvert.IsFinite(point))
        {
            return null;
        }

        _sync.Flush();
        return _query.Point(point, layerMask, null);
    }

    /// <summary>
    /// Whether <paramref name="collider"/>'s shape, as the last sync left it, overlaps the circle:
    /// the exact test a circle query makes of each candidate, for one already found by a query.
    /// </summary>
    internal static bool Overlaps(Collider2D collider, Vector2 center, float radius) =>
        collider.Sync.Fixture is { } fixture && fixture.Body is { Enabled: true } && CircleOverlap.Test(fixture, center.ToAether(), radius);

    /// <summary>Brings bodies and shapes up to date with the transforms now rather than at the next step.</summary>
    public void SyncTransforms() => _sync.Flush();

    /// <summary>The library world, for measurements and tests.</summary>
    internal World LibraryWorld => _world;

    internal GameHost Host => _host;

    /// <summary>One fixed step: carry moved transforms to their bodies, step, write poses back, report contacts.</summary>
    /// <inheritdoc/>
    void IFixedStepSystem.FixedStep(float seconds) => Simulate(seconds);

    internal void Simulate(float dt)
    {
        _sync.Flush();
        _motion.BeforeStep(_world, dt);
        if (SteppingEnabled && dt > 0f)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            try
            {
                _world.Step(dt);
            }
            catch (Exception ex)
            {
                if (!_stepFailureLogged)
                {
                    _stepFailureLogged = true;
                    _host.Log.Error($"The physics step failed: {ex}");
                }
            }

            LibraryStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
            LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        _motion.AfterStep();
        _contacts.Dispatch();
    }

    internal void Enqueue(PhysicsBinding binding) => _sync.Enqueue(binding);

    internal void OnParticipationChanged(Rigidbody2D rb) => _sync.RigidbodyChanged(rb, _sync.BindingOf(rb, this));

    internal void OnRigidbodyDestroyed(Rigidbody2D rb) => _sync.RigidbodyDestroyed(rb);

    internal void OnColliderChanged(Collider2D collider) => _sync.ColliderChanged(collider, _sync.BindingOf(collider, this));

    internal void OnColliderDestroyed(Collider2D collider)
    {
        if (_filter.Forget(collider))
        {
            UpdateFilter();
        }

        _sync.ColliderDestroyed(collider);
    }

    // The filter goes to the library only while it can say no (see CollisionFilter.Needed).
    private void UpdateFilter() => _world.ContactManager.ContactFilter = _filter.Needed ? _filter.ShouldCollide : null;

    internal void ApplySettings(Rigidbody2D rb) => _sync.ApplySettings(rb);

    internal void Teleport(Rigidbody2D rb) => _sync.Teleport(rb);

    internal void QueueMove(Rigidbody2D rb) => _motion.QueueMove(rb);

    private bool ValidCircle(Vector2 center, float radius)
    {
        if (PhysicsConvert.IsFinite(center) && radius >= 0f && float.IsFinite(radius))
        {
            return true;
        }

        _host.Log.Warning("OverlapCircle needs a finite centre and a radius of zero or more; nothing found.");
        return false;
    }
}
