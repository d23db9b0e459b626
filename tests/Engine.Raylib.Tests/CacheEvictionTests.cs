/*
 * Runs CacheProbe.dll from the test's output folder, turns the "name=value" lines it prints into a
 * dictionary and requires each expected name to be "true". A name that was not printed fails just
 * as a false one does, so a probe that skips a check cannot pass unnoticed.
 */
using System.Diagnostics;

namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// The backend's caches of GPU meshes, sprite textures and font sizes keep what is drawn and let go
/// of what is not, seen from a child process with a hidden window of its own (see tests/CacheProbe).
/// </summary>
[Collection(ProcessCollection.Name)]
public class CacheEvictionTests
{
    [WindowFact]
    public void Caches_keep_what_is_drawn_and_let_go_of_what_is_not()
    {
        var seen = RunProbe();
        // These must match the names the probe prints letter for letter. One that is printed but
        // not listed here is ignored.
        string[] expected =
        [
            "mesh-kept-while-drawn",
            "mesh-kept-through-a-short-pause",
            "mesh-uploaded-again-after-a-long-pause",
            "mesh-uploaded-again-when-changed",
            "texture-kept-while-drawn",
            "texture-kept-through-a-short-pause",
            "texture-released-after-a-long-pause",
            "font-file-found",
            "font-sizes-up-to-the-handful-kept-unused",
            "font-sizes-drawn-kept-past-the-handful",
            "font-size-drawn-kept",
            "font-sizes-not-drawn-released-past-the-handful",
            "font-glyphs-packed-inside-the-atlas",
            "font-made-away-draws-as-raylib-makes-it",
            "font-prepared-ahead-is-drawn",
            "text-drawn-again-allocates-nothing",
        ];
        Assert.All(expected, name => Assert.True(seen.GetValueOrDefault(name) == "true", $"{name}: {seen.GetValueOrDefault(name) ?? "not reported"}"));
    }

    private static Dictionary<string, string> RunProbe()
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Without a display the command becomes xvfb-run with dotnet as its argument; -a lets it
        // pick a free display number.
        if (!GameProcess.HasDisplay)
        {
            start.FileName = GameProcess.XvfbRun!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 640x480x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        else start.FileName = "dotnet";
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CacheProbe.dll"));

        using var process = Process.Start(start)!;
        // Errors are drained in the background while output is read to its end, so the child
        // cannot stall on a full error pipe.
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the probe did not finish");
        Assert.True(process.ExitCode == 0, $"the probe exited with {process.ExitCode}:\n{output}\n{errors.Result}");
        // Lines without an equals sign, such as log messages, are dropped. A name printed twice
        // would make ToDictionary throw.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('=', 2))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => pair[1]);
    }
}
