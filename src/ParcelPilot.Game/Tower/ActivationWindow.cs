using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Tower;

/// <summary>
/// The builder's placed objects for the activation pass, kept by placement height so that a pass
/// touches only the objects whose state it can change. An object is on while
/// <c>droneY ≤ reach + placementY</c>; that test only ever turns from false to true as the
/// placement height rises, so after each pass everything below one boundary in height order is
/// off and everything above it is on. The next pass finds the new boundary by bisection and
/// switches the objects between the two, plus those placed since and those someone else switched
/// (each placed object reports that through <see cref="IActiveSelfObserver"/>); it switches them
/// in placing order, as a pass over every object in placing order would, and skips destroyed
/// ones. A kept floor far below thus costs no work at all while the drone stays above it.
/// </summary>
internal sealed class ActivationWindow(MapBuilder builder, OrderedDictionary<GameObject, float> placed) : IActiveSelfObserver
{
    private readonly List<Entry> _byHeight = [];
    private readonly List<Entry> _pending = [];
    private readonly List<Entry> _changes = [];
    private GameObject? _switching;
    private int _boundary;

    /// <summary>Objects whose state the next pass checks whatever the drone does.</summary>
    internal int PendingCount => _pending.Count;

    /// <summary>Takes the object just recorded in the builder's map at its placement height; the next pass sets its state.</summary>
    public void Add(GameObject gameObject, float y)
    {
        var entry = new Entry(placed.Count - 1, y);
        var at = UpperBound(y);
        _byHeight.Insert(at, entry);
        if (at < _boundary)
        {
            _boundary++;
        }

        _pending.Add(entry);
        gameObject.ActiveSelfObserver = this;
    }

    /// <summary>Sets every object that may have changed to on when <c>playerY ≤ reach + y</c>, off otherwise.</summary>
    public void Pass(float playerY, float reach)
    {
        var boundary = FirstOn(playerY, reach);
        var from = Math.Min(boundary, _boundary);
        var to = Math.Max(boundary, _boundary);
        for (var i = from; i < to; i++)
        {
            _changes.Add(_byHeight[i]);
        }

        _boundary = boundary;

        // Objects placed or switched by others meanwhile; a callback of this pass may add more.
        while (_changes.Count > 0 || _pending.Count > 0)
        {
            _changes.AddRange(_pending);
            _pending.Clear();
            _changes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
            for (var i = 0; i < _changes.Count; i++)
            {
                Switch(_changes[i], playerY);
            }

            _changes.Clear();
        }
    }

    /// <summary>Someone else switched a placed object: the next pass sets it again.</summary>
    public void ActiveSelfChanged(GameObject gameObject)
    {
        var order = placed.IndexOf(gameObject);
        if (!ReferenceEquals(gameObject, _switching) && order >= 0)
        {
            _pending.Add(new Entry(order, placed.GetAt(order).Value));
        }
    }

    private void Switch(Entry entry, float playerY)
    {
        var gameObject = placed.GetAt(entry.Order).Key;
        _switching = gameObject;
        builder.CheckFloorVisibility(gameObject, entry.Y, playerY);
        _switching = null;
    }

    /// <summary>The first index, in height order, whose object is on for this drone height and reach.</summary>
    private int FirstOn(float playerY, float reach)
    {
        var low = 0;
        var high = _byHeight.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (playerY <= reach + _byHeight[mid].Y)
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }

        return low;
    }

    /// <summary>After every entry at or below <paramref name="y"/> (a height that is not a number counts lowest, and is never on).</summary>
    private int UpperBound(float y)
    {
        var low = 0;
        var high = _byHeight.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (_byHeight[mid].Y.CompareTo(y) <= 0)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }

    /// <summary>A placed object by its place in the builder's map (placing order) and its placement height.</summary>
    private readonly record struct Entry(int Order, float Y);
}
