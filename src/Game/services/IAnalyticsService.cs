/// <summary>The analytics service: a readiness check, then events by name.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and where it can, fixes) what the service needs; completes with the outcome.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name, string parameterName, int value);

    void LogEvent(string name);
}
