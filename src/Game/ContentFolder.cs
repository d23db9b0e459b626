/// <summary>
/// Finds the authored content: beside the executable when installed (in a macOS application
/// bundle, among its resources), or in the source tree when run from it.
/// </summary>
public static class ContentFolder
{
    public const string EnvironmentVariable = "TINTARO3D_CONTENT_DIR";

    public static string Locate()
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "palette.json"))) return candidate;
            // Name.app/Contents/MacOS holds the program, Name.app/Contents/Resources the rest.
            var bundled = Path.Combine(dir.FullName, "Resources", "content");
            if (File.Exists(Path.Combine(bundled, "palette.json"))) return bundled;
        }
        throw new DirectoryNotFoundException($"The game's content folder (with palette.json) was not found beside {AppContext.BaseDirectory} or above it; set {EnvironmentVariable}.");
    }

    /// <summary>The source tree's content when run from a checkout (so tools write where the files are kept), else <see cref="Locate"/>.</summary>
    public static string LocateSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tintaro3D.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return Path.Combine(dir.FullName, "content");
        return Locate();
    }
}
