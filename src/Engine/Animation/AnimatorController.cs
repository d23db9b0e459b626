namespace Tintaro3D.Engine.Animation;

/// <summary>A state of an animator: a pose applied over its duration, looped or held at its end.</summary>
public sealed class AnimatorState(string name, float duration, bool loop, Action<SceneObject, float>? pose)
{
    public string Name { get; } = name;
    public float Duration { get; } = duration;
    public bool Loop { get; } = loop;
    /// <summary>Sets the object's pose at progress 0 to 1 through the state.</summary>
    public Action<SceneObject, float>? Pose { get; } = pose;

    public float Progress(float time)
    {
        if (Duration <= 0f) return 1f;
        return Loop ? time % Duration / Duration : MathF.Min(1f, time / Duration);
    }
}

/// <summary>A move from one state (or any state, when <see cref="From"/> is null) to another when its condition holds.</summary>
public sealed record AnimatorTransition(AnimatorState? From, AnimatorState To, Func<Animator, bool> Condition, int? Trigger = null, bool ExitWhenDone = false);

/// <summary>States and the transitions between them, authored in code.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];

    public AnimatorState? Entry => _states.Count > 0 ? _states[0] : null;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public AnimatorState State(string name, float duration = 0f, bool loop = false, Action<SceneObject, float>? pose = null)
    {
        var s = new AnimatorState(name, duration, loop, pose);
        _states.Add(s);
        return s;
    }

    public AnimatorState? Find(string name) => _states.Find(s => s.Name == name);

    public void WhenBool(AnimatorState? from, AnimatorState to, int parameter, bool value) =>
        _transitions.Add(new AnimatorTransition(from, to, a => a.GetBool(parameter) == value));

    /// <summary>Moves when a condition over the parameters holds, e.g. two bools at once.</summary>
    public void When(AnimatorState? from, AnimatorState to, Func<Animator, bool> condition) =>
        _transitions.Add(new AnimatorTransition(from, to, condition));

    /// <summary>Fires on a trigger, which the transition then consumes.</summary>
    public void WhenTrigger(AnimatorState? from, AnimatorState to, int trigger) =>
        _transitions.Add(new AnimatorTransition(from, to, a => a.IsTriggerSet(trigger), trigger));

    /// <summary>Moves on once the state has played to its end.</summary>
    public void WhenDone(AnimatorState from, AnimatorState to) =>
        _transitions.Add(new AnimatorTransition(from, to, static _ => true, ExitWhenDone: true));
}
