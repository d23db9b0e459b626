/*
 * Checks that the version in Directory.Build.props is the one the program reports. SetVersion
 * reads the expected value from the props file, and the test compares it with the output of
 * --version and with the first log line of a headless run.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tintaro3D.App.Tests;

/// <summary>The version is written once, in Directory.Build.props; the program says that one everywhere.</summary>
public class VersionTests
{
    private static string SetVersion()
    {
        // Tests run from a build output folder, so the search climbs until a parent holds the
        // props file.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) dir = dir.Parent!;
        var props = File.ReadAllText(Path.Combine(dir.FullName, "Directory.Build.props"));
        return Regex.Match(props, "<Version>(.*?)</Version>").Groups[1].Value;
    }

    [Fact]
    public void Version_option_and_log_header_say_the_version_set_for_the_build()
    {
        string version = SetVersion();
        Assert.Matches(@"^\d+\.\d+\.\d+", version);

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(CommandLine.GameCommandLine).Assembly.Location);
        start.ArgumentList.Add("--version");
        using (var process = Process.Start(start)!)
        {
            // The output is read to its end before the wait: a child blocked on a full pipe would
            // never exit.
            Assert.Equal(version, process.StandardOutput.ReadToEnd().Trim());
            process.WaitForExit();
        }

        using var game = new HeadlessGame();
        var run = game.Run("data", "--script", game.WriteScript("quit.txt", "quit\n"));
        Assert.Equal(0, run.ExitCode);
        var header = File.ReadLines(Path.Combine(game.PathOf("data"), "tintaro3d.log")).First();
        Assert.Contains($"Tintaro 3D (headless) {version} starts", header);
    }
}
