/*
 * Checks several engine parts on a HeadlessHost: how a canvas fits its window, widget scaling, key
 * presses, animator conditions, particle emission and layers. Tests that depend on time step the
 * host by frames or seconds; the others read their results straight after setting up the objects.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Tests;

public class CanvasFitTests
{
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(800, 600, 0.3125f)]
    [InlineData(960, 540, 0.28125f)]
    [InlineData(1280, 1024, 0.5333333f)]
    [InlineData(1080, 2400, 1f)]
    public void The_whole_reference_screen_fits_inside_any_window_centred(int width, int height, float scale)
    {
        _ = new HeadlessHost(width, height);
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var reference = new SceneObject("reference", canvas.Object).Add<UiRect>();
        reference.Size = Canvas.ReferenceSize;
        // The expected scales are the smaller of width / 1080 and height / 1920. For 800 × 600
        // that is min(0.741, 0.3125) = 0.3125, so height decides; for 1080 × 2400 width does,
        // giving 1.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var r = reference.ScreenRect;
        // The hundredth of a pixel allows for float rounding at the edges.
        Assert.True(r.X >= -0.01f && r.Y >= -0.01f && r.X + r.Width <= width + 0.01f && r.Y + r.Height <= height + 0.01f, $"{r} leaves {width} × {height}");
        var centre = r.Min + r.Size / 2;
        Assert.Equal(width / 2f, centre.X, 2);
        Assert.Equal(height / 2f, centre.Y, 2);
    }

    [Fact]
    public void A_widget_scales_with_its_object()
    {
        _ = new HeadlessHost(1080, 1920);
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var rect = new SceneObject("w", canvas.Object).Add<UiRect>();
        rect.Size = new Vector2(100, 100);
        rect.Transform.LocalScale = new Vector3(0.5f);
        Assert.Equal(new Vector2(0.5f), rect.Scale);
        // At 1080 × 1920 the canvas scale is 1, so only the object's own scale counts: 100 × 0.5 =
        // 50.
        Assert.Equal(50f, rect.ScreenRect.Width, 3);
    }

    [Fact]
    public void A_key_press_lasts_one_frame()
    {
        var host = new HeadlessHost();
        host.PressKey("F3");
        host.RunFrame();
        // The press is queued before the frame, is visible once that frame has run, and is gone
        // after the next.
        Assert.True(host.World.Input.WasKeyPressed("F3"));
        host.RunFrame();
        Assert.False(host.World.Input.WasKeyPressed("F3"));
    }

    [Fact]
    public void A_transition_may_ask_for_two_parameters_at_once()
    {
        var host = new HeadlessHost();
        int show = Animator.NameToHash("show"), start = Animator.NameToHash("start");
        var c = new AnimatorController();
        var hidden = c.State("hidden");
        var shown = c.State("shown");
        c.When(null, shown, a => a.GetBool(show) && a.GetBool(start));
        var animator = new SceneObject("menu").Add<Animator>();
        animator.Controller = c;
        animator.SetBool(show, true);
        host.RunFrames(2);
        // Two frames with only one of the bools set must leave the animator in its first state;
        // the predicate needs both.
        Assert.Same(hidden, animator.State);
        animator.SetBool(start, true);
        host.RunFrame();
        Assert.Same(shown, animator.State);
    }

    [Fact]
    public void A_played_emitter_bursts_then_emits_for_its_duration()
    {
        var host = new HeadlessHost();
        var e = new SceneObject("fx").Add<ParticleEmitter>();
        e.Capacity = 500;
        e.BurstOnPlay = 20;
        e.RatePerSecond = 60;
        e.Duration = 0.5f;
        e.Lifetime = 10f;
        e.Play();
        // The burst comes from Play itself, before any frame has run.
        Assert.Equal(20, e.AliveCount);
        host.RunSeconds(1);
        Assert.False(e.IsEmitting);
        // 60 per second for 0.5 s adds about 30 to the burst of 20, with 2 either way for frame
        // rounding. The 10 s lifetime and capacity of 500 keep deaths and the limit out of the
        // count.
        Assert.InRange(e.AliveCount, 20 + 28, 20 + 32);
    }

    [Fact]
    public void A_tree_takes_one_layer()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root");
        // Two levels below the root, so setting only direct children would not be enough.
        var leaf = new SceneObject("leaf", new SceneObject("branch", root));
        root.SetLayerInTree(9);
        Assert.Equal(9, leaf.Layer);
    }
}
