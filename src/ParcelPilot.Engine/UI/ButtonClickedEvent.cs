using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// The listeners of a button's click, called in the order they were added. A click calls the
/// listeners as they stood when it began, so a listener may add or remove listeners safely.
/// </summary>
public sealed class ButtonClickedEvent
{
    private Action[] _listeners = [];

    /// <summary>How many listeners it has.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Calls <paramref name="listener"/> on every click, after those added before.</summary>
    public void AddListener(Action listener)
    {
        if (listener is null)
        {
            return;
        }

        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes every registration of an equal listener.</summary>
    public void RemoveListener(Action listener) => _listeners = Array.FindAll(_listeners, l => l != listener);

    /// <summary>Forgets every listener.</summary>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener; an exception goes to the caller and stops the rest.</summary>
    public void Invoke()
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }

    /// <summary>Calls every listener, logging a failing one and going on with the next.</summary>
    internal void InvokeGuarded(Component owner)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex) when (owner.GameObject.Host is not null)
            {
                owner.GameObject.Host.Log.Error($"A click listener of {owner} failed: {ex}");
            }
        }
    }
}
