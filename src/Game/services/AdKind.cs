/// <summary>The two kinds of advertisement the stand-in plays.</summary>
public enum AdKind
{
    /// <summary>Earns a reward when watched to its end; closable at any time, for nothing.</summary>
    Rewarded,
    /// <summary>Earns nothing itself; closable after a short while.</summary>
    Interstitial,
}
