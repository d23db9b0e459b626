namespace Tintaro3D.Engine.Hosting;

/// <summary>
/// Collects the youngest generation after every few MB allocated, from a thread of its own. The
/// runtime sizes that generation from the processor's cache, tens of MB on a desktop, and a burst of
/// allocation (reading the levels behind the title, making the next level ahead, entering event
/// mode) touches all of it before the first collection comes; that memory then stays resident.
/// Collected every <see cref="Step"/> bytes, a burst keeps reusing the same few MB instead. Once a
/// burst of <see cref="SettleAfter"/> bytes or more has gone quiet, one full collection gives back
/// what it left in the older generations (a few ms, in a moment when nothing is being made). Play
/// itself allocates next to nothing, so no collection is made there.
/// </summary>
public sealed class YoungCollections : IDisposable
{
    /// <summary>Bytes allocated since the last collection of the youngest generation that bring on the next.</summary>
    public const long Step = 4L << 20;

    /// <summary>Bytes allocated since the last settling collection that call for the next, once allocation has gone quiet.</summary>
    public const long SettleAfter = 16L << 20;

    private const int PollMs = 4;
    private const int QuietMs = 500;
    private const long QuietBytes = 16 << 10;

    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stop = new();

    private YoungCollections()
    {
        _thread = new Thread(Watch) { IsBackground = true, Name = "young collections", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    /// <summary>Starts watching; disposing stops it.</summary>
    public static YoungCollections Start() => new();

    private void Watch()
    {
        int seen = GC.CollectionCount(0), quietPolls = 0;
        long now = GC.GetTotalAllocatedBytes(), since = now, settled = now, last = now;
        while (!_stop.Wait(PollMs))
        {
            now = GC.GetTotalAllocatedBytes();
            int count = GC.CollectionCount(0);
            if (count != seen) (seen, since) = (count, now);
            else if (now - since >= Step)
            {
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
                (seen, since) = (GC.CollectionCount(0), now);
            }
            quietPolls = now - last < QuietBytes ? quietPolls + 1 : 0;
            last = now;
            // What a burst left behind in the older generations, and the memory it spread over, given back once it is over.
            if (now - settled >= SettleAfter && quietPolls * PollMs >= QuietMs)
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                (seen, since, settled) = (GC.CollectionCount(0), now, now);
            }
        }
    }

    public void Dispose()
    {
        _stop.Set();
        _thread.Join();
        _stop.Dispose();
    }
}
