using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using static UiBuilder;

/// <summary>
/// One SVG picture played on its own, outside the series, for whoever draws levels: it is the only
/// normal level, winning it plays it again, and the player record is kept in a throwaway store.
/// </summary>
public static class SinglePicture
{
    /// <summary>The faults of the picture at <paramref name="file"/>, as lines; empty when it loads.</summary>
    public static List<string> Check(string file) => Check(file, out _);

    /// <summary>As <see cref="Check(string)"/>, with what makes a picture that loads unplayable as a level (it starts won, cannot be won, or its budget is too small) as <paramref name="warnings"/>.</summary>
    public static List<string> Check(string file, out List<string> warnings)
    {
        var errors = new List<LevelError>();
        var level = LevelImporter.ImportFile(file, errors);
        warnings = [];
        if (level is not null)
        {
            // Without a budget of its own the picture is played with the default one, as the special levels are.
            var row = LevelChecker.CheckLevel(level.Picture.Moves is null ? "special" : "normal", level.Picture);
            if (level.Picture.Moves == 0) warnings.Add($"{file}: its move budget is 0, so it cannot be won");
            else if (row.Fault is { } fault) warnings.Add($"{file}: {fault}");
        }
        return [.. errors.Select(e => e.ToString())];
    }

    /// <summary>The content with the picture at <paramref name="file"/> as its whole normal series.</summary>
    public static GameContent Use(GameContent content, string file)
    {
        var errors = new List<LevelError>();
        var level = LevelImporter.ImportFile(file, errors)
            ?? throw new InvalidDataException(string.Join("; ", errors.Select(e => e.ToString())));
        var colors = content.Colors;
        var table = new ColorTable
        {
            colors = colors.colors,
            specialMaps = colors.specialMaps,
            specialTemplates = colors.specialTemplates,
            eventMaps = colors.eventMaps,
            eventTemplates = colors.eventTemplates,
        };
        Put(table, level);
        return content with { Colors = table };
    }

    /// <summary>A store in a fresh temporary folder, removed when the process ends, so playing the picture leaves the player's record alone.</summary>
    public static KeyValueStore ThrowawayStore()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tintaro3d-single-" + Guid.NewGuid().ToString("N"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
    }

    /// <summary>Puts a watcher of <paramref name="file"/> into the game scene, with a line on screen for its faults.</summary>
    public static void Watch(GameContent content, string file)
    {
        var root = new SceneObject("PictureWatcher", active: false) { Layer = Layers.UI };
        root.Add<Canvas>().SortOrder = 50;
        var message = Text(root, "pictureError", "", Bottom, new Vector2(0, 150), new Vector2(1000, 220), 40, Color.FromHex("#C62828"), bold: true);
        var watcher = root.Add<PictureWatcher>();
        watcher.file = file;
        watcher.colors = content.Colors;
        watcher.message = message;
        root.SetActive(true);
    }

    internal static void Put(ColorTable table, ImportedLevel level)
    {
        table.mapTemplates.Clear();
        table.maps.Clear();
        table.stepMoves.Clear();
        table.mapTemplates.Add(level.Template);
        table.maps.Add(LevelPictureRenderer.Render(level.Picture, table));
        table.stepMoves.Add(level.Picture.Moves ?? LevelRules.DefaultMoves(level.Picture.Shapes.Count));
    }
}
