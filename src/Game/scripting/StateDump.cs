using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

/// <summary>
/// What the game holds at a moment, as one JSON object: a list of named parts in a fixed order,
/// each giving its value or null to be left out. A new part is one more line in <see cref="Parts"/>.
/// </summary>
public sealed class StateDump
{
    private readonly RunRecord _run;

    public StateDump(RunRecord run) => _run = run;

    /// <summary>
    /// The list is rebuilt on each access, and its order is the key order in the JSON. With no
    /// current level, "level", "moves", "outcome" and "shapes" all drop out together.
    /// </summary>
    private IEnumerable<(string Name, Func<World, JsonNode?> Value)> Parts =>
    [
        ("frame", w => w.Clock.FrameCount),
        ("gameTime", w => Math.Round(w.Clock.GameTime, 4)),
        ("realTime", w => Math.Round(w.Clock.RealTime, 4)),
        ("timeScale", w => w.Clock.Scale),
        ("clock", w => w.WallClock?.LocalNow.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture)),
        ("level", w => LevelState.Current is { } map ? Level(map) : null),
        ("moves", w => LevelState.Current is { } map ? LevelState.MovesLeft(map) : null),
        ("outcome", w => LevelState.Current is { } map ? LevelState.Outcome(map) : null),
        ("shapes", w => LevelState.Current is { } map ? Shapes(map) : null),
        ("pen", w => Pen()),
        ("camera", w => Camera.Main is { } c ? new JsonObject { ["fieldOfView"] = Math.Round(c.FieldOfView, 3), ["cullingMask"] = c.CullingMask } : null),
        ("widgets", w => new JsonArray([.. Widgets.Active(w).Select(o => (JsonNode)o.Name)])),
        ("texts", Texts),
        ("store", w => w.Store?.Entries()),
        ("analytics", w => new JsonArray([.. _run.AnalyticsEvents().Select(e => e)])),
        ("reminders", w => (PlatformServices.Notifications as ReminderFile)?.Scheduled()),
        ("log", w => new JsonObject
        {
            ["errors"] = new JsonArray([.. _run.Errors.Select(l => (JsonNode)l)]),
            ["warnings"] = new JsonArray([.. _run.Warnings.Select(l => (JsonNode)l)]),
        }),
    ];

    public JsonObject Take(World world)
    {
        var dump = new JsonObject();
        foreach (var (name, value) in Parts)
            if (value(world) is { } node) dump[name] = node;
        return dump;
    }

    /// <summary>Writes the dump to <paramref name="path"/> atomically: a reader sees the old file or the whole new one.</summary>
    /// <exception cref="IOException">The target is not a file the game may write (see <see cref="OutputFile"/>), or the write failed.</exception>
    public void Write(World world, string path)
    {
        var text = Take(world).ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        OutputFile.Write(path, System.Text.Encoding.UTF8.GetBytes(text + "\n"));
    }

    private static JsonObject Level(Map map) => new()
    {
        ["kind"] = LevelState.Kind,
        ["index"] = LevelState.Index,
        ["name"] = map.Find<LevelSource>()?.FileName ?? map.Object.Name,
    };

    private static JsonArray Shapes(Map map)
    {
        var source = map.Find<LevelSource>();
        var list = new JsonArray();
        for (int i = 0; i < map.shapes.Length; i++)
        {
            var shape = map.shapes[i];
            list.Add((JsonNode)new JsonObject
            {
                ["name"] = source is not null && i < source.picture.Shapes.Count ? source.ShapeName(i) : shape.Object.Name,
                ["current"] = shape.currentColor.ToString(),
                ["target"] = shape.defaultColor.ToString(),
            });
        }
        return list;
    }

    private static JsonObject? Pen()
    {
        if (DataManager.Instance is not { } data) return null;
        var pen = new JsonObject { ["id"] = data.m_UserData.CurrentPenID };
        if (Gameplay.Instance is { fillter: { } f } && f != null) pen["color"] = f.CurrentColor.ToString();
        return pen;
    }

    // Keyed by object name; a name met again is told apart by its parent's.
    private static JsonObject Texts(World world)
    {
        var texts = new JsonObject();
        foreach (var o in Widgets.Active(world))
        {
            if (o.Find<UiText>() is not { } t || !t.IsActiveAndEnabled) continue;
            string key = o.Name;
            // The first "label" keeps the short key; a second under "b" becomes "b/label", and a
            // third, also under "b", is left out rather than overwriting it.
            if (texts.ContainsKey(key)) key = $"{o.Parent?.Name}/{o.Name}";
            if (!texts.ContainsKey(key)) texts[key] = t.Text;
        }
        return texts;
    }
}
