using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// What a run has produced so far, for the state dump: the warning and error lines of the log, and
/// the analytics events written to the data folder since the run began.
/// </summary>
public sealed class RunRecord : ILogSink, IDisposable
{
    private readonly List<string> _errors = [];
    private readonly List<string> _warnings = [];
    private readonly string? _analyticsFile;
    private readonly long _analyticsStart;

    public RunRecord(string? dataFolder)
    {
        if (dataFolder is not null)
        {
            _analyticsFile = Path.Combine(dataFolder, AnalyticsManager.FileName);
            _analyticsStart = File.Exists(_analyticsFile) ? new FileInfo(_analyticsFile).Length : 0;
        }
        Log.AddSink(this);
    }

    public IReadOnlyList<string> Errors => _errors;
    public IReadOnlyList<string> Warnings => _warnings;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) lock (_errors) _errors.Add(message);
        else if (level == LogLevel.Warning) lock (_warnings) _warnings.Add(message);
    }

    /// <summary>The events appended to the analytics file since the run began, each as sent.</summary>
    public IEnumerable<JsonNode> AnalyticsEvents()
    {
        if (_analyticsFile is null || !File.Exists(_analyticsFile)) yield break;
        string text;
        using (var stream = new FileStream(_analyticsFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            stream.Seek(Math.Min(_analyticsStart, stream.Length), SeekOrigin.Begin);
            text = new StreamReader(stream).ReadToEnd();
        }
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            JsonNode? node;
            try
            {
                node = JsonNode.Parse(line);
            }
            catch (JsonException)
            {
                node = line;
            }
            if (node is not null) yield return node;
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
