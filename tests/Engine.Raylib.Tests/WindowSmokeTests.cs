namespace Tintaro3D.Desktop.Tests;

/// <summary>The built game in a real window (virtual where there is no screen), judged by its screenshots.</summary>
[Collection(ProcessCollection.Name)]
public class WindowSmokeTests
{
    // Inside the demo's hexagon, away from where its colour starts to spread (window pixels, top-left origin).
    private const int RegionLeft = 120, RegionTop = 320, RegionRight = 280, RegionBottom = 470;

    [WindowFact]
    public void The_demo_draws_a_varied_frame_whose_colour_spreads_and_ends_cleanly()
    {
        using var folder = new TempFolder();
        var early = Capture(folder, "early.png", "--screenshot-at", "12");
        var late = Capture(folder, "late.png");

        foreach (var shot in new[] { early, late })
        {
            Assert.Equal((540, 960), (shot.Width, shot.Height));
            Assert.True(LargestColourShare(shot) < 0.6, "The frame is nearly one colour.");
        }
        double changed = ChangedShare(early, late);
        Assert.True(changed > 0.5, $"Only {changed:P0} of the dissolve region changed between frame 12 and frame 120.");

        // The demo changes nothing in the store, so nothing is written on the way out.
        Assert.False(File.Exists(folder.File("store.json")), "The store was written though nothing changed.");
        Assert.Contains("ends after 120 frames", File.ReadAllText(folder.File("tintaro3d.log")));
    }

    private static PngImage Capture(TempFolder folder, string name, params string[] extra)
    {
        var outcome = GameProcess.Run(["--demo", "--data-dir", folder.Path, "--frames", "120", "--screenshot", folder.File(name), .. extra], window: true);
        Assert.True(outcome.ExitCode == 0, $"The game exited with {outcome.ExitCode}:\n{outcome.Output}\n{outcome.Errors}");
        Assert.True(File.Exists(folder.File(name)), $"No screenshot was written:\n{outcome.Output}\n{outcome.Errors}");
        return PngImage.Read(folder.File(name));
    }

    // The share of pixels in the most common colour, colours grouped by their top four bits.
    private static double LargestColourShare(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                int key = (r >> 4) << 8 | (g >> 4) << 4 | b >> 4;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        return counts.Values.Max() / (double)(image.Width * image.Height);
    }

    private static double ChangedShare(PngImage a, PngImage b)
    {
        int changed = 0, total = 0;
        for (int y = RegionTop; y < RegionBottom; y++)
            for (int x = RegionLeft; x < RegionRight; x++)
            {
                var (r1, g1, b1) = a.Pixel(x, y);
                var (r2, g2, b2) = b.Pixel(x, y);
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) changed++;
                total++;
            }
        return changed / (double)total;
    }
}
