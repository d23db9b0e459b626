/*
 * Plays the desktop advertisement stand through the game's AdsManager, with simulated time and
 * clicks on the card. Start puts a DesktopAds of fixed availability into PlatformServices, places
 * the manager and runs one frame; Ask then requests a rewarded video whose answer lands in
 * results. The tests compare the answers collected, the state of the card and the scale of the
 * game clock, which stands at zero while an advertisement shows.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.UI;

namespace GameTests;

/// <summary>The desktop's advertisement card, played through the facade as a screen would ask for it.</summary>
public sealed class DesktopAdsTests : IDisposable
{
    private readonly ServiceWorld world = new();
    private readonly List<bool> results = [];
    /// <summary>
    /// Null until Start has run, so a test calls Start before Ask or Card.
    /// </summary>
    private DesktopAds stand = null!;
    private AdsManager ads = null!;

    public void Dispose() => world.Dispose();

    private void Start(AdsAvailability availability)
    {
        stand = new DesktopAds(() => availability);
        PlatformServices.Ads = stand;
        ads = world.Place<AdsManager>("AdsManager");
        world.Host.RunFrame();
    }

    /// <summary>
    /// Throws when no advertisement has been shown yet; tests that expect none read stand.Overlay
    /// instead.
    /// </summary>
    private AdOverlay Card => stand.Overlay!;

    private void Ask() => ads.ShowRewardedAd(VideoKeys.x2_reward, results.Add);

    [Fact]
    public void A_rewarded_video_stops_the_game_runs_five_real_seconds_then_rewards_and_restores_the_time_scale()
    {
        Start(AdsAvailability.Ready);
        // A scale other than 1 tells restoring the old value apart from resetting to the default.
        world.World.Clock.Scale = 0.5f;
        Ask();
        Assert.True(Card.IsShowing);
        Assert.Equal(0f, world.World.Clock.Scale);
        Assert.True(Card.closeBtn.ActiveSelf);

        // The bar advances although the game clock stands at 0: 2.5 of 5 seconds fills about half,
        // and 2.5 + 2.6 = 5.1 seconds passes the end.
        world.Run(2.5);
        Assert.InRange(Card.adBar.FillAmount, 0.45f, 0.55f);
        Assert.Empty(results);

        world.Run(2.6);
        Assert.Equal([true], results);
        Assert.False(Card.IsShowing);
        Assert.Equal(0.5f, world.World.Clock.Scale);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_earns_nothing()
    {
        Start(AdsAvailability.Ready);
        Ask();
        world.Run(2);
        world.Host.Click(Centre(Card.closeBtn));
        // With the two seconds before the click this makes six, past the five at which a countdown
        // still running would have paid out.
        world.Run(4);
        Assert.Empty(results);
        Assert.False(Card.IsShowing);
        Assert.Equal(1f, world.World.Clock.Scale);
    }

    [Fact]
    public void Nothing_behind_the_card_can_be_pressed()
    {
        var behind = new SceneObject("Screen");
        behind.Add<Canvas>();
        // A press that got through would add false to results, so an empty list shows that the
        // card took it.
        var button = UiBuilder.Button(behind, "OnNextLevel", "Next", UiBuilder.Centre, Vector2.Zero, new Vector2(1080, 1920), Tintaro3D.Engine.Drawing.Color.White, () => results.Add(false));
        Start(AdsAvailability.Ready);
        Ask();
        world.Host.Click(new Vector2(20, 20));
        Assert.Empty(results);
        Assert.NotSame(button.Object, UiSystem.HitTest(world.World, new Vector2(20, 20)));
    }

    [Fact]
    public void Without_rewarded_videos_an_interstitial_loads_and_closes_only_after_two_seconds()
    {
        Start(AdsAvailability.Interstitial);
        Ask();
        Assert.Null(stand.Overlay);
        Assert.True(world.LogLines.Has(LogLevel.Error, "Video Not Available"));

        world.Run(DesktopAds.LoadSeconds + 0.1);
        Ask();
        Assert.Equal(AdKind.Interstitial, Card.Kind);
        Assert.False(Card.closeBtn.ActiveSelf);
        world.Run(1);
        // The close button is still hidden, so its handler is called directly: after one second it
        // must leave the card open. At 1 + 1.1 = 2.1 seconds the button appears and closing pays
        // the reward.
        Card.OnCloseAd();
        Assert.True(Card.IsShowing);

        world.Run(1.1);
        Assert.True(Card.closeBtn.ActiveSelf);
        world.Host.Click(Centre(Card.closeBtn));
        Assert.Equal([true], results);
        Assert.Equal(1f, world.World.Clock.Scale);
    }

    [Fact]
    public void With_nothing_available_each_load_fails_after_a_moment_and_four_failures_give_up()
    {
        int failures = 0;
        Start(AdsAvailability.None);
        stand.InterstitialLoadFailed += _ => failures++;
        // Six load times leave room for more than four failures, so a count of four shows that the
        // retries stopped.
        world.Run(DesktopAds.LoadSeconds * 6);
        Assert.Equal(4, failures);
        Assert.Equal(0, AdsManager.LoadInterstitialCount);
        Ask();
        Assert.Null(stand.Overlay);
        Assert.Empty(results);
    }

    /// <summary>
    /// Each refused key breaks one rule: capital letters, seven digits, a g, nine digits.
    /// </summary>
    [Theory]
    [InlineData("7c3e9a15", true)]
    [InlineData("7C3E9A15", false)]
    [InlineData("7c3e9a1", false)]
    [InlineData("7c3e9a1g", false)]
    [InlineData("7c3e9a150", false)]
    public void The_application_key_is_eight_lowercase_hexadecimal_digits(string key, bool valid) =>
        Assert.Equal(valid, DesktopAds.IsAppKey(key));

    [Fact]
    public void The_default_application_key_is_a_valid_one() => Assert.True(DesktopAds.IsAppKey(new ServiceSettings().AdsAppKey));

    private static Vector2 Centre(SceneObject o) => o.Find<UiRect>()!.ScreenRect.Center;
}
