using System.Diagnostics;
using ParcelPilot.Engine.Diagnostics;

namespace ParcelPilot.Engine.Core;

/// <summary>Waking, enabling, starting and dispatching components in the documented order.</summary>
public sealed partial class GameHost
{
    internal void OnComponentAdded(Component component)
    {
        // A detached object is left alone here: Register sets its components' flags and Wake wakes
        // them when the tree is added.
        if (component.GameObject.Stage is not (LifeStage.Live or LifeStage.Destroying))
        {
            return;
        }

        component.Dispatch = FlagsOf(component.GetType());
        if (component.GameObject.ActiveInHierarchy)
        {
            WakeComponent(component);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        var go = component.GameObject;
        // Before Awake the change needs no call, because WakeComponent reads Enabled afterwards.
        // Awoken is already set while Awake runs, so a component that disables itself there
        // reaches NotifyDisable, which does nothing as OnEnable has not run.
        if (go.Stage != LifeStage.Live || !go.ActiveInHierarchy || !component.Awoken || component.IsDestroyed)
        {
            return;
        }

        if (component.Enabled)
        {
            NotifyEnable(component);
        }
        else
        {
            NotifyDisable(component);
        }
    }

    internal void OnUpdatesPausedChanged(Component component)
    {
        if (component.UpdatesPaused)
        {
            _dispatchNeedsCompaction |= component.Listed;
        }
        else if (component.Started && !component.Listed && component.IsActiveAndEnabled)
        {
            Relist(component);
        }
    }

    internal void OnObjectActivated(GameObject target)
    {
        if (target.Stage != LifeStage.Live)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            WakeComponent(components[i]);
        }
    }

    internal void OnObjectDeactivated(GameObject target)
    {
        if (target.Stage is not (LifeStage.Live or LifeStage.Destroying))
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            NotifyDisable(components[i]);
        }

        // Routines end with deactivation, but delayed calls are not cancelled here as they are in
        // DestroyTree.
        Routines.StopAllOn(target);
    }

    /// <summary>
    /// Expects a single flag; None or a combination matches no case and calls nothing.
    /// </summary>
    internal void Invoke(Component component, DispatchFlags which)
    {
        try
        {
            switch (which)
            {
                case DispatchFlags.FixedUpdate:
                    component.FixedUpdate();
                    break;
                case DispatchFlags.Update:
                    component.Update();
                    break;
                case DispatchFlags.LateUpdate:
                    component.LateUpdate();
                    break;
            }
        }
        catch (Exception ex) when (!_rethrow)
        {
            ReportException(component, which.ToString(), ex);
        }
    }

    /// <summary>Runs a game callback, logging instead of crashing when it throws.</summary>
    internal void Guard<TArg>(Component component, string what, Action<Component, TArg> call, TArg arg)
    {
        try
        {
            call(component, arg);
        }
        catch (Exception ex) when (!_rethrow)
        {
            ReportException(component, what, ex);
        }
    }

    private void ReportException(Component component, string what, Exception ex) =>
        Log.Error($"{what} of {component} failed: {ex}");

    private static DispatchFlags FlagsOf(Type type)
    {
        // The cache is shared by all hosts, so the lock covers lookup and insert together. A type
        // overriding Update and LateUpdate gets 2 | 4 = 6.
        lock (DispatchCache)
        {
            if (DispatchCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var flags = DispatchFlags.None;
            if (Overrides(type, nameof(Component.FixedUpdate)))
            {
                flags |= DispatchFlags.FixedUpdate;
            }

            if (Overrides(type, nameof(Component.Update)))
            {
                flags |= DispatchFlags.Update;
            }

            if (Overrides(type, nameof(Component.LateUpdate)))
            {
                flags |= DispatchFlags.LateUpdate;
            }

            DispatchCache[type] = flags;
            return flags;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        // Finds the most derived parameterless method, so an override inherited from an
        // intermediate base class counts too; without one, the declaring type is Component itself.
        var info = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Component);
    }

    private void Wake(GameObject target)
    {
        if (!target.ActiveInHierarchy || target.Stage != LifeStage.Live)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            WakeComponent(components[i]);
        }

        // Children come after the object's own components, so a parent's Awake and OnEnable run
        // before those of its children.
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            Wake(target.Transform.GetChild(i).GameObject);
        }
    }

    private void WakeComponent(Component component)
    {
        if (component.IsDestroyed || component is Transform)
        {
            return;
        }

        if (!component.Awoken)
        {
            // Set before the call, so an Awake that leads back here does not run again.
            component.Awoken = true;
            try
            {
                component.Awake();
            }
            catch (Exception ex) when (!_rethrow)
            {
                ReportException(component, "Awake", ex);
            }
        }

        // Checked after Awake, which may have disabled the component or deactivated its object.
        if (component.Enabled && component.GameObject.ActiveInHierarchy)
        {
            NotifyEnable(component);
        }
    }

    private void NotifyEnable(Component component)
    {
        if (component.Started && !component.Listed && !component.UpdatesPaused)
        {
            Relist(component);
        }

        if (component.EnabledNotified || component.IsDestroyed)
        {
            return;
        }

        component.EnabledNotified = true;
        try
        {
            component.OnEnable();
        }
        catch (Exception ex) when (!_rethrow)
        {
            ReportException(component, "OnEnable", ex);
        }

        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            _startQueue.Add(component);
        }
    }

    private void NotifyDisable(Component component)
    {
        if (!component.EnabledNotified)
        {
            return;
        }

        component.EnabledNotified = false;
        if (component.Listed)
        {
            // It leaves the update lists at the end of the frame (see Dispatch).
            _dispatchNeedsCompaction = true;
        }

        try
        {
            component.OnDisable();
        }
        catch (Exception ex) when (!_rethrow)
        {
            ReportException(component, "OnDisable", ex);
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        (_starting, _startQueue) = (_startQueue, _starting);
        for (var i = 0; i < _starting.Count; i++)
        {
            var c = _starting[i];
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
            c.StartOrder = ++_startCount;
            c.Listed = (c.Dispatch & DispatchFlags.Updates) != 0;
            var began = Profile is null ? 0 : Stopwatch.GetTimestamp();
            try
            {
                c.Start();
            }
            catch (Exception ex) when (!_rethrow)
            {
                ReportException(c, "Start", ex);
            }

            Profile?.AddScript(c.GetType(), Stopwatch.GetTimestamp() - began);

            // Listed even if its Start switched it off or paused it: it leaves at the end of the frame.
            if ((c.Dispatch & DispatchFlags.FixedUpdate) != 0)
            {
                _fixedUpdaters.Add(c);
            }

            if ((c.Dispatch & DispatchFlags.Update) != 0)
            {
                _updaters.Add(c);
            }

            if ((c.Dispatch & DispatchFlags.LateUpdate) != 0)
            {
                _lateUpdaters.Add(c);
            }
        }

        _starting.Clear();
    }

    /// <summary>
    /// Calls one update method on every listed component that is active and enabled, in the order
    /// they started. The lists hold only components that are switched on, or were during this
    /// frame: one switched off leaves them at the end of the frame, and one switched on again
    /// goes back to the place its start gave it, so a tower's thousands of switched-off floors
    /// cost nothing a frame and the order is the one a list of every started component gives.
    /// </summary>
    private void Dispatch(List<Component> list, DispatchFlags which)
    {
        // Components started during this phase join the list at the next frame's start, and
        // destroyed ones stay in place until the end of the frame, so indexing is stable; one
        // put back during the phase moves the bounds with it (see Relist).
        _dispatching = list;
        _dispatchEnd = list.Count;
        var profile = Profile;
        for (_dispatchIndex = 0; _dispatchIndex < _dispatchEnd; _dispatchIndex++)
        {
            var c = list[_dispatchIndex];
            if (!c.Updating)
            {
                continue;
            }

            if (profile is null)
            {
                Invoke(c, which);
            }
            else
            {
                var began = Stopwatch.GetTimestamp();
                Invoke(c, which);
                profile.AddScript(c.GetType(), Stopwatch.GetTimestamp() - began);
            }
        }

        _dispatching = null;
    }

    /// <summary>Puts a started component switched on again back into its update lists, at its start's place.</summary>
    private void Relist(Component component)
    {
        if ((component.Dispatch & DispatchFlags.Updates) == 0 || component.IsDestroyed)
        {
            return;
        }

        component.Listed = true;
        if ((component.Dispatch & DispatchFlags.FixedUpdate) != 0)
        {
            InsertByStart(_fixedUpdaters, component);
        }

        if ((component.Dispatch & DispatchFlags.Update) != 0)
        {
            InsertByStart(_updaters, component);
        }

        if ((component.Dispatch & DispatchFlags.LateUpdate) != 0)
        {
            InsertByStart(_lateUpdaters, component);
        }
    }

    private void InsertByStart(List<Component> list, Component component)
    {
        var low = 0;
        var high = list.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (list[mid].StartOrder < component.StartOrder)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        list.Insert(low, component);
        if (!ReferenceEquals(list, _dispatching))
        {
            return;
        }

        // Before the one being called: it waits for the next frame, as it would have in a list
        // of everything; after it: it is called in this pass, as it would have been too.
        if (low <= _dispatchIndex)
        {
            _dispatchIndex++;
        }

        _dispatchEnd++;
    }
}
