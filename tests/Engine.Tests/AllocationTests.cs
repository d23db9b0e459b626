using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Tweens;

namespace Tintaro3D.Tests;

/// <summary>Measures allocation (not time): the frame loop must not allocate in steady state.</summary>
public class AllocationTests
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void EveryFrame() => Angle += Clock.Delta * 90f;
    }

    [Fact]
    public void Six_hundred_frames_of_200_objects_with_updates_and_tweens_allocate_nothing()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject($"o{i}");
            o.Add<Spinner>();
            Tweening.MoveLocalX(o.Transform, 10, 100f);
        }
        host.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
