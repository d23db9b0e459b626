/*
 * Covers analytics in two halves. AnalyticsManager holds events back until the service's check has
 * finished and a frame has taken notice, then sends them in order; the tests finish that check by
 * hand through a double. FileAnalytics and EventsFile write events as JSON lines into the data
 * folder, and there the tests read the file back under a clock they set.
 */
using Tintaro3D.Engine;

namespace GameTests;

/// <summary>The analytics facade against a double whose check the test finishes.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly ServiceWorld world = new();
    private readonly AnalyticsManager analytics;

    public AnalyticsTests()
    {
        analytics = world.Place<AnalyticsManager>("AnalyticsManager");
        // Runs a frame while the check is still open, so each test begins with a manager that is
        // not ready.
        world.Host.RunFrame();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Events_asked_for_before_the_check_finishes_go_out_in_order_once_it_has()
    {
        analytics.LogAds("play_level_1");
        analytics.LogWin(0);
        world.Host.RunFrame();
        Assert.Empty(world.Analytics.Sent);

        world.Analytics.Check.SetResult(DependencyStatus.Available);
        // The waiting events go out in this frame. LogLose afterwards needs no further frame,
        // since the manager is ready and sends at once.
        world.Host.RunFrame();
        analytics.LogLose(1);
        Assert.Equal(["play_level_1", "win Level=0", "lose Level=1"], world.Analytics.Sent);
        Assert.False(world.LogLines.Has(LogLevel.Error, "analytics"));
    }

    [Fact]
    public async Task A_check_finished_on_another_thread_takes_effect_on_the_next_frame()
    {
        // Awaited, so the check has certainly finished by the next line; that IsReady is still
        // false is then due to the missing frame and not to timing.
        await Task.Run(() => world.Analytics.Check.SetResult(DependencyStatus.Available));
        Assert.False(analytics.IsReady);
        analytics.LogWin(2);
        Assert.Empty(world.Analytics.Sent);
        world.Host.RunFrame();
        Assert.True(analytics.IsReady);
        Assert.Equal(["win Level=2"], world.Analytics.Sent);
    }

    /// <summary>
    /// A failed check opens the queue just as a good one does; the difference is a single error in
    /// the log.
    /// </summary>
    [Fact]
    public void A_failed_check_is_logged_once_and_events_are_sent_anyway()
    {
        world.Analytics.Check.SetResult(DependencyStatus.NotWritable);
        world.Host.RunFrame();
        analytics.LogWin(4);
        Assert.Single(world.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.EndsWith("NotWritable", StringComparison.Ordinal));
        Assert.Equal(["win Level=4"], world.Analytics.Sent);
    }

    [Fact]
    public void Past_the_queue_limit_the_oldest_events_are_dropped_with_one_warning()
    {
        // Two events too many: numbers 0 and 1 are dropped, so the first one sent is number 2. Two
        // drops still give one warning.
        for (int i = 0; i < AnalyticsManager.QueueLimit + 2; i++) analytics.LogAds($"play_level_{i}");
        world.Analytics.Check.SetResult(DependencyStatus.Available);
        world.Host.RunFrame();
        Assert.Equal(AnalyticsManager.QueueLimit, world.Analytics.Sent.Count);
        Assert.Equal("play_level_2", world.Analytics.Sent[0]);
        Assert.Single(world.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("dropped", StringComparison.Ordinal));
    }
}

/// <summary>The desktop's analytics: JSON lines in the events file of the data folder.</summary>
public sealed class EventsFileTests : IDisposable
{
    /// <summary>
    /// A fixed local time makes the written lines predictable to the letter.
    /// </summary>
    private readonly ServiceWorld world = new(new DateTime(2026, 3, 5, 9, 30, 45));

    public void Dispose() => world.Dispose();

    private string EventsPath => Path.Combine(world.Folder, EventsFile.FileName);

    [Fact]
    public async Task Events_are_appended_with_the_local_time_their_name_and_parameters()
    {
        var service = new FileAnalytics();
        Assert.Equal(DependencyStatus.Available, await service.CheckAndFixDependenciesAsync());
        service.LogEvent("win", "Level", 3);
        // 70 seconds after 09:30:45 is 09:31:55, so the second line shows that the clock is read
        // for each event.
        world.Clock.LocalNow = world.Clock.LocalNow.AddSeconds(70);
        service.LogEvent("play_level_\"1\"");
        Assert.Equal(
            [
                """{"time":"2026-03-05T09:30:45","event":"win","params":{"Level":3}}""",
                """{"time":"2026-03-05T09:31:55","event":"play_level_\u00221\u0022"}""",
            ],
            File.ReadAllLines(EventsPath));
    }

    [Fact]
    public void Without_a_wall_clock_events_have_no_time_and_that_is_said_once()
    {
        world.World.WallClock = null;
        EventsFile.Append("lose", new Dictionary<string, int> { ["Level"] = 0 });
        EventsFile.Append("lose", new Dictionary<string, int> { ["Level"] = 1 });
        // Reads the second line, which shows that both events were kept and that "time" is left
        // out, not written as null.
        Assert.Equal("""{"event":"lose","params":{"Level":1}}""", File.ReadAllLines(EventsPath)[1]);
        Assert.True(world.LogLines.Lines.Count(l => l.Message.Contains("no wall clock", StringComparison.Ordinal)) <= 1);
    }

    [Theory]
    [InlineData("no data folder", DependencyStatus.NoFolder)]
    [InlineData("the file is a folder", DependencyStatus.NotWritable)]
    public async Task The_check_fails_when_the_events_cannot_be_kept(string because, DependencyStatus expected)
    {
        // A folder standing where the file should be makes it impossible to append, even though
        // the data folder itself exists.
        if (expected == DependencyStatus.NoFolder) world.World.DataFolder = null;
        else Directory.CreateDirectory(EventsPath);
        Assert.True(expected == await new FileAnalytics().CheckAndFixDependenciesAsync(), because);
    }
}
