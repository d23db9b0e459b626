using System.Globalization;

namespace Tintaro3D.Engine;

/// <summary>
/// The log file of a run: each line stamped with the local time and flushed at once, so a crash
/// keeps what came before it. Opening rotates the earlier runs' files (<c>.1</c> is the last run),
/// keeping <see cref="Kept"/> files in all. A write that fails (disk full, file gone) is dropped:
/// the log never stops play.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const int Kept = 5;

    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _localNow;
    private bool _failed;

    /// <param name="localNow">The local wall clock, handed in by the host.</param>
    public FileLogSink(string path, Func<DateTime> localNow)
    {
        _localNow = localNow;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Rotate(path);
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        if (_failed) return;
        try
        {
            _writer.WriteLine($"{_localNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Log.Prefix(level)} {message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _failed = true;
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The last lines could not be flushed; there is nowhere left to say so.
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
