using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;

namespace GameTests;

public class SmallBehaviourTests
{
    /// <summary>
    /// Effect i starts at i × time / count: with 2 s and four effects they come 0.5 s apart, the
    /// last at 1.5 s. The callback comes at the full 2 s, not with the last start.
    /// </summary>
    [Theory]
    [InlineData(0, new float[0])]
    [InlineData(2, new[] { 0f, 1f })]
    [InlineData(4, new[] { 0f, 0.5f, 1f, 1.5f })]
    public void The_win_celebration_starts_its_effects_evenly_and_ends_after_the_time_given(int count, float[] starts)
    {
        var host = new HeadlessHost(540, 960);
        var manager = new SceneObject("Effects").Add<EffectManager>();
        for (int i = 0; i < count; i++) manager.winEffects.Add(new SceneObject("fx" + i, manager.Object).Add<ParticleEmitter>());
        double start = host.World.Clock.GameTime;
        var started = new double?[count];
        double? ended = null;
        manager.PlayWinEffect(2f, () => ended = host.World.Clock.GameTime - start);
        // With no effects to wait for, the callback runs inside the call, before any frame.
        if (count == 0) Assert.Equal(0, ended);
        for (int f = 0; f < 180; f++)
        {
            // Looked at before the frame is run, so an effect started by the call itself is
            // recorded at 0.
            for (int i = 0; i < count; i++)
                if (started[i] is null && manager.winEffects[i].IsEmitting) started[i] = host.World.Clock.GameTime - start;
            host.RunFrame();
        }
        for (int i = 0; i < count; i++) Assert.Equal(starts[i], started[i]!.Value, 1);
        Assert.Equal(count == 0 ? 0 : 2, ended!.Value, 1);
    }

    [Fact]
    public void A_celebration_without_a_callback_ends_quietly()
    {
        var host = new HeadlessHost(540, 960);
        var manager = new SceneObject("Effects").Add<EffectManager>();
        manager.winEffects.Add(new SceneObject("fx", manager.Object).Add<ParticleEmitter>());
        manager.PlayWinEffect(1f, null);
        // Runs past the end at 1 s, the point where a missing callback could raise an error.
        host.RunSeconds(1.5);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_frame_time_read_out_follows_the_real_frame_time_and_switches_with_F3()
    {
        var host = new HeadlessHost(540, 960);
        var fps = new SceneObject("FPS").Add<FPSDisplay>();
        host.RunFrame();
        // The smoothed time starts from zero and one frame of 16.7 ms moves it a tenth of the way,
        // hence 1.7 ms. After 120 more frames the remaining gap is too small to show.
        Assert.Equal("1.7 ms (600 fps)", FPSDisplay.Format(fps.SmoothedDelta));
        host.RunFrames(120);
        Assert.Equal("16.7 ms (60 fps)", FPSDisplay.Format(fps.SmoothedDelta));

        Assert.False(fps.Shown);
        host.PressKey("F3");
        host.RunFrame();
        Assert.True(fps.Shown);
        host.PressKey("F3");
        host.RunFrame();
        Assert.False(fps.Shown);
    }

    [Fact]
    public void Scale_on_enable_pops_from_nothing_every_time_it_is_shown()
    {
        var host = new HeadlessHost(540, 960);
        var o = new SceneObject("popup");
        o.Add<ScaleOnEnable>();
        // Read with no frame run: the scale is zero as soon as the component is added or the
        // object is shown again, so the popup cannot appear at full size first.
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
        host.RunSeconds(0.6);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
    }

    [Fact]
    public void Rotate_turns_about_the_vertical_axis_and_stands_still_while_time_stands_still()
    {
        var host = new HeadlessHost(540, 960);
        var o = new SceneObject("gem");
        o.Transform.EulerAngles = new Vector3(10, 0, 0);
        o.Add<Rotate>();
        host.RunSeconds(0.5);
        // Half a second gives 50 degrees, a rate of 100 a second, and the tilt of 10 about X must
        // survive the turning.
        Assert.Equal(50f, o.Transform.EulerAngles.Y, 0);
        Assert.Equal(10f, o.Transform.EulerAngles.X, 1);
        Clock.Scale = 0;
        host.RunSeconds(0.5);
        // The scale is static, so it is put back before the check; a failure there would otherwise
        // leave time stopped for other tests.
        Clock.Scale = 1;
        Assert.Equal(50f, o.Transform.EulerAngles.Y, 0);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void The_boot_scene_opens_the_game_scene_after_its_wait(float timeToPlay)
    {
        var host = new HeadlessHost(540, 960);
        var scenes = host.World.Scenes;
        scenes.Register(BootScene.BuildIndex, "Boot", w => BootScene.Build(w, timeToPlay));
        scenes.Register(GameScene.BuildIndex, "Game", _ => new SceneObject("game"));
        host.World.LoadSceneNow(BootScene.BuildIndex);
        // Stops 0.05 s short of the wait, and the next run ends 0.05 s past it, which brackets the
        // change of scene.
        host.RunSeconds(timeToPlay - 0.05);
        Assert.Equal(BootScene.BuildIndex, scenes.ActiveIndex);
        host.RunSeconds(0.1);
        Assert.Equal(GameScene.BuildIndex, scenes.ActiveIndex);
        Assert.DoesNotContain(host.World.Roots, r => r.Name == "Boot Screen");
    }

    /// <summary>
    /// At 60 frames a second, a 2 s wait is 120 frames and outlasts 5 pieces; a 0.5 s wait is 30
    /// frames, so 90 pieces hold the title until frame 90, unless it may not be held.
    /// </summary>
    [Theory]
    [InlineData(2f, 5, true, 120)]
    [InlineData(0.5f, 90, true, 90)]
    [InlineData(0.5f, 90, false, 30)]
    public void The_boot_scene_does_the_work_ahead_a_piece_a_frame_and_asks_no_more_once_it_is_done(float timeToPlay, int pieces, bool holds, int opensAfter)
    {
        // A piece a frame from the title's first on screen. Where the title may stay, the scene
        // opens once the wait is over and every piece is done, whichever comes last; in a run of
        // fixed steps it opens when the wait is over, on the same frame whatever is left. It is
        // built once either way, and no piece is asked for once the last is done or the scene is open.
        var host = new HeadlessHost(540, 960);
        var scenes = host.World.Scenes;
        int asked = 0, built = 0;
        // Counts its own calls and answers true from the last piece on, which is how the boot
        // scene learns that the work is done.
        scenes.Register(BootScene.BuildIndex, "Boot", w => BootScene.Build(w, timeToPlay, makeReady: () => ++asked >= pieces, holdsUntilReady: holds));
        scenes.Register(GameScene.BuildIndex, "Game", _ => built++);
        host.World.LoadSceneNow(BootScene.BuildIndex);
        int frames = 0;
        // The limit of 600 frames turns a scene that never opens into a failed check instead of an
        // endless loop.
        while (scenes.ActiveIndex == BootScene.BuildIndex && frames < 600)
        {
            host.RunFrame();
            frames++;
        }
        Assert.Equal(GameScene.BuildIndex, scenes.ActiveIndex);
        Assert.InRange(frames, opensAfter, opensAfter + 2);
        int askedWhenOpen = asked;
        host.RunFrames(30);
        Assert.Equal(askedWhenOpen, asked);
        // Held, every piece was asked for; not held, the pieces still left are the scene's to do.
        Assert.Equal(holds, asked == pieces);
        Assert.Equal(1, built);
    }

    [Fact]
    public void The_boot_scene_says_once_that_it_is_on_screen_after_its_first_frame_is_drawn()
    {
        var host = new HeadlessHost(540, 960);
        var frames = new CountingRenderer();
        host.World.Renderer = frames;
        var drawnWhenShown = new List<int>();
        host.World.Scenes.Register(BootScene.BuildIndex, "Boot", w => BootScene.Build(w, shown: () => drawnWhenShown.Add(frames.Drawn)));
        host.World.LoadSceneNow(BootScene.BuildIndex);
        host.RunFrames(10);
        // One entry means the callback ran once in ten frames, and its value 1 means that one
        // frame had been drawn by then.
        Assert.Equal([1], drawnWhenShown);
    }

    /// <summary>
    /// Draws nothing and counts the calls, so the test can tell whether a frame was drawn before
    /// the callback.
    /// </summary>
    private sealed class CountingRenderer : Tintaro3D.Engine.Platform.IRenderer
    {
        public int Drawn { get; private set; }
        public void Draw(World world) => Drawn++;
    }
}
