/*
 * Lays out the settings card as a column of rows, each a caption with its control, above a line of
 * four buttons. Build runs one cursor, y, down the card: Switch and VolumeRow place a row at it
 * and then lower it, so the order of the calls is the order on the screen. The controls are handed
 * to a SettingsPanel component, whose methods serve as the button handlers.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;
using static UiColours;

/// <summary>The settings panel: a dimmed screen with a card of switches, the volume, and Help, Credits, Quit and Close.</summary>
public static class SettingsPanelLayout
{
    /// <summary>
    /// The Quit button wears this colour too, so a change here shows beyond the switches.
    /// </summary>
    public static readonly Color Off = Color.FromHex("#9A93A6");

    private const float RowHeight = 118f;
    private const float CardWidth = 940f;

    public static SettingsPanel Build(SceneObject root)
    {
        var (panel, card) = CardOverlay.Build(root, "settingsPanel", new Vector2(CardWidth, 1320), "Settings", titleSize: 80);

        var settings = panel.Add<SettingsPanel>();
        // Eight rows are centred at 460, 342, 224 and so on down to -366. The buttons' tops lie at
        // -660 + 120 + 60 = -480, so a ninth row, at -484, would run into them.
        float y = 460;
        settings.soundToggle = Switch(card.Object, "soundToggle", GameSettings.SoundSetting.Caption, ref y);
        settings.volumeText = VolumeRow(card.Object, settings, ref y);
        settings.fullScreenToggle = Switch(card.Object, "fullScreenToggle", GameSettings.FullScreenSetting.Caption, ref y);
        settings.pauseInBackgroundToggle = Switch(card.Object, "pauseInBackgroundToggle", GameSettings.PauseInBackgroundSetting.Caption, ref y);
        settings.colourBlindToggle = Switch(card.Object, "colourBlindToggle", GameSettings.ColourBlindAidSetting.Caption, ref y);
        settings.reducedMotionToggle = Switch(card.Object, "reducedMotionToggle", GameSettings.ReducedMotionSetting.Caption, ref y);
        settings.fpsToggle = Switch(card.Object, "fpsToggle", GameSettings.ShowFpsSetting.Caption, ref y);
        settings.multisamplingToggle = Switch(card.Object, "multisamplingToggle", GameSettings.MultisamplingSetting.Caption, ref y);

        // Centres 230 apart leave 30 between the buttons, and the outer edges at ±445 stay inside
        // the card's half width of 470.
        var buttons = new Vector2(200, 120);
        Button(card.Object, "OnHelp", "Help", Bottom, new Vector2(-345, 120), buttons, Calm, settings.OnHelp);
        Button(card.Object, "OnCredits", "Credits", Bottom, new Vector2(-115, 120), buttons, Calm, settings.OnCredits);
        Button(card.Object, "OnQuit", "Quit", Bottom, new Vector2(115, 120), buttons, Off, settings.OnQuit);
        Button(card.Object, "OnClose", "Close", Bottom, new Vector2(345, 120), buttons, Accent, settings.OnClose);
        Closable.On(panel);
        // Over the settings, under the help card built after them.
        settings.creditsCard = CreditsCardLayout.Build(root).Object;
        return settings;
    }

    private static UiText Label(SceneObject card, string name, string text, float y)
    {
        // The box spans -430 to 210 with its text at the left, so captions of any length start in
        // line and end before the switch track, which begins at 235.
        var label = Text(card, name, text, Centre, new Vector2(-110, y), new Vector2(640, RowHeight - 20), 44, Ink);
        label.Align = TextAlign.Left;
        return label;
    }

    private static UiToggle Switch(SceneObject card, string name, string text, ref float y)
    {
        Label(card, name + "Label", text, y);
        var track = Panel(card, name, Centre, new Vector2(320, y), new Vector2(170, 84), Off, corner: 42);
        var toggle = track.Object.Add<UiToggle>();
        var label = Text(track.Object, "State", "Off", Centre, Vector2.Zero, new Vector2(170, 84), 40, Color.White, bold: true);
        var look = track.Object.Add<ToggleLook>();
        look.track = track;
        look.label = label;
        look.onColor = Accent;
        look.offColor = Off;
        y -= RowHeight;
        return toggle;
    }

    private static UiText VolumeRow(SceneObject card, SettingsPanel settings, ref float y)
    {
        Label(card, "volumeLabel", GameSettings.VolumeSetting.Caption, y);
        var size = new Vector2(84, 84);
        Button(card, "OnVolumeDown", "−", Centre, new Vector2(150, y), size, Calm, settings.OnVolumeDown);
        var value = Text(card, "volumeText", "80 %", Centre, new Vector2(256, y), new Vector2(130, 84), 40, Ink, bold: true);
        // Ends at 363 + 42 = 405, the same right edge as the switch tracks (320 + 85).
        Button(card, "OnVolumeUp", "+", Centre, new Vector2(363, y), size, Calm, settings.OnVolumeUp);
        y -= RowHeight;
        return value;
    }
}
