using System.Globalization;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using Step = Tintaro3D.Engine.Sequences.Wait;

/// <summary>
/// The win screen: the progress towards the next special level, the reward panel with its doubled
/// reward, the special-level offer, and the way on to the next level. Also the two rewarded-video
/// actions of the play screen: skipping a level and uncovering a special level's picture.
/// </summary>
public sealed partial class GameplayUI
{
    public const int LevelGems = 100;
    public const int DoubledGems = 200;
    public const float CounterSeconds = 2f;

    /// <summary>The picture of the special level on its offer.</summary>
    public UiImage? specialLevelImage;

    /// <summary>The gems of the reward panel, counted up as it opens.</summary>
    public UiText? rewardGemText;

    private static UserData User => DataManager.Instance!.m_UserData;

    private static bool IsSpecial => MapManager.Instance?.IsSpecialLevel == true;

    private static bool IsEvent => MapManager.Instance?.IsEventLevel == true;

    private static bool KeyLevel => LevelRules.IsKeyLevel(User.CurrentLevel);

    /// <summary>True while the player is colouring: no judgement, level change, fill action or full-screen interface.</summary>
    public static bool InPlay =>
        !Gameplay.isPause && !turnOnUI && Gameplay.Instance is { } play && play.canMove;

    private bool WinScreenOpen => screenWin is not null && screenWin.ActiveSelf;

    /// <summary>The cover over the level picture on special levels (the picture's first child).</summary>
    public SceneObject? LevelPictureCover =>
        currentLevelImage is { } image && image.Object.ChildCount > 0 ? image.Object.GetChild(0) : null;

    /// <summary>Opens the win screen, then reports the win.</summary>
    public void OnUserWin()
    {
        if (MapManager.Instance?.Album is not null)
        {
            EndAlbumPlay();
            return;
        }
        screenWin?.SetActive(true);
        // The close button comes with the reward panel: during the bar it would skip the special
        // offer that the bar leads to, and the offer has its own way on.
        closeBtns?.SetActive(false);
        StartSequence(OnUserWinWaiting());
        MapManager.Instance?.PrepareNextLevels();
        AnalyticsManager.Instance.LogWin(User.CurrentLevel);
    }

    /// <summary>Takes the level's gems (and a key on every fifth level) and goes on.</summary>
    public void OnNextLevel()
    {
        if (!WinScreenOpen) return;
        if (KeyLevel) DataManager.Instance!.AddKey(1, CounterSeconds);
        DataManager.Instance!.AddGem(LevelGems, CounterSeconds);
        screenWin!.SetActive(false);
        GoOn();
    }

    /// <summary>Doubles the gems after a rewarded video, and goes on; a refused video changes nothing.</summary>
    public void OnX2Reward()
    {
        if (!WinScreenOpen) return;
        AdsManager.Instance.ShowRewardedAd(VideoKeys.x2_reward, ok =>
        {
            if (!ok || !WinScreenOpen) return;
            DataManager.Instance!.AddGem(DoubledGems, CounterSeconds);
            screenWin!.SetActive(false);
            GoOn();
        });
    }

    /// <summary>Takes the level's gems and plays the special level.</summary>
    public void OnSpecialLevel()
    {
        if (!WinScreenOpen) return;
        DataManager.Instance!.AddGem(LevelGems, CounterSeconds);
        screenWin!.SetActive(false);
        Gameplay.Instance.SpecialLevel();
    }

    /// <summary>Skips the level being played after a rewarded video, without its rewards.</summary>
    public void ButtonSkip()
    {
        if (!InPlay || MapManager.Instance?.Album is not null) return;
        AdsManager.Instance.ShowRewardedAd(VideoKeys.skip_level, ok =>
        {
            // Only while still colouring: a skip that ends during a win would go on twice.
            if (ok && InPlay) GoOn();
        });
    }

    /// <summary>Uncovers the special level's picture after a rewarded video.</summary>
    public void UnlockSpecialSampleMap()
    {
        if (!InPlay) return;
        AdsManager.Instance.ShowRewardedAd(VideoKeys.unlock_special_map, ok =>
        {
            if (ok && InPlay) LevelPictureCover?.SetActive(false);
        });
    }

    /// <summary>After a special level, moves on to the next special picture, from the first again after the last.</summary>
    public void AddSpecialLevel()
    {
        if (!IsSpecial) return;
        var user = User;
        user.CurrentSpecialLevel++;
        if (user.CurrentSpecialLevel == colorTable.specialMaps.Count) user.CurrentSpecialLevel = 0;
        DataManager.Instance!.SaveUserData();
    }

    /// <summary>The start and end of the progress bar for a won normal level.</summary>
    public static (float From, float To) SpecialProgress(int currentLevel)
    {
        float p0 = currentLevel % LevelRules.KeyLevelEvery / (float)LevelRules.KeyLevelEvery;
        return (p0, p0 + 1f / LevelRules.KeyLevelEvery);
    }

    /// <summary>The percentage the bar's label starts at: a general number of at most 7 digits.</summary>
    public static string ProgressStartText(float value) => (value * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";

    /// <summary>The percentage the bar's label shows while it fills: one decimal at most, halves to even.</summary>
    public static string ProgressText(float value)
    {
        double rounded = Math.Round((double)(value * 100f), 1, MidpointRounding.ToEven);
        // The bar fills for two seconds: its texts, 0% to 100% by tenths, are made once, not one a frame.
        var texts = ProgressTexts;
        int tenths = (int)Math.Round(rounded * 10);
        if (tenths >= 0 && tenths < texts.Length && texts[tenths].Value == rounded) return texts[tenths].Text;
        return rounded.ToString(CultureInfo.InvariantCulture) + "%";
    }

    // The gems counting up: made once for the counts a level gives, not one a frame.
    private static string GemsText(int n) =>
        n >= 0 && n < GemTexts.Length ? GemTexts[n] : "+" + n.ToString(CultureInfo.InvariantCulture);

    // Both tables are made with the screen's class, when the game scene is built, not as the panel shows.
    private static readonly string[] GemTexts = [.. Enumerable.Range(0, 1000).Select(n => "+" + n.ToString(CultureInfo.InvariantCulture))];

    private static readonly (double Value, string Text)[] ProgressTexts =
        [.. Enumerable.Range(0, 1001).Select(i => Math.Round(i / 10.0, 1, MidpointRounding.ToEven)).Select(v => (v, v.ToString(CultureInfo.InvariantCulture) + "%"))];

    private void GoOn()
    {
        if (IsEvent)
        {
            Gameplay.Instance.EventNextLevel();
            return;
        }
        AddSpecialLevel();
        Gameplay.Instance.NextLevel();
    }

    private IEnumerator<Step?> OnUserWinWaiting()
    {
        if (IsSpecial || IsEvent)
        {
            specialFrameUI?.SetActive(false);
            specialProcessUI?.SetActive(false);
            // Going on from here pays the key of the normal level it was entered from, so the badge says so.
            keyRewardUI?.SetActive(KeyLevel);
            ShowReward();
            yield break;
        }
        specialProcessUI?.SetActive(true);
        specialFrameUI?.SetActive(false);
        rewardUI?.SetActive(false);

        var (p0, p1) = SpecialProgress(User.CurrentLevel);
        if (process_Image is { } bar)
        {
            var rect = bar.Rect;
            rect.Scale = rect.Scale with { X = p0 };
            Tweening.Float(() => rect.Scale.X, x => rect.Scale = rect.Scale with { X = x }, p1, 2f);
        }
        if (process_Text is { } label)
        {
            label.Text = ProgressStartText(p0);
            float shown = p0;
            Tweening.Float(() => shown, v => label.Text = ProgressText(shown = v), p1, 2f);
        }
        yield return Step.GameSeconds(2);

        if (p1 == 1f)
        {
            specialFrameUI?.SetActive(true);
            if (specialLevelImage is not null) specialLevelImage.Sprite = SpecialPicture();
            rewardUI?.SetActive(false);
            closeBtns?.SetActive(false);
            yield break;
        }
        specialFrameUI?.SetActive(false);
        keyRewardUI?.SetActive(KeyLevel);
        ShowReward();
    }

    private void ShowReward()
    {
        rewardUI?.SetActive(true);
        closeBtns?.SetActive(true);
        if (rewardGemText is { } gems) Tweening.Counter(0, LevelGems, n => gems.Text = GemsText(n), 0.8f);
        WaitBarLoading();
    }

    private void WaitBarLoading()
    {
        nextBtns?.SetActive(false);
        if (rewardBarLoading is not { } bar) return;
        bar.FillAmount = 1;
        Tweening.Fill(bar, 0.35f, 3f).OnComplete(() => nextBtns?.SetActive(true));
    }

    private Tintaro3D.Engine.Drawing.Sprite? SpecialPicture()
    {
        int k = User.CurrentSpecialLevel;
        return k >= 0 && k < colorTable.specialMaps.Count ? colorTable.specialMaps[k] : null;
    }
}
