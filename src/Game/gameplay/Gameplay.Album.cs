namespace Tintaro3D.Gameplay;

// The album's level commands: like the others, each pauses play until the loader has the level in place.
public sealed partial class Gameplay
{
    public void AlbumLevel(string series, int level)
    {
        isPause = true;
        if (!MapManager.Instance!.LoadAlbumLevel(series, level, Resume)) Resume();
        fillter.FallingOut(0);
    }

    /// <summary>Back to the series level from the album's; <paramref name="then"/> runs once play is back.</summary>
    public void ReturnFromAlbum(Action? then)
    {
        isPause = true;
        fillter.FallingOut(0);
        MapManager.Instance!.ReturnFromAlbum(() =>
        {
            Resume();
            then?.Invoke();
        });
    }
}
