using Game.Common;
using Tintaro3D.Gameplay;

/// <summary>
/// Puts back everything the game keeps in statics as a fresh process has it. A run has one world,
/// but tests make many in one process: each starts here, so none depends on the ones before it.
/// A test walks the game's statics after a played scene and fails on any this leaves behind.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        ObjectPool.Clear();
        DataManager.ResetStatics();
        OrvoManager.ResetStatics();
        PlatformServices.Reset();
        SingletonDontDestroy<AdsManager>.ForgetInstance();
        SingletonDontDestroy<AnalyticsManager>.ForgetInstance();
        SingletonDontDestroy<SocialManager>.ForgetInstance();
        AdsManager.LoadInterstitialCount = 0;
        AudioManager.ForgetInstance();
        EffectManager.ForgetInstance();
        MapManager.ForgetInstance();
        SettingsManager.ForgetInstance();
        KeyFocus.ForgetInstance();
        Gameplay.ForgetInstance();
        GameplayUI.ForgetInstance();
        Toast.ForgetInstance();
        Closable.ForgetAll();
        Gameplay.isPause = false;
        GameplayUI.turnOnUI = false;
        LevelState.SinglePicture = false;
        BotChoices.Reset();
        ResumePoint.ForgetStatics();
        EventsFile.ForgetWarning();
        ServiceSettings.Current = new ServiceSettings();
        GameRandom.Unseed();
    }
}
