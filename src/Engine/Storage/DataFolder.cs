using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.Engine.Storage;

/// <summary>Where the game keeps its store, log and screenshots.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder named by the command-line option if given, else by the app's environment variable,
    /// else the app's folder in the platform's user data folder (XDG data home on Linux). Always an
    /// absolute path: without a home folder to build one from, null.
    /// </summary>
    /// <param name="home">The user's home folder; the system's own when not given.</param>
    public static string? Resolve(AppNames app, string? option = null, string? home = null)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var fromEnv = Environment.GetEnvironmentVariable(app.DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (Path.IsPathRooted(xdg)) return Path.Combine(xdg, app.ShortName);
            home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A relative folder would move with the working folder, and the next start from elsewhere would find nothing.
            return Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share", app.ShortName) : null;
        }
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.IsPathRooted(data) ? Path.Combine(data, app.ShortName) : null;
    }

    /// <summary>What to tell the player when <see cref="Resolve"/> finds no folder.</summary>
    public static string NoFolder(AppNames app) =>
        $"There is no home folder to keep the game's data in ($HOME and XDG_DATA_HOME are not set); start with --data-dir DIR or set {app.DataDirVariable}.";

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
