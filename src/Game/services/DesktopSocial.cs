/// <summary>
/// The desktop's social platform: an activation is a line in the events file, and the game is
/// covered while its window is minimised.
/// </summary>
public sealed class DesktopSocial : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public void Init(Action initComplete, Action<bool> hide)
    {
        var world = World.Current;
        world.Minimised += () => hide(false);
        world.Restored += () => hide(true);
        IsInitialized = true;
        initComplete();
    }

    public void ActivateApp() => EventsFile.Append("activate_app");
}
