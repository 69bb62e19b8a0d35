using System.Runtime.InteropServices;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// A list kept in order as items come and go, so the desktop reads it every frame without a
/// sort. Equal items keep the order in which they were added.
/// </summary>
internal sealed class OrderedList<T>(Comparison<T> comparison) where T : class
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public ReadOnlySpan<T> AsSpan() => CollectionsMarshal.AsSpan(_items);

    public void Insert(T item)
    {
        // Upper bound: after every item that does not sort after the new one.
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (comparison(_items[mid], item) <= 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        _items.Insert(lo, item);
    }

    public bool Remove(T item)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_items[i], item))
            {
                _items.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves an item whose sort key changed to its new place.</summary>
    public void Reposition(T item)
    {
        if (Remove(item))
        {
            Insert(item);
        }
    }

    public void Sort() => _items.Sort(comparison);
}
