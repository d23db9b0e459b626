namespace Tintaro3D.Engine.Sequences;

/// <summary>A running timed sequence, owned by a component.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait?> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait?> Steps { get; }
    internal Wait? Current { get; set; }
    internal double ResumeAt { get; set; }
    internal int StartedFrame { get; set; }
    /// <summary>Whether the runner's list holds it: until the end of the frame it stops in.</summary>
    internal bool Listed { get; set; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
