namespace Tintaro3D.Engine.Storage;

/// <summary>What opening a store (and reading its records) had to do, from nothing to the worst: what the player is told.</summary>
public enum StoreRecovery
{
    /// <summary>Everything was read.</summary>
    None,
    /// <summary>Entries that could not be read were taken from the previous generation.</summary>
    PartFromPrevious,
    /// <summary>The store could not be read at all; the previous generation is used whole.</summary>
    WholeFromPrevious,
    /// <summary>Entries that could not be read are set aside with nothing to replace them; the rest is kept.</summary>
    PartLost,
    /// <summary>Neither the store nor its previous generation could be read: the game starts fresh.</summary>
    Fresh,
}
