/*
 * Moves each component through its lifecycle and runs the per-frame methods. WakeComponent calls
 * Awake and then NotifyEnable, which calls OnEnable and queues the component for RunStarts;
 * RunStarts calls Start and enters it into the updater lists that Dispatch walks. The flags
 * Awoken, EnabledNotified, StartQueued and Started record how far a component has come, so
 * activation, enabling and tree waking can reach the same one without repeating a callback. An
 * exception from a callback is logged and the pass goes on, unless _rethrow is set.
 */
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

        // A component switched off and on before its Start is still queued and must not be added
        // twice.
        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            _startQueue.Add(component);
        }
    }

    private void NotifyDisable(Component component)
    {
        // OnDisable only answers an earlier OnEnable, so the call from DestroyComponent does
        // nothing after DestroyTree's own disabling pass.
        if (!component.EnabledNotified)
        {
            return;
        }

        component.EnabledNotified = false;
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
        // The two lists have just been swapped, so a component enabled by one of these Starts goes
        // into the other list and waits for the next call.
        for (var i = 0; i < _starting.Count; i++)
        {
            var c = _starting[i];
            // Cleared before the checks: a component that is inactive now drops out of the queue,
            // and its next OnEnable can queue it again.
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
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

            // Reached even when Start threw and was logged. A component enters the lists once, in
            // start order, and stays there while disabled, so enabling it again needs no new
            // entry.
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

    private void Dispatch(List<Component> list, DispatchFlags which)
    {
        // Components started during this phase join the list at the next frame's start, and
        // destroyed ones stay in place until the end of the frame, so indexing is stable.
        var count = list.Count;
        if (Profile is { } profile)
        {
            DispatchProfiled(list, count, which, profile);
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // Asked for each component in turn, as one earlier in the pass may have disabled or
            // deactivated it.
            if (c.IsActiveAndEnabled)
            {
                Invoke(c, which);
            }
        }
    }

    private void DispatchProfiled(List<Component> list, int count, DispatchFlags which, FrameProfile profile)
    {
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled)
            {
                // The measured span includes logging a caught exception, since Invoke handles it
                // before returning.
                var began = Stopwatch.GetTimestamp();
                Invoke(c, which);
                profile.AddScript(c.GetType(), Stopwatch.GetTimestamp() - began);
            }
        }
    }
}
