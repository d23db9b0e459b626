namespace Tintaro3D.Gameplay;

// Level commands: each pauses play and resumes it once the loader has the level in place.
public sealed partial class Gameplay
{
    /// <summary>The event whose levels the event commands load.</summary>
    public const string EventName = "Halloween";

    public void ReplayCurrentMap()
    {
        isPause = true;
        MapManager.Instance!.ReplayCurrentLevel(Resume);
    }

    public void OnContinueCurrentMap()
    {
        isPause = true;
        MapManager.Instance!.OnContinueCurrentLevel(Resume);
    }

    public void CurrentLevel()
    {
        isPause = true;
        MapManager.Instance!.LoadNextLevel(Resume, addLevel: false);
    }

    public void NextLevel()
    {
        isPause = true;
        MapManager.Instance!.LoadNextLevel(() =>
        {
            Resume();
            var user = DataManager.Instance!.m_UserData;
            if (!user.Rated && LevelRules.AsksRating(user.CurrentLevel)) GameplayUI.Instance.ShowRating();
        }, addLevel: true);
        fillter.FallingOut(0);
    }

    public void SpecialLevel()
    {
        isPause = true;
        MapManager.Instance!.LoadSpecialLevel(Resume);
    }

    public void EventCurrentLevel()
    {
        isPause = true;
        MapManager.Instance!.LoadEventLevel(Resume, addLevel: false, EventName);
    }

    public void EventNextLevel()
    {
        isPause = true;
        MapManager.Instance!.LoadEventLevel(Resume, addLevel: true, EventName);
    }

    private void Resume()
    {
        targetPosition = default;
        isPause = false;
    }
}
