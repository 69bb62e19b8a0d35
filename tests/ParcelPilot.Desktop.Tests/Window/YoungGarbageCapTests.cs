using ParcelPilot.Desktop.Window;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>The young generation is collected once the limit has been allocated, and not before.</summary>
public sealed class YoungGarbageCapTests
{
    [Fact]
    public void Nothing_is_collected_under_the_limit()
    {
        var cap = new YoungGarbageCap(long.MaxValue / 2);
        GC.KeepAlive(new byte[64 * 1024]);
        Assert.False(cap.Check());
    }

    [Fact]
    public void A_young_collection_follows_once_the_limit_is_allocated()
    {
        var cap = new YoungGarbageCap(1024 * 1024);
        var collected = false;
        // A collection of the collector's own between two checks starts the count again, so
        // allocate until the cap itself has collected (other tests allocate in this process too).
        for (var i = 0; i < 1000 && !collected; i++)
        {
            GC.KeepAlive(new byte[16 * 1024]);
            var before = GC.CollectionCount(0);
            collected = cap.Check();
            if (collected)
            {
                Assert.True(GC.CollectionCount(0) > before);
            }
        }

        Assert.True(collected);
    }
}
