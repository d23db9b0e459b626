using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

/// <summary>
/// Reloads the single picture in place when its file is saved. A picture with faults is reported on
/// screen and in the log, and the last good one stays.
/// </summary>
public sealed class PictureWatcher : Component
{
    private const double CheckEverySeconds = 0.4;
    private const string PoolKey = "Maps/Map0";

    public string file = "";
    public ColorTable colors = null!;
    public UiText? message;

    private DateTime _lastWrite;
    private double _nextCheck;

    protected override void Wake() => _lastWrite = WrittenAt();

    protected override void EveryFrame()
    {
        if (Clock.RealTime < _nextCheck) return;
        _nextCheck = Clock.RealTime + CheckEverySeconds;
        var written = WrittenAt();
        if (written == _lastWrite || Gameplay.isPause) return;
        _lastWrite = written;
        Reload();
    }

    private void Reload()
    {
        var errors = new List<LevelError>();
        var level = LevelImporter.ImportFile(file, errors);
        if (level is null)
        {
            foreach (var e in errors) Log.Error(e.ToString());
            if (message is not null) message.Text = string.Join("\n", errors.Select(e => e.ToString()));
            return;
        }
        if (message is not null) message.Text = "";
        Log.Info($"{file} reloaded");
        SinglePicture.Put(colors, level);
        // Instances of the old picture must not come back out of the pool.
        while (ObjectPool.Get<SceneObject>(PoolKey) is { } old) old.Destroy();
        Gameplay.Instance.CurrentLevel();
    }

    private DateTime WrittenAt()
    {
        try
        {
            return File.GetLastWriteTimeUtc(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return _lastWrite;
        }
    }
}
