using Tintaro3D.Gameplay;

/// <summary>
/// The bot's visits to the album: every few normal levels it opens the album at a level's start,
/// plays the first finished picture once, and closes the album when it comes back.
/// </summary>
public static class BotAlbumVisits
{
    private const int NormalLevelsBetweenVisits = 8;
    private const int VisitOn = 3;

    private static int _visitAt = -1;
    private static int _playedAt = -1;

    public static void Reset() => (_visitAt, _playedAt) = (-1, -1);

    private static bool Idle => Gameplay.Instance is { canMove: true } && !Gameplay.isPause && !GameplayUI.turnOnUI
        && GameplayUI.Instance is { countDown: false } && GameplayUI.CanSwitchMode;

    /// <summary>Once on every eighth normal level, from the fourth: a yes is remembered as that level's visit.</summary>
    public static bool Take()
    {
        if (!Idle || DataManager.Instance?.m_UserData is not { } user || MapManager.Instance is not { IsEventLevel: false, IsSpecialLevel: false }) return false;
        if (user.CurrentLevel % NormalLevelsBetweenVisits != VisitOn || _visitAt == user.CurrentLevel) return false;
        _visitAt = user.CurrentLevel;
        return true;
    }

    /// <summary>One picture per visit.</summary>
    public static bool PlaysPicture()
    {
        if (_playedAt == _visitAt) return false;
        _playedAt = _visitAt;
        return true;
    }
}
