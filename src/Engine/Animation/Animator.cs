namespace Tintaro3D.Engine.Animation;

/// <summary>
/// Plays the states of a controller: bool and trigger parameters by id choose the state, and the
/// state drives a pose of the object over time.
/// </summary>
public sealed class Animator : Component
{
    // With room for a controller's few parameters, so the first press that sets one makes no garbage.
    private readonly Dictionary<int, bool> _bools = new(8);
    private readonly HashSet<int> _triggers = new(4);

    public AnimatorController? Controller { get; set; }
    public float Speed { get; set; } = 1f;
    public AnimatorState? State { get; private set; }
    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>A stable 32-bit hash of a parameter name (FNV-1a).</summary>
    public static int NameToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in name)
            {
                h ^= ch;
                h *= 16777619;
            }
            return (int)h;
        }
    }

    public void SetBool(int id, bool value) => _bools[id] = value;
    public bool GetBool(int id) => _bools.TryGetValue(id, out var v) && v;
    public void SetTrigger(int id) => _triggers.Add(id);
    public void ResetTrigger(int id) => _triggers.Remove(id);
    public bool IsTriggerSet(int id) => _triggers.Contains(id);

    /// <summary>Jumps to the named state from its start.</summary>
    public void Play(string stateName)
    {
        var state = Controller?.Find(stateName) ?? throw new ArgumentException($"The animator on '{Object.Name}' has no state '{stateName}'.", nameof(stateName));
        Enter(state);
    }

    public bool IsInState(string name) => State?.Name == name;

    protected internal override void FirstFrame()
    {
        if (State is null && Controller?.Entry is { } entry) Enter(entry);
    }

    protected internal override void EveryFrame()
    {
        if (Controller is null || State is null) return;
        StateTime += Clock.Delta * Speed;
        // The state's pose comes first, so a state that ends this frame shows its last pose.
        State.Pose?.Invoke(Object, State.Progress(StateTime));
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var transitions = Controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From is not null && transition.From != State) continue;
            if (transition.To == State && transition.From is null) continue;
            if (transition.ExitWhenDone && (State.Loop || StateTime < State.Duration)) continue;
            if (!transition.Condition(this)) continue;
            if (transition.Trigger is int trigger) _triggers.Remove(trigger);
            Enter(transition.To);
            break;
        }
    }

    private void Enter(AnimatorState state)
    {
        State = state;
        StateTime = 0f;
        state.Pose?.Invoke(Object, 0f);
    }
}
