/// <summary>The saved player record.</summary>
public sealed class UserData
{
    public int Gem;
    public int Key;
    public int CurrentLevel;
    public int CurrentPenID;
    public int CurrentSpecialLevel;
    public List<bool>? UnlockedPens;
    public bool Rated;
}
