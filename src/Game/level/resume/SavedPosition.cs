/// <summary>
/// A level as it stood after the last finished move, stored so that a game quit or killed halfway
/// through the level comes back to it. Field order is the stored JSON's member order.
/// </summary>
public sealed class SavedPosition
{
    public const string Normal = "normal", Special = "special", Event = "event";

    /// <summary>Which series the level belongs to: <see cref="Normal"/>, <see cref="Special"/> or <see cref="Event"/>.</summary>
    public string Series = Normal;
    /// <summary>The level's place in its series, from 0.</summary>
    public int Level;
    /// <summary>The picture's name, as its file gives it.</summary>
    public string Name = "";
    /// <summary>See <see cref="LevelFingerprint"/>.</summary>
    public string Fingerprint = "";
    /// <summary>The colour id each shape shows, in the level's shape order.</summary>
    public List<int> Colours = [];
    /// <summary>The colour id in the pen.</summary>
    public int Pen = LevelSolver.None;
    /// <summary>Pours counted against the budget so far.</summary>
    public int Steps;
}
