using Tintaro3D.Gameplay;

/// <summary>
/// The bot's choices on the screens that offer one: when to visit the shop, the event series or the
/// special level, and whether to watch a video to continue. Each is decided from the game's own
/// state (or the seeded random source), so a seeded run repeats.
/// </summary>
public static class BotChoices
{
    private const int NormalLevelsBetweenEventVisits = 8;

    private const int LevelOfSettingsVisit = 2;
    private const int CreditPagesRead = 2;

    private static int _eventVisitAt = -1;
    private static int _eventLevelEntered = -1;
    private static bool _settingsVisited, _creditsOpened;
    private static int _creditPagesTurned;

    /// <summary>Forgets the visits of an earlier run.</summary>
    public static void Reset()
    {
        _eventVisitAt = -1;
        _eventLevelEntered = -1;
        _settingsVisited = _creditsOpened = false;
        _creditPagesTurned = 0;
        BotAlbumVisits.Reset();
    }

    private static UserData? User => DataManager.Instance?.m_UserData;
    private static EventData? Event => DataManager.Instance?.m_EventData;

    private static bool Idle => Gameplay.Instance is { canMove: true } && !Gameplay.isPause && !GameplayUI.turnOnUI
        && GameplayUI.Instance is { countDown: false };

    /// <summary>The gem draw is affordable and has a pen left to win (the shop builds its cells only when first opened).</summary>
    public static bool WantsShop => Idle && User is { } user && user.Gem >= SkinShop.GemCost
        && Gameplay.Instance.penTable.penDetails.Exists(p => p.shopId == 0 && user.UnlockedPens is { } unlocked && p.id < unlocked.Count && !unlocked[p.id]);

    public static bool WantsGemDraw => GameplayUI.Instance?.Skin_Shop?.CanDraw(0) == true;

    public static bool LeavesShop => !WantsGemDraw;

    /// <summary>Every few normal levels the bot plays one event level, then goes back; a yes is remembered as that level's visit.</summary>
    public static bool TakeEventVisit()
    {
        if (!Idle || User is not { } user || Event is null || MapManager.Instance?.IsEventLevel != false) return false;
        if (user.CurrentLevel % NormalLevelsBetweenEventVisits != NormalLevelsBetweenEventVisits - 1 || _eventVisitAt == user.CurrentLevel) return false;
        _eventVisitAt = user.CurrentLevel;
        _eventLevelEntered = Event.Level;
        return true;
    }

    public static bool LeavesEvent => Idle && MapManager.Instance?.IsEventLevel == true && Event is { } e && e.Level != _eventLevelEntered;

    /// <summary>Once a run, from the third level on, the bot opens the settings to read the credits.</summary>
    public static bool VisitsSettings => Idle && !_settingsVisited && User is { CurrentLevel: >= LevelOfSettingsVisit };

    /// <summary>In the settings: the credits, the first time; a yes is remembered as the visit.</summary>
    public static bool OpensCredits()
    {
        _settingsVisited = true;
        if (_creditsOpened) return false;
        _creditsOpened = true;
        return true;
    }

    /// <summary>A couple of pages of the credits are turned before they are closed.</summary>
    public static bool TurnsCreditPage() => _creditPagesTurned++ < CreditPagesRead;

    /// <summary>About one offer in two is taken.</summary>
    public static bool TakesSpecialLevel => User is { } user && user.CurrentLevel / LevelRules.KeyLevelEvery % 2 == 0;

    /// <summary>On a fifth normal level whose offer the bot means to take, the win screen is left by the offer, once it shows.</summary>
    public static bool LeavesWinScreen =>
        !(TakesSpecialLevel && MapManager.Instance is { IsSpecialLevel: false, IsEventLevel: false } && User is { } user && LevelRules.IsKeyLevel(user.CurrentLevel));

    /// <summary>A lost level is continued after a video on odd levels, replayed on even ones.</summary>
    public static bool ContinuesAfterVideo => User is { } user && user.CurrentLevel % 2 == 1 && AdsManager.Instance.IsRewardedAdReady();
}
