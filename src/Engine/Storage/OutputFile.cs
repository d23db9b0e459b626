namespace Tintaro3D.Engine.Storage;

/// <summary>
/// Writes a file the player asked for (a dump, a recording, a screenshot, a table): into a temporary
/// file beside the target, moved into place only once whole, and only where the target is absent or
/// a regular file. A device, a FIFO, a folder or a symbolic link there is refused before anything is
/// written, so the game never replaces or writes through what is not its own; a missing folder is
/// refused too, never created. The temporary file never stays behind.
/// </summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot be written, in one line naming it; null when it can.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{path} cannot be written: {e.Message}";
        }
        if (full.EndsWith(Path.DirectorySeparatorChar) || full.EndsWith(Path.AltDirectorySeparatorChar))
            return $"{path} names a folder, not a file";
        var kind = FileKinds.Of(full, followLink: false);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            return $"{path} is {FileKinds.Describe(kind)}; the game writes only a new file or over a regular one";
        string folder = Path.GetDirectoryName(full)!;
        return FileKinds.Of(folder) switch
        {
            FileKind.Folder => null,
            FileKind.Missing => $"{path} cannot be written: the folder {folder} does not exist",
            var other => $"{path} cannot be written: {folder} is {FileKinds.Describe(other)}, not a folder",
        };
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The target is refused or the write failed (a full disk); nothing is left behind.</exception>
    public static void Write(string path, byte[] bytes) => Write(path, temp =>
    {
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    });

    /// <summary>Has <paramref name="write"/> write the temporary file it is given (with the target's extension), then moves it into place.</summary>
    /// <exception cref="IOException">The target is refused, <paramref name="write"/> failed or wrote nothing; nothing is left behind.</exception>
    public static void Write(string path, Action<string> write)
    {
        if (Problem(path) is { } problem) throw new OutputFileException(problem);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string temp = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(full)}.{Guid.NewGuid():N}.tmp{Path.GetExtension(full)}");
        try
        {
            write(temp);
            // A writer that only reports failure by leaving nothing (or nothing but an empty file) has failed.
            if (!File.Exists(temp) || new FileInfo(temp).Length == 0) throw new OutputFileException($"{path} could not be written (the disk may be full)");
            // Checked again at the last moment: what appeared meanwhile is not written over either.
            if (Problem(path) is { } late) throw new OutputFileException(late);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or NotSupportedException or IOException and not OutputFileException)
        {
            throw new OutputFileException($"{path} could not be written: {e.Message}", e);
        }
        finally
        {
            DurableFiles.TryDelete(temp);
        }
    }
}

/// <summary>An output file refused or not written; the message is one line naming it.</summary>
public sealed class OutputFileException(string message, Exception? inner = null) : IOException(message, inner);
