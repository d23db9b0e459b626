/*
 * Drives AdsManager with a double of the advertisement service that records its calls and raises
 * rewards, closings and failed loads on demand. A request hands over a continuation; the manager
 * plays what is ready, and the continuation runs at the end of the frame in which the reward came.
 * Tests therefore request, raise the event, run a frame and then read the results list. FrameProbe
 * shows at which point of a frame the answer arrives.
 */
using Tintaro3D.Engine;

namespace GameTests;

/// <summary>The rewarded-video facade against a double of the advertisement service.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private readonly ServiceWorld world = new();
    private readonly AdsManager ads;
    private readonly List<string> results = [];

    public AdsManagerTests()
    {
        ads = world.Place<AdsManager>("AdsManager");
        // The manager makes its opening calls in this frame. They are cleared afterwards, so a
        // test sees the calls it caused itself.
        world.Host.RunFrame();
        world.Ads.Calls.Clear();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Makes a continuation that notes its name and the answer, so the list shows who was answered,
    /// in what order and how often.
    /// </summary>
    private Action<bool> Record(string name) => ok => results.Add($"{name} {ok}");

    [Fact]
    public void Its_first_frame_checks_the_set_up_starts_with_the_application_key_and_loads_an_interstitial()
    {
        // Needs a world of its own, because the constructor has already cleared the opening calls
        // of the shared one.
        using var fresh = new ServiceWorld();
        fresh.Place<AdsManager>("AdsManager");
        fresh.Host.RunFrame();
        Assert.Equal(["validate", "init " + ServiceSettings.Current.AdsAppKey, "load"], fresh.Ads.Calls);
    }

    /// <summary>
    /// The first text in each row is the reason shown when the check on the results fails.
    /// </summary>
    public static TheoryData<string, bool, bool, string[], bool> Offers => new()
    {
        // because, rewarded ready, interstitial ready, calls to the service, a video error logged
        { "a rewarded video plays for the placement", true, false, ["rewarded x2_reward"], false },
        { "an interstitial stands in, without the placement", false, true, ["interstitial"], false },
        { "nothing to show: a load is asked for", false, false, ["load"], true },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_request_plays_what_is_ready(string because, bool rewarded, bool interstitial, string[] calls, bool error)
    {
        world.Ads.RewardedReady = rewarded;
        world.Ads.InterstitialReady = interstitial;
        ads.ShowRewardedAd(VideoKeys.x2_reward, Record("x2"));
        Assert.Equal(calls, world.Ads.Calls);
        Assert.Equal(error, world.LogLines.Has(LogLevel.Error, "Video Not Available"));
        // Showing a video is no reward: without one, no continuation may run however many frames
        // pass.
        world.Host.RunFrames(3);
        Assert.True(results.Count == 0, because);
    }

    [Fact]
    public void The_reward_runs_the_continuation_once_at_the_end_of_the_frame()
    {
        world.Ads.RewardedReady = true;
        ads.ShowRewardedAd(VideoKeys.skip_level, Record("skip"));
        var probe = world.Place<FrameProbe>("probe");
        probe.Count = () => results.Count;
        // Raises the reward in the middle of the updates, so there is a stretch of the frame left
        // in which an early answer would be seen.
        probe.During = () => world.Ads.Reward();
        world.Host.RunFrame();
        // Nothing yet during the updates or after them: only at the end of the frame.
        Assert.Equal([0, 0], probe.Seen);
        Assert.Equal(["skip True"], results);

        // The continuation was used up by the first reward, so a second one finds nothing to run.
        world.Ads.Reward();
        world.Host.RunFrames(2);
        Assert.Equal(["skip True"], results);
    }

    [Fact]
    public void Closing_an_interstitial_resets_the_failures_loads_another_and_counts_as_the_reward()
    {
        world.Ads.InterstitialReady = true;
        // Lifts the failure counter above 0 first; otherwise the reset checked below would prove
        // nothing.
        world.Ads.FailLoad();
        ads.ShowRewardedAd(VideoKeys.lose, Record("lose"));
        // Drops the retry and the showing of the interstitial, so the "load" found afterwards
        // comes from the closing.
        world.Ads.Calls.Clear();

        world.Ads.CloseInterstitial();
        Assert.Equal(0, AdsManager.LoadInterstitialCount);
        Assert.Equal(["load"], world.Ads.Calls);
        world.Host.RunFrame();
        Assert.Equal(["lose True"], results);
    }

    /// <summary>
    /// One continuation is held at a time, and a new request replaces the one still waiting.
    /// </summary>
    [Fact]
    public void Of_two_requests_before_any_reward_only_the_second_is_answered()
    {
        world.Ads.RewardedReady = true;
        ads.ShowRewardedAd(VideoKeys.get_skin, Record("first"));
        ads.ShowRewardedAd(VideoKeys.get_skin, Record("second"));
        world.Ads.Reward();
        world.Host.RunFrame();
        Assert.Equal(["second True"], results);
    }

    [Fact]
    public void A_continuation_that_asks_for_another_video_keeps_the_one_it_asked_with()
    {
        world.Ads.RewardedReady = true;
        ads.ShowRewardedAd(VideoKeys.x2_reward, ok =>
        {
            results.Add("first " + ok);
            // Asks again from inside the running continuation. The manager has to let go of the
            // first before calling it; clearing afterwards would wipe out this new request, and
            // "second True" would be missing.
            ads.ShowRewardedAd(VideoKeys.x2_reward, Record("second"));
        });
        world.Ads.Reward();
        world.Host.RunFrame();
        world.Ads.Reward();
        world.Host.RunFrame();
        Assert.Equal(["first True", "second True"], results);
    }

    /// <summary>
    /// The caller is not told "False" either, so it must not wait for an answer to every request.
    /// </summary>
    [Fact]
    public void A_video_closed_before_its_reward_never_answers()
    {
        world.Ads.RewardedReady = true;
        ads.ShowRewardedAd(VideoKeys.lose, Record("lose"));
        world.Host.RunFrames(10);
        Assert.Empty(results);
    }

    /// <summary>
    /// Failures one to three each ask for another load and raise the counter. The fourth asks for
    /// none and sets it back to 0, so the fifth starts a new round: four loads in all and a counter
    /// of 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(4, 3, 0)]
    [InlineData(5, 4, 1)]
    public void Failed_interstitial_loads_are_retried_three_times_then_given_up(int failures, int retries, int counter)
    {
        for (int i = 0; i < failures; i++) world.Ads.FailLoad();
        Assert.Equal(retries, world.Ads.Calls.Count(c => c == "load"));
        Assert.Equal(counter, AdsManager.LoadInterstitialCount);
    }
}

/// <summary>Acts during one frame's updates and notes a count then and after the updates.</summary>
public sealed class FrameProbe : Component
{
    public Func<int> Count { get; set; } = () => 0;
    /// <summary>
    /// Runs once, in the next update, and is then cleared.
    /// </summary>
    public Action? During { get; set; }
    public List<int> Seen { get; } = [];

    protected override void EveryFrame()
    {
        if (During is null) return;
        During();
        During = null;
        // Counted after the action, so an answer given straight from within it would show up here.
        Seen.Add(Count());
    }

    protected override void AfterFrame()
    {
        // A single entry means the action has run and the later count is still due. With two
        // entries the probe stays quiet in the frames that follow.
        if (Seen.Count == 1) Seen.Add(Count());
    }
}
