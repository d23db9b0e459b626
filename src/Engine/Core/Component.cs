using Tintaro3D.Engine.Sequences;

namespace Tintaro3D.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls its steps:
/// <see cref="Wake"/> the first time the object is active in the tree, <see cref="OnEnabled"/> and
/// <see cref="OnDisabled"/> as it becomes active and enabled or stops being so,
/// <see cref="FirstFrame"/> before its first <see cref="EveryFrame"/>, <see cref="AfterFrame"/> after
/// every frame's updates, and <see cref="Destroyed"/> when its object is removed.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;
    public World World => Object.World;

    internal bool HasWoken { get; set; }
    internal bool HasRunFirstFrame { get; set; }
    internal bool IsLive { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Object is null || !Object.ActiveInTree || !HasWoken) return;
            if (value) World.Enable(this);
            else World.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsLive;

    internal void Attach(SceneObject owner) => Object = owner;

    /// <summary>Just after the component joins its object, before it wakes: adds what it cannot work without.</summary>
    internal virtual void Added() { }

    protected internal virtual void Wake() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void FirstFrame() { }
    protected internal virtual void EveryFrame() { }
    protected internal virtual void AfterFrame() { }
    protected internal virtual void Destroyed() { }

    /// <summary>
    /// Runs a timed sequence owned by this component: its first step runs now, the rest as its
    /// waits complete. It stops when the object is deactivated or destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait?> steps) => World.Sequences.Start(this, steps);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => World.Sequences.StopAll(this);

    public T? Find<T>() where T : class => Object.Find<T>();
}
