using System.Runtime.InteropServices;

namespace Tintaro3D.Engine.Storage;

/// <summary>File steps that survive a crash or a power cut: flushed writes, renames made durable, set-aside names that never collide.</summary>
internal static partial class DurableFiles
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="temp"/>, flushes it to disk and renames it over <paramref name="path"/>.</summary>
    public static void Replace(string temp, string path, byte[] bytes)
    {
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes a new file that must not exist yet; the first free name of <paramref name="basePath"/>, "-2", "-3" … is used.</summary>
    /// <returns>The name written.</returns>
    public static string WriteNew(string basePath, byte[] bytes)
    {
        for (int n = 1; ; n++)
        {
            string path = Numbered(basePath, n);
            if (Exists(path)) continue;
            try
            {
                using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                return path;
            }
            catch (IOException) when (Exists(path))
            {
                // Taken in the meantime: try the next name.
            }
        }
    }

    /// <summary>Moves <paramref name="path"/> to the first free name of <paramref name="basePath"/>, "-2", "-3" …; never over a file.</summary>
    public static string MoveAside(string path, string basePath)
    {
        for (int n = 1; ; n++)
        {
            string target = Numbered(basePath, n);
            if (Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Exists(target))
            {
            }
        }
    }

    /// <summary>Makes the renames in <paramref name="folder"/> durable; best effort where the system offers no way.</summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd = NativeMethods.Open(folder, 0);
        if (fd < 0) return;
        _ = NativeMethods.Fsync(fd);
        _ = NativeMethods.Close(fd);
    }

    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    public static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static string Numbered(string basePath, int n) => n == 1 ? basePath : $"{basePath}-{n}";

    private static partial class NativeMethods
    {
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        public static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static partial int Fsync(int fd);

        [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
        public static partial int Close(int fd);
    }
}
