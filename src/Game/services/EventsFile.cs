using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>
/// The desktop's record of analytics events and app activations: analytics.log in the data folder,
/// one JSON object a line with the local time, the event's name and its parameters.
/// </summary>
public static class EventsFile
{
    public const string FileName = "analytics.log";

    private static bool warnedNoClock;

    internal static void ForgetWarning() => warnedNoClock = false;
    private static readonly HashSet<string> warnedNotWritten = [];

    /// <summary>The file in the current world's data folder, or null when the world has none.</summary>
    public static string? PathNow =>
        World.HasCurrent && World.Current.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>One event line; without a wall clock it has no time, which is said once.</summary>
    public static string Line(string name, IReadOnlyDictionary<string, int>? parameters, DateTime? localTime)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            if (localTime is { } t) json.WriteString("time", t.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            if (parameters is { Count: > 0 })
            {
                json.WriteStartObject("params");
                foreach (var (key, value) in parameters) json.WriteNumber(key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Appends one event to the file of the current world's data folder; the log always gets it.</summary>
    public static void Append(string name, IReadOnlyDictionary<string, int>? parameters = null)
    {
        var clock = World.HasCurrent ? World.Current.WallClock : null;
        if (clock is null && !warnedNoClock)
        {
            warnedNoClock = true;
            Log.Warning("Events are written without a time: the host gives no wall clock.");
        }
        string line = Line(name, parameters, clock?.LocalNow);
        if (PathNow is not { } path) return;
        try
        {
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Events are worth nothing next to play: said once for each file, and play goes on.
            if (!warnedNotWritten.Add(path)) return;
            Log.Warning($"Analytics events are not written to {path}: {e.Message}");
        }
    }
}
