namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// The 3D picture kept from frame to frame and drawn again only where it changed ends up exactly
/// as one drawn whole every frame, after the pen has been dragged around, has taken a colour and
/// poured it back (a moving pen, a layer dissolving out and in, sparkles, a shadow that changes).
/// </summary>
public class KeptPictureTests
{
    /// <summary>What the game's executable reads to have its window draw the whole picture every frame.</summary>
    private const string RedrawAllVariable = "TINTARO3D_REDRAW_ALL";

    // Level 1: take the highlight's wrong red, wander, pour it back (a move, but no win, whose
    // camera would draw everything again), then wander off over the table and let go there.
    private const string TakeAndPour = """
        wait 4
        press-shape #3
        wait 0.1
        move 300 600
        wait 0.2
        move 320 620
        wait 0.2
        move-shape #3
        wait 0.5
        release
        wait 1.5
        press-shape #0
        wait 0.1
        move 200 500
        wait 0.2
        move 400 700
        wait 0.2
        move-shape #3
        wait 0.5
        release
        wait 1.5
        press 270 800
        move 150 750
        wait 0.2
        move 400 800
        wait 0.2
        release
        """;

    [WindowFact]
    public void Drawing_only_what_changed_ends_on_the_same_pixels_as_drawing_it_all()
    {
        using var folder = new TempFolder();
        string script = folder.File("pour.txt");
        File.WriteAllText(script, TakeAndPour);
        // Every frame advances the game by the same step, so both runs show the same moment.
        var runs = new[] { "kept", "whole" }.AsParallel().AsOrdered().Select(name =>
        {
            string shot = folder.File(name + ".png"), state = folder.File(name + ".json");
            var outcome = GameProcess.Run(
                ["--data-dir", folder.File(name), "--skip-boot", "--seed", "1", "--script", script, "--frames", "720", "--screenshot", shot, "--dump-state", state],
                window: true, new Dictionary<string, string?> { [RedrawAllVariable] = name == "whole" ? "1" : null });
            Assert.True(outcome.ExitCode == 0, $"The {name} run exited with {outcome.ExitCode}:\n{outcome.Output}\n{outcome.Errors}");
            Assert.Contains("\"moves\": 2", File.ReadAllText(state));
            return PngImage.Read(shot);
        }).ToArray();

        var (kept, whole) = (runs[0], runs[1]);
        int differing = 0;
        for (int i = 0; i < kept.Rgba.Length; i++)
            if (kept.Rgba[i] != whole.Rgba[i]) differing++;
        Assert.True(differing == 0, $"{differing} colour values differ between the kept picture and the one drawn whole.");
    }
}
