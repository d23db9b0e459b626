using System.Diagnostics;

namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// Starts the built game as a child process, since a window belongs to the thread that opened it.
/// Without a display it runs under a virtual X server (xvfb-run).
/// </summary>
internal static class GameProcess
{
    public readonly record struct Outcome(int ExitCode, string Output, string Errors);

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>Why a window cannot be had here, or null when it can.</summary>
    public static string? WindowUnavailable =>
        HasDisplay || XvfbRun is not null ? null : "neither a display (DISPLAY) nor xvfb-run is available";

    /// <summary>The built game next to this test build: the same configuration, in src/Tintaro3D.</summary>
    public static string GameDll
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            var dir = here;
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tintaro3D.slnx"))) dir = dir.Parent;
            if (dir is null) throw new InvalidOperationException("The repository root (Tintaro3D.slnx) is not above " + here.FullName);
            // …/bin/<configuration>/<framework>/
            string framework = here.Name, configuration = here.Parent!.Name;
            return Path.Combine(dir.FullName, "src", "Tintaro3D", "bin", configuration, framework, "Tintaro3D.dll");
        }
    }

    /// <param name="window">Whether the run needs a display; it then goes through xvfb-run when there is none.</param>
    /// <param name="environment">Variables to set (a null value removes the variable).</param>
    /// <summary>Whether this is a CI run, where a window test that cannot run must fail rather than skip.</summary>
    public static bool InCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    public static Outcome Run(IEnumerable<string> args, bool window, IReadOnlyDictionary<string, string?>? environment = null)
    {
        if (window && WindowUnavailable is { } reason)
            throw new InvalidOperationException("This test needs a window and none can be opened here: " + reason);
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool virtualScreen = window && !HasDisplay;
        if (virtualScreen)
        {
            // xvfb-run's own exit code replaces the game's when it cannot tidy up its temporary
            // folder (as happens while other runs come and go), so the game's is said separately.
            start.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is missing");
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", $"dotnet \"$@\"; echo \"{ExitMark}$?\" >&2", "sh" })
                start.ArgumentList.Add(a);
        }
        else start.FileName = "dotnet";
        start.ArgumentList.Add(GameDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment)
                if (v is null) start.Environment.Remove(k);
                else start.Environment[k] = v;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalMinutes} minutes.");
        }
        process.WaitForExit();
        if (!virtualScreen) return new Outcome(process.ExitCode, output.Result, errors.Result);
        string said = errors.Result;
        int mark = said.LastIndexOf(ExitMark, StringComparison.Ordinal);
        if (mark < 0 || !int.TryParse(said.AsSpan(mark + ExitMark.Length).Trim(), out int code)) return new Outcome(process.ExitCode, output.Result, said);
        int end = said.IndexOf('\n', mark);
        return new Outcome(code, output.Result, said.Remove(mark, (end < 0 ? said.Length : end + 1) - mark));
    }

    private const string ExitMark = "game-exit-code=";

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
