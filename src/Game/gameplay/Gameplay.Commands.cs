using Tintaro3D.Engine.Sequences;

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

    /// <summary>
    /// The level again as it started, the pen emptied too: a colour left in it would be one too many
    /// in the picture and the level could not be won. For a restart the player asks for mid-level
    /// (the lose popup's replay keeps the pen as the loss left it, empty after the last pour).
    /// </summary>
    public void ReplayFromStart()
    {
        if (fillter is { } pen && pen != null && pen.CurrentColor != GameplayColor.None) pen.FallingOut(0);
        ReplayCurrentMap();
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
            // Once the camera is back over the picture: the popup stops the game, and would hold the glide halfway.
            if (!user.Rated && LevelRules.AsksRating(user.CurrentLevel)) StartSequence(AfterGlide(GameplayUI.Instance.ShowRating));
        }, addLevel: true);
        fillter.FallingOut(0);
    }

    private static IEnumerator<Wait?> AfterGlide(Action then)
    {
        yield return Wait.GameSeconds(CameraRig.GlideSeconds);
        then();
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
