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
}
