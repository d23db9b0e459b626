using System.Globalization;

namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// The window's side of a frame makes no garbage either: gathering the scene, its draw items and
/// changes, the interface's look, drawing and showing it, while the game sits idle on its most
/// detailed level and while the pen is dragged over it and let go (a take), each frame as logged.
/// </summary>
public class WindowAllocationTests
{
    private const string Drag = """
        wait 6
        press-shape #0
        wait 0.1
        move-shape #1
        wait 0.4
        move-shape #2
        wait 0.4
        move-shape #0
        wait 0.3
        release
        wait 2
        """;

    [WindowFact]
    public void Idle_and_dragged_frames_allocate_nothing_in_the_window()
    {
        using var folder = new TempFolder();
        string script = folder.File("drag.txt"), log = folder.File("frames.txt"), data = folder.File("data");
        File.WriteAllText(script, Drag);
        Directory.CreateDirectory(data);
        // The submarine, with the most triangles of the series.
        File.WriteAllText(Path.Combine(data, "store.json"), "{ \"USERDATA_KEY\": \"{\\\"CurrentLevel\\\":27}\" }\n");
        var outcome = GameProcess.Run(["--data-dir", data, "--skip-boot", "--seed", "1", "--script", script, "--frames", "660", "--frame-log", log], window: true);
        Assert.True(outcome.ExitCode == 0, $"The run exited with {outcome.ExitCode}:\n{outcome.Output}\n{outcome.Errors}");
        var bytes = File.ReadAllLines(log).Select(l => long.Parse(l.Split(' ')[1], CultureInfo.InvariantCulture)).ToArray();
        // From 5 s on: past the level's start (its glide, its countdown), the idle second, the press
        // (the first frame a camera clears depth alone, over the lifted pen), the drag and the take.
        var allocating = Enumerable.Range(300, bytes.Length - 300).Where(i => bytes[i] != 0).Select(i => $"frame {i + 1}: {bytes[i]} B").ToList();
        Assert.True(allocating.Count == 0, string.Join("\n", allocating.Take(10)));
    }
}
