namespace GameTests;

/// <summary>A settled game scene that nobody touches makes no garbage, frame after frame.</summary>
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
}
