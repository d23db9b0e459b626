using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Gameplay;

/// <summary>A finished picture played again from the album: its series and place.</summary>
public sealed record AlbumPlay(string Series, int Level);

// A picture from the album plays once outside its series: the series' progress stays where it was,
// and the series level comes back, as it was left, when the album play ends.
public sealed partial class MapManager
{
    /// <summary>The album's picture being played; null while the series is played.</summary>
    public AlbumPlay? Album { get; private set; }

    // Where the series stood when the album play began.
    private (bool Special, bool Event) seriesMode;

    /// <summary>The series of the level in play, the album's included, as the album names it.</summary>
    public string AlbumKind => Album?.Series ?? SeriesPlace?.Series ?? SavedPosition.Normal;

    /// <summary>The templates, pictures and names of a series, as the album lists them.</summary>
    public (List<Template?> Templates, List<Sprite?> Pictures) Series(string series) => series switch
    {
        SavedPosition.Special => (colortables.specialTemplates, colortables.specialMaps),
        SavedPosition.Event => (colortables.eventTemplates, colortables.eventMaps),
        _ => (colortables.mapTemplates, colortables.maps),
    };

    /// <summary>Slides in the picture at <paramref name="level"/> of <paramref name="series"/>, outside the series.</summary>
    public bool LoadAlbumLevel(string series, int level, Action? completedCallback)
    {
        var template = TemplateAt(Series(series).Templates, level);
        if (template is null) return false;
        if (Album is null) seriesMode = (IsSpecialLevel, IsEventLevel);
        Album = new AlbumPlay(series, level);
        IsSpecialLevel = series == SavedPosition.Special;
        IsEventLevel = false;
        string key = series switch
        {
            SavedPosition.Special => "Maps/Map_Special_" + Number(level),
            SavedPosition.Event => Util.EventPath(Gameplay.EventName, level),
            _ => "Maps/Map" + Number(level),
        };
        var instance = PoolingMap(template, key);
        // An instance keeps the budget it woke with; the album gives the one the rules give the picture.
        var map = instance.Find<Map>()!;
        var moves = colortables.stepMoves;
        map.maxSteps = series == SavedPosition.Normal && level < moves.Count && moves[level] > 0 ? moves[level] : LevelRules.DefaultMoves(map.shapes.Length);
        Slide(instance, SlideSeconds);
        StartSequence(Swap(instance, completedCallback, SlideSeconds, key));
        return true;
    }

    /// <summary>Ends the album play: the series level the player left slides back in, as it was.</summary>
    public void ReturnFromAlbum(Action? completedCallback)
    {
        if (Album is null)
        {
            completedCallback?.Invoke();
            return;
        }
        Album = null;
        var (special, inEvent) = seriesMode;
        if (special) LoadSpecialLevel(completedCallback);
        else if (inEvent) LoadEventLevel(completedCallback, addLevel: false, Gameplay.EventName);
        else LoadNextLevel(completedCallback, addLevel: false);
    }
}
