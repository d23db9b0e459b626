using System.Globalization;

namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// The 3D picture kept from frame to frame and drawn again only where it changed, and the window's
/// picture put together again only there under an unchanged interface, end up exactly as both drawn
/// whole every frame: after the pen has been dragged around, has taken a colour and poured it back
/// (a moving pen, a layer dissolving out and in, sparkles, a shadow that changes), and in event
/// mode, whose decorations never stop moving.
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

    // Into event mode, where bats, pumpkins and candle flames move in two corners every frame.
    private const string EventMode = """
        wait 8
        click OnEventMode
        wait 30
        """;

    public static TheoryData<string, string, int, string> Runs => new()
    {
        { "take and pour", TakeAndPour, 720, "\"moves\": 2" },
        { "event mode", EventMode, 1300, "\"kind\": \"event\"" },
    };

    [WindowTheory]
    [MemberData(nameof(Runs))]
    public void Drawing_only_what_changed_ends_on_the_same_pixels_as_drawing_it_all(string name, string play, int frames, string stateHolds)
    {
        using var folder = new TempFolder();
        string script = folder.File("play.txt");
        File.WriteAllText(script, play);
        // Every frame advances the game by the same step, so both runs show the same moment.
        var runs = new[] { "kept", "whole" }.AsParallel().AsOrdered().Select(way =>
        {
            string shot = folder.File(way + ".png"), state = folder.File(way + ".json");
            var outcome = GameProcess.Run(
                ["--data-dir", folder.File(way), "--skip-boot", "--seed", "1", "--script", script, "--frames", frames.ToString(CultureInfo.InvariantCulture),
                    "--screenshot", shot, "--dump-state", state],
                window: true, new Dictionary<string, string?> { [RedrawAllVariable] = way == "whole" ? "1" : null });
            Assert.True(outcome.ExitCode == 0, $"{name}: the {way} run exited with {outcome.ExitCode}:\n{outcome.Output}\n{outcome.Errors}");
            Assert.Contains(stateHolds, File.ReadAllText(state));
            return PngImage.Read(shot);
        }).ToArray();

        var (kept, whole) = (runs[0], runs[1]);
        int differing = 0;
        for (int i = 0; i < kept.Rgba.Length; i++)
            if (kept.Rgba[i] != whole.Rgba[i]) differing++;
        Assert.True(differing == 0, $"{name}: {differing} colour values differ between the kept picture and the one drawn whole.");
    }
}
