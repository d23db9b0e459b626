namespace Tintaro3D.Engine.Sequences;

/// <summary>Advances every running sequence once per frame, and again at the end of the frame for end-of-frame waits.</summary>
public sealed class SequenceRunner
{
    private const double Epsilon = 1e-6;
    // Room for the most a busy screen runs at once, so a pour that adds a few does not grow the list then.
    private readonly List<Sequence> _running = new(32);

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait?> steps)
    {
        return Start(new Sequence(owner, steps));
    }

    /// <summary>Runs <paramref name="sequence"/> from its steps' present place, its first step at once; a kept one may be started again.</summary>
    internal Sequence Start(Sequence sequence)
    {
        var owner = sequence.Owner;
        if (!owner.Object.ActiveInTree)
        {
            Log.Warning($"A sequence was started on inactive '{owner.Object.Name}' and does not run.");
            sequence.IsRunning = false;
            return sequence;
        }
        sequence.IsRunning = true;
        // One stopped earlier in this frame is still listed, and must not run twice a frame.
        if (!sequence.Listed)
        {
            sequence.Listed = true;
            _running.Add(sequence);
        }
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
        if (endOfFrame) DropStopped();
    }

    // In place and in order, so the sequences started during this frame keep their turn.
    private void DropStopped()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning) _running[kept++] = s;
            else s.Listed = false;
        }
        _running.RemoveRange(kept, _running.Count - kept);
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
