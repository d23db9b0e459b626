using System.Globalization;
using Game.Common;
using Tintaro3D.Engine.Sequences;

/// <summary>
/// Level analytics: a won level, a lost level, a level put in play. The service is checked on the
/// first frame; events asked for before the check has finished wait for it and go out in order.
/// </summary>
public sealed class AnalyticsManager : SingletonDontDestroy<AnalyticsManager>
{
    /// <summary>How many events wait for the check at most; past that the oldest go.</summary>
    public const int QueueLimit = 256;

    private readonly Queue<Action<IAnalyticsService>> waiting = new();
    private bool isLogEvent;
    private bool warnedFull;

    private static IAnalyticsService Service => PlatformServices.Analytics;

    /// <summary>True once the service's check has finished, whatever it found.</summary>
    public bool IsReady => isLogEvent;

    protected override void Wake()
    {
        base.Wake();
        isLogEvent = false;
    }

    protected override void FirstFrame()
    {
        base.FirstFrame();
        StartSequence(CheckDependencies());
    }

    public void LogWin(int level) => Send($"win Level={Number(level)}", s => s.LogEvent("win", "Level", level));

    public void LogLose(int level) => Send($"lose Level={Number(level)}", s => s.LogEvent("lose", "Level", level));

    /// <summary>An event of the given name without parameters, such as "play_level_3".</summary>
    public void LogAds(string key) => Send(key, s => s.LogEvent(key));

    // The check may finish on another thread; its result is read here, on the main loop, so the
    // flag and the queue are only ever touched from one thread.
    private IEnumerator<Wait?> CheckDependencies()
    {
        var check = Service.CheckAndFixDependenciesAsync();
        yield return Wait.For(check);
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.NotWritable;
        if (status != DependencyStatus.Available)
            Log.Error($"Could not resolve all analytics dependencies: {status}");
        isLogEvent = true;
        while (waiting.Count > 0) waiting.Dequeue()(Service);
    }

    private void Send(string what, Action<IAnalyticsService> send)
    {
        Log.Info("Analytics " + what);
        if (isLogEvent)
        {
            send(Service);
            return;
        }
        if (waiting.Count == QueueLimit)
        {
            waiting.Dequeue();
            if (!warnedFull)
            {
                warnedFull = true;
                Log.Warning($"More than {QueueLimit} analytics events wait for the service; the oldest are dropped.");
            }
        }
        waiting.Enqueue(send);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
