using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.UI;

/// <summary>The listeners of a toggle's change, handed the new state; called like <see cref="ButtonClickedEvent"/>.</summary>
public sealed class ToggleEvent
{
    private Action<bool>[] _listeners = [];

    /// <summary>How many listeners it has.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Calls <paramref name="listener"/> with each new value, after those added before.</summary>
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

    /// <summary>Forgets <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<bool> listener) => _listeners = Array.FindAll(_listeners, l => l != listener);

    /// <summary>Forgets every listener.</summary>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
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
