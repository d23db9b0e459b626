using Tintaro3D.Gameplay;

/// <summary>On an album cell: which picture it stands for, so its button calls an operation of its own name.</summary>
public sealed class AlbumPicture : Component
{
    public GameplayUI controller = null!;
    public string series = SavedPosition.Normal;
    public int level;

    public void PlayAlbumPicture() => controller.PlayAlbumPicture(series, level);
}
