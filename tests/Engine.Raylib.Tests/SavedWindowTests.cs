namespace Tintaro3D.Desktop.Tests;

/// <summary>Saved window values that cannot be a window on this desk, through a real window start.</summary>
public class SavedWindowTests
{
    [WindowFact]
    public void A_saved_window_of_any_size_or_place_opens_within_the_screen()
    {
        // The virtual screen is 1280 × 1024; the first placement is far too large and far away, the
        // second has a negative size.
        var runs = new[]
        {
            ("{\"WINDOW_X\": -100000, \"WINDOW_Y\": 32768, \"WINDOW_WIDTH\": 100000, \"WINDOW_HEIGHT\": 32768}", (1280, 1024)),
            ("{\"WINDOW_X\": 10, \"WINDOW_Y\": 10, \"WINDOW_WIDTH\": -5, \"WINDOW_HEIGHT\": \"tall\"}", (540, 960)),
        }.AsParallel().AsOrdered().Select(run =>
        {
            using var folder = new TempFolder();
            File.WriteAllText(folder.File("store.json"), run.Item1);
            string shot = folder.File("shot.png");
            var outcome = GameProcess.Run(["--data-dir", folder.Path, "--skip-boot", "--frames", "3", "--screenshot", shot], window: true);
            var image = File.Exists(shot) ? PngImage.Read(shot) : null;
            return (outcome, size: image is null ? (0, 0) : (image.Width, image.Height), expected: run.Item2);
        }).ToList();
        foreach (var (outcome, size, expected) in runs)
        {
            Assert.True(outcome.ExitCode == 0, $"The game exited with {outcome.ExitCode}:\n{outcome.Output}\n{outcome.Errors}");
            Assert.Equal(expected, size);
        }
    }
}
