using System.Collections;

namespace Tintaro3D.Engine.Sequences;

/// <summary>
/// A timed sequence made once and started as often as its owner needs, making no garbage: an
/// iterator method makes a new sequence on every start, which is too much for one that plays on
/// every press or pour. Its steps are numbered: <c>step(n)</c> does the work of step n (step 0 runs
/// at once on <see cref="Start"/>) and returns what to wait for before step n + 1, or
/// <see cref="End"/> once the work is done.
/// </summary>
public sealed class StepSequence : IEnumerator<Wait?>
{
    private readonly Func<int, Wait?> _step;
    private readonly Sequence _sequence;
    private int _next;
    private bool _inStep;

    public StepSequence(Component owner, Func<int, Wait?> step)
    {
        _step = step;
        _sequence = new Sequence(owner, this) { IsRunning = false };
    }

    /// <summary>Returned by a step to end the sequence.</summary>
    public static Wait End => Wait.Ended;

    public bool IsRunning => _sequence.IsRunning;

    /// <summary>Runs step 0 now and the rest as they come due; one still running starts over.</summary>
    public Sequence Start()
    {
        if (_inStep) throw new InvalidOperationException("A step sequence cannot start itself again from one of its own steps.");
        _next = 0;
        Current = null;
        return _sequence.Owner.World.Sequences.Start(_sequence);
    }

    public void Stop() => _sequence.Stop();

    public Wait? Current { get; private set; }

    object? IEnumerator.Current => Current;

    public bool MoveNext()
    {
        _inStep = true;
        try
        {
            var wait = _step(_next++);
            if (ReferenceEquals(wait, Wait.Ended)) return false;
            Current = wait;
            return true;
        }
        finally
        {
            _inStep = false;
        }
    }

    public void Reset() => _next = 0;

    public void Dispose() { }
}
