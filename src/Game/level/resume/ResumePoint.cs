using System.Globalization;
using System.Text;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Gameplay;

/// <summary>
/// The store's copy of the level in progress: written after every finished take and pour, read
/// when the level is put in place again. A copy that does not fit the level as it is now is
/// dropped, with one warning, and the level starts fresh.
/// </summary>
public static class ResumePoint
{
    public const string RESUME_KEY = "RESUME_KEY";

    public static void Clear(KeyValueStore? store) => store?.Delete(RESUME_KEY);

    /// <summary>The stored position, or null when there is none or it cannot be read (then it is kept aside, warned about and removed).</summary>
    public static SavedPosition? Read(KeyValueStore? store)
    {
        string text = store?.GetText(RESUME_KEY) ?? "";
        if (text.Length == 0) return null;
        if (JsonRecords.TryRead(text, GameJson.Default.SavedPosition, out var position, out var error)) return position;
        string kept = UnreadableRecords.Keep(store!, RESUME_KEY, text);
        store!.Delete(RESUME_KEY);
        Log.Warning($"The level in progress under {RESUME_KEY} could not be read ({error}); its text is kept under {kept} and the level starts fresh.");
        return null;
    }

    // Written on every move, so made in one reused buffer: the move costs the stored text and nothing more.
    private static readonly StringBuilder Text = new(512);
    private static (Map? Map, string Series, int Level, string Head) head;

    /// <summary>Forgets the level the last save was made for, as a fresh process has it.</summary>
    internal static void ForgetStatics()
    {
        head = default;
        Text.Clear();
    }

    /// <summary>Makes ahead what every save of this level repeats (its name and fingerprint, as JSON), so a move does not.</summary>
    public static void Prepare(Map map, string series, int level)
    {
        if (ReferenceEquals(head.Map, map) && head.Series == series && head.Level == level) return;
        var picture = map.Find<LevelSource>()?.picture;
        string json = JsonRecords.Write(new SavedPosition
        {
            Series = series,
            Level = level,
            Name = picture?.Name ?? map.Object.Name,
            Fingerprint = picture is null ? "" : LevelFingerprint.Of(picture),
        }, GameJson.Default.SavedPosition);
        const string colours = "\"Colours\":[";
        head = (map, series, level, json[..(json.IndexOf(colours, StringComparison.Ordinal) + colours.Length)]);
    }

    /// <summary>Stores the position of <paramref name="map"/> as it stands, for the level at <paramref name="level"/> of <paramref name="series"/>.</summary>
    public static void Save(KeyValueStore? store, Map map, string series, int level, GameplayColor pen)
    {
        if (store is null) return;
        Prepare(map, series, level);
        Text.Clear().Append(head.Head);
        for (int i = 0; i < map.shapes.Length; i++)
        {
            if (i > 0) Text.Append(',');
            Text.Append((int)map.shapes[i].currentColor);
        }
        Text.Append("],\"Pen\":").Append((int)pen).Append(",\"Steps\":").Append(map.steps).Append('}');
        store.SetText(RESUME_KEY, Text.ToString());
    }

    /// <summary>
    /// Why <paramref name="saved"/> cannot be the position of <paramref name="picture"/> under a budget of
    /// <paramref name="budget"/> pours; null when it can. A position play could not have reached, or one
    /// from which no line of moves finishes the picture, never fits.
    /// </summary>
    public static string? Mismatch(SavedPosition saved, LevelPicture picture, int budget, int maxStates = LevelSolver.DefaultMaxStates)
    {
        var shapes = picture.Shapes;
        if (saved.Name != picture.Name) return $"it was saved for \"{saved.Name}\", not \"{picture.Name}\"";
        if (saved.Fingerprint != LevelFingerprint.Of(picture)) return "the level's file has changed since";
        if (saved.Colours is null || saved.Colours.Count != shapes.Count) return $"it has {saved.Colours?.Count ?? 0} shapes, the level {shapes.Count}";
        if (saved.Steps < 0 || saved.Steps >= budget) return $"it has used {saved.Steps} of the level's {budget} moves";
        if (!Known(saved.Pen)) return $"the pen holds colour id {saved.Pen}, which is no colour";
        for (int i = 0; i < shapes.Count; i++)
        {
            int shows = saved.Colours[i];
            if (!Known(shows)) return $"shape {Number(i)} shows colour id {shows}, which is no colour";
            // A shape that starts with its colour can be neither emptied nor filled; one that starts empty
            // and is to stay so can hold a colour parked in it for a while.
            var (target, start) = (shapes[i].Target, shapes[i].Start);
            if (start == target && target != GameplayColor.None && shows != (int)target) return $"shape {Number(i)} started right and cannot have changed";
        }
        var hint = LevelSolver.NextMove([.. shapes.Select((s, i) => ((int)s.Target, saved.Colours[i]))], saved.Pen, maxStates);
        return hint.Verdict switch
        {
            SolveVerdict.StartsSolved => "the picture in it is already finished",
            SolveVerdict.Unwinnable => "its colours cannot finish the picture",
            _ => null,
        };
    }

    private static bool Known(int colour) => colour >= 0 && colour < LevelSolver.ColourCount && colour != (int)GameplayColor.Special;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
