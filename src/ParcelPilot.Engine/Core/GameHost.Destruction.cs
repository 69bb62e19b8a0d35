/*
 * Carries out destruction at the end of the frame rather than when it is asked for. EndOfFrame
 * hands overdue delayed destroys to Destroy, empties the queues, applies a pending scene load, and
 * only then compacts the update lists, which Dispatch walks by index during the frame.
 * DestroyRoots fills the same object queue and empties it at once. Both paths end in DestroyTree
 * and DestroyComponent, which make the final callbacks.
 */
namespace ParcelPilot.Engine.Core;

/// <summary>The end of the frame: queued destroys, scene unloads and the clean-up of dispatch lists.</summary>
public sealed partial class GameHost
{
    /// <summary>
    /// Queues only parentless objects, since DestroyTree takes their children along; persistent
    /// roots stay unless includePersistent is set.
    /// </summary>
    private void DestroyRoots(bool includePersistent)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Transform.Parent is null && (includePersistent || !o.Persistent) && o.Stage is LifeStage.Live or LifeStage.Destroying)
            {
                o.Stage = LifeStage.Destroying;
                _destroyQueue.Add(o);
            }
        }

        ProcessDestroyQueue();
    }

    private void EndOfFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Time.Ticks;
            // Runs backwards so that RemoveAt shifts only entries already visited.
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = _delayedDestroys[i];
                if (due <= now)
                {
                    _delayedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }

        ProcessDestroyQueue();
        if (ApplyPendingSceneLoad())
        {
            // A second pass, so that objects queued by the scene load go in this frame too.
            ProcessDestroyQueue();
        }

        if (_dispatchNeedsCompaction)
        {
            Compact(_fixedUpdaters);
            Compact(_updaters);
            Compact(_lateUpdaters);
            _dispatchNeedsCompaction = false;
        }
    }

    private void ProcessDestroyQueue()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (!c.IsDestroyed)
            {
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
            }
        }

        _componentDestroyQueue.Clear();

        // Destroying may queue more (an OnDestroy that destroys another object): loop until empty.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            // With a parent and its child both queued, the parent's turn destroys the child, whose
            // own entry is then skipped here.
            if (target.Stage == LifeStage.Destroyed)
            {
                continue;
            }

            target.Transform.RemoveFromParentForDestroy();
            DestroyTree(target);
        }

        _destroyQueue.Clear();
        if (_objectsNeedCompaction)
        {
            CompactObjects();
        }
    }

    private void DestroyTree(GameObject target)
    {
        // The scratch list serves as a stack shared by the recursion: with two children at 0 and
        // 1, the first child's own children start at 2 and are removed before it returns, so start
        // and end stay valid.
        var start = _scratchTransforms.Count;
        target.Transform.DetachChildrenList(_scratchTransforms);
        var end = _scratchTransforms.Count;

        var components = target.Components;
        // Every component hears OnDisable before any hears OnDestroy.
        for (var i = 0; i < components.Count; i++)
        {
            NotifyDisable(components[i]);
        }

        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponent(components[i]);
        }

        Routines.StopAllOn(target);
        DelayedCalls.CancelAllOn(target);
        Unregister(target);

        for (var i = start; i < end; i++)
        {
            var child = _scratchTransforms[i].GameObject;
            if (child.Stage != LifeStage.Destroyed)
            {
                DestroyTree(child);
            }
        }

        _scratchTransforms.RemoveRange(start, end - start);
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // Does nothing after DestroyTree's first pass; needed when a single component is
        // destroyed.
        NotifyDisable(component);
        if (component.Awoken)
        {
            try
            {
                component.OnDestroy();
            }
            catch (Exception ex) when (!_rethrow)
            {
                ReportException(component, "OnDestroy", ex);
            }
        }

        component.IsDestroyed = true;
        if ((component.Dispatch & DispatchFlags.Updates) != 0 && component.Started)
        {
            _dispatchNeedsCompaction = true;
        }

        // Comes after OnDestroy, so routines and calls started there are dropped as well.
        Routines.StopAll(component);
        DelayedCalls.Cancel(component, null);
    }

    /// <summary>Drops destroyed components and those switched off or paused (they come back when that ends, see Relist).</summary>
    private static void Compact(List<Component> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c.Updating)
            {
                list[write++] = c;
            }
            else
            {
                // Lets Relist insert it again later; for [on, off, on], write ends at 2 and one
                // trailing entry is cut.
                c.Listed = false;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }
}
