namespace ParcelPilot.Desktop.Window;

/// <summary>
/// Keeps the young generation small while the game plays. The game allocates little per frame,
/// and the collector's budget for its youngest generation is sized from the processor's cache
/// (tens of MB here) and cannot be set from the program's configuration; so without this the
/// garbage of a long session is one ever-growing stretch of fresh memory that the system counts
/// as resident, about 1 MB a minute (10 MB over a 10-minute run). A young collection after every
/// <c>limit</c> bytes reuses the same memory instead; with so little alive it pauses the game for
/// about 1-2 ms (the first, which also takes the generation above, nearer 9 ms), once every few
/// minutes: the collector would make the same collections later, only with more memory first.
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
