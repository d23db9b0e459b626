namespace Tintaro3D.Engine.Hosting;

/// <summary>
/// Collects the youngest generation after every few MB allocated, from a thread of its own. The
/// runtime sizes that generation from the processor's cache, tens of MB on a desktop, and a burst of
/// allocation (reading the levels behind the title, making the next level ahead, entering event
/// mode) touches all of it before the first collection comes; that memory then stays resident.
/// Collected every <see cref="Step"/> bytes, a burst keeps reusing the same few MB instead. Play
/// itself allocates next to nothing, so no collection is made there.
/// </summary>
public sealed class YoungCollections : IDisposable
{
    /// <summary>Bytes allocated since the last collection of the youngest generation that bring on the next.</summary>
    public const long Step = 4L << 20;

    private const int PollMs = 4;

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
        int seen = GC.CollectionCount(0);
        long since = GC.GetTotalAllocatedBytes();
        while (!_stop.Wait(PollMs))
        {
            long now = GC.GetTotalAllocatedBytes();
            int count = GC.CollectionCount(0);
            if (count != seen) (seen, since) = (count, now);
            else if (now - since >= Step)
            {
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
                (seen, since) = (GC.CollectionCount(0), now);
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
