using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.UI;

/// <summary>
/// The pen shop: every pen of the catalogue as a cell, in three tabs by shop group, with a draw for
/// gems, a draw for keys and a gift for a video, and picking an unlocked pen as the pen in use.
/// A draw is decided and paid for at the click (or when the video's reward arrives): the winner is
/// saved as unlocked together with the cost, so a closed game never loses what was paid and a pen
/// won by a running draw is never drawn again. The hops that follow only show the decided draw.
/// </summary>
public sealed class SkinShop : Component
{
    public const int GemCost = 3000;
    public const int KeyCost = 3;

    public float timeDelayHighLight = 0.5f;
    public PenTable penTable = null!;
    public UiScrollView scrollRect = null!;
    public UiRect shopRandom = null!;
    public UiRect shopGift = null!;
    public UiRect shopSpecial = null!;
    public Template skinShopItem = null!;
    public SceneObject btnRandom = null!;
    public SceneObject btnGift = null!;
    public SceneObject btnSpecial = null!;
    /// <summary>Toggle i opens the tab of group i.</summary>
    public List<UiToggle> toggles = [];
    public Dictionary<int, SkinShopItem> skinShopItems = [];

    /// <summary>One label per tab telling the odds of its draw, in plain words.</summary>
    public List<UiText> oddsTexts = [];
    /// <summary>Plays the tick of every hop.</summary>
    public SoundSource? tick;

    /// <summary>Raised with the pen id when a draw lands on its winner.</summary>
    public Signal<int> PenWon { get; } = new();

    private readonly List<SkinShopItem> skinShopRandoms = [];
    private readonly List<SkinShopItem> skinShopGifts = [];
    private readonly List<SkinShopItem> skinShopSpecials = [];
    private readonly List<(ShopDraw Draw, Sequence Hops)> running = [];

    /// <summary>How the gift asks for its video; tests hand the continuation over themselves.</summary>
    internal Action<string, Action<bool>> ShowVideo { get; set; } =
        static (placement, onComplete) => AdsManager.Instance.ShowRewardedAd(placement, onComplete);

    private static UserData User => DataManager.Instance!.m_UserData;

    protected override void OnEnabled()
    {
        int tab = TabOf(penTable.GetPenDetail(User.CurrentPenID)?.shopId ?? 0);
        for (int i = 0; i < toggles.Count; i++)
        {
            bool on = i == tab;
            toggles[i].IsOn = on;
            toggles[i].OnValueChanged.Raise(on);
        }
        RefreshOdds();
    }

    // Closing the shop stops its hops, so a draw still showing lands at once: its pen goes in use.
    protected override void OnDisabled()
    {
        var unfinished = running.ToList();
        running.Clear();
        foreach (var (draw, hops) in unfinished)
        {
            hops.Stop();
            foreach (var cell in draw.Shown) cell.ShowHighLight(false);
            Land(draw, celebrate: false);
        }
    }

    protected override void FirstFrame() => LoadPens();

    /// <summary>
    /// Makes ready, while the camera turns to the shop, what it shows first: the font sizes of its
    /// texts, and the icons of the tab it opens on unpacked on a worker, so the frame that first
    /// shows them only hands them to the window.
    /// </summary>
    public void PrepareOpening()
    {
        World.Renderer?.PrepareFonts(Object);
        int tab = TabOf(penTable.GetPenDetail(User.CurrentPenID)?.shopId ?? 0);
        var icons = penTable.penDetails.Where(p => TabOf(p.shopId) == tab && p.icon is { IsPainted: false }).Select(p => p.icon!).ToArray();
        if (icons.Length > 0) Task.Run(() => Array.ForEach(icons, static icon => _ = icon.Pixels));
    }

    public void OnRandomTabChanged(bool isOn) => ShowTab(isOn, btnRandom, shopRandom);

    public void OnGiftTabChanged(bool isOn) => ShowTab(isOn, btnGift, shopGift);

    public void OnSpecialTabChanged(bool isOn) => ShowTab(isOn, btnSpecial, shopSpecial);

    /// <summary>The gem draw (its name is older than its price).</summary>
    public void OnRandom100Click()
    {
        if (User.Gem < GemCost) return;
        if (Decide(skinShopRandoms) is not { } draw) return;
        DataManager.Instance!.AddGem(-GemCost, 1);
        Play(draw);
    }

    public void OnRandom3Click()
    {
        if (User.Key < KeyCost) return;
        if (Decide(skinShopSpecials) is not { } draw) return;
        DataManager.Instance!.AddKey(-KeyCost, 0.2f);
        Play(draw);
    }

    /// <summary>The video gift: offered even when no gift pen is left, as the video itself is the offer.</summary>
    public void OnGetClick() => ShowVideo(VideoKeys.get_skin, OnGiftVideoWatched);

    public void UnselectedItem(int id)
    {
        if (skinShopItems.TryGetValue(id, out var cell)) cell.Unselected();
        else Log.Error("ID pen khong dung!");
    }

    private void OnGiftVideoWatched(bool rewarded)
    {
        if (!rewarded || Decide(skinShopGifts) is not { } draw) return;
        DataManager.Instance!.SaveUserData();
        Play(draw);
    }

    private void LoadPens()
    {
        skinShopItems.Clear();
        foreach (var pen in penTable.penDetails)
        {
            var (container, list) = pen.shopId switch
            {
                0 => (shopRandom, skinShopRandoms),
                1 => (shopGift, skinShopGifts),
                _ => (shopSpecial, skinShopSpecials),
            };
            var cell = skinShopItem.Instantiate(container.Object).Find<SkinShopItem>()!;
            cell.Init(pen);
            skinShopItems[pen.id] = cell;
            list.Add(cell);
        }
        RefreshOdds();
    }

    /// <summary>Whether the draw of tab 0 (gems) or 2 (keys) would start now: the price is there and a pen is left to win.</summary>
    public bool CanDraw(int tab) => tab switch
    {
        0 => User.Gem >= GemCost && AnyLocked(skinShopRandoms),
        1 => AnyLocked(skinShopGifts),
        _ => User.Key >= KeyCost && AnyLocked(skinShopSpecials),
    };

    // Asked every frame by the buttons' look, so it walks the cells without making a list.
    private static bool AnyLocked(List<SkinShopItem> cells)
    {
        var pens = User.UnlockedPens!;
        foreach (var cell in cells)
            if (cell.Detail.id >= pens.Count || !pens[cell.Detail.id]) return true;
        return false;
    }

    private static int TabOf(int shopId) => shopId is 0 or 1 ? shopId : 2;

    private void ShowTab(bool isOn, SceneObject button, UiRect container)
    {
        button.SetActive(isOn);
        if (isOn) scrollRect.Content = container;
        container.Object.SetActive(isOn);
    }

    private static List<SkinShopItem> GetLockedItems(List<SkinShopItem> cells)
    {
        var pens = User.UnlockedPens!;
        return cells.Where(c => c.Detail.id >= pens.Count || !pens[c.Detail.id]).ToList();
    }

    // Chooses the winner among the group's locked pens and marks it unlocked in the live record;
    // the caller's save (with the cost, where there is one) writes both in the same moment.
    private ShopDraw? Decide(List<SkinShopItem> group)
    {
        var draw = ShopDraw.Decide(GetLockedItems(group), GameRandom.Source);
        if (draw is null) return null;
        User.UnlockedPens![draw.Winner.Detail.id] = true;
        draw.Winner.HoldForReveal();
        return draw;
    }

    private void Play(ShopDraw draw)
    {
        RefreshOdds();
        if (!draw.Hops)
        {
            Land(draw, celebrate: true);
            return;
        }
        running.Add((draw, StartSequence(HighLight(draw))));
    }

    private IEnumerator<Wait?> HighLight(ShopDraw draw)
    {
        foreach (var cell in draw.Shown)
        {
            cell.ShowHighLight(true);
            tick?.Play();
            yield return Wait.GameSeconds(timeDelayHighLight);
            cell.ShowHighLight(false);
        }
        running.RemoveAll(r => r.Draw == draw);
        Land(draw, celebrate: true);
    }

    // The draw's end: the pen, unlocked since the click, goes in use.
    private void Land(ShopDraw draw, bool celebrate)
    {
        var cell = draw.Winner;
        cell.EndReveal();
        var game = Tintaro3D.Gameplay.Gameplay.Instance;
        // At the scene's end the pen controller may be gone already; the pen stays won all the same.
        if (game != null && game.IsActiveAndEnabled) cell.OnClick();
        if (!celebrate) return;
        EffectManager.Instance?.PlayWinEffect(1, null);
        PenWon.Raise(cell.Detail.id);
    }

    private void RefreshOdds()
    {
        if (skinShopItems.Count == 0) return;
        List<SkinShopItem>[] groups = [skinShopRandoms, skinShopGifts, skinShopSpecials];
        for (int i = 0; i < oddsTexts.Count && i < groups.Length; i++)
            oddsTexts[i].Text = Odds(GetLockedItems(groups[i]).Count);
    }

    public static string Odds(int locked) => locked switch
    {
        0 => "Every pen of this tab is yours",
        1 => "Wins the last locked pen",
        _ => $"Wins one of the {locked} locked pens, each as likely",
    };
}
