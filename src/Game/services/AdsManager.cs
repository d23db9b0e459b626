using Game.Common;
using Tintaro3D.Engine.Sequences;

/// <summary>
/// Rewarded videos. This first desktop version has no video to show: while the stand-in's settings
/// have a video ready, the request counts as watched and its continuation runs with true at the end
/// of the frame; otherwise "Video Not Available" is logged and nothing calls back.
/// </summary>
public sealed class AdsManager : SingletonDontDestroy<AdsManager>
{
    private Action<bool>? m_OnCompleteShowAd;

    public bool IsRewardedAdReady() => ServiceSettings.Current.Ads == AdsAvailability.Ready;

    public void ShowRewardedAd(string placementName, Action<bool> onCompleteShowAd)
    {
        m_OnCompleteShowAd = onCompleteShowAd;
        if (ServiceSettings.Current.Ads == AdsAvailability.None)
        {
            Log.Error("Video Not Available");
            return;
        }
        Log.Info($"Rewarded video '{placementName}' counted as watched.");
        StartSequence(InvokeEventAd(true));
    }

    private IEnumerator<Wait?> InvokeEventAd(bool isComplete)
    {
        yield return Wait.EndOfFrame;
        m_OnCompleteShowAd?.Invoke(isComplete);
        m_OnCompleteShowAd = null;
    }
}
