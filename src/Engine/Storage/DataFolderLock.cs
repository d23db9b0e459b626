namespace Tintaro3D.Engine.Storage;

/// <summary>
/// Holds the data folder for one running game. The lock is the system's own lock on an open file,
/// so it goes with the process however that ends (even killed); the file itself is left in place.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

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
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"The data folder {folder} cannot be locked ({e.Message}); playing without the lock.");
            return new DataFolderLock(null);
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = $"Another copy of the game is already using the data folder {folder}; close it first, or start with another --data-dir.";
            return null;
        }
        catch (IOException e)
        {
            Log.Warning($"The data folder {folder} cannot be locked ({e.Message}); playing without the lock.");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
