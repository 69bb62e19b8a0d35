using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>
/// The canvases a host shows, back to front: sorting order, then the order they were enabled.
/// A root canvas puts itself in when it is enabled and takes itself out when disabled; the
/// desktop draws them after the world and the event system hits them front first.
/// </summary>
public sealed class CanvasList
{
    private readonly OrderedList<Canvas> _canvases = new(Compare);
    private long _sequence;

    /// <summary>The canvases on active objects, back to front.</summary>
    public ReadOnlySpan<Canvas> Items => _canvases.AsSpan();

    internal void Register(Canvas canvas)
    {
        if (canvas.List is not null)
        {
            return;
        }

        canvas.List = this;
        canvas.Sequence = ++_sequence;
        _canvases.Insert(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        canvas.List = null;
    }

    internal void OnOrderChanged(Canvas canvas) => _canvases.Reposition(canvas);

    private static int Compare(Canvas a, Canvas b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
