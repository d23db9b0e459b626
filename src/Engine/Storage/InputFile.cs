namespace Tintaro3D.Engine.Storage;

/// <summary>
/// Reads a file the game is handed (its store, a level, a script, a font, the palette, the pens):
/// only a regular file, and never more than its limit in bytes actually read, whatever length it reports.
/// A FIFO would hang the start and a device would fill the memory.
/// </summary>
public static class InputFile
{
    /// <summary>Why <paramref name="path"/> cannot be read as an input file, in a phrase ("is a FIFO, not a file"); null when it can.</summary>
    public static string? Problem(string path) => FileKinds.Of(path) switch
    {
        FileKind.Regular => null,
        FileKind.Missing => "does not exist",
        var kind => $"is {FileKinds.Describe(kind)}, not a file",
    };

    /// <summary>The bytes of <paramref name="path"/>.</summary>
    /// <exception cref="IOException">Not a regular file, unreadable, or over <paramref name="limit"/> bytes; the message names the path.</exception>
    public static byte[] ReadBytes(string path, int limit)
    {
        if (Problem(path) is { } problem) throw new InputFileException(path, problem);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > limit) throw new InputFileException(path, $"is larger than {Size(limit)}");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>The text of <paramref name="path"/> as UTF-8 (a byte order mark is dropped).</summary>
    public static string ReadText(string path, int limit)
    {
        var bytes = ReadBytes(path, limit);
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string Size(int bytes) => bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes / 1024} KB";
}

/// <summary>An input file refused: not a regular file, or over its limit.</summary>
/// <param name="reason">Why, as a phrase after the path ("is a FIFO, not a file").</param>
public sealed class InputFileException(string path, string reason) : IOException($"{path} {reason}")
{
    public string Reason { get; } = reason;
}
