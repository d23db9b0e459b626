using Tintaro3D.Engine.Desktop.Hosting;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly DesktopArea[] OneScreen = [new(0, 0, 1920, 1080)];
    private static readonly DesktopArea[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    public static TheoryData<WindowPlacement, DesktopArea[], int, int, bool> Cases => new()
    {
        // saved placement, monitors, width and height to open with, whether the position is kept
        { new(100, 80, 540, 960), OneScreen, 540, 960, true },
        { new(2000, 50, 540, 960), TwoScreens, 540, 960, true },
        { new(2000, 50, 540, 960), OneScreen, 540, 960, false },      // the second monitor is gone
        { new(-520, 100, 540, 960), OneScreen, 540, 960, false },     // off the left edge but for a sliver
        { new(100, 1070, 540, 960), OneScreen, 540, 960, false },     // title bar below the screen
        { new(0, 0, 50, 40), OneScreen, WindowPlacement.MinWidth, WindowPlacement.MinHeight, true },
        { new(0, 0, 4000, 3000), TwoScreens, 1920, 1080, true },      // no bigger than the largest monitor
        { new(int.MaxValue, int.MaxValue, 540, 960), OneScreen, 540, 960, false },
        { new(int.MinValue, int.MinValue, 540, 960), OneScreen, 540, 960, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_window_opens_where_it_was_unless_that_is_no_longer_on_a_screen(
        WindowPlacement saved, DesktopArea[] monitors, int width, int height, bool keep)
    {
        Assert.Equal((width, height, keep), saved.Fit(monitors));
    }

    public static TheoryData<DesktopArea, int, int, WindowPlacement> FirstCases => new()
    {
        // the monitor's free part, the size the window opened at, where it goes
        { new(0, 0, 1920, 1080), 540, 960, new(690, 60, 540, 960) },
        { new(0, 0, 1366, 768), 540, 960, new(488, 38, 389, 691) },
        { new(0, 0, 1280, 720), 540, 960, new(458, 36, 364, 648) },
        { new(0, 32, 1366, 704), 540, 960, new(505, 67, 356, 633) },    // below a panel
        { new(1920, 0, 1200, 2000), 1080, 1920, new(2014, 100, 1012, 1800) }, // at twice the scale
        { new(0, 0, 2560, 1440), 540, 960, new(1010, 240, 540, 960) },  // never larger than it opened
        { new(0, 0, 800, 300), 540, 960, new(310, -10, 180, 320) },     // no smaller than the minimum
    };

    [Theory]
    [MemberData(nameof(FirstCases))]
    public void A_first_window_keeps_its_shape_within_nine_tenths_of_its_monitor_and_is_centred(DesktopArea area, int width, int height, WindowPlacement expected)
    {
        Assert.Equal(expected, WindowPlacement.First(width, height, area));
    }

    [Fact]
    public void Without_a_saved_placement_the_first_window_goes_on_the_monitor_it_opened_on()
    {
        Assert.Equal(WindowPlacement.First(540, 960, TwoScreens[1]), WindowPlacement.Choose(null, TwoScreens, 1, 540, 960));
        // A saved one no longer on a screen is centred on it, no larger than it.
        Assert.Equal(new WindowPlacement(1920 + 20, 0, 1240, 1024), WindowPlacement.Choose(new(9000, 50, 1240, 1080), TwoScreens, 1, 540, 960));
        Assert.Null(WindowPlacement.Choose(new(0, 0, 540, 960), [], 0, 540, 960));
    }

    [Fact]
    public void The_placement_is_read_back_from_the_store_and_a_partial_one_is_none()
    {
        using var folder = new TempFolder();
        var store = new KeyValueStore(folder.Path, () => DateTimeOffset.UnixEpoch);
        Assert.Null(WindowPlacement.Load(store));
        new WindowPlacement(10, 20, 800, 600).Save(store);
        Assert.Equal(new WindowPlacement(10, 20, 800, 600), WindowPlacement.Load(store));
        store.Delete(WindowPlacement.HeightKey);
        Assert.Null(WindowPlacement.Load(store));
    }

    // Each saved value in turn, as the store file holds it; what the window opens with on one
    // 1920 × 1080 monitor: "none" (the saved placement dropped), or width × height and whether the
    // position is kept. Nothing beyond the monitor, nothing of zero or less reaches the window.
    [Theory]
    [InlineData("WINDOW_WIDTH", "-5", "none")]
    [InlineData("WINDOW_WIDTH", "0", "none")]
    [InlineData("WINDOW_WIDTH", "32768", "1920x960 kept")]
    [InlineData("WINDOW_WIDTH", "100000", "1920x960 kept")]
    [InlineData("WINDOW_WIDTH", "2147483647", "1920x960 kept")]
    [InlineData("WINDOW_WIDTH", "-2147483648", "none")]
    [InlineData("WINDOW_WIDTH", "1e10", "none")]
    [InlineData("WINDOW_WIDTH", "540.5", "none")]
    [InlineData("WINDOW_WIDTH", "\"540\"", "none")]
    [InlineData("WINDOW_WIDTH", "\"wide\"", "none")]
    [InlineData("WINDOW_WIDTH", "{\"w\": 540}", "none")]
    [InlineData("WINDOW_WIDTH", "[540]", "none")]
    [InlineData("WINDOW_WIDTH", "true", "none")]
    [InlineData("WINDOW_WIDTH", "null", "none")]
    [InlineData("WINDOW_HEIGHT", "-1", "none")]
    [InlineData("WINDOW_HEIGHT", "0", "none")]
    [InlineData("WINDOW_HEIGHT", "32768", "540x1080 kept")]
    [InlineData("WINDOW_HEIGHT", "100000", "540x1080 kept")]
    [InlineData("WINDOW_HEIGHT", "\"\"", "none")]
    [InlineData("WINDOW_X", "-5", "540x960 kept")]
    [InlineData("WINDOW_X", "0", "540x960 kept")]
    [InlineData("WINDOW_X", "32768", "540x960 moved")]
    [InlineData("WINDOW_X", "100000", "540x960 moved")]
    [InlineData("WINDOW_X", "-100000", "540x960 moved")]
    [InlineData("WINDOW_X", "\"left\"", "none")]
    [InlineData("WINDOW_Y", "-5", "540x960 moved")]
    [InlineData("WINDOW_Y", "32768", "540x960 moved")]
    [InlineData("WINDOW_Y", "[]", "none")]
    public void Every_saved_window_value_is_checked_before_it_reaches_the_window(string key, string json, string expected)
    {
        using var folder = new TempFolder();
        var values = new Dictionary<string, string>
        {
            [WindowPlacement.XKey] = "100", [WindowPlacement.YKey] = "80",
            [WindowPlacement.WidthKey] = "540", [WindowPlacement.HeightKey] = "960",
        };
        values[key] = json;
        File.WriteAllText(folder.File(KeyValueStore.FileName), "{" + string.Join(", ", values.Select(v => $"\"{v.Key}\": {v.Value}")) + "}");
        var store = new KeyValueStore(folder.Path, () => DateTimeOffset.UnixEpoch);

        var saved = WindowPlacement.Load(store);
        string outcome = saved?.Fit(OneScreen) is var (w, h, keep) ? $"{w}x{h} {(keep ? "kept" : "moved")}" : "none";
        Assert.Equal(expected, outcome);
    }
}
