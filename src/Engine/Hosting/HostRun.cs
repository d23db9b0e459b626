using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Engine.Hosting;

/// <summary>
/// The one lifecycle of a run, whatever steps its frames (a window, or the headless loop): the data
/// folder's lock, the run's log file and its first line, the store, the stop signals, the catch of
/// what escapes the run, the exit save and the end-of-run line. The host's part runs inside it and
/// hands over its world as soon as it has one.
/// </summary>
public sealed class HostRun
{
    private World? _world;
    private volatile bool _stopRequested;

    private HostRun(string folder, KeyValueStore store)
    {
        Folder = folder;
        Store = store;
    }

    public string Folder { get; }

    /// <summary>The run's store, written by a background writer; the exit save waits for it.</summary>
    public KeyValueStore Store { get; }

    /// <summary>The world being run; set by the host once made, so that a stop signal reaches it.</summary>
    public World? World
    {
        get => _world;
        set
        {
            _world = value;
            if (_stopRequested) value?.Quit();
        }
    }

    /// <summary>What the host is handed from outside: its names, the folder, and the clocks only it may read.</summary>
    /// <param name="title">Names the run in its log ("… ends after N frames").</param>
    /// <param name="header">The log's first line: what ran, how it was started, where its data lives.</param>
    /// <param name="localNow">Stamps the log's lines.</param>
    /// <param name="utcNow">Stamps a set-aside store file.</param>
    public sealed record Start(AppNames App, string Folder, string Title, string Header, Func<DateTime> LocalNow, Func<DateTimeOffset> UtcNow);

    /// <summary>Runs <paramref name="host"/> inside the lifecycle and returns the process exit code (see <see cref="HostExit"/>).</summary>
    /// <param name="host">Makes the world, steps its frames until the run ends, and returns its exit code.</param>
    /// <param name="ended">Called with the world after the exit save, however the run ended (a state dump, say).</param>
    public static int Run(Start start, Func<HostRun, int> host, Action<World>? ended = null)
    {
        using var folderLock = DataFolderLock.Open(start.Folder, start.App.LockFileName, out var unusable);
        if (folderLock is null)
        {
            Console.Error.WriteLine(unusable);
            return HostExit.DataFolder;
        }
        var logFile = OpenLog(start.Folder, start.App.LogFileName, start.LocalNow);
        try
        {
            Log.Info(start.Header);
            var run = new HostRun(start.Folder, new KeyValueStore(start.Folder, start.UtcNow, background: true));
            int code;
            using (StopSignals.Listen(run.Stop))
            {
                try
                {
                    code = host(run);
                }
                catch (InvalidDataException e)
                {
                    // Content the game cannot play without: said plainly, without a stack.
                    Log.Error($"The game cannot start: {e.Message}");
                    code = HostExit.Failed;
                }
                catch (Exception e)
                {
                    // Steps of components are caught by the world; this is the set-up or the host itself.
                    Log.Error($"The game stopped: {e}");
                    code = HostExit.Failed;
                }
                finally
                {
                    if (!run.Store.CommitOnExit()) Log.Error($"The game ends without saving its last changes: {run.Store.SaveProblem}.");
                }
            }
            if (run.World is { } world)
            {
                ended?.Invoke(world);
                if (code != HostExit.Failed) Log.Info($"{start.Title} ends after {world.Clock.FrameCount} frames.");
            }
            return code;
        }
        finally
        {
            if (logFile is not null)
            {
                Log.RemoveSink(logFile);
                logFile.Dispose();
            }
        }
    }

    private void Stop()
    {
        _stopRequested = true;
        _world?.Quit();
    }

    /// <summary>The run's log file in the data folder, or none (with a warning) when it cannot be written.</summary>
    public static FileLogSink? OpenLog(string folder, string fileName, Func<DateTime> localNow)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(folder, fileName), localNow);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in {folder}: {e.Message}");
            return null;
        }
    }
}
