namespace Tintaro3D.Desktop.Tests;

/// <summary>The game itself in a real window: through the boot scene into the first level.</summary>
public class GameWindowTests
{
    [WindowFact]
    public void The_game_opens_on_its_title_and_goes_on_to_the_first_level_in_its_own_colours()
    {
        using var folder = new TempFolder();
        string shot = folder.File("level.png");
        var outcome = GameProcess.Run(["--data-dir", folder.Path, "--frames", "240", "--screenshot", shot], window: true);
        Assert.True(outcome.ExitCode == 0, $"The game exited with {outcome.ExitCode}:\n{outcome.Output}\n{outcome.Errors}");

        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The first level is an apple to be coloured red: its hatched hint shows the palette's red.
        Assert.True(Share(image, (r, g, b) => r > 180 && g < 110 && b < 110) > 0.02, "No red of the first level's picture is on screen.");
        var log = File.ReadAllText(folder.File("tintaro3d.log"));
        Assert.Contains("play_level_1", log);
        Assert.DoesNotContain("ERROR", log);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_code_1()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("plain"), "x");
        var outcome = GameProcess.Run(["--data-dir", folder.Path, "--skip-boot", "--frames", "2", "--screenshot", folder.File("plain/shot.png")], window: true);
        Assert.True(outcome.ExitCode == 1, $"exit code {outcome.ExitCode}: {outcome.Output}{outcome.Errors}");
        // Refused before the window opens, in one line naming the option and the reason.
        Assert.Contains("--screenshot", outcome.Errors);
        Assert.Contains("is a file, not a folder", outcome.Errors);
        Assert.False(File.Exists(folder.File("tintaro3d.log")), "the run never started");
    }

    private static double Share(PngImage image, Func<int, int, int, bool> matches)
    {
        int hits = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (matches(r, g, b)) hits++;
            }
        // The cast keeps the fraction, which integer division would cut to 0 for a partial match:
        // at 540 x 960, a share of 0.02 is 10,368 pixels.
        return hits / (double)(image.Width * image.Height);
    }
}
