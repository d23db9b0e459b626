/*
 * Checks the layout of the win, lose and rating panels by running a headless play scene at several
 * window shapes and measuring what it lays out. The win tests start from a helper that plays the
 * flag level to its win. Its level number picks the panel: 3 leads to the plain reward, 4 to the
 * special offer. Simulated seconds are then run until the wanted panel is up, and one shared check
 * measures the card's place, size and letters. The last test reads the offer's button labels and
 * the place of its key.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>The end-of-level panels at every window shape: one card in the middle, legible, its × clear of the counters.</summary>
public sealed class EndPanelTests
{
    /// <summary>The smallest letters a panel may show, in window pixels.</summary>
    private const float SmallestText = 14f;

    /// <summary>
    /// Width and height in pixels, from tall phone shapes to wide screens. Each layout theory runs
    /// once per pair.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 1080, 2400 }, { 960, 540 } };

    /// <summary>
    /// Returns a scene whose win screen has just opened, with its bar still filling. The stored
    /// user data is set before the scene is built, so the scene begins on the given level. The
    /// caller disposes the scene.
    /// </summary>
    private static PlayScene Won(int width, int height, int level)
    {
        var scene = new PlayScene(width, height, store => store.SetText(DataManager.USERDATA_KEY, $"{{\"CurrentLevel\":{level}}}"),
            [.. Enumerable.Repeat("01-flag.svg", 6)]);
        scene.Host.RunSeconds(1);
        scene.Tap(FlagSample.Badge);
        scene.Tap(FlagSample.Banner);
        // The win screen opens some time after the winning pour, so this polls for up to 6
        // simulated seconds and fails if it stays shut.
        Assert.True(scene.Host.RunUntil(() => GameplayUI.Instance.screenWin!.ActiveSelf, 6));
        return scene;
    }

    /// <summary>
    /// Measures the card as currently laid out, so run the scene until the panel is up before
    /// calling. The name in what only serves the failure messages.
    /// </summary>
    private static void AssertOneLegibleCard(SceneObject card, int width, int height, string what)
    {
        var r = card.Find<UiRect>()!.ScreenRect;
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{what}'s card at {r} leaves the {width} × {height} window");
        // Precision 0 compares whole pixels after rounding, so a fraction of a pixel off centre
        // can pass.
        Assert.Equal(width / 2f, r.Center.X, 0);
        Assert.Equal(height / 2f, r.Center.Y, 0);
        // Wide windows get a card as large as tall ones allow, not the reference column's small one.
        Assert.True(r.Width >= width * 0.75f || r.Height >= height * 0.75f, $"{what}'s card at {r} is small in the {width} × {height} window");
        float scale = card.Find<UiRect>()!.Canvas!.ScaleFactor;
        foreach (var text in card.FindAllBelow<UiText>())
        {
            // Font size times the scales inherited from parents times the canvas's factor gives
            // window pixels: size 28 at scale 1 on a canvas at 0.5 is 14, which just passes.
            float pixels = text.FontSize * text.Rect.CumulativeScale.Y * scale;
            Assert.True(pixels >= SmallestText, $"{what}: \"{text.Text}\" ({text.Object.Name}) is {pixels:0.0} px high at {width} × {height}");
            // Made at the size it shows (the window makes letters at their size times the canvas's), not stretched.
            Assert.Equal(1f, text.Rect.CumulativeScale.Y, 3);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_win_screen_is_one_centred_card_with_its_close_button_only_beside_the_reward(int width, int height)
    {
        using var scene = Won(width, height, 3);
        var ui = GameplayUI.Instance;
        var card = ui.screenWin!.FindChild("winCard")!;
        // During the bar there is no way on yet, so no ×.
        Assert.False(ui.closeBtns!.ActiveInTree);
        AssertOneLegibleCard(card, width, height, "the progress");
        // The reward panel replaces the progress bar about 2 seconds after the win screen opens.
        scene.Host.RunSeconds(2.1);
        Assert.True(ui.rewardUI!.ActiveInTree);
        Assert.True(ui.closeBtns.ActiveInTree);
        // The next buttons come about 3 seconds after the reward panel, so this second measurement
        // takes in their labels too.
        scene.Host.RunSeconds(3.1);
        AssertOneLegibleCard(card, width, height, "the reward");

        var close = ui.closeBtns.Find<UiRect>()!.ScreenRect;
        foreach (var counter in new[] { "GemCounter", "KeyCounter" })
        {
            // Single also fails the test when a counter is missing or its name is used twice.
            var c = ui.Object.FindAllBelow<UiRect>().Single(r => r.Object.Name == counter).ScreenRect;
            Assert.False(PlayArea.Overlaps(close, c), $"the × at {close} lies over the {counter} at {c}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_special_offer_is_the_same_card_without_a_close_button(int width, int height)
    {
        using var scene = Won(width, height, 4);
        var ui = GameplayUI.Instance;
        scene.Host.RunSeconds(1);
        Assert.False(ui.closeBtns!.ActiveInTree);
        // With the second already run this makes 2.1, just past the moment the bar is full and the
        // offer takes its place.
        scene.Host.RunSeconds(1.1);
        Assert.True(ui.specialFrameUI!.ActiveInTree);
        Assert.False(ui.closeBtns.ActiveInTree);
        AssertOneLegibleCard(ui.screenWin!.FindChild("winCard")!, width, height, "the special offer");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_lose_and_rating_popups_are_centred_legible_cards(int width, int height)
    {
        using var scene = new PlayScene(width, height);
        scene.Host.RunSeconds(1);
        var ui = GameplayUI.Instance;
        // The popup is opened directly, as only its layout matters here, not the loss that leads
        // to it.
        ui.losePopup.SetActive(true);
        scene.Host.RunSeconds(3);
        AssertOneLegibleCard(ui.losePopup.FindChild("popupFrame")!, width, height, "the lose popup");
        ui.losePopup.SetActive(false);
        ui.ShowRating();
        // Its × comes after three seconds.
        scene.Host.RunSeconds(3.5);
        AssertOneLegibleCard(ui.ratingPopup!.FindChild("popupFrame")!, width, height, "the rating popup");
    }

    [Fact]
    public void The_offer_says_what_its_buttons_give_not_a_price()
    {
        using var scene = Won(540, 960, 4);
        scene.Host.RunSeconds(2.1);
        var offer = GameplayUI.Instance.specialFrameUI!;
        // A button's object bears the name of the method it calls, so nameof finds it and a
        // renamed handler cannot leave a stale string here.
        string Label(string button) => offer.FindAllBelow<UiButton>().Single(b => b.Object.Name == button).Object.FindBelow<UiText>()!.Text;
        Assert.Contains("Play it", Label(nameof(GameplayUI.OnSpecialLevel)));
        Assert.Contains("+100 ◆", Label(nameof(GameplayUI.OnSpecialLevel)));
        Assert.Contains("+100 ◆", Label(nameof(GameplayUI.OnNextLevel)));
        // The key is paid by going on, not by the special level (whose own win pays it later).
        var key = offer.FindChild("keyOffer")!.Find<UiRect>()!.ScreenRect;
        var later = offer.FindAllBelow<UiButton>().Single(b => b.Object.Name == nameof(GameplayUI.OnNextLevel)).Object.Find<UiRect>()!.ScreenRect;
        var play = offer.FindAllBelow<UiButton>().Single(b => b.Object.Name == nameof(GameplayUI.OnSpecialLevel)).Object.Find<UiRect>()!.ScreenRect;
        Assert.True(Vector2.Distance(key.Center, later.Center) < Vector2.Distance(key.Center, play.Center));
    }
}
