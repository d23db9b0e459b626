using Tintaro3D.Gameplay;

/// <summary>
/// The keyboard in play: Esc closes the topmost popup or panel, else opens the settings; R restarts
/// the level; F1 or H shows the help card; F3 the frame-rate read-out; a pad's Start opens the
/// settings, or closes them when they are open. (Tab, the arrows, Enter and Space are the focus's:
/// <see cref="KeyFocus"/>.)
/// </summary>
public sealed class DesktopKeys : Component
{
    public SceneObject settingsPanel = null!;
    public SceneObject helpCard = null!;

    protected override void EveryFrame()
    {
        var pressed = World.Input.KeysPressed;
        for (int i = 0; i < pressed.Count; i++)
        {
            switch (pressed[i])
            {
                case "Escape":
                    if (!Closable.CloseTop()) OpenSettings();
                    break;
                case "R":
                    Restart();
                    break;
                case "F1" or "H":
                    ToggleHelp();
                    break;
                case GamepadKeys.Start:
                    if (settingsPanel.ActiveSelf) settingsPanel.SetActive(false);
                    else OpenSettings();
                    break;
                case "F3":
                    SettingsManager.Instance?.Change(s => s with { ShowFps = !s.ShowFps });
                    break;
            }
        }
    }

    public void OpenSettings() => settingsPanel.SetActive(true);

    public void ToggleHelp() => helpCard.SetActive(!helpCard.ActiveSelf);

    /// <summary>
    /// Plays the level again from its starting colours and budget with an empty pen;
    /// refused while a pour or take runs, a popup or panel is open, or a level is coming in.
    /// </summary>
    public bool Restart()
    {
        var play = Gameplay.Instance;
        if (play is null || MapManager.Instance?.CurrentMap == null) return false;
        if (!play.canMove || Gameplay.isPause || GameplayUI.turnOnUI || Closable.AnyOpen)
        {
            Log.Info("Restart refused: a pour, a popup or a level change is under way.");
            return false;
        }
        play.ReplayFromStart();
        return true;
    }
}
