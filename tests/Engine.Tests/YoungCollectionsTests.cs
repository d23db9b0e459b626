using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.Tests;

/// <summary>
/// A burst of allocation is collected every few MB, not when the runtime's cache-sized budget runs
/// out, and settled by one full collection once it is over; no allocation, no collection.
/// </summary>
public class YoungCollectionsTests
{
    [Theory]
    // MB allocated in 64 KB pieces (young objects, each dropped at once), the quiet after it, the
    // generation counted, and the fewest and most collections of it.
    [InlineData(0, 200, 0, 0, 1)]
    [InlineData(48, 20, 0, 6, int.MaxValue)]
    [InlineData(24, 800, 2, 1, int.MaxValue)]
    [InlineData(0, 800, 2, 0, 0)]
    public void A_burst_is_collected_every_few_MB_and_settled_when_over(int mib, int quietMs, int generation, int fewest, int most)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int before;
        using (YoungCollections.Start())
        {
            Thread.Sleep(20);
            before = GC.CollectionCount(generation);
            for (int i = 0; i < mib * 16; i++)
            {
                GC.KeepAlive(new byte[64 * 1024]);
                // The watch looks every few ms; a burst slower than a worker's leaves it time to.
                if (i % 8 == 7) Thread.Sleep(1);
            }
            Thread.Sleep(quietMs);
            // The watch counts its looks, not time: on a loaded machine they come late, and so does the collection.
            for (int waited = 0; GC.CollectionCount(generation) - before < fewest && waited < 10_000; waited += 50) Thread.Sleep(50);
        }
        Assert.InRange(GC.CollectionCount(generation) - before, fewest, most);
    }
}
