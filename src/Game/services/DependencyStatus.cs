/// <summary>The outcome of the analytics service's readiness check.</summary>
public enum DependencyStatus
{
    Available,
    /// <summary>There is no data folder to keep the events in.</summary>
    NoFolder,
    /// <summary>The events file cannot be written.</summary>
    NotWritable,
}
