using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>
/// Play and the panels with the keys alone, on the flag sample: the banner (#1) is empty and wants
/// red, the badge (#2) shows a red that does not belong, and the pole (#0) is right already.
/// </summary>
public sealed class KeyFocusTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private KeyFocus Focus => KeyFocus.Instance!;
    private FocusRing Ring => Focus.ring;
    private KeyFocus.Item? Current => Focus.Current >= 0 ? Focus.Items[Focus.Current] : null;

    private void Press(string key, int framesAfter = 1)
    {
        _scene.Host.PressKey(key);
        _scene.Host.RunFrames(framesAfter);
    }

    private void TabToShape(int shape)
    {
        for (int i = 0; i < 20 && !(Current is { Widget: null } c && c.Shape == shape); i++) Press("Tab");
        Assert.Equal(shape, Current?.Shape);
    }

    private void TabToWidget(string name)
    {
        for (int i = 0; i < 40 && Current?.Widget?.Name != name; i++) Press("Tab");
        Assert.Equal(name, Current?.Widget?.Name);
    }

    [Fact]
    public void The_shapes_a_drop_could_act_on_come_first_in_reading_order_then_the_buttons()
    {
        Assert.False(Ring.Visible);
        Press("Tab");
        Assert.True(Ring.Visible);
        Assert.Equal(0, Focus.Current);
        var items = Focus.Items;
        // Not the pole, which is right already; the banner's point and the badge's share a row, the banner's
        // to the left (the camera's slant hides a rim of the banner beyond the badge, so its point is left and low).
        Assert.Equal([1, 2], items.TakeWhile(i => i.Widget is null).Select(i => i.Shape));
        var buttons = items.SkipWhile(i => i.Widget is null).ToList();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, i => Assert.True(UiFocus.IsPressable(_scene.Host.World, i.Widget!)));

        Press("Shift+Tab");
        Assert.Equal(items.Count - 1, Focus.Current);
        Press("Tab");
        Press("Right");
        Assert.Equal(1, Focus.Current);
    }

    [Fact]
    public void Enter_glides_the_pen_over_the_shape_in_view_then_takes_and_pours_as_a_drop_would()
    {
        var banner = _scene.Map.shapes[1];
        var badge = _scene.Map.shapes[2];
        Press("Tab");
        TabToShape(2);
        var start = _scene.Pen.Transform.Position;
        Press("Enter");
        Assert.True(_scene.Play.IsKeyDropping);
        // Some frames on the way, not one jump.
        var distances = new List<float>();
        while (_scene.Play.IsKeyDropping && distances.Count < 60)
        {
            distances.Add(Vector3.Distance(_scene.Pen.Transform.Position, start));
            _scene.Host.RunFrame();
        }
        Assert.True(distances.Count >= 10, $"{distances.Count} frames");
        Assert.True(distances[distances.Count / 2] > 0.1f && distances[distances.Count / 2] < distances[^1] - 0.1f, string.Join(", ", distances));
        _scene.Host.RunUntil(() => _scene.Play.canMove, 3);
        Assert.Equal((GameplayColor.Do, GameplayColor.None, 0), (_scene.Pen.CurrentColor, badge.currentColor, _scene.Map.steps));

        // The emptied badge is still somewhere a full pen could pour; the banner is where it belongs.
        TabToShape(1);
        Press("Space");
        _scene.Host.RunUntil(() => !_scene.Play.IsKeyDropping && _scene.Play.canMove, 4);
        Assert.Equal((GameplayColor.None, GameplayColor.Do, 1), (_scene.Pen.CurrentColor, banner.currentColor, _scene.Map.steps));
    }

    [Fact]
    public void Enter_on_a_shape_the_rule_refuses_changes_nothing_as_a_drop_would()
    {
        Press("Tab");
        TabToShape(1);
        Press("Enter");
        _scene.Host.RunUntil(() => !_scene.Play.IsKeyDropping && _scene.Play.canMove, 3);
        Assert.Equal((GameplayColor.None, GameplayColor.None, 0), (_scene.Pen.CurrentColor, _scene.Map.shapes[1].currentColor, _scene.Map.steps));
    }

    [Fact]
    public void An_open_panel_takes_the_focus_to_its_own_buttons_and_they_press()
    {
        Press("Tab");
        Press("Escape");
        var settings = _scene.Host.World.Roots.Select(r => r.FindBelow<DesktopKeys>()).First(k => k is not null)!.settingsPanel;
        Assert.True(settings.ActiveSelf);
        Press("Tab");
        var names = Focus.Items.Select(i => i.Widget?.Name).ToList();
        // The switches down the card, the volume's two buttons in their row, then the buttons along the bottom.
        Assert.Equal(["soundToggle", "OnVolumeDown", "OnVolumeUp", "fullScreenToggle", "pauseInBackgroundToggle", "colourBlindToggle",
            "reducedMotionToggle", "fpsToggle", "multisamplingToggle", "OnHelp"], names.Take(10));
        Assert.Equal(["OnQuit", "OnClose"], names.TakeLast(2));
        Assert.All(names, n => Assert.NotNull(n));

        TabToWidget("fpsToggle");
        Press("Enter");
        Assert.True(SettingsManager.Instance!.Values.ShowFps);
        Press("Down");
        Assert.Equal("multisamplingToggle", Current?.Widget?.Name);
        // From the switches' column down to the nearest button below, then along the row.
        Press("Down");
        Assert.Equal("OnClose", Current?.Widget?.Name);
        Press("Left");
        Assert.Equal("OnQuit", Current?.Widget?.Name);
        TabToWidget("OnClose");
        Press("Enter");
        Assert.False(settings.ActiveSelf);
        // Back on the play screen, the focus finds a thing there again.
        Press("Tab");
        Assert.NotNull(Current);
    }

    [Fact]
    public void A_popup_takes_the_focus_alone_and_gives_it_back_to_the_button_that_opened_it()
    {
        Press("Escape");
        Press("Tab");
        // A panel the focus has not been on starts at its first thing.
        Assert.Equal("soundToggle", Current?.Widget?.Name);
        int onThePanel = Focus.Items.Count;
        TabToWidget("OnHelp");
        Press("Enter");
        var help = _scene.Host.World.Roots.Select(r => r.FindBelow<DesktopKeys>()).First(k => k is not null)!.helpCard;
        Assert.True(help.ActiveSelf);
        Assert.Equal(["OnClose"], Focus.Items.Select(i => i.Widget?.Name));
        // The card's button has not been seen with the ring: Enter first shows it there, then presses.
        Assert.Equal(-1, Focus.Current);
        Assert.False(Ring.Visible);
        Press("Enter");
        Assert.Equal((0, true, true), (Focus.Current, Ring.Visible, help.ActiveSelf));
        Press("Enter");
        Assert.False(help.ActiveSelf);
        Assert.Equal("OnHelp", Current?.Widget?.Name);
        Assert.Equal(onThePanel, Focus.Items.Count);
    }

    [Fact]
    public void A_pads_start_opens_and_closes_the_settings()
    {
        var settings = _scene.Host.World.Roots.Select(r => r.FindBelow<DesktopKeys>()).First(k => k is not null)!.settingsPanel;
        Press(GamepadKeys.Start);
        Assert.True(settings.ActiveSelf);
        Press(GamepadKeys.Start);
        Assert.False(settings.ActiveSelf);
    }

    [Fact]
    public void A_mouse_press_hides_the_ring_and_the_next_key_shows_it_where_it_was()
    {
        Press("Tab");
        Press("Tab");
        Assert.Equal(1, Focus.Current);
        _scene.Host.PointerDown(new Vector2(5, 5));
        _scene.Host.RunFrame();
        _scene.Host.PointerUp();
        _scene.Host.RunFrame();
        Assert.False(Ring.Visible);
        Press("Tab");
        Assert.True(Ring.Visible);
        Assert.Equal(1, Focus.Current);
    }

    private List<Tintaro3D.Engine.Drawing.Color> RingColours() =>
        Ring.Object.FindChild("focusRing")!.FindAllBelow<UiImage>().Where(i => i.IsActiveAndEnabled).Select(i => i.Color).Distinct().ToList();

    [Fact]
    public void The_ring_is_a_bright_and_a_dark_band_black_and_white_with_the_colour_blind_aid()
    {
        Press("Tab");
        Assert.Equal([FocusRing.Dark, FocusRing.Bright], RingColours());
        SettingsManager.Instance!.Change(s => s with { ColourBlindAid = true });
        _scene.Host.RunFrame();
        Assert.Equal([FocusRing.AidDark, FocusRing.AidBright], RingColours());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ring_glides_to_its_next_place_or_jumps_there_with_reduced_motion(bool reduced)
    {
        SettingsManager.Instance!.Change(s => s with { ReducedMotion = reduced });
        Press("Tab");
        var first = Ring.Shown;
        Press("Tab");
        var next = Ring.Shown;
        _scene.Host.RunSeconds(0.5);
        var settled = Ring.Shown;
        Assert.NotEqual(first, settled);
        Assert.Equal(reduced, next == settled);
    }
}
