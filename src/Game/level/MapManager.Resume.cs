namespace Tintaro3D.Gameplay;

// The level in progress survives the game: its position is stored after every finished move and
// put back when the same level of the same series is in place again, at start or later.
public sealed partial class MapManager
{
    // A bound on the check of a stored position: a search that would need more says nothing against it.
    private const int CheckStates = 200_000;

    /// <summary>The series and place of the level in play; null while a level plays outside the series.</summary>
    public (string Series, int Level)? SeriesPlace =>
        Album is not null ? null
        : IsSpecialLevel ? (SavedPosition.Special, User.CurrentSpecialLevel)
        : IsEventLevel ? (SavedPosition.Event, Event.Level)
        : (SavedPosition.Normal, User.CurrentLevel);

    /// <summary>After a finished take or pour: stores the position, or forgets it once the level is won or lost; a win also goes in the album.</summary>
    public void KeepPosition(GameplayColor pen)
    {
        if (CurrentMap is not { } map) return;
        bool won = map.steps > 0 && Array.TrueForAll(map.shapes, s => s.Check());
        if (won) AlbumRecord.MarkFinished(World.Store, AlbumKind, map);
        if (SeriesPlace is not var (series, level)) return;
        if (won || map.steps >= map.maxSteps) ResumePoint.Clear(World.Store);
        else ResumePoint.Save(World.Store, map, series, level, pen);
    }

    /// <summary>The level starts again or is left behind for good: its stored position goes.</summary>
    public void ForgetPosition()
    {
        if (Album is null) ResumePoint.Clear(World.Store);
    }

    /// <summary>Puts back the stored position when it is the level now in place, and it still fits; one that does not fit is dropped with a warning.</summary>
    public void ResumeSaved()
    {
        if (CurrentMap is not { } map || SeriesPlace is not var (series, level)) return;
        ResumePoint.Prepare(map, series, level);
        var saved = ResumePoint.Read(World.Store);
        if (saved is null || saved.Series != series || saved.Level != level) return;
        if (map.Find<LevelSource>()?.picture is not { } picture) return;
        if (ResumePoint.Mismatch(saved, picture, map.maxSteps, CheckStates) is { } why)
        {
            Log.Warning($"The {series} level {level + 1} in progress (\"{saved.Name}\") does not fit the level as it is now: {why}. It starts fresh.");
            ResumePoint.Clear(World.Store);
            return;
        }
        for (int i = 0; i < map.shapes.Length; i++) map.shapes[i].ShowAtOnce((GameplayColor)saved.Colours[i]);
        map.steps = saved.Steps;
        GameplayUI.Instance?.MoveTextUpdate(map.maxSteps - map.steps);
        // The pen is made on its controller's first frame, which may come after this one.
        if (saved.Pen != LevelSolver.None) StartSequence(FillPen((GameplayColor)saved.Pen));
    }

    // A colour in the pen was taken from the level that has gone: brought along into another, it would
    // be one colour too many there, and that level could never be won.
    private static void EmptyPen()
    {
        if (Gameplay.Instance?.fillter is { } pen && pen != null && pen.CurrentColor != GameplayColor.None) pen.FallingOut(0);
    }

    private static IEnumerator<Tintaro3D.Engine.Sequences.Wait?> FillPen(GameplayColor colour)
    {
        yield return Tintaro3D.Engine.Sequences.Wait.EndOfFrame;
        if (Gameplay.Instance?.fillter is { } pen && pen != null) pen.FallingIn(colour, 0);
    }

    /// <summary>
    /// At start, after the normal level is in place: a stored position of a special or event level
    /// opens the game on that level instead, when the series is still at it.
    /// </summary>
    private void ResumeAtStart()
    {
        var saved = ResumePoint.Read(World.Store);
        if (saved is not null && saved.Series != SavedPosition.Normal)
        {
            var (templates, at, kind) = saved.Series == SavedPosition.Special
                ? (colortables.specialTemplates, User.CurrentSpecialLevel, SavedPosition.Special)
                : (colortables.eventTemplates, Event.Level, SavedPosition.Event);
            if (saved.Series is not (SavedPosition.Special or SavedPosition.Event) || saved.Level != at || TemplateAt(templates, at) is not { } template)
            {
                Log.Warning($"The level in progress ({saved.Series} level {saved.Level + 1}, \"{saved.Name}\") is not where its series stands now. The level starts fresh.");
                ResumePoint.Clear(World.Store);
                return;
            }
            bool special = kind == SavedPosition.Special;
            if (!special) GameplayUI.Instance.ShowEventLookAtOnce();
            string key = special ? "Maps/Map_Special_" + Number(at) : Util.EventPath(Gameplay.EventName, at);
            CurrentMap?.Deactive();
            // Set before the level wakes: its budget depends on the series.
            IsSpecialLevel = special;
            IsEventLevel = !special;
            var instance = PoolingMap(template, key);
            instance.Transform.LocalPosition = default;
            CurrentMap = instance.Find<Map>()!;
            CurrentMap.Path = key;
            CurrentMap.ResetShapes();
        }
        ResumeSaved();
    }
}
