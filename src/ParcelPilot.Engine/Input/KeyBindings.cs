namespace ParcelPilot.Engine.Input;

/// <summary>
/// Two keys for each <see cref="InputAction"/> (a place may be empty, code 0); no key is in two
/// places. The desktop reads it every frame to turn keys into the <see cref="InputState"/>'s
/// controls; the controls screen changes it through <see cref="Assign"/>.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;

    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private static readonly int[] DefaultKeys =
    [
        'W', KeyNames.Up,
        'S', KeyNames.Down,
        'A', KeyNames.Left,
        'D', KeyNames.Right,
        'P', KeyNames.Pause,
        KeyNames.Enter, KeyNames.Space,
        KeyNames.Escape, KeyNames.Backspace,
    ];

    private readonly int[] _keys = (int[])DefaultKeys.Clone();

    /// <summary>Counts every change, so a reader can tell the bindings moved without comparing them.</summary>
    public int Version { get; private set; }

    /// <summary>The key in one place; 0 when it is empty.</summary>
    public int Get(InputAction action, int slot) => _keys[Index(action, slot)];

    /// <summary>Whether the key is one of the action's.</summary>
    public bool IsBound(InputAction action, int key)
    {
        var i = Index(action, 0);
        return key != 0 && (_keys[i] == key || _keys[i + 1] == key);
    }

    /// <summary>The action that has the key, or null.</summary>
    public InputAction? ActionOf(int key)
    {
        for (var i = 0; key != 0 && i < _keys.Length; i++)
        {
            if (_keys[i] == key)
            {
                return (InputAction)(i / Slots);
            }
        }

        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to one place. A key the game cannot bind is refused. A key
    /// already in another place changes places with this place's key (which may leave that place
    /// empty); <paramref name="displaced"/> names the action it came from.
    /// </summary>
    public KeyAssignment Assign(InputAction action, int slot, int key, out InputAction displaced)
    {
        displaced = action;
        if (!KeyNames.IsBindable(key))
        {
            return KeyAssignment.Refused;
        }

        var here = Index(action, slot);
        var there = Array.IndexOf(_keys, key);
        var result = KeyAssignment.Assigned;
        if (there >= 0 && there != here)
        {
            displaced = (InputAction)(there / Slots);
            _keys[there] = _keys[here];
            result = KeyAssignment.Swapped;
        }

        _keys[here] = key;
        Version++;
        return result;
    }

    /// <summary>The keys the game starts with: WASD and the arrows to fly, P and Pause, Enter and Space, Escape and Backspace.</summary>
    public void ResetToDefaults()
    {
        DefaultKeys.CopyTo(_keys, 0);
        Version++;
    }

    /// <summary>
    /// Takes a whole set of keys (action by action, <see cref="Slots"/> each, 0 for an empty
    /// place); false, and nothing changed, if the set has the wrong length, a key the game cannot
    /// bind, or a key in two places.
    /// </summary>
    public bool TrySet(ReadOnlySpan<int> keys)
    {
        if (keys.Length != _keys.Length)
        {
            return false;
        }

        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == 0)
            {
                continue;
            }

            if (!KeyNames.IsBindable(keys[i]) || keys[..i].Contains(keys[i]))
            {
                return false;
            }
        }

        keys.CopyTo(_keys);
        Version++;
        return true;
    }

    /// <summary>Whether every place holds its default key.</summary>
    public bool IsDefault => _keys.AsSpan().SequenceEqual(DefaultKeys);

    private static int Index(InputAction action, int slot)
    {
        if ((uint)action >= (uint)ActionCount || (uint)slot >= Slots)
        {
            throw new ArgumentOutOfRangeException(nameof(action), $"No place {action}/{slot} among the key bindings.");
        }

        return ((int)action * Slots) + slot;
    }
}
