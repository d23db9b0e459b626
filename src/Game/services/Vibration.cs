/// <summary>The phone's vibration. A desktop has none, so these do nothing.</summary>
public static class Vibration
{
    public static void Init() { }

    public static void Vibrate(int milliseconds) { }
}
