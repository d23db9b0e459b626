using Tintaro3D.Engine;

/// <summary>Owns the live player and event records for the whole run.</summary>
public sealed class DataManager : Component
{
    public static DataManager? Instance { get; private set; }

    private UserData userData = new();
    private EventData eventData = new();

    public UserData m_UserData => userData;
    public EventData m_EventData => eventData;

    protected override void Wake() => Instance = this;

    public void SaveUserData() { }

    public void SaveEventData() { }
}
