/*
 * Queues physics bindings as components change and brings the library world up to date in Flush.
 * RigidbodyChanged and ColliderChanged register a component with its transform's binding, remove
 * what no longer takes part and enqueue the rest; Flush then creates or moves bodies, syncs
 * fixtures, applies mass and refilters, in that order. LiveBodies and each rigidbody's BodyIndex
 * describe the same list and must change together. SyncedPosition and SyncedAngle hold the pose
 * last shared by body and transform, and a difference from them is how a moved transform is
 * noticed.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using NVector2 = System.Numerics.Vector2;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Keeps the library's bodies and fixtures in step with the components. Switching something off
/// takes effect at once (its contacts end then); building, re-shaping and carrying moved
/// transforms happen in <see cref="Flush"/>, at the start of the next step or before a query, for
/// the queued bindings only.
/// </summary>
internal sealed class BodySync
{
    /// <summary>
    /// Differences up to these limits, in world units and in degrees, are taken as rounding and do
    /// not teleport the body.
    /// </summary>
    private const float PositionTolerance = 1e-5f;
    private const float AngleTolerance = 1e-3f;

    private readonly World _world;
    private readonly GameLog _log;
    private readonly FixtureSync _fixtures;
    private readonly List<PhysicsBinding> _queue = [];
    private readonly List<Collider2D> _refilter = [];
    private readonly List<Collider2D> _scratch = [];
    /// <summary>
    /// Set while Flush runs, so that a nested call returns instead of walking and clearing the
    /// queue that is in use.
    /// </summary>
    private bool _flushing;

    public BodySync(World world, GameLog log)
    {
        _world = world;
        _log = log;
        _fixtures = new FixtureSync(world, log);
    }

    /// <summary>Rigidbodies that have a library body now, in no particular order.</summary>
    public List<Rigidbody2D> LiveBodies { get; } = [];

    public int StaticBodyCount => _fixtures.StaticBodyCount;

    public bool HasPendingWork => _queue.Count > 0 || _refilter.Count > 0;

    /// <summary>
    /// The Queued flag makes repeated changes to one object cost a single entry. Flush resets it in
    /// its finally block; a flag left set would shut the binding out of later flushes.
    /// </summary>
    public void Enqueue(PhysicsBinding binding)
    {
        if (binding.Queued)
        {
            return;
        }

        binding.Queued = true;
        _queue.Add(binding);
    }

    public void QueueRefilter(Collider2D collider)
    {
        if (collider.Sync.RefilterQueued)
        {
            return;
        }

        collider.Sync.RefilterQueued = true;
        _refilter.Add(collider);
    }

    /// <summary>Builds what was switched on, re-shapes what changed and carries moved transforms to their bodies.</summary>
    public void Flush()
    {
        // The library forbids creating and removing bodies while it is stepping. The queue is left
        // untouched here, so the work waits for the next flush.
        if (_flushing || _world.IsLocked)
        {
            return;
        }

        _flushing = true;
        try
        {
            // Bodies first: a new body pulls the colliders below it into the queue.
            for (var i = 0; i < _queue.Count; i++)
            {
                if (_queue[i].Rigidbody is { } rb)
                {
                    SyncBody(rb);
                }
            }

            // Runs over the whole queue again, including the bindings that CreateBody appended
            // during the first pass; both loops read Count afresh each time.
            for (var i = 0; i < _queue.Count; i++)
            {
                var colliders = _queue[i].Colliders;
                for (var j = 0; j < colliders.Count; j++)
                {
                    _fixtures.Sync(colliders[j]);
                }
            }

            // Mass waits until the fixtures are in place, so that several colliders changing on
            // one body are settled together.
            _fixtures.ApplyPendingMass();

            for (var i = 0; i < _refilter.Count; i++)
            {
                FixtureSync.Refilter(_refilter[i]);
            }
        }
        catch (Exception ex)
        {
            _log.Error($"Physics could not sync its bodies: {ex}");
        }
        finally
        {
            // Also runs after an exception: the queue is dropped rather than retried, and a
            // binding skipped by the failure is synced only once something enqueues it again.
            for (var i = 0; i < _queue.Count; i++)
            {
                _queue[i].Queued = false;
            }

            _queue.Clear();
            _refilter.Clear();
            _flushing = false;
        }
    }

    /// <summary>
    /// One binding serves the rigidbody and the colliders of a transform. It sits in the
    /// transform's Listener slot and is made on first use.
    /// </summary>
    public PhysicsBinding BindingOf(Component component, PhysicsWorld world)
    {
        var transform = component.Transform;
        if (transform.Listener is PhysicsBinding binding)
        {
            return binding;
        }

        binding = new PhysicsBinding(world, transform);
        transform.Listener = binding;
        return binding;
    }

    /// <summary>
    /// Destroying counts as taking part, so an object being torn down keeps its physics until its
    /// components are disabled or destroyed.
    /// </summary>
    public static bool Participates(Rigidbody2D rb) =>
        rb.EnabledNotified && rb.Simulated && !rb.IsDestroyed && rb.GameObject.Stage is LifeStage.Live or LifeStage.Destroying;

    public static bool Participates(Collider2D collider) =>
        collider.EnabledNotified && !collider.IsDestroyed && collider.GameObject.Stage is LifeStage.Live or LifeStage.Destroying;

    /// <summary>Removes the body at once when the rigidbody stops taking part; a new one waits for the next flush.</summary>
    public void RigidbodyChanged(Rigidbody2D rb, PhysicsBinding binding)
    {
        // The first rigidbody to report claims the binding; a further one on the same object gets
        // a warning and no body.
        if (binding.Rigidbody is null)
        {
            binding.Rigidbody = rb;
        }
        else if (!ReferenceEquals(binding.Rigidbody, rb))
        {
            _log.Warning($"'{rb.GameObject.Name}' has more than one Rigidbody2D; only the first one moves it.");
            return;
        }

        if (!Participates(rb) && rb.Sync.Body is not null)
        {
            DestroyBody(rb);
        }

        Enqueue(binding);
    }

    public void ColliderChanged(Collider2D collider, PhysicsBinding binding)
    {
        // This is called for enabling, disabling and shape changes alike, so the collider is often
        // listed already.
        if (!binding.Colliders.Contains(collider))
        {
            binding.Colliders.Add(collider);
        }

        collider.Sync.ShapeDirty = true;
        if (!Participates(collider))
        {
            _fixtures.Remove(collider);
        }

        Enqueue(binding);
    }

    public void RigidbodyDestroyed(Rigidbody2D rb)
    {
        if (rb.Sync.Body is not null)
        {
            DestroyBody(rb);
        }

        // Only the rigidbody that owns the binding may clear it; destroying a surplus one must
        // leave the first in place.
        if (rb.Transform.Listener is PhysicsBinding binding && ReferenceEquals(binding.Rigidbody, rb))
        {
            binding.Rigidbody = null;
            Release(binding);
        }
    }

    public void ColliderDestroyed(Collider2D collider)
    {
        _fixtures.Remove(collider);
        if (collider.Transform.Listener is PhysicsBinding binding)
        {
            binding.Colliders.Remove(collider);
            Release(binding);
        }
    }

    /// <summary>Pushes every setting of the rigidbody into its body (type, drag, rotation, gravity, mass).</summary>
    public void ApplySettings(Rigidbody2D rb)
    {
        // Without a body there is nothing to push; CreateBody calls this again once one exists.
        var body = rb.Sync.Body;
        if (body is null)
        {
            return;
        }

        body.BodyType = rb.BodyType switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        body.LinearDamping = rb.LinearDrag;
        body.AngularDamping = rb.AngularDrag;
        body.SleepingAllowed = rb.SleepingAllowed;
        body.FixedRotation = rb.FreezeRotation;

        // The library knows only all or no gravity; other scales get their share as a force each step.
        body.IgnoreGravity = rb.BodyType != RigidbodyType2D.Dynamic || rb.GravityScale != 1f;
        // Comes last because the library recalculates mass when the body type or fixed rotation
        // changes, which would overwrite a value set earlier.
        FixtureSync.ApplyMass(rb);
    }

    /// <summary>Moves the body to where the transform is now, keeping its velocity, and wakes it.</summary>
    public void Teleport(Rigidbody2D rb)
    {
        var body = rb.Sync.Body;
        // Returning before the synced pose is updated keeps the difference visible, so a later
        // SyncBody can still carry the move over.
        if (body is null || _world.IsLocked)
        {
            return;
        }

        var position = rb.Transform.Position.Xy();
        var angle = rb.Transform.AngleZ;
        if (!PhysicsConvert.IsFinite(position) || !float.IsFinite(angle))
        {
            _log.Warning($"{rb} has a position that is not a number; its body stays where it was.");
            return;
        }

        var p = position.ToAether();
        body.SetTransform(ref p, angle * MathUtil.Deg2Rad);
        if (rb.BodyType != RigidbodyType2D.Static)
        {
            body.Awake = true;
        }

        // Stored in degrees, as the transform gives it, while the body takes radians.
        rb.Sync.SyncedPosition = position;
        rb.Sync.SyncedAngle = angle;
    }

    private void SyncBody(Rigidbody2D rb)
    {
        if (!Participates(rb))
        {
            if (rb.Sync.Body is not null)
            {
                DestroyBody(rb);
            }

            return;
        }

        if (rb.Sync.Body is null)
        {
            CreateBody(rb);
            return;
        }

        var transform = rb.Transform;
        var position = transform.Position.Xy();
        var angle = transform.AngleZ;
        // Compares with the last shared pose and not with the body, so only a transform moved from
        // outside physics leads to a teleport.
        if (MathF.Abs(position.X - rb.Sync.SyncedPosition.X) > PositionTolerance
            || MathF.Abs(position.Y - rb.Sync.SyncedPosition.Y) > PositionTolerance
            || MathF.Abs(DeltaAngle(angle, rb.Sync.SyncedAngle)) > AngleTolerance)
        {
            Teleport(rb);
        }
    }

    private void CreateBody(Rigidbody2D rb)
    {
        var position = rb.Transform.Position.Xy();
        var angle = rb.Transform.AngleZ;
        if (!PhysicsConvert.IsFinite(position) || !float.IsFinite(angle))
        {
            _log.Warning($"{rb} has a position that is not a number; it takes no part in physics until moved.");
            return;
        }

        // Starts out dynamic; ApplySettings below gives it the type the rigidbody asks for.
        var body = _world.CreateBody(position.ToAether(), angle * MathUtil.Deg2Rad, BodyType.Dynamic);
        body.Tag = rb;
        rb.Sync.Body = body;
        rb.Sync.World = rb.Host.Physics;
        // The index is taken before the Add, so it is the slot the rigidbody is about to fill.
        rb.Sync.BodyIndex = LiveBodies.Count;
        LiveBodies.Add(rb);
        ApplySettings(rb);
        // Velocities follow ApplySettings because changing the type to static or fixing the
        // rotation clears them in the library. Static bodies take none.
        if (rb.BodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = rb.StoredVelocity.ToAether();
            body.AngularVelocity = rb.StoredAngularVelocity * MathUtil.Deg2Rad;
        }

        rb.Sync.SyncedPosition = position;
        rb.Sync.SyncedAngle = angle;

        // Colliders below that sat elsewhere (on the level, on an ancestor's body) move onto this body.
        _scratch.Clear();
        rb.GameObject.GetComponentsInChildren(_scratch);
        for (var i = 0; i < _scratch.Count; i++)
        {
            if (_scratch[i].Transform.Listener is PhysicsBinding binding)
            {
                _scratch[i].Sync.ShapeDirty = true;
                // CreateBody runs inside Flush's first pass, so a binding added here is still
                // handled in the same flush.
                Enqueue(binding);
            }
        }

        // Emptied again so that the list does not keep destroyed colliders alive between calls.
        _scratch.Clear();
    }

    private void DestroyBody(Rigidbody2D rb)
    {
        var body = rb.Sync.Body!;
        // Called while Sync.Body is still set, before the references to the body are cleared.
        rb.RememberMotion();
        rb.Sync.Body = null;
        rb.Sync.World = null;
        rb.Sync.HasMovePosition = false;
        rb.Sync.HasMoveRotation = false;

        var index = rb.Sync.BodyIndex;
        // Removal in constant time: the last entry takes the freed slot. With A, B, C, D and B
        // leaving, D moves to index 1, its BodyIndex becomes 1 and the tail is cut. The order of
        // the list therefore changes.
        if (index >= 0 && index < LiveBodies.Count && ReferenceEquals(LiveBodies[index], rb))
        {
            var last = LiveBodies[^1];
            LiveBodies[index] = last;
            last.Sync.BodyIndex = index;
            LiveBodies.RemoveAt(LiveBodies.Count - 1);
        }

        // Must follow the swap, which writes the old index back when the rigidbody was itself the
        // last entry.
        rb.Sync.BodyIndex = -1;

        // Its colliders lose their shapes with it and look for a new home at the next flush.
        var attached = rb.Sync.AttachedColliders;
        for (var i = 0; i < attached.Count; i++)
        {
            var collider = attached[i];
            // Cleared by hand so that no collider keeps pointing at a fixture of the removed body.
            collider.Sync.Fixture = null;
            collider.Sync.FixtureOwner = null;
            if (collider.Transform.Listener is PhysicsBinding binding)
            {
                Enqueue(binding);
            }
        }

        attached.Clear();
        if (_world.IsLocked)
        {
            _log.Error($"{rb} left the physics world during a step; its body is dropped.");
            return;
        }

        _world.Remove(body);
    }

    /// <summary>
    /// The signed shortest difference in degrees, so that 179 and -179 count as 2 apart: 358
    /// becomes -2.
    /// </summary>
    private static float DeltaAngle(float a, float b)
    {
        var d = (a - b) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    /// <summary>
    /// Frees the Listener slot once the binding holds nothing, but only if this binding still
    /// occupies it.
    /// </summary>
    private static void Release(PhysicsBinding binding)
    {
        if (binding.IsEmpty && ReferenceEquals(binding.Transform.Listener, binding))
        {
            binding.Transform.Listener = null;
        }
    }
}
