using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.Tests;

/// <summary>A burst of allocation is collected every few MB, not when the runtime's cache-sized budget runs out; no allocation, no collection.</summary>
public class YoungCollectionsTests
{
    [Theory]
    // MB allocated in 64 KB pieces (young objects, each dropped at once), the fewest and most collections of the youngest generation.
    [InlineData(0, 0, 1)]
    [InlineData(48, 6, int.MaxValue)]
    public void A_burst_is_collected_every_few_MB(int mib, int fewest, int most)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int before;
        using (YoungCollections.Start())
        {
            Thread.Sleep(20);
            before = GC.CollectionCount(0);
            for (int i = 0; i < mib * 16; i++)
            {
                GC.KeepAlive(new byte[64 * 1024]);
                // The watch looks every few ms; a burst slower than a worker's leaves it time to.
                if (i % 8 == 7) Thread.Sleep(1);
            }
            Thread.Sleep(mib == 0 ? 200 : 20);
        }
        int collections = GC.CollectionCount(0) - before;
        Assert.InRange(collections, fewest, most);
    }
}
