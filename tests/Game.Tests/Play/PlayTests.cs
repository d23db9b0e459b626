/*
 * Drives a headless level through presses, drags and releases, and checks what the pen, the
 * shapes, the step count, the pause flag and the end screens show at given moments. xUnit
 * constructs PlayTests anew for each test case, so each gets a fresh PlayScene, which Dispose
 * tears down; PenStartTests builds its own scenes because it needs a second level or a prepared
 * store. Game time advances by the frames the host runs, so a moment is reached by running frames
 * up to it. Some of the state read here is static, such as Gameplay.isPause, GameplayUI.Instance
 * and DataManager.Instance, and belongs to no single test object.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Tweens;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>
/// The flag sample: a correct pole, an empty banner that wants red (Do), and a red badge on the
/// banner that must end empty. Taking the badge's red and pouring it into the banner wins in one pour.
/// </summary>
public sealed class PlayTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Runs frames until the scene clock reaches start + seconds. The 1e-6 absorbs rounding in the
    /// summed frame times: a clock at 0.29999999 counts as 0.3, where it would otherwise run one
    /// frame too many and spoil the checks made a frame before an event. A moment already past runs
    /// nothing, so calls must go forward in time.
    /// </summary>
    private void RunTo(double start, double seconds)
    {
        while (_scene.Now < start + seconds - 1e-6) _scene.Host.RunFrame();
    }

    /// <summary>
    /// Times are counted from the release: the colours change at 0.3 s, the step is counted at 1.6
    /// s, the pen leaves the camera's view at 2.6 s and the win screen opens at 4.8 s. Each moment
    /// is checked one frame of 1/60 s before and then on it, so an event that comes early or late
    /// fails.
    /// </summary>
    [Fact]
    public void A_level_is_won_from_the_first_press_on_the_timeline_of_a_pour()
    {
        var banner = _scene.ShapeAt(FlagSample.Banner);
        _scene.Tap(FlagSample.Badge);
        Assert.Equal(GameplayColor.Do, _scene.Pen.CurrentColor);

        // The press is held for one frame, and the clock is read straight after the release with
        // no frame between, so the times below start at the release itself.
        _scene.Press(FlagSample.Banner);
        _scene.Host.RunFrame();
        _scene.Release();
        double released = _scene.Now;

        Assert.False(_scene.Play.canMove);
        RunTo(released, 0.3 - 1.0 / 60);
        Assert.Equal(GameplayColor.None, banner.currentColor);
        RunTo(released, 0.3);
        Assert.Equal(GameplayColor.Do, banner.currentColor);
        Assert.Equal(GameplayColor.None, _scene.Pen.CurrentColor);

        RunTo(released, 1.6 - 1.0 / 60);
        Assert.False(_scene.Play.canMove);
        // The colour landed at 0.3 s, yet the step is still uncounted: a pour is counted when its
        // action ends, not when the colour changes. The take before it cost nothing either.
        Assert.Equal(0, _scene.Map.steps);
        RunTo(released, 1.6);
        Assert.True(_scene.Play.canMove);
        Assert.Equal(1, _scene.Map.steps);
        // The action lock is lifted at this moment, but the win sets the pause flag, so play stays
        // held while the celebration runs.
        Assert.True(Gameplay.isPause);

        int noPen = GameplayUI.Instance.cameraNoPen;
        RunTo(released, 2.6 - 1.0 / 60);
        Assert.NotEqual(noPen, _scene.Camera.CullingMask);
        RunTo(released, 2.6);
        Assert.Equal(noPen, _scene.Camera.CullingMask);

        RunTo(released, 4.8 - 1.0 / 60);
        Assert.False(GameplayUI.Instance.screenWin!.ActiveSelf);
        RunTo(released, 4.8);
        Assert.True(GameplayUI.Instance.screenWin!.ActiveSelf);
        Assert.False(GameplayUI.Instance.losePopup.ActiveSelf);
    }

    /// <summary>
    /// Spends the budget of three by taking red from the badge and pouring it straight back. A
    /// round costs one step, since a take is free, and leaves the picture as it began, so no pour
    /// can complete it.
    /// </summary>
    [Fact]
    public void Using_up_the_budget_without_completing_the_picture_loses_and_opens_the_lose_popup()
    {
        for (int pour = 1; pour <= 3; pour++)
        {
            Assert.False(Gameplay.isPause);
            _scene.Tap(FlagSample.Badge);
            Assert.Equal(GameplayColor.Do, _scene.Pen.CurrentColor);
            // The take has just emptied the badge, so this tap on the same spot is a pour. It
            // doesn't wait for the action, because the 1.6 s and 2.8 s below are counted from its
            // release.
            _scene.Tap(FlagSample.Badge, waitForAction: false);
            double released = _scene.Now;
            RunTo(released, 1.6);
            Assert.Equal(pour, _scene.Map.steps);
            // After the first two pours play must go on, which the pause check at the top of the
            // next round confirms.
            if (pour < 3) continue;

            Assert.True(Gameplay.isPause);
            RunTo(released, 2.8 - 1.0 / 60);
            Assert.False(GameplayUI.Instance.losePopup.ActiveSelf);
            RunTo(released, 2.8);
            Assert.True(GameplayUI.Instance.losePopup.ActiveSelf);
        }
        Assert.False(GameplayUI.Instance.screenWin!.ActiveSelf);
    }

    /// <summary>
    /// A pour needs a filled pen and an uncoloured shape; a take needs an empty pen and a shape
    /// whose colour is not its target. The other meetings of pen and shape are refused, and a
    /// release away from the shapes does nothing at all.
    /// </summary>
    public static TheoryData<string, bool, string, string> Releases => new()
    {
        // because, pen filled first, where, outcome
        { "an empty pen over a shape showing its target", false, "pole", "refuse" },
        { "an empty pen over an uncoloured shape", false, "banner", "refuse" },
        { "an empty pen over a wrongly coloured shape", false, "badge", "take" },
        { "a filled pen over a coloured shape", true, "pole", "refuse" },
        { "a filled pen over an uncoloured shape", true, "banner", "pour" },
        { "any pen over something that is not a shape", false, "outside", "nothing" },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_release_pours_takes_or_refuses_by_the_pen_and_the_shape(string because, bool filled, string where, string outcome)
    {
        // Taking from the badge puts Do in the pen. This tap waits the action out, as a release
        // made while it runs would be ignored and the case would test nothing.
        if (filled) _scene.Tap(FlagSample.Badge);
        var point = where switch { "pole" => FlagSample.Pole, "banner" => FlagSample.Banner, "badge" => FlagSample.Badge, _ => FlagSample.Outside };
        // Outside the picture there is no shape to look up. The null carries through the ?. reads,
        // so the last comparison is null against null.
        var shape = where == "outside" ? null : _scene.ShapeAt(point);
        var shapeBefore = shape?.currentColor;
        var penBefore = _scene.Pen.CurrentColor;

        _scene.Tap(point, waitForAction: false);
        _scene.Host.RunFrame();
        // A refusal shows as a shake of the pen. It is read one frame after the release, before
        // the wait below can run past the end of the shake.
        bool refused = _scene.Pen.animator!.IsInState("Shake");
        _scene.Host.RunUntil(() => _scene.Play.canMove, 3);

        switch (outcome)
        {
            case "pour":
                Assert.Equal(penBefore, shape!.currentColor);
                Assert.Equal(GameplayColor.None, _scene.Pen.CurrentColor);
                break;
            case "take":
                Assert.Equal(shapeBefore, _scene.Pen.CurrentColor);
                Assert.Equal(GameplayColor.None, shape!.currentColor);
                Assert.Equal(0, _scene.Map.steps);
                break;
            // Covers both "refuse" and "nothing": neither may change a colour, and the shake is
            // what tells them apart.
            default:
                Assert.Equal(outcome == "refuse", refused);
                Assert.Equal(penBefore, _scene.Pen.CurrentColor);
                Assert.Equal(shapeBefore, shape?.currentColor);
                break;
        }
        Assert.False(_scene.Play.pointDown, because);
    }

    /// <summary>
    /// The tap starts a take, which locks play. A press made meanwhile is kept in clickCount, and
    /// its release neither uses it up nor pours. On the frame after the lock lifts, the kept press
    /// is used: clickCount goes from 1 to 0 and pointDown turns true, while the colours stay as the
    /// take left them.
    /// </summary>
    [Fact]
    public void A_release_during_a_fill_action_is_ignored_and_a_press_made_then_is_aimed_after_it()
    {
        _scene.Tap(FlagSample.Badge, waitForAction: false);
        Assert.False(_scene.Play.canMove);

        _scene.Press(FlagSample.Pole);
        Assert.Equal(1, _scene.Play.clickCount);
        _scene.Release();
        Assert.Equal(1, _scene.Play.clickCount);

        _scene.Host.RunUntil(() => _scene.Play.canMove, 3);
        _scene.Host.RunFrame();
        Assert.Equal(0, _scene.Play.clickCount);
        Assert.True(_scene.Play.pointDown);
        Assert.Equal(GameplayColor.Do, _scene.Pen.CurrentColor);
        Assert.Equal(GameplayColor.Nau, _scene.ShapeAt(FlagSample.Pole).currentColor);
    }

    [Theory]
    [InlineData("paused", true, false)]
    [InlineData("a screen covers the play", false, true)]
    public void While_play_is_held_a_press_is_not_counted_and_a_release_changes_nothing(string because, bool pause, bool covered)
    {
        Gameplay.isPause = pause;
        GameplayUI.turnOnUI = covered;
        // Read before the press, so the expected position below comes from the target as it was; a
        // press that moved the pen elsewhere while paused would fail.
        var target = _scene.Play.targetPosition;
        _scene.Press(FlagSample.Badge);
        Assert.True(_scene.Play.clickCount == 0, because);
        _scene.Release();
        Assert.Equal(GameplayColor.None, _scene.Pen.CurrentColor);
        Assert.Equal(GameplayColor.Do, _scene.ShapeAt(FlagSample.Badge).currentColor);
        // While paused the pen stands at its target with X and Z held within -4 to 4 and Y
        // untouched: a target X of 5 would give 4, and one of -2 would stay -2. The covered case
        // makes no claim about the position.
        if (pause) Assert.Equal(new Vector3(Math.Clamp(target.X, -4, 4), target.Y, Math.Clamp(target.Z, -4, 4)), _scene.Pen.Transform.Position);
    }

    // The same drag at any frame rate moves the pen as far: each frame's steering is scaled by its time.
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 144.0)]
    public void A_press_jumps_the_pen_to_the_picture_and_a_drag_steers_it_about_one_to_one(double step)
    {
        _scene.Host.StepSeconds = step;
        _scene.Press(FlagSample.Banner);
        var onBanner = _scene.Pen.Transform.Position;
        Assert.Equal(FlagSample.Banner.X, onBanner.X, 1);
        Assert.Equal(FlagSample.Banner.Z, onBanner.Z, 1);

        // The first held frame moves nothing: the distance is measured after the hold.
        _scene.Host.RunFrame();
        Assert.Equal(onBanner.X, _scene.Pen.Transform.Position.X, 4);

        var goal = PlayScene.SvgPoint(70, 40);
        _scene.DragTo(goal, frames: 20);
        _scene.Host.RunFrames(2);
        var moved = _scene.Pen.Transform.Position;
        // Allows a fifth either way: for a drag of 2 units the pen may move 1.6 to 2.4. The goal
        // must lie at a larger X than the banner, since a negative distance would put the low
        // bound above the high one and no value could pass.
        Assert.InRange(moved.X - onBanner.X, 0.8f * (goal.X - onBanner.X), 1.2f * (goal.X - onBanner.X));
        Assert.Equal(onBanner.Z, moved.Z, 1);
        _scene.Release();
    }

    /// <summary>
    /// The three taps are a take, a pour back into the emptied badge, and a second take begun as
    /// soon as play unlocks. The 3 s that follow give anything still running from the pour time to
    /// act, so a late emptying would show up as a hidden liquid or a level short of liquidMaxValue.
    /// </summary>
    [Fact]
    public void A_take_right_after_a_pour_keeps_the_liquid_it_fills()
    {
        _scene.Tap(FlagSample.Badge);
        _scene.Tap(FlagSample.Badge);
        _scene.Tap(FlagSample.Badge);
        _scene.Host.RunSeconds(3);
        Assert.Equal(GameplayColor.Do, _scene.Pen.CurrentColor);
        Assert.True(_scene.Pen.liquidRenderer.Object.ActiveSelf);
        Assert.Equal(_scene.Pen.liquidMaxValue, _scene.Pen.LiquidValue, 3);
    }

    /// <summary>
    /// The colour is gone as soon as SetActive returns, but the liquid level and its renderer are
    /// checked after a frame, because they settle then. An emptied pen reads 1.5.
    /// </summary>
    [Fact]
    public void Every_activation_empties_the_pen_and_hides_its_liquid_after_a_frame()
    {
        _scene.Tap(FlagSample.Badge);
        Assert.Equal(GameplayColor.Do, _scene.Pen.CurrentColor);
        _scene.Pen.Object.SetActive(false);
        _scene.Pen.Object.SetActive(true);
        Assert.Equal(GameplayColor.None, _scene.Pen.CurrentColor);
        _scene.Host.RunFrame();
        Assert.Equal(1.5f, _scene.Pen.LiquidValue);
        Assert.False(_scene.Pen.liquidRenderer.Object.ActiveSelf);
    }

    [Fact]
    public void Changing_the_pen_carries_the_held_colour_over_and_the_old_pen_comes_back_from_the_pool()
    {
        var first = _scene.Pen;
        _scene.Tap(FlagSample.Badge);
        _scene.Play.ChangePen(_scene.Content.Pens.GetPenDetail(4)!);
        var second = _scene.Pen;
        Assert.NotSame(first, second);
        Assert.False(first.Object.ActiveSelf);
        Assert.Equal(GameplayColor.Do, second.CurrentColor);

        // The outgoing pen is pooled under the id in the player record, so the record must name
        // pen 4 before pen 4 is replaced; otherwise it would be stored under another pen's key.
        DataManager.Instance!.m_UserData.CurrentPenID = 4;
        // Empties the second pen. Were it still holding Do, ChangePen would carry the colour over
        // again and the last check would fail.
        second.FallingOut(0);
        _scene.Play.ChangePen(_scene.Content.Pens.GetPenDetail(0)!);
        Assert.Same(first, _scene.Pen);
        Assert.True(first.Object.ActiveSelf);
        // Back from the pool it is emptied like any pen that comes in, and the empty pen had nothing to carry.
        Assert.Equal(GameplayColor.None, first.CurrentColor);
    }

    [Fact]
    public void After_next_level_the_pen_is_empty_and_after_a_replay_it_keeps_its_colour()
    {
        _scene.Tap(FlagSample.Badge);
        _scene.Play.ReplayCurrentMap();
        _scene.Host.RunSeconds(0.5);
        Assert.Equal(GameplayColor.Do, _scene.Pen.CurrentColor);
        Assert.False(Gameplay.isPause);

        _scene.Play.NextLevel();
        // Checked with no frame in between: NextLevel itself empties the pen, whereas the pause is
        // given time to lift.
        Assert.Equal(GameplayColor.None, _scene.Pen.CurrentColor);
        _scene.Host.RunSeconds(1);
        Assert.False(Gameplay.isPause);
        Assert.Equal(1, DataManager.Instance!.m_UserData.CurrentLevel);
    }

    /// <summary>
    /// With the clock scale at 0 a frame lasts no game time. A slosh worked out by dividing by that
    /// time would become infinite or NaN, and would stay so after the clock restarts, which is why
    /// the value is tested again at the end.
    /// </summary>
    [Fact]
    public void A_frame_without_game_time_leaves_the_slosh_as_it_was()
    {
        _scene.Tap(FlagSample.Badge);
        _scene.Press(FlagSample.Banner);
        _scene.DragTo(PlayScene.SvgPoint(70, 20), frames: 8);
        var wobble = _scene.Pen.liquidRenderer.Object.Find<Wobble>()!;
        float x = wobble.AmountToAddX, z = wobble.AmountToAddZ;
        // The drag must have set the liquid moving, or the equalities below would hold with
        // nothing to preserve.
        Assert.NotEqual(0f, x);

        _scene.Host.World.Clock.Scale = 0f;
        _scene.Host.RunFrames(5);
        Assert.Equal(x, wobble.AmountToAddX);
        Assert.Equal(z, wobble.AmountToAddZ);

        _scene.Host.World.Clock.Scale = 1f;
        _scene.Release();
        _scene.Host.RunSeconds(2);
        Assert.True(float.IsFinite(wobble.AmountToAddX), $"the slosh became {wobble.AmountToAddX}");
        Assert.True(Math.Abs(wobble.AmountToAddX) < Math.Abs(x), $"the slosh grew from {x} to {wobble.AmountToAddX} instead of settling");
    }
}

public sealed class PenStartTests
{
    /// <summary>
    /// The pour aimed here would win the first level, so a judgement that still ran would count a
    /// step, pause play or open the win screen. The 5 s waited outlast the 4.8 s after which a win
    /// opens its screen.
    /// </summary>
    [Fact]
    public void A_pour_into_a_level_that_was_swapped_during_the_action_is_not_judged()
    {
        using var scene = new PlayScene("01-flag.svg", "02-moon-and-star.svg");
        scene.Host.RunSeconds(3.5);
        var banner = FlagSample.Banner;
        var badge = FlagSample.Badge;
        scene.Tap(badge);
        // Held on to because scene.Map gives the new level after NextLevel, and both must be seen
        // to have counted nothing.
        var map = scene.Map;
        int before = map.steps;
        scene.Press(banner);
        scene.Host.RunFrame();
        scene.Release();
        scene.Play.NextLevel();
        scene.Host.RunSeconds(5);
        Assert.Equal(before, map.steps);
        Assert.NotSame(map, scene.Map);
        Assert.Equal(0, scene.Map.steps);
        Assert.False(Gameplay.isPause);
        Assert.False(GameplayUI.Instance.screenWin!.ActiveSelf);
    }

    [Fact]
    public void A_saved_pen_the_catalogue_lacks_is_reported_and_the_starter_pen_is_used()
    {
        var log = new CapturingLogSink();
        // The log is static and the bad id is reported while the scene is being built, so the sink
        // goes in first. It comes out in the finally block, or later tests would go on writing to
        // it.
        Log.AddSink(log);
        try
        {
            using var scene = new PlayScene(store => store.SetText("USERDATA_KEY", """{"CurrentPenID":99}"""), "01-flag.svg");
            Assert.Equal("Pen_0", scene.Pen.Object.Name);
            Assert.True(log.Has(LogLevel.Error, "ID pen khong dung!"));
            // The record follows, so the pen is pooled under its own key and the shop opens on it.
            Assert.Equal(0, DataManager.Instance!.m_UserData.CurrentPenID);
            Assert.Contains("\"CurrentPenID\":0", scene.Store.GetText(DataManager.USERDATA_KEY));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
