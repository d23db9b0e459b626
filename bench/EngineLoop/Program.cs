using System.Diagnostics;
using System.Globalization;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Tweens;

// 600 frames of 200 objects, each with an every-frame component and a running tween,
// against the same loop with an empty scene; prints allocation and the time ratio of one run.
static (long Bytes, double MsPerFrame) Measure(int objects)
{
    var host = new HeadlessHost();
    for (int i = 0; i < objects; i++)
    {
        var o = new SceneObject($"o{i}");
        o.Add<Spinner>();
        Tweening.MoveLocalX(o.Transform, 10, 1000f);
    }
    host.RunFrames(120);
    var watch = new Stopwatch();
    long before = GC.GetAllocatedBytesForCurrentThread();
    watch.Start();
    host.RunFrames(600);
    watch.Stop();
    return (GC.GetAllocatedBytesForCurrentThread() - before, watch.Elapsed.TotalMilliseconds / 600);
}

var empty = Measure(0);
var full = Measure(200);
var c = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(c, "empty scene : {0} bytes allocated over 600 frames, {1:F4} ms/frame", empty.Bytes, empty.MsPerFrame));
Console.WriteLine(string.Format(c, "200 objects : {0} bytes allocated over 600 frames, {1:F4} ms/frame", full.Bytes, full.MsPerFrame));
Console.WriteLine(string.Format(c, "ratio (200 objects / empty): {0:F1}", full.MsPerFrame / Math.Max(1e-9, empty.MsPerFrame)));

sealed class Spinner : Component
{
    public float Angle;
    protected override void EveryFrame() => Angle += Clock.Delta * 90f;
}
