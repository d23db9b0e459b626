namespace Tintaro3D.Engine.Storage;

/// <summary>Where the game keeps its store, log and screenshots.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TINTARO3D_DATA_DIR";
    private const string AppFolder = "tintaro3d";

    /// <summary>
    /// The folder named by the command-line option if given, else by the environment variable,
    /// else the platform's user data folder (XDG data home on Linux).
    /// </summary>
    public static string Resolve(string? option = null)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(baseDir, AppFolder);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
    }

    /// <summary>Creates <paramref name="folder"/> if needed.</summary>
    /// <returns>Null when it is a folder the game can use, else a one-line message saying why not.</returns>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder)) return $"The data folder {folder} is a file, not a folder; remove it or start with another --data-dir.";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"The data folder {folder} cannot be created ({e.Message}); start with another --data-dir.";
        }
    }
}
