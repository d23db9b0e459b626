namespace Tintaro3D.Engine.Tweens;

/// <summary>
/// A value animated over time. It starts from the target's value at its first update, runs in game
/// time unless told otherwise, keeps running while its target is hidden, and ends by itself or by
/// <see cref="Stop"/>. A 0-second tween completes at the next tween update.
/// </summary>
/// <remarks>
/// An animation that plays on every press or pour is kept by its owner and played again with
/// <see cref="Replay"/>: starting a new tween each time makes the tween and its callbacks anew.
/// </remarks>
public abstract class Tween
{
    private Action? _onStep;
    private Action? _onComplete;
    private bool _started;

    public float Duration { get; private set; }
    public float Elapsed { get; private set; }
    public Ease Curve { get; private set; } = Ease.Default;
    public bool UsesRealTime { get; private set; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>The runner that updates it, and whether the runner's list holds it (until the update after it stops).</summary>
    internal TweenRunner? Runner { get; set; }
    internal bool Listed { get; set; }

    protected Tween(float duration) => Duration = duration < 0f ? 0f : duration;

    public Tween WithEase(Ease ease) { Curve = ease; return this; }
    public Tween InRealTime() { UsesRealTime = true; return this; }
    public Tween OnStep(Action onStep) { _onStep += onStep; return this; }
    public Tween OnComplete(Action onComplete) { _onComplete += onComplete; return this; }

    /// <summary>Stops where it is; the completion callback does not run.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Takes a tween just made out of play before its first step, for an owner that keeps it to <see cref="Replay"/> later.</summary>
    public Tween Hold()
    {
        IsRunning = false;
        return this;
    }

    /// <summary>
    /// Plays the tween again from the start, over <paramref name="duration"/> seconds, from the
    /// target's value at its next update, with the same curve and callbacks. One still running
    /// starts over from where it is.
    /// </summary>
    public Tween Replay(float duration)
    {
        Duration = duration < 0f ? 0f : duration;
        Elapsed = 0f;
        _started = false;
        IsRunning = true;
        (Runner ?? World.Current.Tweens).Play(this);
        return this;
    }

    /// <summary>Reads the start value; called at the first update.</summary>
    protected virtual void Begin() { }

    /// <summary>Writes the value at eased progress <paramref name="k"/> (0 at the start, 1 at the end).</summary>
    protected abstract void Apply(float k);

    internal void Update(float delta)
    {
        if (!_started)
        {
            _started = true;
            Begin();
        }
        Elapsed += delta;
        float t = Duration <= 0f ? 1f : MathF.Min(1f, Elapsed / Duration);
        Apply(Easing.Apply(Curve, t));
        _onStep?.Invoke();
        if (t >= 1f && IsRunning)
        {
            IsRunning = false;
            _onComplete?.Invoke();
        }
    }
}
