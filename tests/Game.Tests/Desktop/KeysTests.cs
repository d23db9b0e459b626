/*
 * Drives the keyboard shortcuts through a whole running scene, one key press and one frame at a
 * time. Tests bring the board into a known state with taps, press a key, wait for the restart or
 * pour to finish, then check colours, the step count and which panels are active. On this sample
 * the badge starts with a red that belongs on the empty banner, so taking it and pouring it there
 * wins.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>The keyboard on the flag sample (see the play tests): R, Esc and the help card.</summary>
public sealed class KeysTests : IDisposable
{
    private readonly PlayScene _scene = new();
    private readonly CapturingLogSink _log = new();

    /// <summary>
    /// Field initialisers run before this body, so the scene is already built and only what is
    /// logged from here on is captured.
    /// </summary>
    public KeysTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _scene.Dispose();
    }

    /// <summary>
    /// Searched anew on each use; First throws if no root holds a DesktopKeys.
    /// </summary>
    private DesktopKeys Keys => _scene.Host.World.Roots.Select(r => r.FindBelow<DesktopKeys>()).First(k => k is not null)!;
    private SceneObject Settings => Keys.settingsPanel;
    private SceneObject Help => Keys.helpCard;

    /// <summary>
    /// The one frame lets the key be handled; anything that takes longer must be waited for by the
    /// test.
    /// </summary>
    private void Press(string key)
    {
        _scene.Host.PressKey(key);
        _scene.Host.RunFrame();
    }

    // The badge's red comes back, so the pen must not keep it too: two reds could never be placed.
    [Fact]
    public void R_plays_the_level_again_from_its_starting_colours_and_budget_with_an_empty_pen()
    {
        var badge = _scene.ShapeAt(FlagSample.Badge);
        _scene.Tap(FlagSample.Badge);
        Assert.Equal(GameplayColor.None, badge.currentColor);
        Assert.Equal(GameplayColor.Do, _scene.Pen.CurrentColor);

        Press("R");
        // The restart keeps the game paused while it runs, so the colours are read only once the
        // pause ends, or after 2 seconds at most.
        _scene.Host.RunUntil(() => !Gameplay.isPause, 2);

        Assert.Equal(GameplayColor.Do, badge.currentColor);
        Assert.Equal(GameplayColor.None, _scene.Pen.CurrentColor);
        Assert.Equal(0, _scene.Map.steps);
        // And the level can be won from there.
        _scene.Tap(FlagSample.Badge);
        // The badge tap fills the pen and this one empties it into the banner, which is possible
        // only if the restart restored both.
        _scene.Tap(FlagSample.Banner);
        _scene.Host.RunSeconds(1);
        Assert.Equal("won", LevelState.Outcome(_scene.Map));
    }

    [Fact]
    public void R_is_refused_while_a_pour_runs_and_the_pour_goes_on()
    {
        var banner = _scene.ShapeAt(FlagSample.Banner);
        _scene.Tap(FlagSample.Badge);
        // Not waiting leaves the pour under way, which the canMove check confirms before R is
        // pressed.
        _scene.Tap(FlagSample.Banner, waitForAction: false);
        Assert.False(_scene.Play.canMove);

        Press("R");
        _scene.Host.RunUntil(() => _scene.Play.canMove, 3);

        Assert.True(_log.Has(LogLevel.Info, "Restart refused"));
        Assert.Equal(GameplayColor.Do, banner.currentColor);
        // One step, for the pour; taking the colour costs none. A restart that slipped through
        // would have put this back to 0.
        Assert.Equal(1, _scene.Map.steps);
    }

    [Fact]
    public void R_is_refused_while_a_panel_is_open()
    {
        var badge = _scene.ShapeAt(FlagSample.Badge);
        _scene.Tap(FlagSample.Badge);
        Press("Escape");
        Assert.True(Settings.ActiveSelf);

        Press("R");
        // Thirty frames give a wrongly accepted restart time to show; the badge would then have
        // its red back.
        _scene.Host.RunFrames(30);

        Assert.Equal(GameplayColor.None, badge.currentColor);
    }

    [Fact]
    public void Esc_closes_what_was_opened_last_first_and_with_nothing_open_opens_the_settings()
    {
        Press("Escape");
        Assert.True(Settings.ActiveSelf);
        Press("H");
        Assert.True(Help.ActiveSelf);

        Press("Escape");
        Assert.False(Help.ActiveSelf);
        Assert.True(Settings.ActiveSelf);
        Press("Escape");
        Assert.False(Settings.ActiveSelf);
        // Closing the last panel with Esc must not also ask the game to quit.
        Assert.False(_scene.Host.World.QuitRequested);

        Press("F1");
        Assert.True(Help.ActiveSelf);
        Press("F1");
        Assert.False(Help.ActiveSelf);
    }

    [Fact]
    public void Esc_on_the_lose_popup_takes_its_own_way_out_the_replay()
    {
        var popup = GameplayUI.Instance.losePopup;
        // The first tap takes the badge's red and the second pours it back, so each round spends a
        // step and leaves the board as it was. Three such rounds lose the level.
        for (int pour = 0; pour < 3; pour++)
        {
            _scene.Tap(FlagSample.Badge);
            _scene.Tap(FlagSample.Badge);
        }
        Assert.True(_scene.Host.RunUntil(() => popup.ActiveSelf, 4));
        Press("H");
        Assert.True(Help.ActiveSelf);

        Press("Escape");
        Assert.False(Help.ActiveSelf);
        Assert.True(popup.ActiveSelf);
        // Before its replay button shows, Esc leaves the popup be, as a click could not replay either.
        Press("Escape");
        Assert.True(popup.ActiveSelf);
        // Gives the replay button time to appear; from then on the same key replays instead of
        // being ignored.
        _scene.Host.RunSeconds(2);
        Press("Escape");
        _scene.Host.RunUntil(() => !Gameplay.isPause, 2);

        Assert.False(popup.ActiveSelf);
        // Steps at 0 and the red back on the badge show that the level was replayed, not just that
        // the popup was hidden.
        Assert.Equal(0, _scene.Map.steps);
        Assert.Equal(GameplayColor.Do, _scene.ShapeAt(FlagSample.Badge).currentColor);
    }
}
