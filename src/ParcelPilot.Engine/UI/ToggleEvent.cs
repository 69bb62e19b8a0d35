/*
 * Keeps a toggle's listeners in an array that adding and removing replace rather than alter, so a
 * call under way finishes with the listeners it started with.
 */
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.UI;

/// <summary>The listeners of a toggle's change, handed the new state; called like <see cref="ButtonClickedEvent"/>.</summary>
public sealed class ToggleEvent
{
    private Action<bool>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<bool> listener)
    {
        if (listener is null)
        {
            return;
        }

        var next = new Action<bool>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>
    /// Drops every equal entry: a listener added twice runs twice per change, and one removal ends
    /// both.
    /// </summary>
    public void RemoveListener(Action<bool> listener) => _listeners = Array.FindAll(_listeners, l => l != listener);

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>
    /// An exception from a listener reaches the caller and skips the listeners after it.
    /// </summary>
    public void Invoke(bool value)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i](value);
        }
    }

    internal void InvokeGuarded(Component owner, bool value)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                // With a host, a failure is logged and the next listener still runs; without one,
                // the filter lets the exception out and the loop ends.
                listeners[i](value);
            }
            catch (Exception ex) when (owner.GameObject.Host is not null)
            {
                owner.GameObject.Host.Log.Error($"A change listener of {owner} failed: {ex}");
            }
        }
    }
}
