/// <summary>
/// The settings of the outside services, as the build gives them; the command line may change
/// them before the game starts.
/// </summary>
public sealed class ServiceSettings
{
    public static ServiceSettings Current { get; set; } = new();

    /// <summary>What the desktop advertisement stand-in has available.</summary>
    public AdsAvailability Ads { get; set; } = AdsAvailability.Ready;
}
