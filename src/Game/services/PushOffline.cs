using System.Globalization;

/// <summary>
/// Two daily reminders that invite the player back, at 10:00 and 20:00 local time, scheduled on the
/// first start of a day; a later start the same day cancels them instead.
/// </summary>
public sealed class PushOffline : Component
{
    /// <summary>The day of the month of the last start that scheduled reminders.</summary>
    public const string TimePushKey = "TimePush";

    /// <summary>The full local date of that start, read first when present.</summary>
    public const string TimePushDateKey = "TimePushDate";

    public const string Channel10h = "channel_id_10";
    public const string Channel8h = "channel_id_8";
    public const string LargeIcon = "app_icon";
    public static readonly TimeSpan Daily = TimeSpan.FromSeconds(86400);

    private readonly string txtPushTitle10h;
    private readonly string txtPushContent10h;
    private readonly string txtPushTitle8h;
    private readonly string txtPushContent8h;

    public PushOffline()
    {
        txtPushTitle10h = "Tintaro 3D";
        txtPushContent10h = "Come back now! Super cute coloring";
        txtPushTitle8h = "Tintaro 3D";
        txtPushContent8h = "Let's color and draw great pictures right away";
    }

    private static INotificationService Service => PlatformServices.Notifications;

    private DateTime Now => World.WallClock!.LocalNow;

    protected override void FirstFrame()
    {
        if (World.WallClock is null)
        {
            Log.Warning("No reminders are scheduled: the host gives no wall clock.");
            return;
        }
        if (!CheckPushNotification()) return;
        // A new day's pair replaces the earlier ones, so reminders never pile up; the service
        // takes the five calls as one change (on the desktop, one write of its file in this frame).
        Service.AllAtOnce(() =>
        {
            Service.CancelAll();
            CreateNotification10h();
            CreateNotification8h();
            var now = Now;
            var (morning, evening) = Delays(now.Hour, now.Minute);
            SendNotification10h(morning);
            SendNotification8h(evening);
        });
    }

    /// <summary>The seconds from h:m to the next 10:00 and 20:00 reminders (seconds of the clock left out).</summary>
    public static (long Morning, long Evening) Delays(int hour, int minute)
    {
        long m = 60L * minute;
        long morning = hour < 10 ? (10 - hour) * 3600L - m : (34 - hour) * 3600L - m;
        long evening = hour < 20 ? (20 - hour) * 3600L - m : (44 - hour) * 3600L - m;
        return (morning, evening);
    }

    /// <summary>Whether this start schedules reminders: the first start of a local date does; a later one cancels them all.</summary>
    public bool CheckPushNotification()
    {
        var today = Now.Date;
        string date = today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var store = World.Store;
        if (store is null) Log.Warning("No key-value store: reminders are scheduled at every start.");
        bool sameDay = store is not null && (store.HasKey(TimePushDateKey)
            ? store.GetText(TimePushDateKey) == date
            : store.GetInt(TimePushKey) == today.Day);
        if (sameDay)
        {
            Service.CancelAll();
            return false;
        }
        store?.SetInt(TimePushKey, today.Day);
        store?.SetText(TimePushDateKey, date);
        return true;
    }

    public void CreateNotification10h() =>
        Service.RegisterChannel(new NotificationChannel(Channel10h, "Tintaro", "Generic notifications", NotificationImportance.High));

    public void CreateNotification8h() =>
        Service.RegisterChannel(new NotificationChannel(Channel8h, "Tintaro 3D", "Generic notifications", NotificationImportance.High));

    public void SendNotification10h(long fireTime) =>
        Service.Send(new Notification(txtPushTitle10h, txtPushContent10h, LargeIcon, Now.AddSeconds(fireTime), Daily), Channel10h);

    public void SendNotification8h(long fireTime) =>
        Service.Send(new Notification(txtPushTitle8h, txtPushContent8h, LargeIcon, Now.AddSeconds(fireTime), Daily), Channel8h);
}
