namespace ParcelPilot.Desktop.Window;

/// <summary>
/// Keeps the young generation small while the game plays. The game allocates little per frame,
/// and the collector's budget for its youngest generation is sized from the processor's cache
/// (some 25 MB here) and cannot be set from the program's configuration (the runtime reads that
/// knob from the environment only), so a session's garbage would pile up for most of an hour
/// before the first collection. A young collection after every <c>limit</c> bytes keeps it to
/// that much; with so little alive it pauses the game for about 1-2 ms (the first, which also
/// takes the generation above, nearer 9 ms), once every few minutes. Measured over 5 minutes
/// of autopilot: the collector's heap at the end 9 MB instead of 21 MB; the resident size moved
/// by less than runs differ from each other.
/// </summary>
internal sealed class YoungGarbageCap(long limit)
{
    private long _mark = GC.GetTotalAllocatedBytes();
    private int _collections = GC.CollectionCount(0);

    /// <summary>Collects the young generation if the limit has been allocated since it was last collected; true when it did.</summary>
    public bool Check()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var collections = GC.CollectionCount(0);
        if (collections != _collections)
        {
            _collections = collections;
            _mark = allocated;
            return false;
        }

        if (allocated - _mark < limit)
        {
            return false;
        }

        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _collections = GC.CollectionCount(0);
        _mark = allocated;
        return true;
    }
}
