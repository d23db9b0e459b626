/*
 * Checks when sequences resume, measured in frames of a headless host running at 60 frames a
 * second. Steps write marks of the form "step1@18", a step number and the frame it ran in, and
 * tests compare these with the expected timeline. Iterators are started through an owner
 * component, and a StepSequence asks a function for each wait and can be started again. Between
 * frames the frame count is the number of the coming frame, so a sequence started there can
 * already use up frame 0.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Sequences;

namespace Tintaro3D.Tests;

public class SequenceTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _marks = [];

    private sealed class Owner : Component;

    private Owner NewOwner() => new SceneObject("owner").Add<Owner>();

    /// <summary>
    /// Gives one mark more than there are waits. An iterator's body does not run until it is first
    /// advanced, so the mark of step 0 shows that StartSequence runs the first step at once.
    /// </summary>
    private IEnumerator<Wait?> Steps(params Wait?[] waits)
    {
        _marks.Add($"step0@{_host.World.Clock.FrameCount}");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            // Written only when the wait is over, so the mark carries the frame of resumption.
            _marks.Add($"step{i + 1}@{_host.World.Clock.FrameCount}");
        }
    }

    /// <summary>
    /// The number is how many frames after the starting frame the sequence resumes, for example 0.3
    /// s × 60 = 18.
    /// </summary>
    public static TheoryData<string, Wait?, int> Waits => new()
    {
        { "next frame (null)", null, 1 },
        { "next frame", Wait.NextFrame, 1 },
        { "0 game seconds still waits a frame", Wait.GameSeconds(0), 1 },
        { "0.3 game seconds at 60 fps", Wait.GameSeconds(0.3), 18 },
        { "1 real second", Wait.RealSeconds(1), 60 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_started_in_a_frame_resumes_after_the_expected_number_of_frames(string because, Wait? wait, int frames)
    {
        var owner = NewOwner();
        // Starts the sequence from inside frame 0, so that frame does not count towards the wait.
        owner.Object.Add(new Starter(() => owner.StartSequence(Steps(wait))));
        _host.RunFrame();
        Assert.Equal(["step0@0"], _marks);
        _host.RunFrames(frames);
        // The last frame run has the number given in frames. A late resumption leaves no mark yet
        // and an early one has a smaller number, so both fail.
        Assert.True(_marks.Contains($"step1@{frames}"), $"{because}: {string.Join(", ", _marks)}");
    }

    [Fact]
    public void A_sequence_started_between_frames_takes_the_coming_frame_as_its_next()
    {
        NewOwner().StartSequence(Steps(Wait.NextFrame, Wait.GameSeconds(0.5)));
        Assert.Equal(["step0@0"], _marks);
        _host.RunSeconds(1);
        // The first wait ends in frame 0, the coming frame, and 0.5 s then adds 30 frames.
        Assert.Equal(["step0@0", "step1@0", "step2@30"], _marks);
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_drawing_in_the_same_frame()
    {
        var owner = NewOwner();
        var log = new List<string>();
        IEnumerator<Wait?> Seq()
        {
            log.Add("before");
            yield return Wait.EndOfFrame;
            log.Add($"end-of-frame {_host.World.Clock.FrameCount}");
        }
        var drawn = new Recorder(log);
        _host.World.Renderer = drawn;
        owner.Object.Add(new Starter(() => owner.StartSequence(Seq())));
        _host.RunFrame();
        // The frame number is still 0 after the draw, so the sequence resumed in the frame it
        // began in.
        Assert.Equal(["before", "draw", "end-of-frame 0"], log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_sequences_for_good()
    {
        var owner = NewOwner();
        owner.StartSequence(Steps(Wait.GameSeconds(0.1), Wait.GameSeconds(0.1)));
        owner.Object.SetActive(false);
        _host.RunSeconds(0.5);
        owner.Object.SetActive(true);
        _host.RunSeconds(0.5);
        // Half a second of activity after the owner returns is enough for both waits, so the
        // missing marks show that the sequence was dropped and not paused.
        Assert.Equal(["step0@0"], _marks);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_sequences()
    {
        var owner = NewOwner();
        owner.StartSequence(Steps(Wait.GameSeconds(0.1)));
        owner.Object.Destroy();
        _host.RunSeconds(0.5);
        Assert.Equal(["step0@0"], _marks);
    }

    [Fact]
    public void Time_scale_0_freezes_game_time_waits_but_not_real_time_waits()
    {
        var owner = NewOwner();
        _host.World.Clock.Scale = 0f;
        var log = new List<string>();
        IEnumerator<Wait?> Game() { yield return Wait.GameSeconds(0.1); log.Add("game"); }
        IEnumerator<Wait?> Real() { yield return Wait.RealSeconds(0.1); log.Add("real"); }
        owner.StartSequence(Game());
        owner.StartSequence(Real());
        _host.RunSeconds(1);
        Assert.Equal(["real"], log);
        Assert.Equal(0, _host.World.Clock.GameTime);

        _host.World.Clock.Scale = 1f;
        // 0.2 s is 12 frames and the wait needs 6, so the frozen wait goes on once the scale is
        // back at 1.
        _host.RunSeconds(0.2);
        Assert.Equal(["real", "game"], log);
    }

    [Fact]
    public void A_condition_or_an_asynchronous_operation_resumes_the_sequence_once_it_holds()
    {
        var owner = NewOwner();
        bool flag = false;
        var done = new TaskCompletionSource();
        var log = new List<string>();
        IEnumerator<Wait?> Seq()
        {
            yield return Wait.Until(() => flag);
            log.Add("flag");
            yield return Wait.For(done.Task);
            log.Add("task");
        }
        owner.StartSequence(Seq());
        _host.RunFrames(5);
        flag = true;
        // In this frame the condition holds, and the sequence moves on to wait for the task, which
        // is not finished yet.
        _host.RunFrame();
        Assert.Equal(["flag"], log);
        done.SetResult();
        _host.RunFrame();
        Assert.Equal(["flag", "task"], log);
    }

    // The steps of Steps(GameSeconds(0.1), GameSeconds(0.2)), numbered, as a kept sequence writes them.
    private Wait? Numbered(int step)
    {
        _marks.Add($"step{step}@{_host.World.Clock.FrameCount}");
        // Each step returns the wait that comes before the next one. Step 2 has nothing to follow
        // it and ends the sequence.
        return step switch
        {
            0 => Wait.GameSeconds(0.1),
            1 => Wait.GameSeconds(0.2),
            _ => StepSequence.End,
        };
    }

    [Fact]
    public void A_step_sequence_keeps_the_timeline_of_the_same_steps_written_as_an_iterator()
    {
        NewOwner().StartSequence(Steps(Wait.GameSeconds(0.1), Wait.GameSeconds(0.2)));
        _host.RunSeconds(1);
        var iterator = _marks.ToArray();
        _marks.Clear();

        var steps = new StepSequence(NewOwner(), Numbered);
        // Constructing a StepSequence must not start it, so three frames pass without a mark.
        _host.RunFrames(3);
        Assert.Empty(_marks);
        // The iterator's 60 frames and these 3 make this 63, so marks at 0, 5 and 17 are expected
        // at 63, 68 and 80.
        int start = _host.World.Clock.FrameCount;
        steps.Start();
        _host.RunSeconds(1);

        Assert.Equal(iterator.Select(m => Shifted(m, start)), _marks);
        Assert.False(steps.IsRunning);
    }

    private static string Shifted(string mark, int frames)
    {
        var parts = mark.Split('@');
        return $"{parts[0]}@{int.Parse(parts[1]) + frames}";
    }

    /// <summary>
    /// Started between frames, the coming frame counts towards the wait: 0.1 s is 6 frames, 0 to 5,
    /// and 0.2 s more is 12, which gives 17. A restart at 10 gives 10, 15 and 27 in the same way,
    /// and step 2 of the first run, due at 17, must not appear.
    /// </summary>
    public static TheoryData<string, int, string[]> Restarts => new()
    {
        // Started before frame 0, then again before the given frame (after stopping it, if negative).
        { "after it ended", 40, ["step0@0", "step1@5", "step2@17", "step0@40", "step1@45", "step2@57"] },
        { "while it waits: it starts over, and the wait it left never resumes", 10, ["step0@0", "step1@5", "step0@10", "step1@15", "step2@27"] },
        { "in the frame it was stopped: it is listed once and steps once a frame", -10, ["step0@0", "step1@5", "step0@10", "step1@15", "step2@27"] },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_step_sequence_started_again_runs_from_its_first_step(string because, int again, string[] expected)
    {
        var steps = new StepSequence(NewOwner(), Numbered);
        steps.Start();
        _host.RunFrames(Math.Abs(again));
        if (again < 0) steps.Stop();
        steps.Start();
        // Starting again must not list the sequence a second time, or it would be advanced twice
        // in a frame.
        Assert.Equal(1, _host.World.Sequences.Count);
        _host.RunSeconds(1);
        Assert.True(expected.SequenceEqual(_marks), $"{because}: {string.Join(", ", _marks)}");
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_step_sequence_until_it_is_started_again()
    {
        var owner = NewOwner();
        var steps = new StepSequence(owner, Numbered);
        steps.Start();
        owner.Object.SetActive(false);
        _host.RunSeconds(0.5);
        owner.Object.SetActive(true);
        _host.RunSeconds(0.5);
        Assert.Equal(["step0@0"], _marks);

        steps.Start();
        _host.RunSeconds(0.5);
        // The two half seconds are 60 frames, so the new run begins at 60 and follows the same
        // steps of 5 and 12 frames.
        Assert.Equal(["step0@0", "step0@60", "step1@65", "step2@77"], _marks);
    }

    /// <summary>
    /// Runs the action from inside frame 0, as opposed to between frames. It must be added before
    /// that frame runs, or the action is never called.
    /// </summary>
    private sealed class Starter(Action start) : Component
    {
        protected override void EveryFrame()
        {
            if (Clock.FrameCount == 0) start();
        }
    }

    private sealed class Recorder(List<string> log) : Engine.Platform.IRenderer
    {
        public void Draw(World world) => log.Add("draw");
    }
}
