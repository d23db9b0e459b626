/*
 * Drives a real loss through ScreenScene and follows the popup's timeline and its two ways out.
 * Lose must come first in every test, as it opens the popup and fills the field the assertions
 * use. Videos are simulated: a test sets RewardedReady, clicks, calls Reward, then runs a frame
 * for the result to take effect.
 */
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>The lose popup: continue after a video, offered first, or replay, offered shortly after.</summary>
public sealed class LosePopupTests : IDisposable
{
    private readonly ScreenScene scene = new();
    private LosePopup popup = null!;

    public void Dispose() => scene.Dispose();

    private double Lose()
    {
        scene.Lose();
        popup = scene.Ui.losePopup.Find<LosePopup>()!;
        // The time of opening, from which the timeline test measures its moments.
        return scene.Now;
    }

    [Fact]
    public void After_the_loss_the_popup_pops_in_then_the_continue_group_slides_left_and_replay_joins_it()
    {
        double opened = Lose();
        Assert.InRange(popup.popup.Scale.X, 0f, 0.1f);
        Assert.Equal(popup.mid.Position, popup.continueBtns.Position);
        Assert.False(popup.replayBtns.Object.ActiveSelf);

        // The small tolerance keeps rounding in the summed frame times from adding one frame too
        // many.
        void RunTo(double t) { while (scene.Now < opened + t - 1e-6) scene.Host.RunFrame(); }
        RunTo(0.35 + 1.0 / 60);
        Assert.Equal(1f, popup.popup.Scale.X, 3);
        // The slide runs from 1.5 s to 1.7 s. Checks sit one or two frames either side of those
        // moments, so a shift of a few frames fails.
        RunTo(1.5 - 1.0 / 30);
        Assert.Equal(popup.mid.Position.X, popup.continueBtns.Position.X, 1);
        Assert.InRange(popup.loadBar.FillAmount, 0.35f, 0.37f);
        RunTo(1.7 - 1.0 / 30);
        Assert.False(popup.replayBtns.Object.ActiveSelf);
        RunTo(1.7 + 1.0 / 30);
        Assert.Equal(popup.left.Position.X, popup.continueBtns.Position.X, 1);
        Assert.True(popup.replayBtns.Object.ActiveSelf);
    }

    [Fact]
    public void Continuing_before_replay_shows_closes_the_popup_and_the_next_opening_starts_afresh()
    {
        Lose();
        scene.Ads.RewardedReady = true;
        // Half a second is well before replay appears at 1.7 s, so the popup closes with its
        // timeline unfinished.
        scene.Run(0.5);
        scene.Button(nameof(LosePopup.OnContinue)).Click();
        scene.Ads.Reward();
        scene.Host.RunFrame();
        Assert.False(scene.Ui.losePopup.ActiveSelf);
        scene.UntilPlay();
        Assert.Equal(0, MapManager.Instance!.CurrentMap!.steps);

        // Reopened directly, the popup must be back at its starting layout, with nothing left from
        // the interrupted run.
        scene.Ui.losePopup.SetActive(true);
        Assert.False(popup.replayBtns.Object.ActiveSelf);
        Assert.Equal(popup.mid.Position, popup.continueBtns.Position);
    }

    [Fact]
    public void A_refused_continue_changes_nothing_and_both_choices_come()
    {
        Lose();
        // RewardedReady was not set here, so no video can be shown and the continue is refused.
        scene.Button(nameof(LosePopup.OnContinue)).Click();
        // Just past 1.7 s, when replay has joined.
        scene.Run(1.8);
        Assert.True(scene.Ui.losePopup.ActiveSelf);
        Assert.True(Gameplay.isPause);
        Assert.True(scene.HasActiveButton(nameof(LosePopup.OnContinue)));
        Assert.True(scene.HasActiveButton(nameof(LosePopup.OnReplay)));
    }

    [Fact]
    public void Replay_restarts_the_level_from_its_starting_colours()
    {
        Lose();
        scene.Run(1.8);
        scene.Button(nameof(LosePopup.OnReplay)).Click();
        Assert.False(scene.Ui.losePopup.ActiveSelf);
        scene.UntilPlay();
        var map = MapManager.Instance!.CurrentMap!;
        Assert.Equal(0, map.steps);
        Assert.All(map.shapes, s => Assert.Equal(s.currentDefaultColor, s.currentColor));
    }
}
