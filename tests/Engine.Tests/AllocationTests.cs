/*
 * Checks that the engine's steady-state work allocates no managed memory. A test builds a small
 * scene on a HeadlessHost and exercises it once, so that one-time allocations fall outside the
 * measurement. It then reads the thread's allocated-byte counter before and after a loop and
 * expects a difference of exactly zero. All but the first test also assert a count or an end
 * state, because a scene that did nothing would allocate nothing too. The private components
 * supply the work: updates, pointer presses, enabling in turn, waiting sequences and replayed
 * tweens.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;

namespace Tintaro3D.Tests;

/// <summary>Measures allocation (not time): the frame loop must not allocate in steady state.</summary>
public class AllocationTests
{
    /// <summary>
    /// Hashed once, so the measured loop passes ready integers and computes no hash.
    /// </summary>
    private static readonly int Squeezing = Animator.NameToHash("squeezing");
    private static readonly int Shake = Animator.NameToHash("shake");

    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void EveryFrame() => Angle += Clock.Delta * 90f;
    }

    // A pen's kind of animator: a bool in and out of a looping squeeze, a trigger for a shake that returns when done.
    private static Animator Squeezer(SceneObject o)
    {
        // A controller is built per call, so the animators share no states or transitions.
        var c = new AnimatorController();
        var idle = c.State("Idle", pose: (t, _) => t.Transform.LocalScale = Vector3.One);
        // The pose's second argument is progress through the state, so the scale grows from 1 to
        // 1.1 in 0.4 s and starts over.
        var squeeze = c.State("Squeeze", 0.4f, loop: true, pose: (t, p) => t.Transform.LocalScale = new Vector3(1f + 0.1f * p));
        var shake = c.State("Shake", 0.3f, pose: (t, p) => t.Transform.LocalPosition = new Vector3(MathF.Sin(p * 20f) * 0.1f, 0, 0));
        c.WhenBool(idle, squeeze, Squeezing, true);
        c.WhenBool(squeeze, idle, Squeezing, false);
        // With no source state named, the shake is not tied to idle or squeeze. When done it goes
        // to idle, and a squeezing bool that is still true leads on into the squeeze.
        c.WhenTrigger(null, shake, Shake);
        c.WhenDone(shake, idle);
        var animator = o.Add<Animator>();
        animator.Controller = c;
        return animator;
    }

    /// <summary>
    /// The scene has 200 spinning, tweened objects, and every tenth also gets an animator, which
    /// makes 20. It runs 120 frames of warm-up before the 600 that are measured.
    /// </summary>
    [Fact]
    public void Six_hundred_frames_of_200_objects_with_updates_tweens_and_animators_allocate_nothing()
    {
        var host = new HeadlessHost();
        var animators = new List<Animator>();
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject($"o{i}");
            o.Add<Spinner>();
            // The tween must outlast the test: at 60 frames a second, the 720 frames take 12 s of
            // its 100 s, so no tween ends while allocation is measured.
            Tweening.MoveLocalX(o.Transform, 10, 100f);
            if (i % 10 == 0) animators.Add(Squeezer(o));
        }
        host.RunFrames(60);
        // Every state and transition once before measuring, so the dictionaries have their room.
        foreach (var a in animators)
        {
            a.SetBool(Squeezing, true);
            a.SetTrigger(Shake);
        }
        // Long enough at 60 frames a second for the 0.3 s shake to finish and its way back through
        // idle to be taken too.
        host.RunFrames(60);

        // The counter covers the calling thread only, so work done on another thread would not
        // show up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600; frame++)
        {
            // Squeezing on and off, and a shake now and then, as a pen does while it is used.
            if (frame % 50 == 0)
                foreach (var a in animators) a.SetBool(Squeezing, frame % 100 == 0);
            // Eight shakes, each on the next animator: frame 0 picks index 0, frame 75 index 1,
            // frame 525 index 7.
            if (frame % 75 == 0) animators[frame / 75 % animators.Count].SetTrigger(Shake);
            host.RunFrame();
        }
        // Read before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private sealed class PressCounter : Component, Tintaro3D.Engine.UI.IPointerDownReceiver, Tintaro3D.Engine.UI.IPointerUpReceiver
    {
        public int Downs, Ups;
        public void OnPointerDown(Tintaro3D.Engine.UI.PointerEvent e) => Downs++;
        public void OnPointerUp(Tintaro3D.Engine.UI.PointerEvent e) => Ups++;
    }

    /// <summary>
    /// Three stacked canvases each hold a stretched panel, but only the middle panel is a hit
    /// target. The click therefore has to get past the others to reach the counter.
    /// </summary>
    [Fact]
    public void Presses_and_releases_over_a_layered_screen_allocate_nothing()
    {
        var host = new HeadlessHost();
        PressCounter? counter = null;
        for (int layer = 0; layer < 3; layer++)
        {
            var root = new SceneObject($"screen{layer}") { Layer = Layers.UI };
            root.Add<Tintaro3D.Engine.UI.Canvas>().SortOrder = layer;
            var panel = new SceneObject("panel", root) { Layer = Layers.UI };
            panel.Add<Tintaro3D.Engine.UI.UiRect>().Stretch();
            panel.Add<Tintaro3D.Engine.UI.UiImage>().HitTarget = layer == 1;
            if (layer == 1) counter = panel.Add<PressCounter>();
        }
        var centre = new Vector2(540, 960);
        // One full click before measuring, so what the first press and release set up is already
        // there.
        host.Click(centre);
        host.RunFrames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            host.Click(centre);
            host.RunFrames(2);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One warm-up click plus the 50 measured ones. A release that missed the counter would
        // lower the number and show that the zero below proved little.
        Assert.Equal(51, counter!.Ups);
        Assert.Equal(0, allocated);
    }

    // Shown with its parent, it shows another object in turn, as a screen's parts do.
    private sealed class ShowsAnother : Component
    {
        public SceneObject? other;
        /// <summary>
        /// The field is assigned only after Add has returned, so it can still be null here; the
        /// null check then makes this a no-op.
        /// </summary>
        protected override void OnEnabled() => other?.SetActive(true);
        protected override void OnDisabled() => other?.SetActive(false);
    }

    /// <summary>
    /// Hiding and showing the panel reaches 20 rows, their labels and, through row 5, a separate
    /// badge with three children. One hide and show beforehand serves as warm-up.
    /// </summary>
    [Fact]
    public void Showing_and_hiding_objects_with_children_allocates_nothing()
    {
        var host = new HeadlessHost();
        var badge = new SceneObject("badge");
        for (int i = 0; i < 3; i++) new SceneObject($"badge{i}", badge).Add<Spinner>();
        var panel = new SceneObject("panel");
        for (int i = 0; i < 20; i++)
        {
            var child = new SceneObject($"row{i}", panel);
            child.Add<Spinner>();
            new SceneObject($"label{i}", child).Add<Spinner>();
        }
        panel.GetChild(5).Add<ShowsAnother>().other = badge;
        panel.SetActive(false);
        panel.SetActive(true);
        host.RunFrames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The panel starts shown, so i = 0 hides it and i = 1 shows it: every pass is a real
            // change, and the last, i = 99, leaves it shown.
            panel.SetActive(i % 2 == 1);
            host.RunFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(panel.ActiveSelf && badge.ActiveInTree, "the panel ends shown, and the badge with it");
        Assert.Equal(0, allocated);
    }

    // A sequence that never ends, waiting in game and in real seconds by turns, as a pour's steps and a countdown do.
    private sealed class Ticker : Component
    {
        public int Ticks;
        protected override void FirstFrame() => StartSequence(Tick());
        private IEnumerator<Tintaro3D.Engine.Sequences.Wait?> Tick()
        {
            while (true)
            {
                Ticks++;
                // The waits are requested anew on every lap with the same durations, so the test
                // passes only if a repeated duration costs no new object.
                yield return Tintaro3D.Engine.Sequences.Wait.GameSeconds(0.25);
                yield return Tintaro3D.Engine.Sequences.Wait.RealSeconds(0.1);
                yield return null;
            }
        }
    }

    [Fact]
    public void Sequences_waiting_for_the_same_durations_again_allocate_nothing()
    {
        var host = new HeadlessHost();
        var tickers = Enumerable.Range(0, 10).Select(i => new SceneObject($"ticker{i}").Add<Ticker>()).ToList();
        // At 60 frames a second this is 1 s, more than one lap of about 0.35 s, so both durations
        // have been asked for before measuring.
        host.RunFrames(60);
        int ticked = tickers.Sum(t => t.Ticks);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against sequences that stalled: ten tickers must add more than 100 laps between
        // them, over ten each.
        Assert.True(tickers.Sum(t => t.Ticks) > ticked + 100, "the sequences ran");
        Assert.Equal(0, allocated);
    }

    // On every press: a pop of its scale and, a moment later, a note that it is done, as the pen's action does.
    private sealed class Popper : Component
    {
        public int Done;
        private StepSequence _action = null!;
        private Tween _pop = null!;

        protected override void Wake()
        {
            _action = new StepSequence(this, Act);
            // The tween and its callback are created once here and kept; a press only replays
            // them. The exact count in the test also requires that the tween does not complete
            // before its first Replay.
            _pop = Tweening.Scale(Transform, 1.2f, 0f).WithEase(Ease.OutBounce).OnComplete(() => Done++).Hold();
        }

        public void Press() => _action.Start();

        /// <summary>
        /// Step 0 starts the pop and waits 0.3 s, longer than the 0.2 s pop; any later step ends
        /// the sequence.
        /// </summary>
        private Wait? Act(int step)
        {
            if (step > 0) return StepSequence.End;
            // Must come before Replay: the last pop left the scale at 1.2, its own target, so
            // there would be no distance to cover.
            Transform.LocalScale = Vector3.One;
            _pop.Replay(0.2f);
            return Wait.GameSeconds(0.3);
        }
    }

    [Fact]
    public void Sequences_and_tweens_kept_by_their_owner_and_played_on_every_press_allocate_nothing()
    {
        var host = new HeadlessHost();
        var poppers = Enumerable.Range(0, 10).Select(i => new SceneObject($"popper{i}").Add<Popper>()).ToList();
        foreach (var p in poppers) p.Press();
        host.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600; frame++)
        {
            // Presses fall on frames 0, 30 … 570, twenty in all, so each of the ten poppers gets
            // two, 300 frames apart and well clear of each other.
            if (frame % 30 == 0) poppers[frame / 30 % poppers.Count].Press();
            host.RunFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Ten warm-up presses plus twenty measured ones. The last comes at frame 570, leaving 30
        // frames for a 0.2 s pop to complete.
        Assert.Equal(10 + 20, poppers.Sum(p => p.Done));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_label_whose_text_changes_parses_its_colour_tags_without_garbage()
    {
        _ = new HeadlessHost();
        var label = new SceneObject("moveText").Add<Tintaro3D.Engine.UI.UiText>();
        // Built beforehand, so that string interpolation is not charged to the label.
        var texts = Enumerable.Range(0, 50).Select(i => $"Move: <color=yellow>{i}</color> of <color=#FF8800>50</color>").ToArray();
        label.Text = texts[0];
        // Reading Runs makes the label parse once before measuring.
        _ = label.Runs;

        long before = GC.GetAllocatedBytesForCurrentThread();
        int runs = 0;
        foreach (var text in texts)
        {
            label.Text = text;
            runs += label.Runs.Count;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Four runs per text: "Move: ", the yellow number, " of " and the orange 50, so 200 for
        // the 50 texts.
        Assert.Equal(4 * texts.Length, runs);
        Assert.Equal(0, allocated);
    }
}
