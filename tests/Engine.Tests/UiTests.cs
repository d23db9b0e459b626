/*
 * Checks canvas scaling, pointer routing, toggles and coloured text in a headless window. Screen()
 * sets up the usual scene: a panel filling the canvas with a button in front, where Panel logs the
 * presses and releases that reach it. Clicks are given in window pixels while widgets are sized in
 * reference units, so positions have to be converted by the canvas scale. Scene objects join the
 * host's world without being handed it, and hit tests search that world.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Tests;

public class UiTests
{
    /// <summary>
    /// Half the reference screen each way, so one reference unit covers half a pixel.
    /// </summary>
    private readonly HeadlessHost _host = new(540, 960);

    private sealed class Panel : Component, IPointerDownReceiver, IPointerUpReceiver
    {
        public List<string> Events { get; } = [];
        public void OnPointerDown(PointerEvent e) => Events.Add($"down {e.PointerId}");
        public void OnPointerUp(PointerEvent e) => Events.Add("up");
    }

    /// <summary>
    /// The position is an offset from the parent's centre, so zero puts the widget in the middle.
    /// </summary>
    private static SceneObject Widget(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rect = o.Add<UiRect>();
        rect.Position = position;
        rect.Size = size;
        o.Add<UiImage>();
        return o;
    }

    /// <summary>
    /// The button is added after the panel and so lies in front of it. In the other order the panel
    /// would take the presses meant for the button.
    /// </summary>
    private (Canvas Canvas, Panel Play, UiButton Button) Screen()
    {
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var play = new SceneObject("touch", canvas.Object);
        play.Add<UiRect>().Stretch();
        play.Add<UiImage>();
        var panel = play.Add<Panel>();
        var button = Widget("button", canvas.Object, new Vector2(0, 0), new Vector2(200, 100)).Add<UiButton>();
        return (canvas, panel, button);
    }

    [Fact]
    public void The_canvas_scales_the_reference_screen_to_the_window()
    {
        var (canvas, _, button) = Screen();
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        // A 200 × 100 button centred on the reference screen covers 100 × 50 pixels in the middle of a 540 × 960 window.
        Assert.Equal(new RectF(220, 455, 100, 50), button.Object.Find<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void A_press_on_a_widget_does_not_reach_the_play_panel_behind_it()
    {
        var (_, play, button) = Screen();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        // The window's centre, inside the button's pixels from 220 to 320 across and 455 to 505
        // down. The second point, (100, 100), lies outside them and falls through to the panel.
        _host.Click(new Vector2(270, 480));
        Assert.Equal(1, clicks);
        Assert.Empty(play.Events);

        _host.Click(new Vector2(100, 100));
        Assert.Equal(["down -1", "up"], play.Events);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_release_goes_to_the_pressed_widget_and_clicks_only_over_it()
    {
        var (_, play, button) = Screen();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        _host.PointerDown(new Vector2(270, 480));
        // The press gets its own frame over the button before the pointer moves away.
        _host.RunFrame();
        _host.PointerMove(new Vector2(20, 20));
        _host.PointerUp();
        _host.RunFrame();

        Assert.Equal(0, clicks);
        // The release happens over the panel, yet the panel hears nothing, because the button took
        // the press.
        Assert.Empty(play.Events);
    }

    [Fact]
    public void The_higher_canvas_and_the_later_sibling_are_hit_first()
    {
        var low = new SceneObject("low").Add<Canvas>();
        var high = new SceneObject("high").Add<Canvas>();
        // Puts this canvas in front of the other, whose wide widget also covers the tested point.
        high.SortOrder = 1;
        Widget("low-wide", low.Object, Vector2.Zero, new Vector2(1000, 1000));
        var first = Widget("first", high.Object, Vector2.Zero, new Vector2(300, 300));
        // Same place and size as the first, so only the order of the siblings can decide the hit.
        var second = Widget("second", high.Object, Vector2.Zero, new Vector2(300, 300));

        Assert.Same(second, UiSystem.HitTest(_host.World, new Vector2(270, 480)));
        second.SetActive(false);
        Assert.Same(first, UiSystem.HitTest(_host.World, new Vector2(270, 480)));
        // The 300-unit squares end at y 480 + 75 = 555, so this point misses them. The wide one
        // reaches down to 480 + 250 = 730.
        Assert.Equal("low-wide", UiSystem.HitTest(_host.World, new Vector2(270, 700))?.Name);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_notifies_its_listeners()
    {
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var toggle = Widget("toggle", canvas.Object, Vector2.Zero, new Vector2(200, 200)).Add<UiToggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged.Add(seen.Add);
        _host.Click(new Vector2(270, 480));
        // Outside a group, a second click turns the toggle off again.
        _host.Click(new Vector2(270, 480));
        Assert.Equal([true, false], seen);
    }

    /// <summary>
    /// Closing a nested colour returns to the outer one, so "c" is still coloured in the third
    /// case. A tag with an unknown colour stays as plain text, as does a lone "&lt;", and neither
    /// splits the run.
    /// </summary>
    [Theory]
    [InlineData("plain", new[] { "plain" }, new[] { false })]
    [InlineData("Level <color=#FF0000>5</color>!", new[] { "Level ", "5", "!" }, new[] { false, true, false })]
    [InlineData("<color=yellow>a<color=#00FF00>b</color>c</color>", new[] { "a", "b", "c" }, new[] { true, true, true })]
    [InlineData("a < b <color=bogus>c", new[] { "a < b <color=bogus>c" }, new[] { false })]
    public void Rich_text_splits_into_coloured_runs(string text, string[] runs, bool[] coloured)
    {
        var parsed = RichText.Parse(text);
        Assert.Equal(runs, parsed.Select(r => r.Text.ToString()));
        Assert.Equal(coloured, parsed.Select(r => r.Color is not null));
    }

    [Fact]
    public void A_label_whose_text_changes_has_the_runs_of_its_new_text()
    {
        var label = new SceneObject("label").Add<UiText>();
        // One label takes all the texts in turn, so runs left over from the text before would show
        // as a difference.
        foreach (var text in new[] { "Move: <color=yellow>3</color>", "plain", "<color=#FF0000>a</color>b<color=blue>c</color>", "" })
        {
            label.Text = text;
            var fresh = RichText.Parse(text);
            Assert.Equal(fresh.Select(r => (r.Text.ToString(), r.Color)), label.Runs.Select(r => (r.Text.ToString(), r.Color)));
        }
    }
}
