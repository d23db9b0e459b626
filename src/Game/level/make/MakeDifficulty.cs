/// <summary>How hard a made level is: how many shapes start wrong, and how their colours must be moved.</summary>
public enum MakeDifficulty
{
    /// <summary>About a third of the coloured shapes start empty; their colours wait in shapes that must end empty.</summary>
    Easy,
    /// <summary>About half start empty or wrong, their colours passed along chains of two or three shapes.</summary>
    Normal,
    /// <summary>Every coloured shape, along longer chains, with colours that swap places and must be parked.</summary>
    Hard,
}
