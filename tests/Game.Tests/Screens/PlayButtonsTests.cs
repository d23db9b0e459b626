/*
 * Presses the play screen's video buttons in a ScreenScene built afresh for each test, with
 * advertising replaced by a recorder in scene.Ads. A request is written to Calls, and its effect
 * comes only after Reward and a further frame, which lets a test change the game's state while the
 * video is still running.
 */
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>The play screen's video buttons: skip the level, uncover a special level's picture.</summary>
public sealed class PlayButtonsTests : IDisposable
{
    private readonly ScreenScene scene = new("""{"Gem":10,"CurrentLevel":1}""");

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_watched_skip_goes_to_the_next_level_without_rewards()
    {
        scene.Ads.RewardedReady = true;
        scene.Button(nameof(GameplayUI.ButtonSkip)).Click();
        scene.Ads.Reward();
        scene.Host.RunFrame();
        scene.UntilPlay();
        // The level moves from 1 to 2 while the gems stay at the 10 of the starting record.
        Assert.Equal((2, 10), (scene.User.CurrentLevel, scene.User.Gem));
    }

    [Fact]
    public void A_skip_whose_video_ends_during_a_win_does_nothing()
    {
        scene.Ads.RewardedReady = true;
        scene.Ui.ButtonSkip();
        // The win arrives between the request and the reward, so the skip must check the state
        // again when the video ends. Otherwise the level would change underneath the win screen.
        scene.Win();
        scene.Ads.Reward();
        scene.Host.RunFrame();
        scene.Run(1);
        Assert.Equal(1, scene.User.CurrentLevel);
        Assert.True(scene.Ui.screenWin!.ActiveSelf);
    }

    [Theory]
    [InlineData("judged or changing level", true, false)]
    [InlineData("a full-screen interface", false, true)]
    public void The_skip_button_is_hidden_and_inert_outside_play(string because, bool pause, bool covered)
    {
        scene.Ads.RewardedReady = true;
        Gameplay.isPause = pause;
        GameplayUI.turnOnUI = covered;
        scene.Host.RunFrame();
        Assert.False(scene.HasActiveButton(nameof(GameplayUI.ButtonSkip)), because);
        // Calling the method directly goes round the hidden button, so this tests the method's own
        // guard.
        scene.Ui.ButtonSkip();
        Assert.DoesNotContain("rewarded skip_level", scene.Ads.Calls);
        // Both flags are static, so they are cleared here. This also shows that the button returns
        // with play.
        Gameplay.isPause = false;
        GameplayUI.turnOnUI = false;
        scene.Host.RunFrame();
        Assert.True(scene.HasActiveButton(nameof(GameplayUI.ButtonSkip)));
    }

    [Fact]
    public void A_watched_unlock_video_takes_the_cover_off_the_level_picture()
    {
        var cover = scene.Ui.LevelPictureCover!;
        cover.SetActive(true);
        scene.Ads.RewardedReady = true;
        scene.Button(nameof(GameplayUI.UnlockSpecialSampleMap)).Click();
        Assert.Contains("rewarded unlock_special_map", scene.Ads.Calls);
        // Asking for the video is not enough: the cover stays until the reward.
        Assert.True(cover.ActiveSelf);
        scene.Ads.Reward();
        scene.Host.RunFrame();
        Assert.False(cover.ActiveSelf);
    }
}
