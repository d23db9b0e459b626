/// <summary>
/// While the window has lost focus or is minimised, and the player wants it, the game's time
/// stands still and it is silent; coming back restores the time scale and the volume that were in
/// force when it left, even if a popup had already stopped time.
/// </summary>
public sealed class BackgroundPause : Component
{
    private float _scale;
    private float _volume;

    public bool IsPaused { get; private set; }

    protected override void OnEnabled()
    {
        World.FocusLost += Check;
        World.FocusGained += Check;
        World.Minimised += Check;
        World.Restored += Check;
    }

    protected override void OnDisabled()
    {
        World.FocusLost -= Check;
        World.FocusGained -= Check;
        World.Minimised -= Check;
        World.Restored -= Check;
        Resume();
    }

    private void Check()
    {
        bool away = !World.Window.HasFocus || World.Window.IsMinimised;
        if (away && !IsPaused && SettingsManager.Instance?.Values.PauseInBackground != false) Pause();
        else if (!away) Resume();
    }

    private void Pause()
    {
        IsPaused = true;
        _scale = World.Clock.Scale;
        _volume = World.Sound.MasterVolume;
        World.Clock.Scale = 0f;
        World.Sound.MasterVolume = 0f;
        if (SettingsManager.Instance is { } settings) settings.HeldSilent = true;
    }

    private void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        World.Clock.Scale = _scale;
        if (SettingsManager.Instance is { } settings) settings.HeldSilent = false;
        // The volume the settings ask for now, should they have changed meanwhile.
        World.Sound.MasterVolume = SettingsManager.Instance?.Values.EffectiveVolume ?? _volume;
    }
}
