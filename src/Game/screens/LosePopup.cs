using System.Numerics;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

/// <summary>
/// The popup of a lost level: continue with a fresh move budget after a rewarded video, offered
/// first while a bar drains, or replay the level from its starting colours, offered after.
/// </summary>
public sealed class LosePopup : Component
{
    public const float BarSeconds = 1.5f;
    public const float SlideSeconds = 0.2f;

    public UiRect popup = null!;
    public UiRect mid = null!;
    public UiRect left = null!;
    public UiRect continueBtns = null!;
    public UiRect replayBtns = null!;
    public UiImage loadBar = null!;

    private float barFill = 1f;

    protected override void OnEnabled()
    {
        popup.Scale = Vector2.Zero;
        Tweening.Float(() => popup.Scale.X, s => popup.Scale = new Vector2(s), 1f, 0.35f).WithEase(Ease.OutBounce);
        continueBtns.Position = mid.Position;
        StartSequence(Opening());
    }

    /// <summary>Continues the lost level after a rewarded video; a refused video leaves the popup as it is.</summary>
    public void OnContinue()
    {
        if (!Object.ActiveSelf) return;
        AdsManager.Instance.ShowRewardedAd(VideoKeys.lose, ok =>
        {
            if (!ok || !Object.ActiveSelf) return;
            Gameplay.Instance.OnContinueCurrentMap();
            Object.SetActive(false);
        });
    }

    /// <summary>Plays the level again from its starting colours.</summary>
    public void OnReplay()
    {
        if (!Object.ActiveSelf) return;
        Gameplay.Instance.ReplayCurrentMap();
        Object.SetActive(false);
    }

    private IEnumerator<Wait?> Opening()
    {
        replayBtns.Object.SetActive(false);
        barFill = 1f;
        loadBar.FillAmount = barFill;
        Tweening.Float(() => barFill, v => loadBar.FillAmount = barFill = v, 0.35f, BarSeconds);
        yield return Wait.GameSeconds(BarSeconds);
        Tweening.Float(() => continueBtns.Position.X, x => continueBtns.Position = continueBtns.Position with { X = x }, left.Position.X, SlideSeconds)
            .OnComplete(() => replayBtns.Object.SetActive(true));
    }
}
