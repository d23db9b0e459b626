/*
 * Checks when PushOffline schedules its two daily reminders, at ten in the morning and eight in
 * the evening. StartAt sets the wall clock, places the component and runs one frame, which stands
 * for one start of the game. The store remembers the date of the last scheduling, so a test that
 * wants a later start fills the store before calling StartAt. The results are read from the
 * notification double: its call texts for the order, its scheduled list for times and texts.
 */
using Tintaro3D.Engine;

namespace GameTests;

/// <summary>The daily reminders against a double of the notification service and a clock the test sets.</summary>
public sealed class PushOfflineTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps it for a world without a clock; Dispose then cleans up
    /// whichever is current.
    /// </summary>
    private ServiceWorld world = new();

    public void Dispose() => world.Dispose();

    private void StartAt(DateTime now)
    {
        world.Clock.LocalNow = now;
        world.Place<PushOffline>("PushOffline");
        world.Host.RunFrame();
    }

    /// <summary>
    /// Each row is a start time and the seconds to the next 10:00 and 20:00. From 8:15 it is 1 h 45
    /// min = 6300 s and 11 h 45 min = 42300 s. A time already passed means tomorrow, so 10:30 gives
    /// 23.5 h = 84600 s, and a start exactly at 10:00 waits a full day, 86400 s, rather than none.
    /// </summary>
    [Theory]
    [InlineData(8, 15, 0, 6300, 42300)]
    [InlineData(10, 30, 0, 84600, 34200)]
    [InlineData(15, 0, 0, 68400, 18000)]
    [InlineData(22, 59, 0, 39660, 75660)]
    [InlineData(9, 30, 45, 1800, 37800)]
    [InlineData(0, 0, 0, 36000, 72000)]
    [InlineData(9, 59, 0, 60, 36060)]
    [InlineData(10, 0, 0, 86400, 36000)]
    [InlineData(19, 59, 0, 50460, 60)]
    [InlineData(20, 0, 0, 50400, 86400)]
    public void The_first_start_of_a_day_schedules_the_morning_then_the_evening_reminder(int hour, int minute, int second, long morning, long evening)
    {
        var now = new DateTime(2026, 12, 24, hour, minute, second);
        StartAt(now);
        Assert.Equal((morning, evening), PushOffline.Delays(hour, minute));
        // Cancelling comes first, so reminders of an earlier start do not pile up, and both
        // channels are registered before anything is sent to them.
        Assert.Equal(["cancel", "channel channel_id_10", "channel channel_id_8", "send channel_id_10", "send channel_id_8"], world.Notifications.Calls);
        var (first, firstChannel) = world.Notifications.Scheduled[0];
        var (second_, secondChannel) = world.Notifications.Scheduled[1];
        Assert.Equal(("channel_id_10", now.AddSeconds(morning)), (firstChannel, first.FireTime));
        Assert.Equal(("channel_id_8", now.AddSeconds(evening)), (secondChannel, second_.FireTime));
        Assert.Equal("Come back now! Super cute coloring", first.Text);
        Assert.Equal("Let's color and draw great pictures right away", second_.Text);
        Assert.All(world.Notifications.Scheduled, s => Assert.Equal(TimeSpan.FromDays(1), s.Notification.RepeatInterval));
        // Both forms are stored: the day of the month and the full date.
        Assert.Equal(24, world.Store.GetInt(PushOffline.TimePushKey));
        Assert.Equal("2026-12-24", world.Store.GetText(PushOffline.TimePushDateKey));
    }

    [Fact]
    public void A_reminder_fires_at_the_full_hour_plus_the_seconds_of_the_start()
    {
        StartAt(new DateTime(2026, 12, 24, 9, 30, 45));
        // Delays takes the hour and minute alone: 9:30 gives 1800 s, and added to 9:30:45 that
        // makes 10:00:45.
        Assert.Equal(new DateTime(2026, 12, 24, 10, 0, 45), world.Notifications.Scheduled[0].Notification.FireTime);
    }

    /// <summary>
    /// The full date decides when it is stored, so 24 November and 24 December differ although both
    /// have day 24. Without it the day number is compared.
    /// </summary>
    public static TheoryData<string, string?, int, DateTime, bool> Starts => new()
    {
        // because, stored date, stored day of the month, this start, schedules
        { "a second start the same day cancels everything", "2026-12-24", 24, new DateTime(2026, 12, 24, 21, 0, 0), false },
        { "the same day of a later month is another day", "2026-11-24", 24, new DateTime(2026, 12, 24, 9, 0, 0), true },
        { "the next day schedules again", "2026-12-23", 23, new DateTime(2026, 12, 24, 9, 0, 0), true },
        { "an older store with only the day of the month: that day counts as the same", null, 24, new DateTime(2026, 12, 24, 9, 0, 0), false },
        { "an older store, another day of the month", null, 5, new DateTime(2026, 12, 24, 9, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_later_start_schedules_only_on_another_local_date(string because, string? date, int day, DateTime now, bool schedules)
    {
        world.Store.SetInt(PushOffline.TimePushKey, day);
        if (date is not null) world.Store.SetText(PushOffline.TimePushDateKey, date);
        StartAt(now);
        Assert.True(schedules == (world.Notifications.Scheduled.Count == 2), because);
        Assert.Contains("cancel", world.Notifications.Calls);
        // Five calls are the cancel, two channels and two sends; a start that does not schedule
        // leaves the cancel alone.
        Assert.Equal(schedules ? 5 : 1, world.Notifications.Calls.Count);
    }

    [Fact]
    public void Without_a_wall_clock_nothing_is_scheduled_and_that_is_said()
    {
        // The old world goes first, since its Dispose resets the static services and would
        // otherwise wipe those the new world has just installed.
        world.Dispose();
        world = new ServiceWorld(withClock: false);
        world.Place<PushOffline>("PushOffline");
        world.Host.RunFrame();
        // Not even the cancel is called, so reminders scheduled earlier stay in place.
        Assert.Empty(world.Notifications.Calls);
        Assert.True(world.LogLines.Has(LogLevel.Warning, "no wall clock"));
    }
}
