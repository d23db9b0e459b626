using System.Globalization;
using Game.Common;

/// <summary>
/// Level analytics. On a desktop the events go, one JSON line each, to analytics.log in the data
/// folder (and to the log).
/// </summary>
public sealed class AnalyticsManager : SingletonDontDestroy<AnalyticsManager>
{
    public const string FileName = "analytics.log";

    private bool writeFailed;

    public void LogLose(int level) => Send("lose", level);

    public void LogWin(int level) => Send("win", level);

    /// <summary>A named event without parameters, such as "play_level_3".</summary>
    public void LogAds(string eventName) => Write($"{{\"event\":\"{eventName}\"}}");

    private void Send(string name, int level) =>
        Write(string.Create(CultureInfo.InvariantCulture, $"{{\"event\":\"{name}\",\"Level\":{level}}}"));

    private void Write(string line)
    {
        Log.Info("Analytics " + line);
        var folder = World.DataFolder;
        if (folder is null) return;
        try
        {
            File.AppendAllText(Path.Combine(folder, FileName), line + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Events are worth nothing next to play: say so once and go on.
            if (writeFailed) return;
            writeFailed = true;
            Log.Warning($"Analytics events are not written to {folder}: {e.Message}");
        }
    }
}
