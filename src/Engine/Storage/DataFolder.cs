using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.Engine.Storage;

/// <summary>Where the game keeps its store, log and screenshots.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder named by the command-line option if given, else by the app's environment variable,
    /// else the app's folder in the platform's user data folder (XDG data home on Linux).
    /// </summary>
    public static string Resolve(AppNames app, string? option = null)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var fromEnv = Environment.GetEnvironmentVariable(app.DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(baseDir, app.ShortName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), app.ShortName);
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
