namespace Tintaro3D.App;

/// <summary>How this run was started, said back to the player in hints: the repository's script from a checkout, else the program itself.</summary>
internal static class LaunchCommand
{
    /// <summary>True when the program runs from a build in the source tree, where the scripts are.</summary>
    public static bool FromCheckout
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tintaro3D.slnx")) && File.Exists(Path.Combine(dir.FullName, "scripts", "play.sh")))
                    return true;
            return false;
        }
    }

    /// <summary>The program as the player would type it again: relative to the current folder when it lies inside it.</summary>
    public static string Program()
    {
        var path = Environment.ProcessPath ?? Environment.GetCommandLineArgs()[0];
        // Started through the runtime host: the program is the assembly it was given.
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return "dotnet " + Quoted(Relative(Environment.GetCommandLineArgs()[0]));
        return Quoted(Relative(path));
    }

    public static string NoDisplayHint() => FromCheckout
        ? "Run it in a desktop session, or under a virtual screen: ./scripts/play.sh starts one (or xvfb-run -a dotnet run --project src/Tintaro3D)."
        : $"Run it in a desktop session, or under a virtual screen: xvfb-run -a {Program()}";

    private static string Relative(string path)
    {
        var full = Path.GetFullPath(path);
        var here = Path.GetFullPath(Environment.CurrentDirectory);
        var relative = Path.GetRelativePath(here, full);
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return full;
        return OperatingSystem.IsWindows() ? ".\\" + relative : "./" + relative;
    }

    private static string Quoted(string s) => s.Contains(' ') ? $"\"{s}\"" : s;
}
