using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;

/// <summary>
/// The desktop's advertisement service: it plays its own card in the window (<see cref="AdOverlay"/>)
/// and has ready what <see cref="ServiceSettings.Ads"/> says: both kinds, interstitials only, or
/// nothing, in which case every interstitial load fails a moment after it is asked for.
/// </summary>
public sealed class DesktopAds : IAdService
{
    /// <summary>Real seconds an interstitial takes to load, or to fail.</summary>
    public const float LoadSeconds = 0.5f;

    private readonly Func<AdsAvailability> availability;
    private AdOverlay? overlay;
    private SequenceHost? timers;
    private bool interstitialReady;
    private bool loading;

    public DesktopAds() : this(() => ServiceSettings.Current.Ads) { }

    public DesktopAds(Func<AdsAvailability> availability) => this.availability = availability;

    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialClosed;

    /// <summary>The pictures the card colours, one picked at random per advertisement.</summary>
    public IReadOnlyList<Sprite?> Pictures { get; set; } = [];

    /// <summary>The card in the window, once one has been shown.</summary>
    public AdOverlay? Overlay => overlay != null && overlay.World == World.Current ? overlay : null;

    public void ValidateIntegration() => Log.Info(availability() switch
    {
        AdsAvailability.Ready => "Ads stand-in: rewarded videos and interstitials are ready.",
        AdsAvailability.Interstitial => "Ads stand-in: no rewarded videos; interstitials load.",
        _ => "Ads stand-in: nothing is available; interstitial loads fail.",
    });

    public void Init(string appKey)
    {
        if (!IsAppKey(appKey)) Log.Error("The ads application key must be 8 lowercase hexadecimal digits; the stand-in starts anyway.");
    }

    public static bool IsAppKey(string key) => key.Length == 8 && key.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    public void LoadInterstitial()
    {
        if (loading || interstitialReady) return;
        loading = true;
        Timers().StartSequence(AfterLoad());
    }

    public bool IsRewardedVideoAvailable() => availability() == AdsAvailability.Ready && !IsShowing;

    public bool IsInterstitialReady() => interstitialReady && !IsShowing;

    public void ShowRewardedVideo(string placementName)
    {
        if (!IsRewardedVideoAvailable()) return;
        Log.Info($"Ads stand-in: rewarded video for {placementName}.");
        Card().Play(AdKind.Rewarded, Pick(), () => RewardedVideoRewarded?.Invoke(placementName), null);
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady()) return;
        interstitialReady = false;
        Log.Info("Ads stand-in: interstitial.");
        Card().Play(AdKind.Interstitial, Pick(), null, () => InterstitialClosed?.Invoke());
    }

    private bool IsShowing => Overlay?.IsShowing == true;

    private IEnumerator<Wait?> AfterLoad()
    {
        yield return Wait.RealSeconds(LoadSeconds);
        loading = false;
        if (availability() == AdsAvailability.None) InterstitialLoadFailed?.Invoke("no advertisement to fill the request");
        else interstitialReady = true;
    }

    private AdOverlay Card() => Overlay ?? (overlay = AdOverlayLayout.Build());

    // Real-time waits need a component in the world to run on.
    private Component Timers()
    {
        if (timers == null || timers.World != World.Current)
        {
            var host = new SceneObject("adsStandIn");
            host.SurviveSceneChanges();
            timers = host.Add<SequenceHost>();
        }
        return timers;
    }

    private Sprite? Pick()
    {
        var found = Pictures.Where(p => p is not null).ToList();
        return found.Count == 0 ? null : found[GameRandom.Source.Next(found.Count)];
    }
}
