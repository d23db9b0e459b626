namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>The time each frame took, to report the median of a run (the first frames warm up and are left out).</summary>
public sealed class FrameTimes
{
    public const int WarmUpFrames = 30;
    private readonly List<double> _ms = [];
    private int _seen;

    public void Add(double milliseconds)
    {
        if (++_seen > WarmUpFrames) _ms.Add(milliseconds);
    }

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
