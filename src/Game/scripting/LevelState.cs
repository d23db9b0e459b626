using Tintaro3D.Gameplay;

/// <summary>The level being played as an outsider sees it: which one, the moves left, and how it stands.</summary>
public static class LevelState
{
    /// <summary>Set when the run plays one picture on its own, outside the series.</summary>
    public static bool SinglePicture { get; set; }

    public static Map? Current => MapManager.Instance?.CurrentMap is { } map && map != null ? map : null;

    /// <summary>normal, special, event or single.</summary>
    public static string Kind
    {
        get
        {
            var loader = MapManager.Instance;
            if (loader?.Album is { } album) return "album " + album.Series;
            if (loader?.IsSpecialLevel == true) return "special";
            if (loader?.IsEventLevel == true) return "event";
            return SinglePicture ? "single" : "normal";
        }
    }

    /// <summary>The level's index in its series, from 0.</summary>
    public static int Index
    {
        get
        {
            var data = DataManager.Instance;
            if (data is null) return 0;
            if (MapManager.Instance?.Album is { } album) return album.Level;
            return Kind switch
            {
                "special" => data.m_UserData.CurrentSpecialLevel,
                "event" => data.m_EventData.Level,
                _ => data.m_UserData.CurrentLevel,
            };
        }
    }

    public static int MovesLeft(Map map) => map.maxSteps - map.steps;

    public static bool IsWon(Map map) => map.steps > 0 && Array.TrueForAll(map.shapes, s => s.Check());

    /// <summary>
    /// playing, won or lost, as the game judges it: lost only when a pour used exactly the last
    /// move, so a picture played past its budget (or with none) is still being played.
    /// </summary>
    public static string Outcome(Map map) =>
        IsWon(map) ? "won" : map.steps > 0 && map.steps == map.maxSteps ? "lost" : "playing";
}
