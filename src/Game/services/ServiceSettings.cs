/// <summary>
/// The settings of the outside services, as the build gives them; the command line may change
/// them before the game starts.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>The address scheme of the store's own app, followed by the package identifier.</summary>
    public const string StorePagePrefix = "market://details?id=";

    public static ServiceSettings Current { get; set; } = new();

    /// <summary>What the desktop advertisement stand-in has available.</summary>
    public AdsAvailability Ads { get; set; } = AdsAvailability.Ready;

    /// <summary>The advertisement service's application key: 8 lowercase hexadecimal digits.</summary>
    public string AdsAppKey { get; set; } = "7c3e9a15";

    /// <summary>The game's package identifier in the store.</summary>
    public string PackageId { get; set; } = "com.tintaro.coloring3d";

    /// <summary>
    /// The web form of the store page, to which the package identifier is appended; a desktop opens
    /// this where a phone would open the store's app.
    /// </summary>
    public string StoreWebPage { get; set; } = "https://store.tintaro3d.example/details?id=";

    /// <summary>The game's page in the store's app.</summary>
    public string StorePage => StorePagePrefix + PackageId;
}
