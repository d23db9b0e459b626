using System.Numerics;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>
/// The play screen's hint, on the flag (see <see cref="PlayTests"/>: take the badge's red, pour it into
/// the banner) and on the cottage (03-groups: the wall's brown goes to the door, the yellow of the
/// shape that must end empty to the wall; two pours, a budget of 4).
/// </summary>
public sealed class HintTests : IDisposable
{
    private static readonly Vector3 Wall = PlayScene.SvgPoint(15, 85);

    private ScreenScene? _screen;

    public void Dispose() => _screen?.Dispose();

    private ScreenScene Start(int gems, string level = "01-flag.svg")
    {
        _screen = new ScreenScene($$"""{"Gem":{{gems}}}""", level);
        _screen.Run(4);
        return _screen;
    }

    private static HintGiver Giver => GameplayUI.Instance.Object.FindAllBelow<HintGiver>().Single();

    private void Ask()
    {
        // The play buttons come back the frame after a move ends.
        _screen!.Host.RunFrame();
        _screen.Button(nameof(HintGiver.ShowHint)).Click();
        _screen.Host.RunFrame();
        // The search runs on a worker; the frames go on meanwhile.
        for (int i = 0; i < 5000 && Giver.Waiting; i++)
        {
            Thread.Sleep(1);
            _screen.Host.RunFrame();
        }
        Assert.False(Giver.Waiting);
        _screen.Host.RunFrame();
    }

    [Fact]
    public void One_pour_from_winning_the_hint_outlines_the_shape_to_pour_into_with_the_pen_s_colour()
    {
        var screen = Start(gems: 100);
        screen.Scene.Tap(FlagSample.Badge);
        Ask();

        Assert.Same(screen.Scene.ShapeAt(FlagSample.Banner), Giver.Shown);
        Assert.Equal(HintGiver.PourText, Giver.message.Text);
        Assert.Equal(screen.Scene.Content.Colors.GetColor(GameplayColor.Do), Giver.swatch.Color);
        Assert.Equal(0, screen.User.Gem);

        // The move it shows wins, and once made the hint goes.
        screen.Scene.Tap(FlagSample.Banner);
        Assert.True(LevelState.IsWon(screen.Scene.Map));
        Assert.Null(Giver.Shown);
        Assert.False(Giver.card.ActiveSelf);
    }

    [Fact]
    public void At_the_start_the_hint_is_the_take_that_begins_the_winning_line()
    {
        var screen = Start(gems: 250);
        Ask();
        Assert.Same(screen.Scene.ShapeAt(FlagSample.Badge), Giver.Shown);
        Assert.Equal(HintGiver.TakeText, Giver.message.Text);
        Assert.Equal(150, screen.User.Gem);
        // Asked again for the same position: the move on show is not paid twice.
        Ask();
        Assert.Equal(150, screen.User.Gem);
        Assert.Same(screen.Scene.ShapeAt(FlagSample.Badge), Giver.Shown);
    }

    [Fact]
    public void Where_no_winning_line_is_left_within_the_moves_it_says_so_offers_the_replay_and_costs_nothing()
    {
        var screen = Start(gems: 100, "03-groups.svg");
        // Three pours that change nothing: one move left, and two pours still needed.
        for (int pour = 0; pour < 3; pour++)
        {
            screen.Scene.Tap(Wall);
            screen.Scene.Tap(Wall);
        }
        Assert.Equal(1, screen.Scene.Map.maxSteps - screen.Scene.Map.steps);
        Ask();

        Assert.Equal(HintGiver.LostText, Giver.message.Text);
        Assert.Null(Giver.Shown);
        Assert.Equal(100, screen.User.Gem);
        Assert.DoesNotContain(screen.Ads.Calls, c => c.StartsWith("rewarded", StringComparison.Ordinal));

        screen.Button(nameof(HintGiver.ReplayFromHint)).Click();
        screen.UntilPlay();
        Assert.Equal(0, screen.Scene.Map.steps);
        Assert.False(Giver.card.ActiveSelf);
    }

    public static TheoryData<string, int, bool?, bool, int> Costs => new()
    {
        { "100 gems pay for it", 100, null, true, 0 },
        { "99 gems: a video, watched to the end", 99, true, true, 99 },
        { "99 gems: a video, closed early", 99, false, false, 99 },
        { "no gems: a video, watched to the end", 0, true, true, 0 },
        { "no gems: a video, closed early", 0, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void A_hint_costs_100_gems_or_else_a_rewarded_video(string why, int gems, bool? videoWatched, bool shown, int gemsAfter)
    {
        var screen = Start(gems);
        screen.Ads.RewardedReady = true;
        Ask();
        Assert.True(screen.Ads.Calls.Contains("rewarded " + VideoKeys.hint) == videoWatched.HasValue, why);
        if (videoWatched == true) screen.Ads.Reward(VideoKeys.hint);
        screen.Host.RunFrames(2);

        Assert.True(shown == (Giver.Shown is not null), why);
        Assert.True(gemsAfter == screen.User.Gem, $"{why}: {screen.User.Gem} gems");
    }

    [Fact]
    public void After_a_replay_that_kept_a_colour_in_the_pen_the_hint_s_replay_starts_the_level_clean()
    {
        var screen = Start(gems: 100);
        screen.Scene.Tap(FlagSample.Badge);
        // A replay keeps the pen's colour: the badge's red is back, and a second red is in the pen.
        screen.Scene.Play.ReplayCurrentMap();
        screen.UntilPlay();
        Ask();
        Assert.Equal(HintGiver.LostText, Giver.message.Text);

        screen.Button(nameof(HintGiver.ReplayFromHint)).Click();
        screen.UntilPlay();
        Assert.Equal(GameplayColor.None, screen.Scene.Pen.CurrentColor);
        Ask();
        Assert.Equal(HintGiver.TakeText, Giver.message.Text);
    }
}
