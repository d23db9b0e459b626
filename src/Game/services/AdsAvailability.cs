/// <summary>Which advertisement kinds the desktop stand-in has ready to show.</summary>
public enum AdsAvailability
{
    /// <summary>Rewarded videos and interstitials both load.</summary>
    Ready,
    /// <summary>Rewarded videos are never ready; interstitials load.</summary>
    Interstitial,
    /// <summary>Nothing is ever ready, and every interstitial load fails.</summary>
    None,
}
