/*
 * Checks how RaylibCaptureFolder deals with screenshots and the working directory, using real
 * files in a temporary folder.
 */
using Tintaro3D.Engine.Desktop.Hosting;

namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// The working directory belongs to the whole process, so these tests share a collection, whose
/// tests run one at a time.
/// </summary>
[Collection(ProcessCollection.Name)]
public class RaylibCaptureFolderTests
{
    [Fact]
    public void Only_raylibs_numbered_screenshots_are_removed()
    {
        using var folder = new TempFolder();
        string[] raylibs = ["screenshot000.png", "screenshot042.png"];
        // Near misses: a date, four digits, two digits, a prefix, a suffix and an unrelated file.
        string[] kept = ["screenshot-20261222-101010-000.png", "screenshot0001.png", "screenshot12.png", "myscreenshot000.png", "screenshot000.png.bak", "store.json"];
        foreach (var name in raylibs.Concat(kept)) File.WriteAllText(folder.File(name), "x");

        RaylibCaptureFolder.DiscardScreenshots(folder.Path);

        Assert.All(raylibs, n => Assert.False(File.Exists(folder.File(n)), n));
        Assert.All(kept, n => Assert.True(File.Exists(folder.File(n)), n));
    }

    [Fact]
    public void The_working_directory_is_given_back_after_opening()
    {
        using var folder = new TempFolder();
        string before = Directory.GetCurrentDirectory();
        string? during = null;
        // The callback records the directory in force while opening, which has to be the data
        // folder.
        RaylibCaptureFolder.OpenFrom(folder.File("data"), () => during = Directory.GetCurrentDirectory());
        Assert.Equal(Path.GetFullPath(folder.File("data")), during);
        Assert.Equal(before, Directory.GetCurrentDirectory());
    }
}
