using System.Globalization;

namespace Tintaro3D.Engine;

/// <summary>
/// The log file of a run: each line stamped with the local time when it is logged, and written and
/// flushed on a thread of its own, so logging never waits on the disk in a frame; disposing writes
/// what is left. Opening rotates the earlier runs' files (<c>.1</c> is the last run), keeping
/// <see cref="Kept"/> files in all. A write that fails (disk full, file gone) is dropped: the log
/// never stops play.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const int Kept = 5;

    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _localNow;
    private readonly object _gate = new();
    private readonly Queue<string> _waiting = new();
    private readonly Thread _thread;
    private bool _closing;
    private bool _failed;

    /// <param name="localNow">The local wall clock, handed in by the host.</param>
    public FileLogSink(string path, Func<DateTime> localNow)
    {
        _localNow = localNow;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Rotate(path);
        _writer = new StreamWriter(path, append: false);
        // A background thread: a process that dies is not held up by it; the host disposes the sink on the way out.
        _thread = new Thread(Loop) { IsBackground = true, Name = "log writer" };
        _thread.Start();
        // A crash no host catches still leaves the lines that came before it.
        AppDomain.CurrentDomain.UnhandledException += (_, _) => Dispose();
    }

    public void Write(LogLevel level, string message)
    {
        string line = $"{_localNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Log.Prefix(level)} {message}";
        lock (_gate)
        {
            if (_closing) return;
            _waiting.Enqueue(line);
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Writes every line logged so far and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closing) return;
            _closing = true;
            Monitor.Pulse(_gate);
        }
        _thread.Join();
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The last lines could not be flushed; there is nowhere left to say so.
        }
    }

    private void Loop()
    {
        var lines = new List<string>();
        while (true)
        {
            bool last;
            lock (_gate)
            {
                while (_waiting.Count == 0 && !_closing) Monitor.Wait(_gate);
                lines.AddRange(_waiting);
                _waiting.Clear();
                last = _closing;
            }
            if (!_failed)
            {
                try
                {
                    foreach (var line in lines) _writer.WriteLine(line);
                    _writer.Flush();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    _failed = true;
                }
            }
            lines.Clear();
            if (last) return;
        }
    }

    // path.3 → path.4, …, path → path.1; the oldest falls off. A file that cannot move stays and is written after.
    private static void Rotate(string path)
    {
        try
        {
            if (File.Exists($"{path}.{Kept - 1}")) File.Delete($"{path}.{Kept - 1}");
            for (int n = Kept - 2; n >= 1; n--)
                if (File.Exists($"{path}.{n}")) File.Move($"{path}.{n}", $"{path}.{n + 1}");
            if (File.Exists(path)) File.Move(path, $"{path}.1");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
