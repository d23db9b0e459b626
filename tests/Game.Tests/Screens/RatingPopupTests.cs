/*
 * Checks when the rating popup appears, how its close button is held back and what rating does,
 * using the clock's scale as the sign that the game is stopped: 0 while the popup is up, 1
 * otherwise. The first test reaches it by moving on a level, the others open it with ShowRating.
 * Each test creates its own scene, because the starting record differs.
 */
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>The rating popup: every tenth level for a player who has not rated; the game stands still while it is up.</summary>
public sealed class RatingPopupTests : IDisposable
{
    private ScreenScene scene = null!;

    public void Dispose() => scene?.Dispose();

    /// <summary>
    /// NextLevel adds one, so 8 and 18 lead to 9 and 19, the tenth and twentieth counting from
    /// zero, while 7 leads to 8 and asks nothing.
    /// </summary>
    [Theory]
    [InlineData(8, false, true)]
    [InlineData(8, true, false)]
    [InlineData(7, false, false)]
    [InlineData(18, false, true)]
    public void Going_on_to_every_tenth_level_asks_a_player_who_has_not_rated(int level, bool rated, bool asked)
    {
        // The flag is written out by hand because C# formats a bool as True, which is not valid
        // JSON.
        scene = new ScreenScene($$"""{"CurrentLevel":{{level}},"Rated":{{(rated ? "true" : "false")}}}""");
        Gameplay.Instance.NextLevel();
        scene.UntilPlay();
        // It waits for the camera to come back over the picture.
        Assert.False(scene.Ui.ratingPopup!.ActiveSelf);
        scene.Host.RunSeconds(CameraRig.GlideSeconds + 0.1);
        Assert.Equal(asked, scene.Ui.ratingPopup!.ActiveSelf);
        Assert.Equal(asked ? 0f : 1f, scene.Host.World.Clock.Scale);
    }

    [Fact]
    public void The_close_button_cannot_be_pressed_for_three_real_seconds_while_the_game_stands_still()
    {
        scene = new ScreenScene();
        scene.Ui.ShowRating();
        var close = scene.Ui.ratingPopup!.FindAllBelow<UiButton>(includeInactive: true).Single(b => b.Object.Name == nameof(RatingPopup.OnClose));
        double gameTime = scene.Host.World.Clock.GameTime;
        scene.Run(2.9);
        // Tried both through the button and by a click at its place on screen, as either route
        // must be refused.
        close.Click();
        scene.Host.Click(close.Object.Find<UiRect>()!.ScreenRect.Center);
        Assert.True(scene.Ui.ratingPopup.ActiveSelf);
        // Game time has not moved, so the three seconds have to be counted on a clock that ignores
        // the scale.
        Assert.Equal(gameTime, scene.Host.World.Clock.GameTime);

        // Brings the wait to 3.4 s, past the limit.
        scene.Run(0.5);
        scene.Host.Click(close.Object.Find<UiRect>()!.ScreenRect.Center);
        Assert.False(scene.Ui.ratingPopup.ActiveSelf);
        Assert.Equal(1f, scene.Host.World.Clock.Scale);
    }

    [Fact]
    public void Rating_opens_the_store_page_saves_the_answer_and_keeps_the_popup_until_closed()
    {
        scene = new ScreenScene();
        scene.Ui.ShowRating();
        scene.Button(nameof(RatingPopup.OnRate)).Click();
        Assert.Equal([ServiceSettings.Current.StorePage], scene.Opener.Opened);
        Assert.StartsWith("market://details?id=", scene.Opener.Opened[0], StringComparison.Ordinal);
        // Read from the store straight after the click, so the answer is saved before the popup
        // closes.
        Assert.Contains("\"Rated\":true", scene.Scene.Store.GetText(DataManager.USERDATA_KEY));
        Assert.True(scene.Ui.ratingPopup!.ActiveSelf);
        Assert.Equal(0f, scene.Host.World.Clock.Scale);

        scene.Run(3.5);
        scene.Button(nameof(RatingPopup.OnClose)).Click();
        Assert.Equal(1f, scene.Host.World.Clock.Scale);

        // Having rated does not block a later direct request: the page opens a second time.
        scene.Ui.RateUs();
        Assert.Equal(2, scene.Opener.Opened.Count);
    }
}
