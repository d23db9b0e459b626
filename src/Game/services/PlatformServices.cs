/// <summary>
/// The outside services the game talks to. Each starts as the desktop's own stand-in, made when
/// first asked for; a test puts a double in its place before the game starts.
/// </summary>
public static class PlatformServices
{
    private static IAdService? ads;
    private static IAnalyticsService? analytics;
    private static ISocialSdk? social;
    private static IReviewService? review;
    private static INotificationService? notifications;
    private static IAddressOpener? opener;

    public static IAdService Ads { get => ads ??= new DesktopAds(); set => ads = value; }

    public static IAnalyticsService Analytics { get => analytics ??= new FileAnalytics(); set => analytics = value; }

    public static ISocialSdk Social { get => social ??= new DesktopSocial(); set => social = value; }

    public static IReviewService Review { get => review ??= new DesktopReview(); set => review = value; }

    public static INotificationService Notifications { get => notifications ??= new ReminderFile(); set => notifications = value; }

    public static IAddressOpener Opener { get => opener ??= new SystemAddressOpener(); set => opener = value; }

    /// <summary>Forgets every service, so the next request makes a fresh stand-in; for tests.</summary>
    internal static void Reset()
    {
        ads = null;
        analytics = null;
        social = null;
        review = null;
        notifications = null;
        opener = null;
    }
}
