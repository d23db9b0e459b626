using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

// The album: opened from the main menu while the pen is idle; a finished picture chosen in it plays
// once outside the series, and the album comes back when that play ends.
public sealed partial class GameplayUI
{
    public SceneObject? screenAlbum;

    private bool AlbumOpen => screenAlbum is { ActiveSelf: true };

    public void OpenAlbum()
    {
        if (screenAlbum is null || AlbumOpen || !CanSwitchMode) return;
        turnOnUI = true;
        screenMainMenu?.SetActive(false);
        screenAlbum.SetActive(true);
    }

    public void CloseAlbum()
    {
        if (!AlbumOpen) return;
        screenAlbum!.SetActive(false);
        turnOnUI = false;
        ShowMenuAgain();
    }

    /// <summary>Plays the finished picture at <paramref name="level"/> of <paramref name="series"/> once, outside the series.</summary>
    public void PlayAlbumPicture(string series, int level)
    {
        if (!AlbumOpen) return;
        screenAlbum!.SetActive(false);
        turnOnUI = false;
        ShowMenuAgain();
        Gameplay.Instance.AlbumLevel(series, level);
    }

    /// <summary>Leaves the album's picture before it is finished: the series level comes back and the album opens again.</summary>
    public void LeaveAlbumPlay()
    {
        if (!InPlay || MapManager.Instance?.Album is null) return;
        Gameplay.Instance.ReturnFromAlbum(OpenAlbum);
    }

    // A won album picture pays nothing and moves no series: back to the series level, then the album.
    private void EndAlbumPlay() => Gameplay.Instance.ReturnFromAlbum(OpenAlbum);

    // An album play's bar shows its picture and says where it comes from, with no key to win.
    private void ShowAlbumInBar(AlbumPlay album)
    {
        var pictures = MapManager.Instance!.Series(album.Series).Pictures;
        if (currentLevelImage is not null) currentLevelImage.Sprite = album.Level < pictures.Count ? pictures[album.Level] : null;
        if (currentLevelText is not null) currentLevelText.Text = AlbumLabel;
        currentLevelKey?.SetActive(false);
    }

    public const string AlbumLabel = "Album";

    private void ShowMenuAgain()
    {
        screenMainMenu?.SetActive(true);
        mainMenuAnim?.SetBool(AnimatorParams.Show, true);
        mainMenuAnim?.SetBool(AnimatorParams.Start, true);
        LoadCurrentLevel();
    }
}
