/*
 * Tests the pen won by watching a video, with the shop's ShowVideo replaced by a delegate that
 * records the placement and keeps the callback. A test presses the button, checks that nothing has
 * been won yet, then calls the callback with true or false in place of the video's end. From there
 * the win follows the same course as a paid draw: saved at once, put in use after the hops.
 */
namespace GameTests;

/// <summary>The video gift, driven through the continuation the shop hands to the video.</summary>
public sealed class ShopGiftTests
{
    public enum Reward { Earned, NotEarned }

    /// <summary>
    /// The callback is returned behind a function because it is still null here; it exists only
    /// after OnGetClick, so call Continuation after the click.
    /// </summary>
    private static (ShopScene Scene, List<string> Placements, Func<Action<bool>> Continuation) Gift(IEnumerable<int>? unlocked = null)
    {
        var scene = new ShopScene(unlocked: unlocked).Open();
        var placements = new List<string>();
        Action<bool>? pending = null;
        scene.Shop.ShowVideo = (placement, done) =>
        {
            placements.Add(placement);
            pending = done;
        };
        return (scene, placements, () => pending!);
    }

    [Fact]
    public void A_watched_video_wins_a_locked_gift_pen_saved_when_the_reward_arrives()
    {
        var (scene, placements, continuation) = Gift();
        using var _ = scene;
        var locked = ShopScene.Group(1).ToList();

        scene.Shop.OnGetClick();
        Assert.Equal(["get_skin"], placements);
        Assert.All(locked, id => Assert.True(scene.Locked(id)));

        continuation()(true);
        int winner = Assert.Single(locked, id => scene.Saved().UnlockedPens![id]);
        Assert.Equal(0, scene.Saved().CurrentPenID);

        var hops = scene.WatchHops();
        Assert.Equal(winner, hops[^1]);
        Assert.Equal(winner, scene.Saved().CurrentPenID);
    }

    /// <summary>
    /// One row ends the video without a reward, the other earns it with no locked gift pen left.
    /// </summary>
    [Theory]
    [InlineData(Reward.NotEarned, false)]
    [InlineData(Reward.Earned, true)]
    public void A_video_that_cannot_win_anything_changes_nothing(Reward reward, bool everyGiftPenOwned)
    {
        var (scene, placements, continuation) = Gift(everyGiftPenOwned ? ShopScene.Group(1) : null);
        using var _ = scene;
        // Read afresh from the store, so it is a separate object from the live record it is
        // compared with later.
        var before = scene.Saved();

        // The video is offered even when every gift pen is owned already.
        scene.Shop.OnGetClick();
        Assert.Single(placements);
        continuation()(reward == Reward.Earned);

        Assert.Equal(before.UnlockedPens, scene.User.UnlockedPens);
        Assert.Empty(scene.WatchHops(1));
        Assert.Equal(0, scene.User.CurrentPenID);
    }
}
