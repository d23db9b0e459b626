/*
 * Drives the switch between the normal and event series through the running game scene, checking
 * the curtain, the look, the level loaded and the saved progress. Start writes both saved levels,
 * builds the scene and waits for the menu; tests then click the mode buttons or call the
 * GameplayUI commands directly. A switch takes 2.4 s, with the exchange at 1.4 s, so waits of 2.5
 * s see it finished and RunTo stops at chosen moments within it. UI, Loader and Curtain reach the
 * game through static instances, so Start has to run before they are used.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>
/// Entering and leaving the event series behind the curtain, in the real game scene. The samples
/// stand in for both series; the flag (see <see cref="PlayTests"/>) is won by taking its badge's
/// red and pouring it into the banner.
/// </summary>
public sealed class EventModeTests : IDisposable
{
    private const string Flag = "01-flag.svg";

    /// <summary>
    /// Added in the constructor, before any scene exists, so lines logged while a scene loads are
    /// caught too. Log is static, so Dispose has to take the sink off again or it would go on
    /// collecting in later tests.
    /// </summary>
    private readonly CapturingLogSink _log = new();
    private PlayScene? _scene;

    public EventModeTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _scene?.Dispose();
    }

    private PlayScene Start(int normalLevel, int eventLevel, params string[] samples) => Start(540, 960, normalLevel, eventLevel, samples);

    /// <summary>
    /// Both level numbers count from 0, while the level bar counts from 1: a saved 4 reads "Level:
    /// 5". The number of samples sets how many levels each series has, so three flags make levels 0
    /// to 2.
    /// </summary>
    private PlayScene Start(int width, int height, int normalLevel, int eventLevel, params string[] samples)
    {
        _scene = new PlayScene(width, height, store =>
        {
            // With two dollar signs only double braces insert a value and single ones stay JSON,
            // so level 4 is stored as {"CurrentLevel":4}.
            store.SetText(DataManager.USERDATA_KEY, $$"""{"CurrentLevel":{{normalLevel}}}""");
            store.SetText(DataManager.EVENTDATA_KEY, $$"""{"Level":{{eventLevel}}}""");
        }, samples);
        // The mode buttons slide in with the main menu once the countdown is over.
        _scene.Host.RunSeconds(4);
        return _scene;
    }

    private static GameplayUI UI => GameplayUI.Instance;
    private static MapManager Loader => MapManager.Instance!;
    private static Animator Curtain => UI.translateScreen!;

    /// <summary>
    /// Clicks through the host at the middle of the button's rectangle, as a player would. The
    /// check comes first so that a hidden button fails by name, not as a click that had no effect.
    /// </summary>
    private void Click(SceneObject button)
    {
        Assert.True(button.ActiveInTree, $"{button.Name} is not shown");
        _scene!.Host.Click(button.Find<UiRect>()!.ScreenRect.Center);
    }

    /// <summary>
    /// Runs whole frames up to a moment measured from start, so successive calls do not add up
    /// their errors. The small tolerance keeps rounding in the summed frame times from costing an
    /// extra frame: at 60 frames a second, 1.4 s ends on frame 84 and 1.4 - 1/60 on frame 83.
    /// </summary>
    private void RunTo(double start, double seconds)
    {
        while (_scene!.Now < start + seconds - 1e-6) _scene.Host.RunFrame();
    }

    [Fact]
    public void Entering_shows_the_saved_event_level_leaving_returns_to_the_same_normal_level_and_entering_again_to_the_same_event_level()
    {
        // Five samples are needed for level 4 to exist in both series.
        var scene = Start(4, 4, Flag, Flag, Flag, Flag, Flag);
        Assert.True(UI.currentLevelKey!.ActiveSelf, "the fifth normal level shows the key marker");

        Click(UI.eventBtn!);
        scene.Host.RunSeconds(2.5);
        Assert.True(Loader.IsEventLevel);
        Assert.Equal("Maps/Halloween/Map_Halloween_4", scene.Map.Path);
        Assert.Equal("Level: 5", UI.currentLevelText!.Text);
        Assert.False(UI.currentLevelKey.ActiveSelf, "no key marker on event levels");
        Assert.False(UI.eventBtn!.ActiveSelf);

        Click(UI.backEventBtn!);
        scene.Host.RunSeconds(2.5);
        Assert.False(Loader.IsEventLevel);
        Assert.Equal("Maps/Map4", scene.Map.Path);
        Assert.Equal(4, DataManager.Instance!.m_UserData.CurrentLevel);
        Assert.Equal("Level: 5", UI.currentLevelText.Text);
        Assert.True(UI.currentLevelKey.ActiveSelf);
        Assert.False(UI.backEventBtn!.ActiveSelf);

        // No event level was won in between, so the second entry must find level 4 again.
        Click(UI.eventBtn);
        scene.Host.RunSeconds(2.5);
        Assert.Equal("Maps/Halloween/Map_Halloween_4", scene.Map.Path);
        Assert.Equal(4, DataManager.Instance.m_EventData.Level);
        Assert.False(Gameplay.isPause);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_saved_event_level_the_series_lacks_starts_the_series_again_and_the_level_bar_agrees(int saved)
    {
        // 7 lies past the end of the series and -3 before its start; both must come back as level
        // 0.
        var scene = Start(0, saved);
        Click(UI.eventBtn!);
        scene.Host.RunSeconds(2.5);

        Assert.Equal("Maps/Halloween/Map_Halloween_0", scene.Map.Path);
        Assert.Equal(0, DataManager.Instance!.m_EventData.Level);
        // Reads the store as well as the data in memory, so the corrected level must also have
        // been saved.
        Assert.Contains("\"Level\":0", scene.Store.GetText(DataManager.EVENTDATA_KEY));
        Assert.Equal("Level: 1", UI.currentLevelText!.Text);
        Assert.True(_log.Has(LogLevel.Info, "Replay Event"));
    }

    [Fact]
    public void A_switch_closes_the_curtain_at_once_exchanges_the_look_and_level_at_1_4_s_and_opens_at_2_4_s()
    {
        var scene = Start(0, 1);
        var camera = scene.Camera;
        var normal = camera.Background;
        // Called directly rather than clicked, so that start is the very moment the switch begins.
        UI.OnEventMode();
        double start = scene.Now;

        Assert.True(Curtain.Object.ActiveSelf);
        // Close stays false while the curtain comes in and turns true at 1.4 s, together with the
        // exchange of look and level.
        Assert.False(Curtain.GetBool(AnimatorParams.Close));
        Assert.True(GameplayUI.turnOnUI);
        Assert.Equal(UI.cameraNoPen, camera.CullingMask);
        Assert.False(UI.screenMainMenu!.ActiveSelf);

        // One frame before the exchange everything must still be the normal look; the next frame
        // must show all of the change at once, while the curtain hides it.
        RunTo(start, 1.4 - 1.0 / 60);
        Assert.Equal(normal, camera.Background);
        Assert.All(UI.eventSamples, o => Assert.False(o.ActiveSelf));
        Assert.All(UI.normalSamples, o => Assert.True(o.ActiveSelf));
        Assert.False(Loader.IsEventLevel);

        RunTo(start, 1.4);
        Assert.Equal(UI.eventBgColor, camera.Background);
        Assert.Equal(UI.eventBgColor, UI.bgFade!.Color);
        Assert.True(Curtain.GetBool(AnimatorParams.Close));
        Assert.All(UI.eventSamples, o => Assert.True(o.ActiveSelf));
        Assert.All(UI.normalSamples, o => Assert.False(o.ActiveSelf));
        Assert.True(Loader.IsEventLevel);
        Assert.Contains(UI.bgRenderer!.Sprite, UI.bgEvents);

        // The same one-frame check for the end: curtain up and input held at 2.4 s less a frame,
        // both released at 2.4 s.
        RunTo(start, 2.4 - 1.0 / 60);
        Assert.True(Curtain.Object.ActiveSelf);
        Assert.True(GameplayUI.turnOnUI);

        RunTo(start, 2.4);
        Assert.False(Curtain.Object.ActiveSelf);
        Assert.False(GameplayUI.turnOnUI);
        Assert.True(UI.screenMainMenu.ActiveSelf);
        Assert.Equal(UI.cameraZoomOut, camera.CullingMask);
        Assert.Equal("Maps/Halloween/Map_Halloween_1", scene.Map.Path);

        UI.OnBackNormalMode();
        scene.Host.RunUntil(() => !Loader.IsEventLevel, 2);
        // Taken on the frame the mode flips back, and compared 4 s later: the backdrop may not be
        // exchanged again once the curtain opens.
        var picture = UI.bgRenderer.Sprite;
        scene.Host.RunSeconds(4);
        Assert.Equal(normal, camera.Background);
        Assert.Equal(normal, UI.bgFade.Color);
        Assert.All(UI.eventSamples, o => Assert.False(o.ActiveSelf));
        Assert.All(UI.normalSamples, o => Assert.True(o.ActiveSelf));
        Assert.Same(picture, UI.bgRenderer.Sprite);
    }

    [Fact]
    public void While_a_switch_runs_taps_on_the_play_and_the_mode_buttons_do_nothing()
    {
        var scene = Start(0, 0, Flag, Flag);
        var badge = scene.ShapeAt(FlagSample.Badge);
        UI.OnEventMode();
        // Half a second is well inside the 2.4 s switch, before its exchange at 1.4 s.
        scene.Host.RunSeconds(0.5);

        // No fill action is expected to start, so there is none to wait for.
        scene.Tap(FlagSample.Badge, waitForAction: false);
        UI.OnBackNormalMode();
        UI.OnEventMode();
        Assert.True(scene.Play.canMove);
        Assert.Equal(GameplayColor.None, scene.Pen.CurrentColor);
        Assert.Equal(GameplayColor.Do, badge.currentColor);

        // By now at least 3 s have passed since the first command, so that switch is over. Ending
        // in the event series shows that the call to go back did not turn it round.
        scene.Host.RunSeconds(2.5);
        Assert.True(Loader.IsEventLevel);
        Assert.False(Curtain.Object.ActiveSelf);
        Assert.False(GameplayUI.turnOnUI);
    }

    [Fact]
    public void The_mode_buttons_hide_during_a_fill_action_and_a_switch_asked_for_then_is_refused()
    {
        var scene = Start(0, 0, Flag, Flag);
        // The group holding the mode buttons is what hides during a fill. The event button's own
        // flag is a separate matter, checked once the group is back.
        var buttons = UI.eventBtn!.Parent!;
        scene.Tap(FlagSample.Badge, waitForAction: false);
        // The tap does not wait for the fill to end, and one frame lets the buttons follow the
        // blocked play.
        scene.Host.RunFrame();
        Assert.False(scene.Play.canMove);
        Assert.False(buttons.ActiveSelf);

        UI.OnEventMode();
        Assert.False(Curtain.Object.ActiveSelf);
        Assert.False(GameplayUI.turnOnUI);

        scene.Host.RunUntil(() => scene.Play.canMove, 3);
        scene.Host.RunFrame();
        Assert.True(buttons.ActiveSelf);
        Assert.True(UI.eventBtn.ActiveSelf);
        // Long enough for a whole switch, so a refused request that was merely put off would show
        // up here.
        scene.Host.RunSeconds(2.5);
        Assert.False(Loader.IsEventLevel);
    }

    public static TheoryData<string, int, int, string?> EventWins => new()
    {
        // because, event level won, the one after it, expected info line
        { "the next event level", 0, 1, null },
        { "after the last event level, the first", 2, 0, "Replay Event" },
    };

    [Theory]
    [MemberData(nameof(EventWins))]
    public void Winning_an_event_level_opens_the_win_screen_and_next_goes_on_in_the_event_series(string because, int won, int next, string? info)
    {
        // The saved normal level is 1, different from the expected event levels except in the
        // first row, and must still be 1 after an event win.
        var scene = Start(1, won, Flag, Flag, Flag);
        Click(UI.eventBtn!);
        scene.Host.RunSeconds(2.5);

        // The flag is won in two taps: the badge gives up its red, then the banner takes it.
        scene.Tap(FlagSample.Badge);
        scene.Tap(FlagSample.Banner);
        Assert.True(scene.Host.RunUntil(() => UI.screenWin!.ActiveSelf, 6), "the win screen opens");
        Click(UI.screenWin!.FindBelow<UiButton>()!.Object);
        scene.Host.RunSeconds(1);

        Assert.True(Loader.IsEventLevel, because);
        Assert.Equal(next, DataManager.Instance!.m_EventData.Level);
        Assert.Contains($"\"Level\":{next}", scene.Store.GetText(DataManager.EVENTDATA_KEY));
        Assert.Equal($"Maps/Halloween/Map_Halloween_{next}", scene.Map.Path);
        Assert.Equal(1, DataManager.Instance.m_UserData.CurrentLevel);
        if (info is not null) Assert.True(_log.Has(LogLevel.Info, info));
        Assert.False(Gameplay.isPause);
    }

    [Fact]
    public void Without_any_event_level_an_event_command_is_reported_and_play_goes_on_where_it_was()
    {
        var scene = Start(0, 0);
        // With no event templates left, the command has no level to load, not even the first one
        // it could fall back to.
        scene.Content.Colors.eventTemplates.Clear();
        scene.Play.EventNextLevel();
        scene.Host.RunFrame();

        Assert.True(_log.Has(LogLevel.Error, "Maps/Halloween/Map_Halloween_0"));
        Assert.False(Gameplay.isPause);
        Assert.False(Loader.IsEventLevel);
        Assert.Equal("Maps/Map0", scene.Map.Path);
    }

    /// <summary>
    /// Portrait, tall portrait, landscape and square, since both the curtain and the backdrop have
    /// to cover any proportions.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 1080, 2400 },
        { 1280, 720 },
        { 900, 900 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void On_any_window_the_buttons_are_in_reach_the_curtain_sweeps_across_the_whole_of_it_and_the_night_picture_fills_it(int width, int height)
    {
        var scene = Start(width, height, 0, 0);
        var window = new RectF(0, 0, width, height);
        Assert.True(Inside(UI.eventBtn!.Find<UiRect>()!.ScreenRect, window), $"the event button {UI.eventBtn!.Find<UiRect>()!.ScreenRect} is within the window");

        UI.OnEventMode();
        double start = scene.Now;
        // The moving part is the curtain's first child, so the order of its children matters here.
        var sweep = Curtain.Object.GetChild(0).Find<UiRect>()!;
        scene.Host.RunFrame();
        Assert.True(sweep.ScreenRect.X >= width, $"the curtain {sweep.ScreenRect} comes in from beyond the right edge");
        RunTo(start, 1.0);
        var r = sweep.ScreenRect;
        // Each soft edge is taken as 0.2/1.4, a seventh of the width, leaving five sevenths solid.
        // With half a pixel allowed at either side, a window 540 wide needs a curtain of about 755
        // or more.
        float edge = r.Width * 0.2f / 1.4f;
        Assert.True(r.X + edge <= 0.5f && r.X + r.Width - edge >= width - 0.5f, $"the curtain's solid part {r} (edges {edge}) covers the window");
        // Measured shortly before 2.4 s, when the curtain object is switched off.
        RunTo(start, 2.3);
        Assert.True(sweep.ScreenRect.X + sweep.ScreenRect.Width <= 0, $"the curtain {sweep.ScreenRect} has left by the left edge");
        RunTo(start, 2.4);
        Assert.True(Inside(UI.backEventBtn!.Find<UiRect>()!.ScreenRect, window), $"the back button {UI.backEventBtn!.Find<UiRect>()!.ScreenRect} is within the window");

        var camera = scene.Camera;
        var backdrop = UI.bgRenderer!;
        var sprite = backdrop.Sprite!;
        // Half the sprite's size in its own units, before the backdrop's transform: 1000 pixels at
        // 100 per unit would give 5.
        float w = sprite.Width / sprite.PixelsPerUnit / 2, h = sprite.Height / sprite.PixelsPerUnit / 2;
        // Two opposite corners are enough for an upright picture: bottom-left must reach 0,0 or
        // beyond, and top-right the window's width and height.
        var corners = new[] { new Vector3(-w, -h, 0), new Vector3(w, h, 0) }
            .Select(c => camera.WorldToScreenPoint(backdrop.Transform.TransformPoint(c))).ToArray();
        Assert.True(corners[0].X <= 0 && corners[0].Y <= 0, $"the picture's bottom-left corner {corners[0]} reaches the window's");
        Assert.True(corners[1].X >= width && corners[1].Y >= height, $"the picture's top-right corner {corners[1]} reaches the window's");
        // Distance along the camera's view direction, not in a straight line, because that is what
        // the far plane limits; a picture beyond camera.Far would be cut away.
        float depth = Vector3.Dot(backdrop.Transform.Position - camera.Transform.Position, camera.Transform.Forward);
        Assert.InRange(depth, 40f, camera.Far);
    }

    /// <summary>
    /// Touching edges count as inside.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
