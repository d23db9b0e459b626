/// <summary>
/// Holds the player's settings for the run: reads them from the store when it wakes, saves every
/// change, and carries out the ones the world itself serves (volume, tween pace, full screen).
/// The colour-blind aid, the background pause and the frame-rate read-out read <see cref="Values"/>.
/// </summary>
public sealed class SettingsManager : Component
{
    /// <summary>Tweens run this much faster with reduced motion.</summary>
    public const float ReducedMotionPace = 2f;

    public static SettingsManager? Instance { get; private set; }

    internal static void ForgetInstance() => Instance = null;

    public GameSettings Values { get; private set; } = new();

    /// <summary>Raised after every change, with the new settings.</summary>
    public event Action<GameSettings>? Changed;

    protected override void Wake()
    {
        Instance = this;
        if (World.Store is { } store) Values = GameSettings.Load(store);
        // Full screen is only ever switched on here: a window opened full screen stays so.
        if (Values.FullScreen) World.Window.FullScreen = true;
        Apply();
    }

    public void Change(Func<GameSettings, GameSettings> change)
    {
        var next = change(Values);
        if (next == Values) return;
        Values = next;
        if (World.Store is { } store) next.Save(store);
        if (World.Window.FullScreen != next.FullScreen) World.Window.FullScreen = next.FullScreen;
        Apply();
        Changed?.Invoke(next);
    }

    /// <summary>Whether the game stands muted in the background; the volume then waits for its return.</summary>
    public bool HeldSilent { get; set; }

    // The window may change without the panel (the full-screen key): the setting follows it.
    protected override void EveryFrame()
    {
        if (World.Window.FullScreen != Values.FullScreen) FollowWindow();
    }

    // Apart from the every-frame check, so the change's closure is made only when there is a change.
    private void FollowWindow()
    {
        bool full = World.Window.FullScreen;
        Change(s => s with { FullScreen = full });
    }

    private void Apply()
    {
        World.Tweens.Pace = Values.ReducedMotion ? ReducedMotionPace : 1f;
        if (!HeldSilent) World.Sound.MasterVolume = Values.EffectiveVolume;
    }
}
