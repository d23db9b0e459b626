namespace Tintaro3D.Engine.Tweens;

/// <summary>Updates every running tween once per frame.</summary>
public sealed class TweenRunner
{
    // Room for the most a busy screen runs at once, so a pour that adds a few does not grow the list then.
    private readonly List<Tween> _running = new(64);

    public int Count => _running.Count;

    /// <summary>How fast every tween runs against its clock: 2 plays them in half their time.</summary>
    public float Pace { get; set; } = 1f;

    internal T Add<T>(T tween) where T : Tween
    {
        Play(tween);
        return tween;
    }

    // A tween replayed before the update that would drop it is still listed, and runs once per frame all the same.
    internal void Play(Tween tween)
    {
        tween.Runner = this;
        if (tween.Listed) return;
        tween.Listed = true;
        _running.Add(tween);
    }

    internal void Advance(float gameDelta, float realDelta, World world)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsRunning) continue;
            try
            {
                tween.Update((tween.UsesRealTime ? realDelta : gameDelta) * Pace);
            }
            catch (Exception e)
            {
                tween.Stop();
                world.ReportError(e, "Tween step");
            }
        }
        DropStopped();
    }

    // In place and in order, so the tweens started during this update keep their turn.
    private void DropStopped()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (tween.IsRunning) _running[kept++] = tween;
            else tween.Listed = false;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
