/// <summary>The saved player record. Field order is the stored JSON's member order.</summary>
public sealed class UserData
{
    public int Gem;
    public int Key;
    public int CurrentLevel;
    public int CurrentPenID;
    public int CurrentSpecialLevel;
    /// <summary>Entry i is true when the pen with id i is unlocked; sized to the catalogue on load.</summary>
    public List<bool>? UnlockedPens;
    public bool Rated;
}
