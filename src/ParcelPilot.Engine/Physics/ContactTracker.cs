using ParcelPilot.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Turns the library's begin and end notices (which arrive while the world is locked, or at once
/// when a shape is removed) into collider pairs, and after each step sends the callbacks: exits
/// first, then enters, then stays. A pair that ends and begins again before the next dispatch (a
/// shape rebuilt, an object switched off and on in one frame) reports nothing new. A callback
/// goes only to the components whose type implements it (known once per type), since the others
/// would do nothing with it; a pair of a drone resting on a floor otherwise costs a call to every
/// component of both objects every step.
/// </summary>
internal sealed class ContactTracker
{
    private static readonly Action<Component, Collider2D> TriggerEnter = static (c, o) => (c as ITriggerListener2D)?.OnTriggerEnter2D(o);
    private static readonly Action<Component, Collider2D> TriggerStay = static (c, o) => (c as ITriggerListener2D)?.OnTriggerStay2D(o);
    private static readonly Action<Component, Collider2D> TriggerExit = static (c, o) => (c as ITriggerListener2D)?.OnTriggerExit2D(o);
    private static readonly Action<Component, Collision2D> CollisionEnter = static (c, o) => (c as ICollisionListener2D)?.OnCollisionEnter2D(o);
    private static readonly Action<Component, Collision2D> CollisionStay = static (c, o) => (c as ICollisionListener2D)?.OnCollisionStay2D(o);
    private static readonly Action<Component, Collision2D> CollisionExit = static (c, o) => (c as ICollisionListener2D)?.OnCollisionExit2D(o);

    private readonly GameHost _host;
    private readonly Dictionary<ulong, ContactPair> _pairs = [];
    private readonly List<ContactPair> _active = [];
    private readonly List<ContactPair> _exits = [];
    private readonly List<ContactPair> _current = [];
    private readonly List<ContactPair> _released = [];
    private readonly Stack<ContactPair> _pool = new();

    public ContactTracker(GameHost host)
    {
        _host = host;
        OnBegin = Begin;
        OnEnd = End;
    }

    public BeginContactDelegate OnBegin { get; }

    public EndContactDelegate OnEnd { get; }

    /// <summary>Collider pairs that touch or still owe an exit.</summary>
    public int PairCount => _active.Count;

    /// <summary>Sends the callbacks due after a step. Handlers may change anything; what they end is reported next time.</summary>
    public void Dispatch()
    {
        Collect();
        try
        {
            for (var i = 0; i < _exits.Count; i++)
            {
                Deliver(_exits[i], ContactPhase.Exit);
            }

            for (var i = 0; i < _current.Count; i++)
            {
                var pair = _current[i];
                Deliver(pair, pair.Reported ? ContactPhase.Stay : ContactPhase.Enter);
            }
        }
        finally
        {
            // Also when a handler's exception is let through (tests ask for that): nothing is sent twice.
            _exits.Clear();
            _current.Clear();
            for (var i = 0; i < _released.Count; i++)
            {
                _pool.Push(_released[i]);
            }

            _released.Clear();
        }
    }

    private void Collect()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var pair = _active[read];
            if (pair.TouchCount > 0)
            {
                _current.Add(pair);
                _active[write++] = pair;
                continue;
            }

            if (pair.Reported)
            {
                _exits.Add(pair);
            }

            _pairs.Remove(pair.Key);
            _released.Add(pair);
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    private void Deliver(ContactPair pair, ContactPhase phase)
    {
        if (phase == ContactPhase.Stay)
        {
            var handlers = HandlersOf(pair);
            var wanted = pair.IsTrigger ? ContactFlags.TriggerStay : ContactFlags.CollisionStay | ContactFlags.CollisionExit;
            if ((handlers & wanted) == 0)
            {
                // Nobody on either side hears this stay, nor the exit that would show its points.
                pair.Reported = true;
                return;
            }

            if (!pair.IsTrigger && pair.Contact is { } contact && contact.IsTouching)
            {
                pair.Capture(contact);
            }
        }

        // Marked before the handlers run, so a handler that ends the pair still gets its exit next time.
        pair.Reported = phase != ContactPhase.Exit;
        if (pair.IsTrigger)
        {
            var (call, handler) = phase switch
            {
                ContactPhase.Enter => (TriggerEnter, ContactFlags.TriggerEnter),
                ContactPhase.Stay => (TriggerStay, ContactFlags.TriggerStay),
                _ => (TriggerExit, ContactFlags.TriggerExit),
            };
            SendBothWays(pair.A, pair.OwnerA, call, handler, pair.B, NameOf(phase, trigger: true));
            SendBothWays(pair.B, pair.OwnerB, call, handler, pair.A, NameOf(phase, trigger: true));
            return;
        }

        pair.FillCollisions(exiting: phase == ContactPhase.Exit);
        var (collisionCall, collisionHandler) = phase switch
        {
            ContactPhase.Enter => (CollisionEnter, ContactFlags.CollisionEnter),
            ContactPhase.Stay => (CollisionStay, ContactFlags.CollisionStay),
            _ => (CollisionExit, ContactFlags.CollisionExit),
        };
        SendBothWays(pair.A, pair.OwnerA, collisionCall, collisionHandler, pair.ForA, NameOf(phase, trigger: false));
        SendBothWays(pair.B, pair.OwnerB, collisionCall, collisionHandler, pair.ForB, NameOf(phase, trigger: false));
    }

    private void SendBothWays<TArg>(Collider2D own, Rigidbody2D? owner, Action<Component, TArg> call, ContactFlags handler, TArg arg, string what)
    {
        var target = own.GameObject;
        Send(target, call, handler, arg, what);
        if (owner is not null && !ReferenceEquals(owner.GameObject, target))
        {
            Send(owner.GameObject, call, handler, arg, what);
        }
    }

    private void Send<TArg>(GameObject target, Action<Component, TArg> call, ContactFlags handler, TArg arg, string what)
    {
        if (target.Stage is not (LifeStage.Live or LifeStage.Destroying) || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((ContactListening.Of(component) & handler) == 0 || component.IsDestroyed)
            {
                continue;
            }

            _host.Guard(component, what, call, arg);
        }
    }

    /// <summary>The contact methods overridden by any component of the objects both sides' callbacks go to.</summary>
    private static ContactFlags HandlersOf(ContactPair pair) =>
        HandlersOn(pair.A.GameObject) | HandlersOn(pair.OwnerA?.GameObject) | HandlersOn(pair.B.GameObject) | HandlersOn(pair.OwnerB?.GameObject);

    private static ContactFlags HandlersOn(GameObject? target)
    {
        if (target is null)
        {
            return ContactFlags.None;
        }

        var flags = ContactFlags.None;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            flags |= ContactListening.Of(components[i]);
        }

        return flags;
    }

    private static string NameOf(ContactPhase phase, bool trigger) => (phase, trigger) switch
    {
        (ContactPhase.Enter, true) => "OnTriggerEnter2D",
        (ContactPhase.Stay, true) => "OnTriggerStay2D",
        (ContactPhase.Exit, true) => "OnTriggerExit2D",
        (ContactPhase.Enter, false) => "OnCollisionEnter2D",
        (ContactPhase.Stay, false) => "OnCollisionStay2D",
        _ => "OnCollisionExit2D",
    };

    // Runs inside the library's step: it only counts, and never throws into the library (an
    // exception there would leave the world locked for good).
    private bool Begin(Contact contact)
    {
        try
        {
            Count(contact);
        }
        catch (Exception ex)
        {
            _host.Log.Error($"A contact could not be recorded: {ex}");
        }

        return true;
    }

    private void Count(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b || ReferenceEquals(a, b))
        {
            return;
        }

        var key = CollisionFilter.Key(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            var lowFirst = a.Id < b.Id;
            pair.Begin(key, lowFirst ? a : b, lowFirst ? b : a, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor);
            _pairs.Add(key, pair);
            _active.Add(pair);
        }

        pair.TouchCount++;
        pair.Contact = contact;
        pair.RefreshOwners();
        if (!pair.Reported)
        {
            // Velocities before the solver acts: the speed of the impact.
            pair.Capture(contact);
        }
    }

    private void End(Contact contact)
    {
        try
        {
            Uncount(contact);
        }
        catch (Exception ex)
        {
            _host.Log.Error($"The end of a contact could not be recorded: {ex}");
        }
    }

    private void Uncount(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b)
        {
            return;
        }

        if (!_pairs.TryGetValue(CollisionFilter.Key(a, b), out var pair) || pair.TouchCount == 0)
        {
            return;
        }

        pair.TouchCount--;
        if (ReferenceEquals(pair.Contact, contact) || pair.TouchCount == 0)
        {
            pair.Contact = null;
        }
    }
}
