/// <summary>The saved event-mode record.</summary>
public sealed class EventData
{
    public int Level;
    public int Reward;
}
