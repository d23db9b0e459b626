namespace GameTests;

/// <summary>A settled game scene makes no garbage frame after frame, left alone or while the pen is dragged about.</summary>
public sealed class IdleAllocationTests
{
    [Fact]
    public void The_game_scene_allocates_nothing_per_frame_while_idle()
    {
        using var scene = new PlayScene();
        // Past the countdown, the camera's glide and every tween of the level's start.
        scene.Host.RunSeconds(6);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes over 120 idle frames");
    }

    [Fact]
    public void Dragging_the_pen_about_over_the_picture_allocates_nothing_per_frame()
    {
        using var scene = new PlayScene();
        scene.Host.RunSeconds(6);
        var centre = scene.Screen(PlayScene.SvgPoint(50, 50));
        scene.Host.PointerDown(centre);
        scene.Host.RunFrames(10);
        var start = scene.Pen.Transform.Position;
        float farthest = 0f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            float a = i / 60f * MathF.Tau;
            scene.Host.PointerMove(centre + 60f * new System.Numerics.Vector2(MathF.Sin(a), 1 - MathF.Cos(a)));
            scene.Host.RunFrame();
            farthest = MathF.Max(farthest, System.Numerics.Vector3.Distance(start, scene.Pen.Transform.Position));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        scene.Host.PointerUp();

        Assert.True(farthest > 0.5f, $"the pen followed the drag only {farthest} units");
        Assert.True(allocated == 0, $"{allocated} bytes over 120 frames of dragging");
    }
}
