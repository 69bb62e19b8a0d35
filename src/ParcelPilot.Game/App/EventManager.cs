namespace ParcelPilot.Game.App;

/// <summary>
/// The process-wide bus of named, argument-less events. Listeners are called in the order they
/// were added; a raise uses the list as it stood when the raise began. Names are never removed,
/// only their listeners.
/// </summary>
public sealed class EventManager
{
    private static EventManager? instance;

    private readonly Dictionary<string, Action?> eventDictionary = new(StringComparer.Ordinal);

    private EventManager()
    {
    }

    public static EventManager Instance => instance ??= new EventManager();

    public void AddListener(string eventName, Action listener)
    {
        if (eventDictionary.TryGetValue(eventName, out var list))
        {
            eventDictionary[eventName] = list + listener;
        }
        else
        {
            eventDictionary[eventName] = listener;
        }
    }

    public void RemoveListener(string eventName, Action listener)
    {
        // Delegate subtraction takes out the last occurrence of an equal listener, as wanted.
        if (eventDictionary.TryGetValue(eventName, out var list))
        {
            eventDictionary[eventName] = list - listener;
        }
    }

    public void EmitEvent(string eventName)
    {
        // Delegates are immutable, so the raise calls the list as it stood when it began.
        if (eventDictionary.TryGetValue(eventName, out var list))
        {
            list?.Invoke();
        }
    }

    /// <summary>Whether a name was ever listened to (its entry stays once made).</summary>
    internal bool HasEntry(string eventName) => eventDictionary.ContainsKey(eventName);
}
