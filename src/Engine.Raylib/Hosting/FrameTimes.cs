using System.Diagnostics;
using System.Globalization;

namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>
/// The time each frame took and what it allocated, for the report of a scripted run: the first
/// frames warm up and are left out of the median and the 99th percentile; the longest frame and
/// the allocations are taken after the first second (60 frames), once everything has appeared.
/// </summary>
public sealed class FrameTimes
{
    public const int WarmUpFrames = 30;
    public const int FirstSecondFrames = 60;
    private readonly List<double> _ms = [];
    private int _seen;
    private long _allocated;
    private int _allocatedFrames;
    private double _longest;
    // Every frame, for a benchmark that reads the run part by part; kept only when asked for.
    private readonly List<(double Ms, long Bytes, int ResidentMib)>? _log;
    private int _residentMib;

    /// <param name="keepEachFrame">Keeps each frame's time, allocation and resident memory for <see cref="WriteLog"/>.</param>
    public FrameTimes(bool keepEachFrame = false)
    {
        // Room for ten minutes at 60 frames a second, so keeping the log does not allocate in the frames it measures.
        if (keepEachFrame) _log = new(36_000);
    }

    /// <summary>Milliseconds from the process's start to the end of its first frame.</summary>
    public double FirstFrameMs { get; private set; } = double.NaN;

    public void Add(double milliseconds, long allocatedBytes = 0)
    {
        if (++_seen == 1) FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (_log is not null)
        {
            // Read twice a second: asking for it allocates, after this frame's allocations are counted.
            if (_seen % 30 == 1) _residentMib = (int)(Environment.WorkingSet >> 20);
            _log.Add((milliseconds, allocatedBytes, _residentMib));
        }
        if (_seen <= WarmUpFrames) return;
        _ms.Add(milliseconds);
        if (_seen <= FirstSecondFrames) return;
        _allocated += allocatedBytes;
        _allocatedFrames++;
        _longest = Math.Max(_longest, milliseconds);
    }

    /// <summary>Managed bytes allocated per frame after the first second, on average.</summary>
    public double AllocatedPerFrame => _allocatedFrames == 0 ? 0 : _allocated / (double)_allocatedFrames;

    public int Count => _ms.Count;

    public double Median => Percentile(0.5);

    /// <summary>The frame time that <paramref name="fraction"/> of the measured frames stay within (nearest rank; 0.5 interpolates).</summary>
    public double Percentile(double fraction)
    {
        if (_ms.Count == 0) return double.NaN;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        if (fraction == 0.5)
        {
            int mid = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        }
        int rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>Writes one line per frame, from the first: milliseconds, bytes allocated, resident MiB (read every 30 frames).</summary>
    public void WriteLog(string path)
    {
        using var writer = new StreamWriter(path);
        foreach (var (ms, bytes, mib) in _log ?? [])
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ms:F3} {bytes} {mib}"));
    }

    /// <summary>One line of key=value pairs, as the benchmarks read it.</summary>
    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"frame-time-median-ms={Median:F3} frames={Count} allocated-bytes-per-frame={AllocatedPerFrame:F0} " +
        $"p99-ms={Percentile(0.99):F3} longest-after-first-second-ms={_longest:F3} first-frame-ms={FirstFrameMs:F0} " +
        $"peak-resident-mib={Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F0}");
}
