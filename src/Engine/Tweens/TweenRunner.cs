namespace Tintaro3D.Engine.Tweens;

/// <summary>Updates every running tween once per frame.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _running = [];

    public int Count => _running.Count;

    /// <summary>How fast every tween runs against its clock: 2 plays them in half their time.</summary>
    public float Pace { get; set; } = 1f;

    internal T Add<T>(T tween) where T : Tween
    {
        _running.Add(tween);
        return tween;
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
        _running.RemoveAll(static t => !t.IsRunning);
    }
}
