/*
 * Builds the win screen as a tree of objects and hands GameplayUI the parts that change later.
 * Build makes the hidden screen, its dimmed backdrop and the card, then three helpers each add one
 * panel to the card and store their references in fields of ui. The screen, the ×, the reward
 * panel and the special offer start inactive, so nothing appears until other code switches them
 * on. Sizes and places are in card units, which CardFit zooms to the window.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;
using static UiColours;

/// <summary>
/// The win screen over the finished picture: one card in the middle of the window with the title,
/// the progress towards the special level, and under it the reward panel with its doubled reward
/// or the special-level offer. The card's × shows with the reward panel only.
/// </summary>
public static class WinScreenLayout
{
    /// <summary>The card in reference units; it is scaled whole to the window.</summary>
    public static readonly Vector2 CardSize = new(900, 1020);

    private static readonly Color Gem = Color.FromHex("#2BB3A3");
    private static readonly Color Gold = Color.FromHex("#FDD835");
    private static readonly Color Track = Color.FromHex("#EDE7F0");
    private static readonly Color Inset = Color.FromHex("#F6F1F8");
    /// <summary>
    /// For the three buttons that call OnNextLevel: the ×, the plain collect and Later. The main
    /// offers take Accent.
    /// </summary>
    private static readonly Color Quiet = Color.FromHex("#9A90A6");

    /// <summary>
    /// Meant for one call per ui: another would build a second tree under root and point the fields
    /// at it, leaving the first in place.
    /// </summary>
    public static void Build(SceneObject root, GameplayUI ui)
    {
        var screen = Node(root, "screenWin", Centre, Vector2.Zero, Vector2.Zero, active: false);
        screen.Find<UiRect>()!.Stretch();
        Dim(screen, "winDim", Shade(0.3f));

        var card = Panel(screen, "winCard", Centre, Vector2.Zero, CardSize, Color.White, corner: 56);
        // CardFit records the sizes of everything under the card once, when it first runs on a
        // canvas. A part added after that would not be zoomed with the rest.
        card.Object.Add<CardFit>();
        Text(card.Object, "winTitle", "Level complete!", Top, new Vector2(0, -95), new Vector2(700, 100), 68, Accent, bold: true);

        // In the card's corner, clear of the counters at the window's; shown with the reward panel.
        var close = Node(card.Object, "closeBtns", new Vector2(1f, 1f), new Vector2(-75, -75), new Vector2(100, 100), active: false);
        Button(close, nameof(GameplayUI.OnNextLevel), "×", Centre, Vector2.Zero, new Vector2(96, 96), Quiet, ui.OnNextLevel);

        BuildProgress(card.Object, ui);
        BuildReward(card.Object, ui);
        BuildSpecialOffer(card.Object, ui);
        ui.screenWin = screen;
        ui.closeBtns = close;
    }

    private static void BuildProgress(SceneObject card, GameplayUI ui)
    {
        var panel = Panel(card, "specialProcessUI", Top, new Vector2(0, -270), new Vector2(800, 160), Inset, corner: 44);
        Text(panel.Object, "specialProcessTitle", "Special level", Top, new Vector2(-150, -42), new Vector2(480, 56), 42, Ink, bold: true);
        var text = Text(panel.Object, "process_Text", "0%", Top, new Vector2(250, -42), new Vector2(220, 56), 44, Accent, bold: true);
        var track = Panel(panel.Object, "processTrack", Bottom, new Vector2(0, 45), new Vector2(700, 40), Track, corner: 20);
        var bar = Panel(track.Object, "process_Image", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(700, 40), Accent, corner: 20);
        // With anchor and pivot both on the track's left edge, a change of width moves only the
        // right end: at 350 the bar covers the left half of the 700 track.
        bar.Rect.Pivot = new Vector2(0f, 0.5f);
        bar.HitTarget = false;
        ui.specialProcessUI = panel.Object;
        ui.process_Image = bar;
        ui.process_Text = text;
    }

    private static void BuildReward(SceneObject card, GameplayUI ui)
    {
        var panel = Panel(card, "rewardUI", Bottom, new Vector2(0, 300), new Vector2(800, 520), Inset, corner: 44);
        panel.Object.SetActive(false);
        var gems = Text(panel.Object, "rewardGemText", "+100", Top, new Vector2(30, -75), new Vector2(240, 90), 76, Gem, bold: true);
        Text(panel.Object, "rewardGemIcon", "◆", Top, new Vector2(-120, -75), new Vector2(80, 90), 66, Gem, bold: true);

        // The amount is fixed wording, twice the +100 above. This label is not among the fields
        // given to ui, so a changed reward needs the text here changed too.
        Button(panel.Object, nameof(GameplayUI.OnX2Reward), "▶  Collect +200 ◆", Centre, new Vector2(0, 25), new Vector2(640, 140), Accent, ui.OnX2Reward);
        var track = Panel(panel.Object, "rewardBarTrack", Centre, new Vector2(0, -70), new Vector2(560, 18), Track, corner: 9);
        var bar = Panel(track.Object, "rewardBarLoading", Centre, Vector2.Zero, Vector2.Zero, Accent, corner: 9);
        // The zero size gives way to the track's own. Progress here is a horizontal fill of a
        // full-size bar, unlike the level progress bar, which is anchored to grow by width.
        bar.Rect.Stretch();
        bar.Fill = FillMethod.Horizontal;
        bar.HitTarget = false;

        // Has its own switch inside the panel, so showing rewardUI alone leaves the plain collect
        // button hidden.
        var next = Node(panel.Object, "nextBtns", Bottom, new Vector2(0, 85), new Vector2(760, 110), active: false);
        Button(next, nameof(GameplayUI.OnNextLevel), "Collect +100 ◆", Centre, Vector2.Zero, new Vector2(440, 110), Quiet, ui.OnNextLevel);
        // Beside the button that pays it: the doubled reward pays no key.
        var key = Panel(next, "keyRewardUI", new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(150, 76), Gold, corner: 38);
        Text(key.Object, "keyRewardText", "+1 key", Centre, Vector2.Zero, new Vector2(140, 66), 38, Ink, bold: true);
        key.HitTarget = false;
        // The badge appears only when rewardUI, nextBtns and this object are all active, so a win
        // without a key can still show the button.
        key.Object.SetActive(false);

        ui.rewardUI = panel.Object;
        ui.rewardGemText = gems;
        ui.keyRewardUI = key.Object;
        ui.rewardBarLoading = bar;
        ui.nextBtns = next;
    }

    private static void BuildSpecialOffer(SceneObject card, GameplayUI ui)
    {
        // Same place and size as the reward panel, so the two would overlap if both were active.
        var panel = Panel(card, "specialFrameUI", Bottom, new Vector2(0, 300), new Vector2(800, 520), Inset, corner: 44);
        panel.Object.SetActive(false);
        Text(panel.Object, "specialFrameTitle", "Special level unlocked!", Top, new Vector2(0, -65), new Vector2(740, 80), 54, Accent, bold: true);
        var picture = Panel(panel.Object, "specialLevelImage", new Vector2(0f, 0.5f), new Vector2(150, -20), new Vector2(220, 220), Color.White, corner: 0);
        // A picture that is not square keeps its proportions inside the 220 by 220 box.
        picture.PreserveAspect = true;
        picture.HitTarget = false;
        // Each button says what it gives: both pay the level's gems; only going on pays the fifth level's key now.
        Button(panel.Object, nameof(GameplayUI.OnSpecialLevel), "▶  Play it  +100 ◆", new Vector2(1f, 0.5f), new Vector2(-270, 20), new Vector2(460, 130), Accent, ui.OnSpecialLevel);
        Button(panel.Object, nameof(GameplayUI.OnNextLevel), "Later  +100 ◆", new Vector2(1f, 0.5f), new Vector2(-270, -125), new Vector2(400, 96), Quiet, ui.OnNextLevel);
        // Fits below the Later button, which ends at -173: the badge runs from -180 to -240,
        // within the panel's edge at -260. It has no switch of its own and shows whenever the
        // offer does.
        var key = Panel(panel.Object, "keyOffer", new Vector2(1f, 0.5f), new Vector2(-270, -210), new Vector2(150, 60), Gold, corner: 30);
        Text(key.Object, "keyOfferText", "+1 key", Centre, Vector2.Zero, new Vector2(140, 56), 36, Ink, bold: true);
        key.HitTarget = false;
        ui.specialFrameUI = panel.Object;
        ui.specialLevelImage = picture;
    }
}
