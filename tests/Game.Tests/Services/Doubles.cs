/*
 * Replaces the outside services with in-memory doubles that tests steer and inspect. The
 * advertisement, review and notification doubles write each recorded call as a short text into a
 * Calls list, so a test can compare content and order in one assertion. Answers come from settable
 * properties, queues or a task the test completes, and the advertisement events are raised by
 * methods the test calls. ServiceWorld makes one of each and installs them in PlatformServices,
 * apart from the clock, which goes to the world.
 */
using Tintaro3D.Engine.Platform;

namespace GameTests;

/// <summary>A wall clock that shows whatever the test sets.</summary>
internal sealed class TestClock(DateTime now) : IWallClock
{
    /// <summary>
    /// The constructor's value is just the starting time; the clock stands still until a test
    /// assigns another.
    /// </summary>
    public DateTime LocalNow { get; set; } = now;
}

/// <summary>An advertisement service whose availability the test sets and whose events it raises.</summary>
internal sealed class FakeAds : IAdService
{
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Both kinds start out unavailable, so a test must switch on what it wants offered.
    /// </summary>
    public bool RewardedReady { get; set; }
    public bool InterstitialReady { get; set; }

    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialClosed;

    public void ValidateIntegration() => Calls.Add("validate");
    public void Init(string appKey) => Calls.Add("init " + appKey);
    public void LoadInterstitial() => Calls.Add("load");
    public bool IsRewardedVideoAvailable() => RewardedReady;
    public void ShowRewardedVideo(string placementName) => Calls.Add("rewarded " + placementName);
    public bool IsInterstitialReady() => InterstitialReady;
    public void ShowInterstitial() => Calls.Add("interstitial");

    /// <summary>
    /// Raising an event without a subscriber does nothing, so these three can be called before a
    /// manager listens.
    /// </summary>
    public void Reward(string placement = "any") => RewardedVideoRewarded?.Invoke(placement);
    public void FailLoad() => InterstitialLoadFailed?.Invoke("no fill");
    public void CloseInterstitial() => InterstitialClosed?.Invoke();
}

/// <summary>An analytics service whose check the test finishes and whose events it reads.</summary>
internal sealed class FakeAnalytics : IAnalyticsService
{
    /// <summary>
    /// The check stays pending until the test completes this source. Continuations are queued
    /// rather than run inside the completing call, so the code awaiting the check does not run in
    /// the middle of the test's own statement.
    /// </summary>
    public TaskCompletionSource<DependencyStatus> Check { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public List<string> Sent { get; } = [];

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Check.Task;
    /// <summary>
    /// Written as one text, for example "level_start level=3" for the name level_start, the
    /// parameter level and the value 3.
    /// </summary>
    public void LogEvent(string name, string parameterName, int value) => Sent.Add($"{name} {parameterName}={value}");
    public void LogEvent(string name) => Sent.Add(name);
}

/// <summary>A social platform that starts or fails as the test says, and hands back its hide callback.</summary>
internal sealed class FakeSocial : ISocialSdk
{
    public bool IsInitialized { get; set; }
    public bool InitSucceeds { get; set; } = true;
    public int Inits { get; private set; }
    public int Activations { get; private set; }
    public Action<bool>? Hide { get; private set; }

    public void Init(Action initComplete, Action<bool> hide)
    {
        Inits++;
        Hide = hide;
        // Set before the callback runs, because the callback can tell success from failure by this
        // property alone. A failed start also calls back, with the property false.
        IsInitialized = InitSucceeds;
        initComplete();
    }

    public void ActivateApp() => Activations++;
}

/// <summary>A review service that answers each step with what the test queued (no error when nothing is queued).</summary>
internal sealed class FakeReview : IReviewService
{
    private int tickets;

    public Queue<ReviewError> RequestAnswers { get; } = new();
    public Queue<ReviewError> LaunchAnswers { get; } = new();
    public List<string> Calls { get; } = [];

    public Task<ReviewRequest> RequestReviewFlow()
    {
        Calls.Add("request");
        var error = RequestAnswers.Count > 0 ? RequestAnswers.Dequeue() : ReviewError.NoError;
        // The number grows on success alone: a failure followed by a success still yields "t1". A
        // failed request carries no ticket.
        return Task.FromResult(error == ReviewError.NoError ? new ReviewRequest(new ReviewTicket("t" + ++tickets), error) : new ReviewRequest(null, error));
    }

    public Task<ReviewError> LaunchReviewFlow(ReviewTicket? ticket)
    {
        // A missing ticket is recorded in words instead of throwing, so a launch without one shows
        // up in the list.
        Calls.Add("launch " + (ticket?.Id ?? "without ticket"));
        return Task.FromResult(LaunchAnswers.Count > 0 ? LaunchAnswers.Dequeue() : ReviewError.NoError);
    }
}

/// <summary>Local notifications kept in lists.</summary>
internal sealed class FakeNotifications : INotificationService
{
    public List<string> Calls { get; } = [];
    public List<(Notification Notification, string Channel)> Scheduled { get; } = [];

    public void RegisterChannel(NotificationChannel channel) => Calls.Add("channel " + channel.Id);

    public int Send(Notification notification, string channelId)
    {
        Calls.Add("send " + channelId);
        Scheduled.Add((notification, channelId));
        // The number returned is the count scheduled so far, so it starts again at 1 after
        // CancelAll.
        return Scheduled.Count;
    }

    public void CancelAll()
    {
        Calls.Add("cancel");
        // The schedule is emptied but Calls is kept, so the cancelling itself can still be
        // checked.
        Scheduled.Clear();
    }
}

/// <summary>
/// Records the addresses in the order they are opened and starts no browser.
/// </summary>
internal sealed class FakeOpener : IAddressOpener
{
    public List<string> Opened { get; } = [];
    public void Open(string address) => Opened.Add(address);
}
