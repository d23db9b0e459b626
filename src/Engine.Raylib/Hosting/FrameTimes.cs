namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>The time each frame took and what it allocated, to report a run's median (the first frames warm up and are left out).</summary>
public sealed class FrameTimes
{
    public const int WarmUpFrames = 30;
    private readonly List<double> _ms = [];
    private int _seen;
    private long _allocated;

    public void Add(double milliseconds, long allocatedBytes = 0)
    {
        if (++_seen <= WarmUpFrames) return;
        _ms.Add(milliseconds);
        _allocated += allocatedBytes;
    }

    /// <summary>Managed bytes allocated per measured frame, on average.</summary>
    public double AllocatedPerFrame => _ms.Count == 0 ? 0 : _allocated / (double)_ms.Count;

    public int Count => _ms.Count;

    public double Median
    {
        get
        {
            if (_ms.Count == 0) return double.NaN;
            var sorted = _ms.ToArray();
            Array.Sort(sorted);
            int mid = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        }
    }
}
