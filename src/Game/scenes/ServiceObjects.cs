/// <summary>
/// The service objects of the game scene: the persistent facades, the store review and the
/// reminders. A facade already kept from an earlier scene removes the new copy.
/// </summary>
public static class ServiceObjects
{
    public static void Build(GameContent content)
    {
        if (PlatformServices.Ads is DesktopAds ads) ads.Pictures = content.Colors.maps;
        new SceneObject("AdsManager").Add<AdsManager>();
        new SceneObject("AnalyticsManager").Add<AnalyticsManager>();
        new SceneObject("SocialManager").Add<SocialManager>();
        new SceneObject("OrvoManager").Add<OrvoManager>();
        new SceneObject("PushOffline").Add<PushOffline>();
    }
}
