namespace Tintaro3D.Engine.Sequences;

/// <summary>Advances every running sequence once per frame, and again at the end of the frame for end-of-frame waits.</summary>
public sealed class SequenceRunner
{
    private const double Epsilon = 1e-6;
    private readonly List<Sequence> _running = [];

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait?> steps)
    {
        var sequence = new Sequence(owner, steps);
        if (!owner.Object.ActiveInTree)
        {
            Log.Warning($"A sequence was started on inactive '{owner.Object.Name}' and does not run.");
            sequence.IsRunning = false;
            return sequence;
        }
        _running.Add(sequence);
        Step(sequence, owner.World);
        return sequence;
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner || ReferenceEquals(s.Owner, owner)) s.IsRunning = false;
    }

    internal void Advance(World world, bool endOfFrame)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && IsReady(s, world, endOfFrame)) Step(s, world);
        }
        if (endOfFrame) _running.RemoveAll(static s => !s.IsRunning);
    }

    private static bool IsReady(Sequence s, World world, bool endOfFrame)
    {
        var wait = s.Current;
        var clock = world.Clock;
        if (wait is not null && wait.WaitKind == Wait.Kind.EndOfFrame) return endOfFrame;
        if (endOfFrame || clock.FrameCount <= s.StartedFrame) return false;
        if (wait is null) return true;
        return wait.WaitKind switch
        {
            Wait.Kind.NextFrame => true,
            Wait.Kind.GameSeconds => clock.GameTime + Epsilon >= s.ResumeAt,
            Wait.Kind.RealSeconds => clock.RealTime + Epsilon >= s.ResumeAt,
            Wait.Kind.Condition => wait.Condition!(),
            _ => true,
        };
    }

    private static void Step(Sequence s, World world)
    {
        bool more;
        try
        {
            more = s.Steps.MoveNext();
        }
        catch (Exception e)
        {
            s.IsRunning = false;
            world.ReportError(e, $"Sequence of {s.Owner.GetType().Name} on '{s.Owner.Object.Name}'");
            return;
        }
        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            return;
        }
        var wait = s.Steps.Current;
        s.Current = wait;
        // Between frames the clock already shows the coming frame's number; that frame is the next one.
        s.StartedFrame = world.IsInFrame ? world.Clock.FrameCount : world.Clock.FrameCount - 1;
        if (wait is null) return;
        if (wait.WaitKind == Wait.Kind.GameSeconds) s.ResumeAt = world.Clock.GameTime + wait.Seconds;
        else if (wait.WaitKind == Wait.Kind.RealSeconds) s.ResumeAt = world.Clock.RealTime + wait.Seconds;
    }
}
