/// <summary>The saved event-mode record.</summary>
public sealed class EventData
{
    public int Level;
    /// <summary>Stored and loaded with the record; nothing reads it yet.</summary>
    public int Reward;
}
