using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using static UiBuilder;

/// <summary>
/// What a desktop player has over the play: the settings (a gear in the top corner, Esc), the help
/// card (F1 or H), the first levels' help line, the frame-rate read-out, the keys, and the pause
/// while the window is in the background. The level-end popups close with Esc by their own button.
/// </summary>
public static class DesktopLayout
{
    public static void Build(SceneObject root, GameplayUI screen)
    {
        var desktop = Node(root, "Desktop", Centre, Vector2.Zero, Vector2.Zero);
        desktop.Find<UiRect>()!.Stretch();
        desktop.Add<SettingsManager>();
        desktop.Add<BackgroundPause>();
        desktop.Add<ColourBlindAid>();

        var hint = Text(desktop, "hintText", FirstRunHint.HintText, Top, new Vector2(0, -285), new Vector2(900, 64), 40, SettingsPanelLayout.Ink);
        desktop.Add<FirstRunHint>().hintText = hint;

        var fps = Text(desktop, "fpsText", "", new Vector2(0f, 1f), new Vector2(110, -40), new Vector2(200, 50), 34, SettingsPanelLayout.Ink, bold: true);
        fps.Enabled = false;
        desktop.Add<FpsReadout>().fpsText = fps;

        var keys = desktop.Add<DesktopKeys>();
        var gear = Button(desktop, "OnOpenSettings", "⚙", new Vector2(1f, 1f), new Vector2(-95, -150), new Vector2(120, 120), Color.FromHex("#FFFFFFF0"), keys.OpenSettings);
        gear.Object.Find<UiImage>()!.CornerRadius = 60;
        var glyph = gear.Object.GetChild(0).Find<UiText>()!;
        glyph.Color = SettingsPanelLayout.Ink;
        glyph.FontSize = 84;

        // Built last so they draw over the rest, the help card over the settings.
        var settings = SettingsPanelLayout.Build(root);
        var help = HelpCardLayout.Build(root);
        settings.helpCard = help;
        keys.settingsPanel = settings.Object;
        keys.helpCard = help;

        if (screen.losePopup is { } lose) Closable.On(lose, () => lose.FindBelow<UiButton>()?.Click());
        if (screen.screenWin is { } win) Closable.On(win, () => win.FindBelow<UiButton>()?.Click());
    }
}
