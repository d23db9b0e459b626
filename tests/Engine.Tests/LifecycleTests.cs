/*
 * Runs scene objects in a headless host and checks when their components' callbacks happen and in
 * which order. Probes write "label:event" lines into one shared journal; a test builds objects,
 * advances the host frame by frame, then compares the journal with the expected sequence. Waking,
 * frame steps, deferred destruction, failing steps, scene changes, drawing and tree look-ups are
 * covered this way. Objects are never handed to the host explicitly, yet its frames step them.
 * Journal order is the evidence, so tests that care only about later events clear it or skip ahead
 * first.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.Tests;

public class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the world and the journal start
    /// fresh every time.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Journal and label are set before Add because an active object outside a template wakes its
    /// component during that call. The added probe is returned so that a test can attach callbacks
    /// such as OnEvery afterwards.
    /// </summary>
    private Probe AddProbe(SceneObject o, string label)
    {
        var p = new Probe { Journal = _journal, Label = label };
        return o.Add(p);
    }

    [Fact]
    public void A_template_wakes_and_enables_its_tree_in_order_within_the_instantiate_call()
    {
        var template = new Template("T", root =>
        {
            AddProbe(root, "root");
            var a = new SceneObject("a", root);
            AddProbe(a, "a");
            AddProbe(new SceneObject("a1", a), "a1");
            AddProbe(new SceneObject("b", root), "b");
            // Inactive, so it must leave no line in the journal even though it is built with the
            // rest.
            AddProbe(new SceneObject("hidden", root, active: false), "hidden");
        });

        template.Instantiate();

        // Depth first, parent before child, and each object is enabled before the next one wakes.
        // No frame has run, so the whole sequence must come from Instantiate itself.
        Assert.Equal(["root:wake", "root:enable", "a:wake", "a:enable", "a1:wake", "a1:enable", "b:wake", "b:enable"], _journal);
    }

    [Fact]
    public void A_component_waking_on_a_parent_already_finds_the_active_children_below_it()
    {
        int seen = -1;
        var template = new Template("T", root =>
        {
            // OnWake is assigned after the probe has been added, which works only because a
            // template holds back waking until its tree is built.
            AddProbe(root, "root").OnWake = () => seen = root.FindAllBelow<Probe>().Count;
            AddProbe(new SceneObject("a", root), "a");
            AddProbe(new SceneObject("hidden", root, active: false), "hidden");
        });
        template.Instantiate();
        // The root's own probe and the one on "a" make 2; the inactive one is left out. The
        // initial -1 would remain if the wake callback had not run.
        Assert.Equal(2, seen);
    }

    [Fact]
    public void Steps_of_a_frame_run_first_frame_then_every_frame_then_after_frame()
    {
        AddProbe(new SceneObject("x"), "x");
        // Adding the probe has already journalled its wake and enable, which are not part of a
        // frame.
        _journal.Clear();

        _host.RunFrames(2);

        // "x:first" shows up once, in the first of the two frames; the second holds just the every
        // and after steps.
        Assert.Equal(["x:first", "x:every", "x:after", "x:every", "x:after"], _journal);
    }

    [Fact]
    public void A_component_added_during_a_frame_has_its_first_frame_on_the_next_one()
    {
        var host = new SceneObject("host");
        var spawner = AddProbe(host, "spawner");
        spawner.OnEvery = () =>
        {
            // Waking "late" journals a line at once, so the count is above zero in the next frame
            // and a single object is spawned.
            if (_journal.Count(l => l.StartsWith("late", StringComparison.Ordinal)) == 0) AddProbe(new SceneObject("late"), "late");
        };
        _host.RunFrame();
        Assert.DoesNotContain("late:first", _journal);
        _host.RunFrame();
        Assert.Contains("late:first", _journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_it_becomes_active()
    {
        var o = new SceneObject("o", active: false);
        AddProbe(o, "o");
        _host.RunFrames(3);
        Assert.Empty(_journal);

        o.SetActive(true);
        // No frame runs between SetActive and this check, so waking and enabling happen inside the
        // call.
        Assert.Equal(["o:wake", "o:enable"], _journal);
        o.SetActive(false);
        o.SetActive(true);
        // Waking happens once in a component's life: the second activation adds an enable but no
        // wake.
        Assert.Equal(["o:wake", "o:enable", "o:disable", "o:enable"], _journal);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_then_the_object_compares_as_missing()
    {
        var o = new SceneObject("doomed");
        var child = new SceneObject("child", o);
        var probe = AddProbe(child, "child");
        // The destruction is requested from another object's step, in the middle of the frame.
        AddProbe(new SceneObject("killer"), "killer").OnEvery = () => o.Destroy();
        _host.RunFrame();

        // The variable still holds a reference, so this relies on the type's own == operator;
        // Assert.Null would look at the bare reference and fail. The probe below went with its
        // object's parent.
        Assert.True(o == null);
        Assert.True(probe == null);
        Assert.False(child);
        Assert.Contains("child:every", _journal);
        // Skipping to the disable line and keeping the child's entries shows that disable precedes
        // destroyed and that no step of the child follows.
        Assert.Equal(["child:disable", "child:destroyed"], _journal.SkipWhile(l => l != "child:disable").Where(l => l.StartsWith("child", StringComparison.Ordinal)));
        Assert.DoesNotContain(o, _host.World.Roots);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_still_run()
    {
        var log = new CapturingLogSink();
        // The log is shared by the whole process, so the sink is removed in the finally block even
        // when an assertion fails.
        Log.AddSink(log);
        try
        {
            // With this left at its default, the host would rethrow the error out of the frame, as
            // the next test expects.
            _host.FailOnStepError = false;
            AddProbe(new SceneObject("bad"), "bad").OnEvery = () => throw new InvalidOperationException("boom");
            AddProbe(new SceneObject("good"), "good");
            _host.RunFrames(2);

            Assert.Equal(2, _journal.Count(l => l == "good:every"));
            Assert.True(log.Has(LogLevel.Error, "boom"));
            // "at " stands for the stack trace, which the logged message has to carry along with
            // the error text.
            Assert.Contains("at ", log.Lines.First(l => l.Level == LogLevel.Error).Message);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void In_the_headless_host_a_failing_step_fails_the_frame()
    {
        AddProbe(new SceneObject("bad"), "bad").OnEvery = () => throw new InvalidOperationException("boom");
        var e = Assert.Throws<InvalidOperationException>(() => _host.RunFrame());
        Assert.Contains("boom", e.Message);
    }

    [Fact]
    public void Loading_a_scene_replaces_every_object_but_the_ones_marked_to_survive()
    {
        var world = _host.World;
        world.Scenes.Register(0, "boot", _ => new SceneObject("boot-thing"));
        world.Scenes.Register(1, "game", _ => new SceneObject("game-thing"));
        // Loads within the call and must come before "keeper" is made, so that Roots[0] below is
        // "boot-thing".
        world.LoadSceneNow(0);
        var keeper = new SceneObject("keeper");
        var nested = new SceneObject("nested", world.Roots[0]);
        keeper.SurviveSceneChanges();
        // This one sits under an object that is about to be replaced; to survive it has to leave
        // that parent and become a root.
        nested.SurviveSceneChanges();

        world.LoadScene(1);
        // LoadScene only asks for the change: the old object stays until the frame has run.
        Assert.Contains(world.Roots, r => r.Name == "boot-thing");
        _host.RunFrame();

        Assert.Equal(["keeper", "nested", "game-thing"], world.Roots.Select(r => r.Name));
        Assert.Equal(1, world.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_scene_loaded_at_the_end_of_a_frame_runs_its_first_steps_a_frame_before_it_is_drawn()
    {
        // Its first steps and its first drawing, both long, fall in two frames; a scene opened
        // before the first frame is drawn at once, and a frame is left undrawn only once.
        var world = _host.World;
        var drawn = new List<int>();
        world.Renderer = new FrameRecorder(drawn, _journal);
        world.Scenes.Register(0, "boot", _ => new SceneObject("boot-thing"));
        world.Scenes.Register(1, "game", w => AddProbe(new SceneObject("game-thing"), "game"));
        world.LoadSceneNow(0);
        _host.RunFrame();
        world.LoadScene(1);
        _host.RunFrames(3);

        // The first RunFrame is frame 0. The load requested after it takes effect at the end of
        // frame 1, which is still drawn; frame 2 runs the new scene's first steps undrawn, and
        // frame 3 draws it.
        Assert.Equal([0, 1, 3], drawn);
        // In place of the left-out draw, the renderer makes the first drawing's pieces ready.
        Assert.Equal(["game:wake", "game:enable", "game:first", "game:every", "game:after", "ahead", "game:every", "game:after", "draw"], _journal.SkipWhile(e => e != "game:wake").Take(9));
        // Counted over the whole journal, so the boot scene, opened before the first frame, caused
        // no preparation either.
        Assert.Single(_journal, e => e == "ahead");
    }

    /// <summary>
    /// Writes to the same journal as the probes, which lets a test compare the order of steps and
    /// draws.
    /// </summary>
    private sealed class FrameRecorder(List<int> drawn, List<string> journal) : Engine.Platform.IRenderer
    {
        public void Draw(World world)
        {
            drawn.Add(world.Clock.FrameCount);
            journal.Add("draw");
        }

        public void PrepareFirstDraw(World world) => journal.Add("ahead");
    }

    [Fact]
    public void Look_ups_search_the_object_its_ancestors_and_its_descendants_in_tree_order()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var hidden = new SceneObject("hidden", a, active: false);
        var b = new SceneObject("b", root);
        var pa = AddProbe(a, "a");
        var ph = AddProbe(hidden, "h");
        var pb = AddProbe(b, "b");

        // The new leaf has no probe of its own, so the search climbs to its parent "a".
        Assert.Same(pa, new SceneObject("leaf", a).FindUpwards<Probe>());
        // Find looks at the object's own components alone, hence null despite the probes below.
        Assert.Null(root.Find<Probe>());
        Assert.Equal([pa, pb], root.FindAllBelow<Probe>());
        // "hidden" lies under "a", so its probe comes before that of "b", its parent's sibling.
        Assert.Equal([pa, ph, pb], root.FindAllBelow<Probe>(includeInactive: true));
    }
}
