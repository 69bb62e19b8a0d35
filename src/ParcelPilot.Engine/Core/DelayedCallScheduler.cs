using System.Collections.Concurrent;
using System.Reflection;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Core;

/// <summary>
/// Delayed calls by operation name ("ReleaseParcel" after 0.5 s). The name is checked against
/// the component's type when the call is scheduled: an unknown name is logged and dropped, so a
/// typo shows at once instead of silently never firing. Due calls run once per frame after
/// Update, in the order they fell due; a destroyed component's calls are dropped.
/// </summary>
public sealed class DelayedCallScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInvoker?> Methods = new();

    private readonly GameHost _host;
    private readonly List<Pending> _pending = [];

    internal DelayedCallScheduler(GameHost host) => _host = host;

    /// <summary>Delayed calls not yet made.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Calls <paramref name="owner"/>'s parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds, in the frame's timer phase; a name it lacks is logged as an error at once.</summary>
    public void Schedule(Component owner, string methodName, float delay)
    {
        var invoker = Methods.GetOrAdd((owner.GetType(), methodName), static key => Find(key.Item1, key.Item2));
        if (invoker is null)
        {
            _host.Log.Error($"Delayed call '{methodName}' does not name a parameterless operation of {owner.GetType().Name}.");
            return;
        }

        _pending.Add(new Pending(owner, methodName, invoker, _host.Time.DueTicks(delay), _host.Time.FrameCount));
    }

    /// <summary>Cancels the owner's pending calls of <paramref name="methodName"/>, or all of them for null.</summary>
    public void Cancel(Component owner, string? methodName)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var p = _pending[i];
            if (ReferenceEquals(p.Owner, owner) && (methodName is null || p.Name == methodName))
            {
                _pending.RemoveAt(i);
            }
        }
    }

    /// <summary>Whether a call of <paramref name="methodName"/> is pending for the owner.</summary>
    public bool IsPending(Component owner, string methodName)
    {
        foreach (var p in _pending)
        {
            if (ReferenceEquals(p.Owner, owner) && p.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    internal void CancelAllOn(GameObject gameObject)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_pending[i].Owner.GameObject, gameObject))
            {
                _pending.RemoveAt(i);
            }
        }
    }

    internal void RunDue()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var now = _host.Time.Ticks;
        var frame = _host.Time.FrameCount;
        var i = 0;
        while (i < _pending.Count)
        {
            var p = _pending[i];
            if (p.DueTicks > now || p.Frame >= frame)
            {
                i++;
                continue;
            }

            _pending.RemoveAt(i);
            if (p.Owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                p.Invoker.Invoke(p.Owner);
            }
            catch (Exception ex)
            {
                _host.Log.Error($"Delayed call '{p.Name}' on {p.Owner} failed: {ex.InnerException ?? ex}");
            }

            // A call may schedule or cancel others; start over so none is skipped or run twice.
            i = 0;
        }
    }

    private static MethodInvoker? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, null, Type.EmptyTypes, null);
            if (method is not null)
            {
                return MethodInvoker.Create(method);
            }
        }

        return null;
    }

    private readonly record struct Pending(Component Owner, string Name, MethodInvoker Invoker, long DueTicks, int Frame);
}
