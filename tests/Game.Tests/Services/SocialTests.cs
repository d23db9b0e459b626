/*
 * Checks how SocialManager starts the social platform and how it freezes the game while hidden.
 * Most tests use FakeSocial, which answers at once and hands over the hide callback for the test
 * to call; the last uses DesktopSocial, where minimising the window does the hiding. Both ways are
 * judged by the scale of the game clock.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Sequences;

namespace GameTests;

/// <summary>The social start-up against a double of the platform, and the desktop's window-driven hiding.</summary>
public sealed class SocialTests : IDisposable
{
    private readonly ServiceWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void Starting_records_an_activation_or_logs_the_failure(bool succeeds, int activations, bool error)
    {
        world.Social.InitSucceeds = succeeds;
        world.Place<SocialManager>("SocialManager");
        // No frame has run: placing the manager starts the platform, and the double calls back
        // within Init.
        Assert.Equal(1, world.Social.Inits);
        Assert.Equal(activations, world.Social.Activations);
        Assert.Equal(error, world.LogLines.Has(LogLevel.Error, "failed to initialise"));
    }

    [Fact]
    public void A_second_manager_on_a_started_platform_only_records_another_activation_and_goes()
    {
        world.Place<SocialManager>("SocialManager");
        var second = world.Place<SocialManager>("SocialManager");
        // The first manager left the platform initialised, so the second skips Init and its object
        // goes with the next frame.
        Assert.Equal(1, world.Social.Inits);
        Assert.Equal(2, world.Social.Activations);
        world.Host.RunFrame();
        Assert.True(second.Object.IsDestroyed);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Hidden_the_game_stands_still_and_comes_back_at_the_time_scale_it_had(float before, float after)
    {
        world.Place<SocialManager>("SocialManager");
        world.World.Clock.Scale = before;
        world.Social.Hide!(false);
        Assert.Equal(0f, world.World.Clock.Scale);
        // Hiding twice must not save the 0 of the first hiding as the scale to return to; with 0.5
        // before, showing again gives 0.5. A game already at 0 stays there.
        world.Social.Hide(false);
        world.Social.Hide(true);
        Assert.Equal(after, world.World.Clock.Scale);
    }

    [Fact]
    public void A_wait_in_game_time_resumes_where_it_stopped_when_the_minimised_window_comes_back()
    {
        // Swapped in before the manager is placed, so the manager starts with the desktop
        // platform.
        PlatformServices.Social = new DesktopSocial();
        var manager = world.Place<SocialManager>("SocialManager");
        bool done = false;
        manager.StartSequence(WaitThen(1, () => done = true));
        world.Run(0.5);
        world.Host.Window.IsMinimised = true;
        world.Run(3);
        Assert.False(done);
        Assert.Equal(0f, world.World.Clock.Scale);
        world.Host.Window.IsMinimised = false;
        // The three minimised seconds do not count: 0.5 + 0.4 = 0.9 s is short of the one-second
        // wait, and 0.2 more makes 1.1 s.
        world.Run(0.4);
        Assert.False(done);
        world.Run(0.2);
        Assert.True(done);
    }

    private static IEnumerator<Wait?> WaitThen(double seconds, Action then)
    {
        // The action runs when the sequence is resumed after the wait, which is measured in scaled
        // game time and so stops at scale 0.
        yield return Wait.GameSeconds(seconds);
        then();
    }
}
