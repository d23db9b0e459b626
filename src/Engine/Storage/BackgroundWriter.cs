namespace Tintaro3D.Engine.Storage;

/// <summary>
/// One thread that runs writes in the order they were handed in, off the thread that hands them.
/// A write handed in while an older one still waits replaces it: each is a whole snapshot, so only
/// the newest matters, and commits never land out of order.
/// </summary>
internal sealed class BackgroundWriter
{
    private readonly object _gate = new();
    private readonly Action<byte[], long> _write;
    private byte[]? _waiting;
    private long _handedIn, _done;
    private Thread? _thread;

    /// <param name="write">Writes one snapshot, given how many were handed in up to it; runs on the writer's thread only, one at a time.</param>
    public BackgroundWriter(Action<byte[], long> write) => _write = write;

    /// <summary>How many snapshots handed in are written, or replaced by a later one that is.</summary>
    public long Done
    {
        get
        {
            lock (_gate) return _done;
        }
    }

    /// <summary>True while a snapshot handed in is not written yet.</summary>
    public bool Busy
    {
        get
        {
            lock (_gate) return _done < _handedIn;
        }
    }

    public void Hand(byte[] snapshot)
    {
        lock (_gate)
        {
            _waiting = snapshot;
            _handedIn++;
            if (_thread is null)
            {
                // A background thread: a process that ends without the exit save (a crash) is not held up by it.
                _thread = new Thread(Loop) { IsBackground = true, Name = "store writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until everything handed in is written.</summary>
    public void Drain()
    {
        lock (_gate)
            while (_done < _handedIn) Monitor.Wait(_gate);
    }

    private void Loop()
    {
        while (true)
        {
            byte[] snapshot;
            long upTo;
            lock (_gate)
            {
                while (_waiting is null) Monitor.Wait(_gate);
                snapshot = _waiting;
                _waiting = null;
                upTo = _handedIn;
            }
            _write(snapshot, upTo);
            lock (_gate)
            {
                _done = upTo;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
