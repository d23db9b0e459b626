/// <summary>The system's local notifications: channels, scheduled notifications, and cancelling all of the game's.</summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a registered channel; returns the identifier the service gives it.</summary>
    int Send(Notification notification, string channelId);

    /// <summary>Cancels every notification of the game, scheduled or shown.</summary>
    void CancelAll();

    /// <summary>Makes the calls in <paramref name="calls"/> as one change, where the service can: a file written once, not per call.</summary>
    void AllAtOnce(Action calls) => calls();
}

public enum NotificationImportance { Low, Default, High }

public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);

/// <summary>A notification first shown at <paramref name="FireTime"/> (local time), then every <paramref name="RepeatInterval"/>.</summary>
public sealed record Notification(string Title, string Text, string LargeIcon, DateTime FireTime, TimeSpan RepeatInterval);
