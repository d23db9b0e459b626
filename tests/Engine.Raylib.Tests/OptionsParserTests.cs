/*
 * Checks how command-line arguments turn into DesktopOptions. Parse answers with a pair, and the
 * tests expect one half to be null: accepted arguments are judged by a predicate over the options,
 * refused ones by a fragment of the error text. The help text is checked apart from parsing, as a
 * plain string.
 */
using Tintaro3D.Engine.Desktop.Hosting;

namespace Tintaro3D.Desktop.Tests;

public class OptionsParserTests
{
    /// <summary>
    /// A row pairs arguments with a predicate, so it checks just the options it names. The row
    /// without arguments pins the defaults, 540 × 960 among them.
    /// </summary>
    public static TheoryData<string[], Func<DesktopOptions, bool>> Accepted => new()
    {
        { [], o => o.Width == 540 && o.Height == 960 && !o.Fullscreen && o.Frames is null && o.ScreenshotPath is null },
        { ["--size", "800x600"], o => o.Width == 800 && o.Height == 600 },
        { ["--size=1080X1920"], o => o.Width == 1080 && o.Height == 1920 },
        { ["--frames", "120", "--screenshot", "out/shot.png"], o => o.Frames == 120 && o.ScreenshotPath == "out/shot.png" },
        { ["--frames", "120", "--screenshot", "a.png", "--screenshot-at", "12"], o => o.ScreenshotAt == 12 },
        { ["--data-dir", "/tmp/x", "--font", "f.ttf", "--fullscreen"], o => o.DataDir == "/tmp/x" && o.FontPath == "f.ttf" && o.Fullscreen },
        { ["--report-frame-time"], o => o.ReportFrameTime },
        { ["--help"], o => o.ShowHelp },
        { ["-h"], o => o.ShowHelp },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Reads_what_it_is_given(string[] args, Func<DesktopOptions, bool> holds)
    {
        var (options, error) = DesktopOptionsParser.Parse(args);
        // Comes before the predicate, which relies on options being there.
        Assert.Null(error);
        Assert.True(holds(options!), $"{string.Join(' ', args)} was read as {options}");
    }

    /// <summary>
    /// The fragment ties a refusal to its cause. In "--screenshot --frames 3" the next option must
    /// not be swallowed as the path, and frame 9 of a 5-frame run could not be captured.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--size", "540" }, "--size")]
    [InlineData(new[] { "--size", "0x960" }, "--size")]
    [InlineData(new[] { "--size", "-5x960" }, "--size")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames")]
    [InlineData(new[] { "--frames" }, "needs a value")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "needs a value")]
    [InlineData(new[] { "--screenshot-at", "3" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "should end in .png")]
    [InlineData(new[] { "--frames", "5", "--screenshot", "a.png", "--screenshot-at", "9" }, "past the last frame")]
    [InlineData(new[] { "--colour" }, "unknown option '--colour'")]
    [InlineData(new[] { "level3" }, "unknown option 'level3'")]
    public void Refuses_bad_options_saying_which(string[] args, string fragment)
    {
        var (options, error) = DesktopOptionsParser.Parse(args);
        Assert.Null(options);
        Assert.Contains(fragment, error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        // F11 and F12 are keys, not options, but the help has to mention them too.
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--frames", "--screenshot", "--screenshot-at", "--font", "--help", "F11", "F12" })
            Assert.Contains(option, DesktopOptionsParser.Help);
    }
}
