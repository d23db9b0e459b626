using Tintaro3D.Gameplay;

/// <summary>Like <see cref="PlayOnly"/>, shown only while colouring, and then only in the series or only while a picture of the album plays.</summary>
public sealed class AlbumPlayOnly : Component
{
    public List<SceneObject> series = [];
    public List<SceneObject> album = [];

    protected override void EveryFrame()
    {
        bool play = GameplayUI.InPlay;
        bool inAlbum = MapManager.Instance?.Album is not null;
        foreach (var o in series)
            if (o.ActiveSelf != (play && !inAlbum)) o.SetActive(play && !inAlbum);
        foreach (var o in album)
            if (o.ActiveSelf != (play && inAlbum)) o.SetActive(play && inAlbum);
    }
}
