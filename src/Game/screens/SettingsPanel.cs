/*
 * Connects the widgets of the settings panel to SettingsManager, which owns the values; the panel
 * keeps no copy of them. A toggle or button handler hands Change a function that turns the current
 * settings into new ones. If the result differs, the manager saves and applies it, then raises
 * Changed, which runs Show to redraw the widgets. Show also runs whenever the panel is enabled,
 * because it hears no changes while disabled.
 */
using System.Globalization;
using Tintaro3D.Engine.UI;

/// <summary>The settings panel: each toggle and button changes one setting, saved at once.</summary>
public sealed class SettingsPanel : Component
{
    public const int VolumeStep = 10;

    public UiToggle soundToggle = null!;
    public UiText volumeText = null!;
    public UiToggle fullScreenToggle = null!;
    public UiToggle pauseInBackgroundToggle = null!;
    public UiToggle colourBlindToggle = null!;
    public UiToggle reducedMotionToggle = null!;
    public UiToggle fpsToggle = null!;
    public UiToggle multisamplingToggle = null!;
    public SceneObject helpCard = null!;
    public SceneObject creditsCard = null!;

    /// <summary>
    /// Added here and not in OnEnabled, so that reopening the panel does not add the handlers a
    /// second time.
    /// </summary>
    protected override void Wake()
    {
        soundToggle.OnValueChanged.Add(OnSound);
        fullScreenToggle.OnValueChanged.Add(OnFullScreen);
        pauseInBackgroundToggle.OnValueChanged.Add(OnPauseInBackground);
        colourBlindToggle.OnValueChanged.Add(OnColourBlindAid);
        reducedMotionToggle.OnValueChanged.Add(OnReducedMotion);
        fpsToggle.OnValueChanged.Add(OnShowFps);
        multisamplingToggle.OnValueChanged.Add(OnMultisampling);
    }

    protected override void OnEnabled()
    {
        // Paired with the removal in OnDisabled; without that, each reopening would add one more
        // Show per change.
        if (SettingsManager.Instance is { } settings) settings.Changed += Show;
        Show(Settings);
    }

    protected override void OnDisabled()
    {
        if (SettingsManager.Instance is { } settings) settings.Changed -= Show;
    }

    /// <summary>
    /// Without a manager the panel shows default settings, and Change does nothing.
    /// </summary>
    private static GameSettings Settings => SettingsManager.Instance?.Values ?? new GameSettings();

    public void OnSound(bool on) => Change(s => s with { SoundOn = on });
    public void OnFullScreen(bool on) => Change(s => s with { FullScreen = on });
    public void OnPauseInBackground(bool on) => Change(s => s with { PauseInBackground = on });
    public void OnColourBlindAid(bool on) => Change(s => s with { ColourBlindAid = on });
    public void OnReducedMotion(bool on) => Change(s => s with { ReducedMotion = on });
    public void OnShowFps(bool on) => Change(s => s with { ShowFps = on });
    public void OnMultisampling(bool on) => Change(s => s with { Multisampling = on });

    /// <summary>
    /// Turning the volume up also unmutes; turning it down leaves SoundOn alone, even at 0. Both
    /// stop at the limits: from 5, a step down gives 0, not -5.
    /// </summary>
    public void OnVolumeUp() => Change(s => s with { Volume = Math.Min(GameSettings.MaxVolume, s.Volume + VolumeStep), SoundOn = true });
    public void OnVolumeDown() => Change(s => s with { Volume = Math.Max(0, s.Volume - VolumeStep) });

    public void OnHelp() => helpCard.SetActive(true);

    public void OnCredits() => creditsCard.SetActive(true);

    public void OnClose() => Object.SetActive(false);

    /// <summary>Ends the game; the host commits the store on the way out, as for the window's close button.</summary>
    public void OnQuit()
    {
        World.Store?.Commit();
        World.Quit();
    }

    private static void Change(Func<GameSettings, GameSettings> change) => SettingsManager.Instance?.Change(change);

    private void Show(GameSettings s)
    {
        Set(soundToggle, s.SoundOn);
        Set(fullScreenToggle, s.FullScreen);
        Set(pauseInBackgroundToggle, s.PauseInBackground);
        Set(colourBlindToggle, s.ColourBlindAid);
        Set(reducedMotionToggle, s.ReducedMotion);
        Set(fpsToggle, s.ShowFps);
        Set(multisamplingToggle, s.Multisampling);
        volumeText.Text = s.Volume.ToString(CultureInfo.InvariantCulture) + " %";
    }

    private static void Set(UiToggle toggle, bool on)
    {
        // A notifying set would call the toggle's handler, and so Change, from inside Show. As
        // listeners are skipped, the look is updated by hand.
        toggle.SetWithoutNotify(on);
        toggle.Object.Find<ToggleLook>()?.Show(on);
    }
}
