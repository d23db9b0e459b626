/*
 * Covers small feedback around play: the rate button, the rating address, screenshot notices,
 * confetti amounts and the toast's place on screen. The tests run a headless scene, trigger one
 * thing, let simulated time pass and read the state of the live singletons. Those singletons
 * belong to the scene just built, so each test builds its scene before reaching for them. Messages
 * are read from the one Toast, whose text is null once it has gone.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>What a new player notices round the edges: the rate button, the notices, the confetti.</summary>
public sealed class SmallThingsTests
{
    /// <summary>
    /// Levels count from 0, so 2 is the third level and the first to show the button. The last row
    /// shows that having rated hides it however far the player is.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(9, false, true)]
    [InlineData(9, true, false)]
    public void Rate_us_shows_from_the_third_level_to_a_player_who_has_not_rated(int level, bool rated, bool shown)
    {
        using var scene = new ScreenScene($$"""{"CurrentLevel":{{level}},"Rated":{{(rated ? "true" : "false")}}}""");
        scene.Run(4);
        // Inactive buttons are included because in three of the rows the button is hidden, and
        // Single would otherwise find nothing.
        var rate = scene.Ui.Object.FindAllBelow<Tintaro3D.Engine.UI.UiButton>(includeInactive: true).Single(b => b.Object.Name == nameof(GameplayUI.RateUs));
        Assert.Equal(shown, rate.Object.ActiveInTree);
        if (!shown) return;

        // Rated from the play screen: the button goes, and the window gives the page's address.
        rate.Click();
        scene.Run(0.1);
        Assert.False(rate.Object.ActiveInTree);
        var toast = Toast.Instance!;
        Assert.Contains(SystemAddressOpener.WebForm(RatingPopup.url, ServiceSettings.Current), toast.Shown);
    }

    [Fact]
    public void The_rating_popup_gives_the_address_while_the_game_stands_still_and_the_notice_goes_by_itself()
    {
        using var scene = new ScreenScene();
        scene.Ui.ShowRating();
        scene.Run(0.5);
        scene.Button(nameof(RatingPopup.OnRate)).Click();
        var toast = Toast.Instance!;
        Assert.Equal(RatingPopup.StoreNotice(SystemAddressOpener.WebForm(RatingPopup.url, ServiceSettings.Current)), toast.Shown);
        // The game's time stands still under the popup; the notice keeps real time.
        Assert.Equal(0f, scene.Host.World.Clock.Scale);
        // Scaled time is at 0 here, so only a notice counting real time can have gone by the end
        // of this run.
        scene.Run(Toast.Seconds + 2.5);
        Assert.Null(toast.Shown);
    }

    [Fact]
    public void A_saved_screenshot_is_told_by_its_file_name_and_a_failed_one_said_so()
    {
        using var scene = new PlayScene();
        var toast = Toast.Instance!;
        scene.Host.World.ReportScreenshot("/home/someone/.local/share/tintaro3d/screenshot-20270101-101010-123.png", saved: true);
        scene.Host.RunFrame();
        Assert.Equal("Screenshot saved\nscreenshot-20270101-101010-123.png", toast.Shown);
        // Reported while the first notice is still up, so this also shows that a new notice
        // replaces the old one at once.
        scene.Host.World.ReportScreenshot("/full/disk/shot.png", saved: false);
        scene.Host.RunFrame();
        Assert.Equal("The screenshot could not be saved", toast.Shown);
        scene.Host.RunSeconds(Toast.Seconds + 0.1);
        Assert.Null(toast.Shown);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, EffectManager.ReducedShare)]
    public void Reduced_motion_thins_the_confetti_and_the_full_amounts_come_back_without_it(bool reduced, float share)
    {
        using var scene = new PlayScene();
        var manager = EffectManager.Instance!;
        // The amounts are copied out as values before any setting changes, so later changes to the
        // effects leave this baseline alone.
        var full = manager.winEffects.Select(e => (e.BurstOnPlay, e.RatePerSecond)).ToList();
        Assert.Contains(full, f => f.BurstOnPlay > 0);
        // The first round uses the row's setting and the second its opposite, in the same scene.
        // Amounts worked out from already thinned ones, rather than from the full ones, would fail
        // in the row that starts reduced.
        for (int round = 0; round < 2; round++)
        {
            SettingsManager.Instance!.Change(s => s with { ReducedMotion = reduced });
            manager.PlayWinEffect(0.1f, null);
            scene.Host.RunSeconds(0.2);
            for (int i = 0; i < full.Count; i++)
            {
                // Bursts are whole particles and round up, so a burst above zero keeps at least
                // one: with a share of 0.5, 5 would become 3. Rates are not rounded.
                Assert.Equal((int)MathF.Ceiling(full[i].BurstOnPlay * share), manager.winEffects[i].BurstOnPlay);
                Assert.Equal(full[i].RatePerSecond * share, manager.winEffects[i].RatePerSecond, 3);
            }
            reduced = !reduced;
            share = share == 1f ? EffectManager.ReducedShare : 1f;
        }
    }
}

/// <summary>
/// Shows a long screenshot notice over the play screen at three window shapes and compares its card
/// with the window's edges and with the buttons found under the gameplay UI. The long file name
/// makes the text wide, which is the harder case for fitting.
/// </summary>
public sealed class ToastPlacementTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_toast_lies_whole_in_the_window_off_every_button_with_letters_big_enough(int width, int height)
    {
        using var scene = new PlayScene(width, height);
        scene.Host.RunSeconds(4);
        var toast = Toast.Instance!;
        toast.Show(Toast.ScreenshotText("/data/screenshot-20270101-101010-123.png", saved: true));
        scene.Host.RunFrame();
        var r = toast.card.Rect.ScreenRect;
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"the toast at {r} leaves the window");
        // The small allowance absorbs float rounding when the scaled size lands exactly on the
        // minimum.
        Assert.True(toast.text.FontSize * toast.text.Rect.CumulativeScale.Y * toast.card.Rect.Canvas!.ScaleFactor >= Toast.SmallestPixels - 0.01f);
        foreach (var button in GameplayUI.Instance.Object.FindAllBelow<Tintaro3D.Engine.UI.UiButton>())
        {
            var b = button.Object.Find<Tintaro3D.Engine.UI.UiRect>()!.ScreenRect;
            Assert.False(PlayArea.Overlaps(r, b), $"the toast at {r} hides {button.Object.Name} at {b}");
        }
    }
}
