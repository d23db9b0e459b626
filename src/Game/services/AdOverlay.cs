using System.Globalization;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

/// <summary>
/// The desktop's advertisement: a card over the dimmed play with a level picture colouring itself
/// while a bar runs in real time. The game's time stands still and nothing behind the card can be
/// touched while it is up. A rewarded one earns its reward when the bar reaches the end.
/// </summary>
public sealed class AdOverlay : Component
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 5f;
    public const float InterstitialClosableAfter = 2f;

    public UiRect card = null!;
    public UiImage adPicture = null!;
    public UiImage adPictureShade = null!;
    public UiImage adBar = null!;
    public UiText adMessage = null!;
    public SceneObject closeBtn = null!;

    private AdKind kind;
    private float elapsed;
    private float scaleBefore = 1f;
    private Action? earned;
    private Action? closed;

    public bool IsShowing => Object.ActiveSelf;
    public AdKind Kind => kind;

    /// <summary>Real seconds since the advertisement began.</summary>
    public float Elapsed => elapsed;

    public void Play(AdKind what, Sprite? picture, Action? onEarned, Action? onClosed)
    {
        kind = what;
        elapsed = 0;
        earned = onEarned;
        closed = onClosed;
        adPicture.Sprite = adPictureShade.Sprite = picture;
        adPicture.FillAmount = 0;
        adBar.FillAmount = 0;
        closeBtn.SetActive(what == AdKind.Rewarded);
        ShowMessage();
        scaleBefore = World.Clock.Scale;
        World.Clock.Scale = 0;
        Object.SetActive(true);
        FitCard();
    }

    /// <summary>The close button: ends the advertisement; a rewarded video closed early earns nothing.</summary>
    public void OnCloseAd()
    {
        if (!IsShowing) return;
        if (kind == AdKind.Interstitial && elapsed < InterstitialClosableAfter) return;
        Finish();
    }

    protected override void EveryFrame()
    {
        elapsed += World.Clock.UnscaledDelta;
        float length = kind == AdKind.Rewarded ? RewardedSeconds : InterstitialSeconds;
        float progress = Math.Min(1f, elapsed / length);
        adBar.FillAmount = progress;
        adPicture.FillAmount = progress;
        ShowMessage();
        FitCard();
        if (kind == AdKind.Interstitial && elapsed >= InterstitialClosableAfter) closeBtn.SetActive(true);
        if (kind == AdKind.Rewarded && elapsed >= RewardedSeconds)
        {
            earned?.Invoke();
            Finish();
        }
    }

    private void Finish()
    {
        var onClosed = closed;
        earned = closed = null;
        World.Clock.Scale = scaleBefore;
        Object.SetActive(false);
        onClosed?.Invoke();
    }

    private void ShowMessage()
    {
        if (kind == AdKind.Interstitial)
        {
            adMessage.Text = "A short break — back to colouring in a moment";
            return;
        }
        int left = (int)MathF.Ceiling(RewardedSeconds - elapsed);
        adMessage.Text = left > 0
            ? string.Create(CultureInfo.InvariantCulture, $"Your reward in <color=#FF7A59>{left} s</color>")
            : "Reward earned!";
    }

    // The card keeps its shape and shrinks to fit a small or very wide window.
    private void FitCard()
    {
        var room = card.Object.Parent?.Find<UiRect>()?.CanvasRect;
        if (room is not { } r) return;
        float fit = MathF.Min(1f, MathF.Min(r.Width * 0.94f / card.Size.X, r.Height * 0.94f / card.Size.Y));
        card.Scale = new System.Numerics.Vector2(fit);
    }
}
