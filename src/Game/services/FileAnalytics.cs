/// <summary>The desktop's analytics service: events go to the events file of the data folder.</summary>
public sealed class FileAnalytics : IAnalyticsService
{
    /// <summary>Whether the events file can be written, found out off the main thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        string? path = EventsFile.PathNow;
        if (path is null) return Task.FromResult(DependencyStatus.NoFolder);
        return Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                return DependencyStatus.Available;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return DependencyStatus.NotWritable;
            }
        });
    }

    public void LogEvent(string name, string parameterName, int value) =>
        EventsFile.Append(name, new Dictionary<string, int> { [parameterName] = value });

    public void LogEvent(string name) => EventsFile.Append(name);
}
