/*
 * Checks whether a saved window placement can be used again on the monitors now present, and how
 * it is stored. Fit takes the monitors and returns a size and whether to keep the position; Save
 * and Load go through a key-value store in a temporary folder.
 */
using Tintaro3D.Engine.Desktop.Hosting;

namespace Tintaro3D.Desktop.Tests;

public class WindowPlacementTests
{
    /// <summary>
    /// Each monitor is x, y, width, height; the second one begins where the first ends, at x =
    /// 1920.
    /// </summary>
    private static readonly (int, int, int, int)[] OneScreen = [(0, 0, 1920, 1080)];
    private static readonly (int, int, int, int)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    /// <summary>
    /// A window at x = -520 and 540 wide shows just 20 px, and one at y = 1070 just 10 px of a 1080
    /// px screen, so both lose their position. Too small or too large a size is adjusted without
    /// giving up the position.
    /// </summary>
    public static TheoryData<WindowPlacement, (int, int, int, int)[], int, int, bool> Cases => new()
    {
        // saved placement, monitors, width and height to open with, whether the position is kept
        { new(100, 80, 540, 960), OneScreen, 540, 960, true },
        { new(2000, 50, 540, 960), TwoScreens, 540, 960, true },
        { new(2000, 50, 540, 960), OneScreen, 540, 960, false },      // the second monitor is gone
        { new(-520, 100, 540, 960), OneScreen, 540, 960, false },     // off the left edge but for a sliver
        { new(100, 1070, 540, 960), OneScreen, 540, 960, false },     // title bar below the screen
        { new(0, 0, 50, 40), OneScreen, WindowPlacement.MinWidth, WindowPlacement.MinHeight, true },
        { new(0, 0, 4000, 3000), TwoScreens, 1920, 1080, true },      // no bigger than the largest monitor
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_window_opens_where_it_was_unless_that_is_no_longer_on_a_screen(
        WindowPlacement saved, (int, int, int, int)[] monitors, int width, int height, bool keep)
    {
        Assert.Equal((width, height, keep), saved.Fit(monitors));
    }

    [Fact]
    public void The_placement_is_read_back_from_the_store_and_a_partial_one_is_none()
    {
        // A fresh name for each run keeps earlier runs from leaving a placement behind.
        string folder = Path.Combine(Path.GetTempPath(), "tintaro-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new Tintaro3D.Engine.Storage.KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
            Assert.Null(WindowPlacement.Load(store));
            new WindowPlacement(10, 20, 800, 600).Save(store);
            Assert.Equal(new WindowPlacement(10, 20, 800, 600), WindowPlacement.Load(store));
            // With one of its keys gone the placement counts as absent; no default fills the gap.
            store.Delete(WindowPlacement.HeightKey);
            Assert.Null(WindowPlacement.Load(store));
        }
        finally
        {
            // In the finally block, so the folder goes even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }
}
