/*
 * Builds the win screen hidden and stores the parts that change during play in GameplayUI, whose
 * methods the buttons call. Build makes the banner and the closing cross, then the three helpers
 * add the progress, reward and special-offer panels and store their own parts. The reward and the
 * offer take the same place at the bottom, so both start hidden and are meant to be shown one at a
 * time. Beside gives the large panels a second position for wide windows.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;
using static UiColours;

/// <summary>
/// The win screen over the finished picture: a banner, the gem counter, the progress towards the
/// special level, the reward panel with its doubled reward, and the special-level offer.
/// </summary>
public static class WinScreenLayout
{
    private static readonly Color Gem = Color.FromHex("#2BB3A3");
    private static readonly Color Gold = Color.FromHex("#FDD835");
    private static readonly Color Track = Color.FromHex("#EDE7F0");
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static void Build(SceneObject root, GameplayUI ui)
    {
        var screen = Node(root, "screenWin", Centre, Vector2.Zero, Vector2.Zero, active: false);
        screen.Find<UiRect>()!.Stretch();
        Dim(screen, "winDim", Shade(0.22f));

        var banner = Panel(screen, "winBanner", Top, new Vector2(0, -470), new Vector2(700, 120), Card, corner: 60);
        Text(banner.Object, "winTitle", "Level complete!", Centre, Vector2.Zero, new Vector2(660, 100), 64, Accent, bold: true);
        // In a wide window the banner and the progress panel share the left side. Their centres
        // are 150 apart, and at 0.75 their half heights are 45 and 60, which leaves 45 between
        // them.
        Beside(banner.Object, TopLeft, new Vector2(380, -250));

        // The cross has a parent of its own, handed over as closeBtns, so it can be shown or
        // hidden apart from the rest of the screen. OnNextLevel is also what the reward's second
        // button and the offer's Later call.
        var close = Node(screen, "closeBtns", TopLeft, new Vector2(90, -150), new Vector2(100, 100));
        Button(close, nameof(GameplayUI.OnNextLevel), "×", Centre, Vector2.Zero, new Vector2(96, 96), Color.FromHex("#9A90A6"), ui.OnNextLevel);

        BuildProgress(screen, ui);
        BuildReward(screen, ui);
        BuildSpecialOffer(screen, ui);
        ui.screenWin = screen;
        ui.closeBtns = close;
    }

    private static void BuildProgress(SceneObject screen, GameplayUI ui)
    {
        var panel = Panel(screen, "specialProcessUI", Top, new Vector2(0, -620), new Vector2(860, 160), Card, corner: 48);
        Text(panel.Object, "specialProcessTitle", "Special level", Top, new Vector2(-150, -42), new Vector2(480, 56), 40, Ink, bold: true);
        var text = Text(panel.Object, "process_Text", "0%", Top, new Vector2(260, -42), new Vector2(220, 56), 42, Accent, bold: true);
        var track = Panel(panel.Object, "processTrack", Bottom, new Vector2(0, 45), new Vector2(740, 40), Track, corner: 20);
        var bar = Panel(track.Object, "process_Image", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(740, 40), Accent, corner: 20);
        // Pivoted on its left edge and placed at the track's left end, so a change of width moves
        // just the right end: 370 of the 740 covers the left half.
        bar.Rect.Pivot = new Vector2(0f, 0.5f);
        bar.HitTarget = false;
        Beside(panel.Object, TopLeft, new Vector2(380, -400));
        ui.specialProcessUI = panel.Object;
        ui.process_Image = bar;
        ui.process_Text = text;
    }

    private static void BuildReward(SceneObject screen, GameplayUI ui)
    {
        var panel = Panel(screen, "rewardUI", Bottom, new Vector2(0, 260), new Vector2(860, 440), Card, corner: 48);
        // Hidden until the reward is due; the key pill below is switched off separately, so
        // showing the panel does not bring the key with it.
        panel.Object.SetActive(false);
        var gems = Text(panel.Object, "rewardGemText", "+100", Top, new Vector2(40, -65), new Vector2(240, 90), 72, Gem, bold: true);
        Text(panel.Object, "rewardGemIcon", "◆", Top, new Vector2(-110, -65), new Vector2(80, 90), 64, Gem, bold: true);
        var key = Panel(panel.Object, "keyRewardUI", Top, new Vector2(250, -70), new Vector2(190, 80), Gold, corner: 40);
        Text(key.Object, "keyRewardText", "+1 key", Centre, Vector2.Zero, new Vector2(180, 70), 40, Ink, bold: true);
        key.Object.SetActive(false);

        // The 200 here, the 100 on the button below and the +100 above are literal texts that
        // belong together, the first being double the others.
        Button(panel.Object, nameof(GameplayUI.OnX2Reward), "▶  Collect ◆ 200", Centre, new Vector2(0, 20), new Vector2(620, 140), Accent, ui.OnX2Reward);
        var track = Panel(panel.Object, "rewardBarTrack", Centre, new Vector2(0, -72), new Vector2(560, 18), Track, corner: 9);
        var bar = Panel(track.Object, "rewardBarLoading", Centre, Vector2.Zero, Vector2.Zero, Accent, corner: 9);
        // Unlike the progress bar, this one spans its whole track and is shortened by its
        // horizontal fill, not by its width.
        bar.Rect.Stretch();
        bar.Fill = FillMethod.Horizontal;
        bar.HitTarget = false;

        // Starts hidden inside the panel, so the doubled reward is the one button offered there
        // until nextBtns is shown.
        var next = Node(panel.Object, "nextBtns", Bottom, new Vector2(0, 68), new Vector2(440, 100), active: false);
        Button(next, nameof(GameplayUI.OnNextLevel), "Collect ◆ 100", Centre, Vector2.Zero, new Vector2(440, 100), Color.FromHex("#9A90A6"), ui.OnNextLevel);

        Beside(panel.Object, new Vector2(1f, 0.5f), new Vector2(-430, -60));
        ui.rewardUI = panel.Object;
        ui.rewardGemText = gems;
        ui.keyRewardUI = key.Object;
        ui.rewardBarLoading = bar;
        ui.nextBtns = next;
    }

    private static void BuildSpecialOffer(SceneObject screen, GameplayUI ui)
    {
        // Its lower edge is at 270 − 230 = 40, the same as the reward panel's 260 − 220, so
        // swapping one for the other keeps the foot of the screen steady.
        var panel = Panel(screen, "specialFrameUI", Bottom, new Vector2(0, 270), new Vector2(860, 460), Card, corner: 48);
        panel.Object.SetActive(false);
        Text(panel.Object, "specialFrameTitle", "Special level unlocked!", Top, new Vector2(0, -60), new Vector2(800, 80), 52, Accent, bold: true);
        // No sprite is set here; the image goes to GameplayUI as specialLevelImage, and its
        // proportions are kept inside the 200 × 200 box whatever picture it is given.
        var picture = Panel(panel.Object, "specialLevelImage", new Vector2(0f, 0.5f), new Vector2(160, 10), new Vector2(200, 200), Color.White, corner: 0);
        picture.PreserveAspect = true;
        picture.HitTarget = false;
        Button(panel.Object, nameof(GameplayUI.OnSpecialLevel), "Play it  ◆ 100", new Vector2(1f, 0.5f), new Vector2(-260, 10), new Vector2(440, 130), Accent, ui.OnSpecialLevel);
        Button(panel.Object, nameof(GameplayUI.OnNextLevel), "Later", new Vector2(1f, 0.5f), new Vector2(-260, -140), new Vector2(300, 90), Color.FromHex("#9A90A6"), ui.OnNextLevel);
        // The offer comes only on a fifth level, whose way on pays a key either way.
        var key = Panel(panel.Object, "keyOffer", new Vector2(0f, 0.5f), new Vector2(160, -175), new Vector2(190, 70), Gold, corner: 35);
        Text(key.Object, "keyOfferText", "+1 key", Centre, Vector2.Zero, new Vector2(180, 60), 36, Ink, bold: true);
        // The same wide place as the reward panel, which again relies on just one of the two being
        // shown.
        Beside(panel.Object, new Vector2(1f, 0.5f), new Vector2(-430, -60));
        ui.specialFrameUI = panel.Object;
        ui.specialLevelImage = picture;
    }

    // In a wide window the panels stand beside the picture, a little smaller, instead of over it.
    private static void Beside(SceneObject panel, Vector2 anchor, Vector2 position) =>
        panel.Add(new Placement { hasWide = true, wideAnchor = anchor, widePosition = position, wideScale = 0.75f });
}
