using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using static UiBuilder;

/// <summary>
/// What a desktop player has over the play: the settings (a gear in the main menu, Esc), the help
/// card (F1 or H), the first levels' help line, the keys, and the pause while the window is in the
/// background. The level-end popups close with Esc by their own button.
/// </summary>
public static class DesktopLayout
{
    /// <param name="root">The screen: the panels cover it all.</param>
    /// <param name="frame">The portrait column the play screen is laid out in.</param>
    /// <param name="menuColumn">The main menu's column of buttons, where the gear goes under the shop.</param>
    public static void Build(SceneObject root, SceneObject frame, SceneObject menuColumn, GameplayUI screen)
    {
        var desktop = Node(root, "Desktop", Centre, Vector2.Zero, Vector2.Zero);
        desktop.Find<UiRect>()!.Stretch();
        desktop.Add<SettingsManager>();
        desktop.Add<BackgroundPause>();
        desktop.Add<ColourBlindAid>();

        // Under the level bar.
        // On a card of its own: the pen can be dragged up under it, and its dark cap would swallow the letters.
        // Narrow enough to stand between the menu's two columns and their captions.
        var hintCard = Panel(frame, "hintCard", Top, new Vector2(0, -426), new Vector2(660, 170), UiColours.Card with { A = 0.85f }, corner: 40);
        hintCard.HitTarget = false;
        var hint = Text(hintCard.Object, "hintText", HandTut.TakeCaption, Centre, Vector2.Zero, new Vector2(630, 160), 44, UiColours.Ink);
        var firstRun = desktop.Add<FirstRunHint>();
        firstRun.hintText = hint;
        firstRun.hintCard = hintCard;

        var keys = desktop.Add<DesktopKeys>();
        desktop.Add<KeyFocus>().ring = desktop.Add<FocusRing>();
        var gear = Button(menuColumn, nameof(keys.OpenSettings), "⚙", Top, new Vector2(0, -320), new Vector2(150, 150), UiColours.Calm, keys.OpenSettings);
        var glyph = gear.Object.GetChild(0).Find<UiText>()!;
        glyph.FontSize = 100;
        Text(gear.Object, "Caption", "Settings", Bottom, new Vector2(0, -34), new Vector2(220, 56), 40, UiColours.Ink, bold: true).Object.Add<CaptionInk>().day = UiColours.Ink;

        // Built last so they draw over the rest, the help card over the settings.
        var settings = SettingsPanelLayout.Build(root);
        var help = HelpCardLayout.Build(root);
        settings.helpCard = help;
        keys.settingsPanel = settings.Object;
        keys.helpCard = help;

        // Esc on a popup presses the button that leaves it, once that button shows, as a click would.
        if (screen.losePopup is { } lose) Closable.On(lose, () => ClickShown(lose, nameof(LosePopup.OnReplay)));
        if (screen.screenWin is { } win) Closable.On(win, () => ClickShown(win, nameof(GameplayUI.OnNextLevel)));
        if (screen.ratingPopup is { } rating) Closable.On(rating, () => ClickShown(rating, nameof(RatingPopup.OnClose)));
        if (screen.screenSkinShop is { } shop) Closable.On(shop, screen.CameraZoomOut);
    }

    private static void ClickShown(SceneObject popup, string button) =>
        popup.FindAllBelow<UiButton>().Find(b => b.Object.Name == button)?.Click();
}
