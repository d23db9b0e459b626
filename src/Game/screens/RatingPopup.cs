using System.Numerics;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;
using Tintaro3D.Engine.UI;

/// <summary>
/// Asks the player to rate the game on the store. The game stands still while it is open; the
/// popup itself moves in real time, and its close button comes after 3 real seconds.
/// </summary>
public sealed class RatingPopup : Component
{
    public const float CloseAfterSeconds = 3f;

    public UiRect popup = null!;
    public UiRect closeBtns = null!;

    /// <summary>The game's page in the store.</summary>
    public static string url => ServiceSettings.Current.StorePage;

    protected override void OnEnabled()
    {
        popup.Scale = Vector2.Zero;
        PopIn(popup);
        StartSequence(CloseButtons());
        World.Clock.Scale = 0;
    }

    /// <summary>Opens the store page and remembers that the player has rated; the popup stays open.</summary>
    public void OnRate() => Rate();

    /// <summary>Closes the popup and lets the game go on.</summary>
    public void OnClose()
    {
        if (!Object.ActiveSelf) return;
        World.Clock.Scale = 1;
        Object.SetActive(false);
    }

    /// <summary>Opens the store page, then saves that the player has rated, whether or not it opened.</summary>
    public static void Rate()
    {
        PlatformServices.Opener.Open(url);
        // Whether a browser came up is not known here; the address is shown either way, so a player
        // without one can still find the page.
        Toast.Instance?.Show(StoreNotice(SystemAddressOpener.WebForm(url, ServiceSettings.Current)), Toast.Seconds + 2f);
        DataManager.Instance!.m_UserData.Rated = true;
        DataManager.Instance.SaveUserData();
    }

    /// <summary>What the window says when the rate button is pressed: the page's address, for a machine where no browser opens.</summary>
    public static string StoreNotice(string webAddress) => "Opening the store page. If no browser opens, it is at\n" + webAddress;

    private IEnumerator<Wait?> CloseButtons()
    {
        closeBtns.Scale = Vector2.Zero;
        SetPressable(false);
        yield return Wait.RealSeconds(CloseAfterSeconds);
        SetPressable(true);
        PopIn(closeBtns);
    }

    private void SetPressable(bool on)
    {
        foreach (var button in closeBtns.Object.FindAllBelow<UiButton>(includeInactive: true)) button.Interactable = on;
    }

    private static void PopIn(UiRect rect) =>
        Tweening.Float(() => rect.Scale.X, s => rect.Scale = new Vector2(s), 1f, 0.35f).WithEase(Ease.OutBounce).InRealTime();
}
