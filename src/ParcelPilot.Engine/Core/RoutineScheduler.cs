using System.Collections;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Core;

/// <summary>
/// Runs the timed routines of one host. A routine is an iterator: yielding <c>null</c> waits one
/// frame, yielding <see cref="WaitForSeconds"/> waits scaled seconds and
/// <see cref="WaitForSecondsRealtime"/> real ones. Routines start synchronously up to their
/// first wait, are resumed once per frame after Update (never in the frame they yielded) and
/// die with the component that owns them when its object is deactivated or destroyed.
/// Each wait goes into a queue by its end (one for scaled, one for real time), so a frame looks
/// only at the routines that are due, however many are waiting; those due together resume in the
/// order they were started, as a pass over every routine in that order would resume them.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameHost _host;
    private readonly List<RoutineRecord> _running = [];
    private readonly Stack<RoutineRecord> _pool = new();
    private readonly PriorityQueue<Due, long> _scaledQueue = new(256);
    private readonly PriorityQueue<Due, long> _unscaledQueue = new(64);
    private readonly List<Due> _due = new(64);
    private long _started;
    private bool _needsCompaction;

    internal RoutineScheduler(GameHost host) => _host = host;

    /// <summary>Routines running now.</summary>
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

    /// <summary>Starts <paramref name="routine"/> for <paramref name="owner"/>: it runs at once up to its first wait, then once a frame after Update; it ends with its owner.</summary>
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
        record.Sequence = ++_started;
        owner.GameObject.RoutineCount++;
        _running.Add(record);
        var handle = new RoutineHandle(record, record.Generation);
        Advance(record);
        return handle;
    }

    /// <summary>Stops the routine of <paramref name="handle"/>; a finished or stopped one is ignored.</summary>
    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning)
        {
            End(handle.Record!);
        }
    }

    /// <summary>Stops every routine <paramref name="owner"/> started.</summary>
    public void StopAll(Component owner)
    {
        if (owner.GameObjectOrNull is not { RoutineCount: > 0 })
        {
            return;
        }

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
        if (gameObject.RoutineCount == 0)
        {
            return;
        }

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
        var frame = _host.Time.FrameCount;
        TakeDue(_scaledQueue, _host.Time.Ticks);
        TakeDue(_unscaledQueue, _host.Time.UnscaledTicks);
        if (_due.Count > 1)
        {
            _due.Sort(static (a, b) => a.Record.Sequence.CompareTo(b.Record.Sequence));
        }

        for (var i = 0; i < _due.Count; i++)
        {
            var (r, generation) = _due[i];
            if (r.Generation != generation || !r.Active)
            {
                continue;
            }

            if (r.YieldFrame >= frame)
            {
                // It yielded in this frame (started during it): its wait counts from the next.
                Queue(r);
                continue;
            }

            Advance(r);
        }

        _due.Clear();
        if (_needsCompaction)
        {
            Compact();
        }
    }

    /// <summary>Moves the waits that end by <paramref name="now"/> out of a queue, dropping those of routines that ended.</summary>
    private void TakeDue(PriorityQueue<Due, long> queue, long now)
    {
        while (queue.TryPeek(out var due, out var wake) && wake <= now)
        {
            queue.Dequeue();
            if (due.Record.Generation == due.Generation && due.Record.Active)
            {
                _due.Add(due);
            }
        }
    }

    private void Queue(RoutineRecord r) => (r.Unscaled ? _unscaledQueue : _scaledQueue).Enqueue(new Due(r, r.Generation), r.WakeTicks);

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

        Queue(r);
    }

    private void End(RoutineRecord r)
    {
        r.Owner!.GameObject.RoutineCount--;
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

    /// <summary>One wait in a queue: the routine and the generation it had, so a wait of a routine that ended is passed over.</summary>
    private readonly record struct Due(RoutineRecord Record, int Generation);
}
