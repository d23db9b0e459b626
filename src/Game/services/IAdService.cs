/// <summary>The advertisement service: rewarded videos, and interstitials as their fall-back.</summary>
public interface IAdService
{
    /// <summary>The player watched a rewarded video to its end; carries the placement name.</summary>
    event Action<string>? RewardedVideoRewarded;

    /// <summary>An interstitial could not be loaded; carries the service's reason.</summary>
    event Action<string>? InterstitialLoadFailed;

    /// <summary>The player closed an interstitial.</summary>
    event Action? InterstitialClosed;

    /// <summary>Writes the service's own diagnosis of how it is set up to the log.</summary>
    void ValidateIntegration();

    void Init(string appKey);

    /// <summary>Starts loading an interstitial; it is ready later, or the load fails later.</summary>
    void LoadInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo(string placementName);

    bool IsInterstitialReady();

    void ShowInterstitial();
}
