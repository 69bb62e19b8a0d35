using System.Collections;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Routines;

/// <summary>
/// Runs the timed routines of one host. A routine is an iterator: yielding <c>null</c> waits one
/// frame, yielding <see cref="WaitForSeconds"/> waits scaled seconds and
/// <see cref="WaitForSecondsRealtime"/> real ones. Routines start synchronously up to their
/// first wait, are resumed once per frame after Update (never in the frame they yielded) and
/// die with the component that owns them when its object is deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameHost _host;
    private readonly List<RoutineRecord> _running = [];
    private readonly Stack<RoutineRecord> _pool = new();
    private bool _needsCompaction;

    internal RoutineScheduler(GameHost host) => _host = host;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in _running)
            {
                if (r.Active)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public RoutineHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _host.Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            return default;
        }

        var record = _pool.Count > 0 ? _pool.Pop() : new RoutineRecord();
        record.Enumerator = routine;
        record.Owner = owner;
        record.Active = true;
        _running.Add(record);
        var handle = new RoutineHandle(record, record.Generation);
        Advance(record);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning)
        {
            End(handle.Record!);
        }
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Active && ReferenceEquals(r.Owner, owner))
            {
                End(r);
            }
        }
    }

    internal void StopAllOn(GameObject gameObject)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Active && ReferenceEquals(r.Owner!.GameObject, gameObject))
            {
                End(r);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started meanwhile wait for the next frame.</summary>
    internal void Resume()
    {
        var count = _running.Count;
        var frame = _host.Time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.Active || r.YieldFrame >= frame)
            {
                continue;
            }

            var now = r.Unscaled ? _host.Time.UnscaledTicks : _host.Time.Ticks;
            if (now < r.WakeTicks)
            {
                continue;
            }

            Advance(r);
        }

        if (_needsCompaction)
        {
            Compact();
        }
    }

    private void Advance(RoutineRecord r)
    {
        var generation = r.Generation;
        bool more;
        try
        {
            more = r.Enumerator!.MoveNext();
        }
        catch (Exception ex)
        {
            _host.Log.Error($"Routine of {r.Owner} failed: {ex}");
            more = false;
        }

        if (r.Generation != generation || !r.Active)
        {
            // The routine stopped itself (or its owner) while it ran.
            return;
        }

        if (!more)
        {
            End(r);
            return;
        }

        r.YieldFrame = _host.Time.FrameCount;
        switch (r.Enumerator!.Current)
        {
            case WaitForSeconds wait:
                r.Unscaled = false;
                r.WakeTicks = _host.Time.DueTicks(wait.Seconds);
                break;
            case WaitForSecondsRealtime wait:
                r.Unscaled = true;
                r.WakeTicks = _host.Time.UnscaledDueTicks(wait.Seconds);
                break;
            default:
                r.Unscaled = false;
                r.WakeTicks = 0;
                break;
        }
    }

    private void End(RoutineRecord r)
    {
        r.Clear();
        _needsCompaction = true;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var r = _running[read];
            if (r.Active)
            {
                _running[write++] = r;
            }
            else
            {
                _pool.Push(r);
            }
        }

        _running.RemoveRange(write, _running.Count - write);
        _needsCompaction = false;
    }
}
