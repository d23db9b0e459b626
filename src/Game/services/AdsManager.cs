using Game.Common;
using Tintaro3D.Engine.Sequences;

/// <summary>
/// Plays rewarded videos for the screens. A caller's continuation runs with true at the end of the
/// frame in which the reward is earned, and never otherwise. Without a rewarded video it falls
/// back to an interstitial, whose closing counts as the reward.
/// </summary>
public sealed class AdsManager : SingletonDontDestroy<AdsManager>
{
    private static int m_LoadInterstitialCount;

    private Action<bool>? m_OnCompleteShowAd;
    private IAdService? subscribed;

    private static IAdService Service => PlatformServices.Ads;

    /// <summary>Interstitial load failures since the last reset.</summary>
    internal static int LoadInterstitialCount
    {
        get => m_LoadInterstitialCount;
        set => m_LoadInterstitialCount = value;
    }

    protected override void FirstFrame()
    {
        base.FirstFrame();
        Service.ValidateIntegration();
        Service.Init(ServiceSettings.Current.AdsAppKey);
        Service.LoadInterstitial();
    }

    protected override void OnEnabled()
    {
        subscribed = Service;
        subscribed.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        subscribed.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
        subscribed.InterstitialClosed += InterstitialAdClosedEvent;
    }

    protected override void OnDisabled()
    {
        if (subscribed is null) return;
        subscribed.RewardedVideoRewarded -= RewardedVideoAdRewardedEvent;
        subscribed.InterstitialLoadFailed -= InterstitialAdLoadFailedEvent;
        subscribed.InterstitialClosed -= InterstitialAdClosedEvent;
        subscribed = null;
    }

    public bool IsRewardedAdReady() => Service.IsRewardedVideoAvailable();

    /// <summary>
    /// Plays a rewarded video for <paramref name="placementName"/> (or an interstitial in its
    /// place) and returns at once; <paramref name="onCompleteShowAd"/> runs with true if the player
    /// earns the reward. Only the latest call's continuation is kept.
    /// </summary>
    public void ShowRewardedAd(string placementName, Action<bool> onCompleteShowAd)
    {
        m_OnCompleteShowAd = onCompleteShowAd;
        if (Service.IsRewardedVideoAvailable())
        {
            Service.ShowRewardedVideo(placementName);
            return;
        }
        if (!ShowInterstitialAdRewarded()) Log.Error("Video Not Available");
    }

    private bool ShowInterstitialAdRewarded()
    {
        if (Service.IsInterstitialReady())
        {
            Service.ShowInterstitial();
            return true;
        }
        Service.LoadInterstitial();
        return false;
    }

    private void RewardedVideoAdRewardedEvent(string placementName) => StartSequence(InvokeEventAd(true));

    private void InterstitialAdClosedEvent()
    {
        m_LoadInterstitialCount = 0;
        Service.LoadInterstitial();
        StartSequence(InvokeEventAd(true));
    }

    // Three immediate retries after a failed load; the fourth failure in a row gives up until the next request.
    private void InterstitialAdLoadFailedEvent(string error)
    {
        int previous = m_LoadInterstitialCount;
        m_LoadInterstitialCount = previous + 1;
        if (previous <= 2) Service.LoadInterstitial();
        else m_LoadInterstitialCount = 0;
    }

    private IEnumerator<Wait?> InvokeEventAd(bool isComplete)
    {
        yield return Wait.EndOfFrame;
        // Taken out before it runs: a continuation that asks for another video keeps the one it stores.
        var onComplete = m_OnCompleteShowAd;
        m_OnCompleteShowAd = null;
        onComplete?.Invoke(isComplete);
    }
}
