/*
 * Follows the win screen from the filling bar to the next level, checking what is shown when and
 * what is paid. Most tests store a player with 10 gems and 2 keys, win the flag level, run
 * simulated seconds to the stage they need, press a button by its handler's name and read the user
 * data. Special and event levels are started through Gameplay and their win is raised by hand. The
 * waits follow one timeline: the bar is full after about 2 seconds, and the next buttons come
 * about 3 seconds after the reward panel.
 */
using System.Globalization;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>The win screen: progress towards the special level, the rewards, the offers and the way on.</summary>
public sealed class WinScreenTests : IDisposable
{
    /// <summary>
    /// Null until Start runs. The tests of pure formatting never call it, which is why Dispose
    /// checks for null.
    /// </summary>
    private ScreenScene scene = null!;

    public void Dispose() => scene?.Dispose();

    /// <summary>
    /// Expected totals build on these amounts: 110 gems is 10 plus a reward of 100, and 3 keys is 2
    /// plus one.
    /// </summary>
    private ScreenScene Start(int level, int specialLevel = 0)
    {
        scene = new ScreenScene($$"""{"Gem":10,"Key":2,"CurrentLevel":{{level}},"CurrentSpecialLevel":{{specialLevel}}}""");
        return scene;
    }

    private GameplayUI Ui => scene.Ui;

    /// <summary>
    /// The bar gains 20% per level and starts over every fifth, so levels 4, 9 and 14 all reach
    /// 100% and get the offer in place of the reward.
    /// </summary>
    public static TheoryData<int, string, bool, bool, bool> NormalWins => new()
    {
        // current level, text after 2 s, reward panel, special offer, key badge
        { 0, "20%", true, false, false },
        { 3, "80%", true, false, false },
        { 4, "100%", false, true, false },
        { 9, "100%", false, true, false },
        { 14, "100%", false, true, false },
    };

    [Theory]
    [InlineData(0, "0%")]
    [InlineData(1, "20%")]
    [InlineData(2, "40%")]
    [InlineData(3, "60%")]
    [InlineData(4, "80%")]
    public void The_bar_starts_at_a_fifth_of_the_way_per_level_since_the_last_special(int level, string text)
    {
        var (from, to) = GameplayUI.SpecialProgress(level);
        Assert.Equal(text, GameplayUI.ProgressStartText(from));
        Assert.Equal(0.2f, to - from, 5);
        // An exact comparison on purpose: only level 4 may end at 1, with no float error left
        // over.
        Assert.Equal(level == 4, to == 1f);
    }

    /// <summary>
    /// 0.3125 is 31.25%, halfway between 31.2 and 31.3, and goes to the even digit. The third row
    /// shows float noise vanishing along with the empty decimal.
    /// </summary>
    [Theory]
    [InlineData(0.375f, "37.5%")]
    [InlineData(0.3125f, "31.2%")]
    [InlineData(0.6000001f, "60%")]
    [InlineData(1f, "100%")]
    public void The_filling_bar_shows_one_decimal_at_most_halves_to_even(float value, string text) =>
        Assert.Equal(text, GameplayUI.ProgressText(value));

    [Theory]
    [MemberData(nameof(NormalWins))]
    public void A_won_normal_level_fills_the_bar_then_offers_the_reward_or_the_special_level(int level, string to, bool reward, bool offer, bool badge)
    {
        Start(level);
        // The start is level % 5 fifths: level 9 gives 4, so the text must lie between 80 and 81
        // and the image's X scale between 0.8 and 0.81.
        scene.Win();
        // The win screen opened a frame ago: the bar has just left its start.
        Assert.InRange(float.Parse(Ui.process_Text!.Text.TrimEnd('%'), CultureInfo.InvariantCulture), level % 5 * 20f, level % 5 * 20f + 1f);
        Assert.InRange(Ui.process_Image!.Rect.Scale.X, level % 5 / 5f, level % 5 / 5f + 0.01f);
        Assert.False(Ui.rewardUI!.ActiveSelf);

        scene.Run(1);
        Assert.Matches(@"^\d+(\.\d)?%$", Ui.process_Text.Text);
        // Brings the total to 2.05 seconds, just past the end of the filling.
        scene.Run(1.05);
        Assert.Equal(to, Ui.process_Text.Text);
        Assert.Equal(reward, Ui.rewardUI.ActiveSelf);
        Assert.Equal(offer, Ui.specialFrameUI!.ActiveSelf);
        Assert.Equal(!offer, Ui.closeBtns!.ActiveSelf);
        Assert.Equal(badge, Ui.keyRewardUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 110, 2)]
    [InlineData(4, 110, 3)]
    public void Next_pays_the_gems_and_a_key_on_every_fifth_level_then_goes_on(int level, int gems, int keys)
    {
        Start(level);
        scene.Win();
        scene.Run(2.05);
        // On the reward panel the next button is hidden for 3 seconds, and Button throws for a
        // hidden one. The special offer shows its own at once, so level 4 skips the wait.
        if (level % 5 != 4) scene.Run(3.05);
        scene.Button(nameof(GameplayUI.OnNextLevel)).Click();
        Assert.False(Ui.screenWin!.ActiveSelf);
        // Read before any further frame, so the payment must happen within the click and not when
        // the next level loads.
        Assert.Equal((gems, keys), (scene.User.Gem, scene.User.Key));
        scene.UntilPlay();
        Assert.Equal(level + 1 == 5 ? 5 : level + 1, scene.User.CurrentLevel);
    }

    [Fact]
    public void The_next_buttons_come_three_seconds_after_the_reward_panel()
    {
        Start(1);
        scene.Win();
        scene.Run(2.05);
        Assert.True(Ui.rewardUI!.ActiveSelf);
        Assert.False(Ui.nextBtns!.ActiveSelf);
        Assert.InRange(Ui.rewardBarLoading!.FillAmount, 0.95f, 1f);
        // This reaches 4.95 seconds after the win screen opened, just short of the 5 at which the
        // buttons come; the next 0.2 passes it.
        scene.Run(2.9);
        Assert.False(Ui.nextBtns.ActiveSelf);
        scene.Run(0.2);
        Assert.True(Ui.nextBtns.ActiveSelf);
        Assert.Equal(0.35f, Ui.rewardBarLoading.FillAmount, 3);
    }

    [Fact]
    public void The_special_level_pays_its_gems_and_is_played_without_advancing_the_normal_level()
    {
        Start(4);
        scene.Win();
        scene.Run(2.05);
        scene.Button(nameof(GameplayUI.OnSpecialLevel)).Click();
        Assert.Equal(110, scene.User.Gem);
        scene.UntilPlay();
        Assert.True(MapManager.Instance!.IsSpecialLevel);
        // The normal level stays at 4 while the special one is played; it moves to 5 only when the
        // player goes on from that win.
        Assert.Equal(4, scene.User.CurrentLevel);
    }

    /// <summary>
    /// The scene has twenty special pictures, so after the last, index 19, the count returns to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 0)]
    public void A_won_special_level_shows_the_reward_at_once_then_moves_on_to_the_next_special_picture(int special, int nextSpecial)
    {
        Start(4, special);
        Gameplay.Instance.SpecialLevel();
        scene.UntilPlay();
        // The win is raised directly instead of being tapped out. UntilPlay waits for this flag to
        // clear, so it is set as on an ended level.
        Gameplay.isPause = true;
        Ui.OnUserWin();
        Assert.True(Ui.rewardUI!.ActiveSelf);
        Assert.False(Ui.specialProcessUI!.ActiveSelf);
        // Going on pays the fifth level's key, so the badge shows it.
        Assert.True(Ui.keyRewardUI!.ActiveSelf);

        scene.Run(3.1);
        scene.Button(nameof(GameplayUI.OnNextLevel)).Click();
        Assert.Equal((110, 3), (scene.User.Gem, scene.User.Key));
        Assert.Equal(nextSpecial, scene.User.CurrentSpecialLevel);
        scene.UntilPlay();
        Assert.False(MapManager.Instance!.IsSpecialLevel);
        Assert.Equal(5, scene.User.CurrentLevel);
    }

    [Fact]
    public void The_doubled_reward_on_an_event_level_pays_twice_the_gems_and_plays_the_next_event_level()
    {
        Start(3);
        Gameplay.Instance.EventCurrentLevel();
        scene.UntilPlay();
        // Taken before the reward, since going on raises it by one.
        int eventLevel = DataManager.Instance!.m_EventData.Level;
        Gameplay.isPause = true;
        Ui.OnUserWin();
        scene.Ads.RewardedReady = true;
        scene.Button(nameof(GameplayUI.OnX2Reward)).Click();
        Assert.Equal(["rewarded x2_reward"], scene.Ads.Calls.Where(c => c.StartsWith("rewarded", StringComparison.Ordinal)));
        // Stands for the video being watched to its end; the click alone only asks for it. The
        // gems then come to 10 + 2 × 100 = 210.
        scene.Ads.Reward();
        scene.Host.RunFrame();
        Assert.Equal((210, 2), (scene.User.Gem, scene.User.Key));
        Assert.False(Ui.screenWin!.ActiveSelf);
        scene.UntilPlay();
        Assert.Equal(eventLevel + 1, DataManager.Instance.m_EventData.Level);
        Assert.Equal(3, scene.User.CurrentLevel);
    }

    [Fact]
    public void A_refused_doubled_reward_changes_nothing_and_the_next_buttons_still_come()
    {
        Start(1);
        scene.Win();
        scene.Run(2.05);
        // No reward is reported after this press, so the gems must stay at 10 and the panel must
        // carry on with its own timing.
        scene.Button(nameof(GameplayUI.OnX2Reward)).Click();
        scene.Run(3.1);
        Assert.Equal(10, scene.User.Gem);
        Assert.True(Ui.screenWin!.ActiveSelf);
        Assert.True(Ui.nextBtns!.ActiveSelf);
    }

    [Fact]
    public void A_second_press_in_the_same_frame_pays_nothing_more()
    {
        Start(1);
        scene.Win();
        scene.Run(5.1);
        var next = scene.Button(nameof(GameplayUI.OnNextLevel));
        next.Click();
        next.Click();
        // Calls the handler directly as well, so the guard has to lie in the handler and not just
        // in the button. No frame runs between the three calls.
        Ui.OnNextLevel();
        Assert.Equal(110, scene.User.Gem);
        scene.UntilPlay();
        Assert.Equal(2, scene.User.CurrentLevel);
    }

    [Fact]
    public void The_win_is_reported_with_the_level_just_won()
    {
        Start(3);
        scene.Win();
        scene.Host.RunFrame();
        // The report must carry 3, the level as it stood at the win, before going on raises it.
        Assert.Contains("win Level=3", scene.Analytics.Sent);
    }
}
