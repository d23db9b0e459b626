using System.Runtime.InteropServices;

namespace Tintaro3D.Engine.Storage;

/// <summary>
/// Holds the data folder for one running game. The lock is the system's own lock on an open file,
/// so it goes with the process however that ends (even killed); the file itself is left in place.
/// Where the system allows it the folder itself is locked as well, so removing the file while a
/// game runs does not let a second one in.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    private readonly FileStream? _file;
    private int _folder;

    private DataFolderLock(FileStream? file, int folder = -1)
    {
        _file = file;
        _folder = folder;
    }

    /// <summary>
    /// Makes the data folder ready and takes its lock: what a host does before a run touches the folder.
    /// </summary>
    /// <returns>The lock, or null with a one-line <paramref name="problem"/> when the folder cannot be used or another game holds it.</returns>
    public static DataFolderLock? Open(string folder, string fileName, out string? problem)
    {
        problem = DataFolder.Prepare(folder);
        return problem is null ? Take(folder, fileName, out problem) : null;
    }

    /// <summary>Takes the lock on <paramref name="folder"/>, through the file <paramref name="fileName"/> in it.</summary>
    /// <param name="problem">Set, in one line, when another game holds the folder; the lock is then null.</param>
    /// <returns>The lock, held until disposed. A folder that cannot be written is played without one (nothing can be saved there anyway).</returns>
    public static DataFolderLock? Take(string folder, string fileName, out string? problem)
    {
        problem = null;
        string path = Path.Combine(folder, fileName);
        int folderLock = LockFolder(folder);
        if (folderLock == Held)
        {
            problem = $"Another copy of the game is already using the data folder {folder}; close it first, or start with another --data-dir.";
            return null;
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), folderLock);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"The data folder {folder} cannot be locked ({e.Message}); playing without the lock.");
            return new DataFolderLock(null, folderLock);
        }
        catch (IOException) when (File.Exists(path))
        {
            Release(folderLock);
            problem = $"Another copy of the game is already using the data folder {folder}; close it first, or start with another --data-dir.";
            return null;
        }
        catch (IOException e)
        {
            Log.Warning($"The data folder {folder} cannot be locked ({e.Message}); playing without the lock.");
            return new DataFolderLock(null, folderLock);
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        Release(_folder);
        _folder = -1;
    }

    private const int Held = -2;

    /// <returns>The folder's open descriptor holding its lock; <see cref="Held"/> when another game holds it; -1 where it cannot be locked.</returns>
    private static int LockFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return -1;
        int fd = NativeMethods.Open(folder, 0);
        if (fd < 0) return -1;
        const int Exclusive = 2, NoWait = 4;
        if (NativeMethods.Flock(fd, Exclusive | NoWait) == 0) return fd;
        int errno = Marshal.GetLastPInvokeError();
        _ = NativeMethods.Close(fd);
        // EWOULDBLOCK (11 on Linux, 35 on macOS): another process holds it. Any other failure plays on with the file's lock alone.
        return errno is 11 or 35 ? Held : -1;
    }

    private static void Release(int fd)
    {
        if (fd >= 0) _ = NativeMethods.Close(fd);
    }

    private static partial class NativeMethods
    {
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        public static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
        public static partial int Flock(int fd, int operation);

        [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
        public static partial int Close(int fd);
    }
}
