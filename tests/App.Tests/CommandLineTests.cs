using Tintaro3D.App.CommandLine;

namespace Tintaro3D.App.Tests;

public class CommandLineTests
{
    public static TheoryData<string[], Func<GameOptions, bool>> Accepted => new()
    {
        { [], o => o.Desktop is { Width: 540, Height: 960, Fullscreen: false, Frames: null } && !o.Headless && o.Ads == AdsAvailability.Ready && o.CheckContent is null },
        { ["--size", "800x600", "--fullscreen"], o => o.Desktop is { Width: 800, Height: 600, Fullscreen: true } },
        { ["--size=1080X1920"], o => o.Desktop is { Width: 1080, Height: 1920 } },
        { ["--frames", "120", "--screenshot", "a.png", "--screenshot-at", "12"], o => o.Desktop is { Frames: 120, ScreenshotPath: "a.png", ScreenshotAt: 12 } },
        { ["--headless", "--seed", "-7", "--ads", "none", "--autoplay", "3"], o => o.Headless && o.Seed == -7 && o.Ads == AdsAvailability.None && o.Autoplay == 3 && !o.KeysOnly },
        { ["--autoplay", "10", "--keys-only"], o => o.Autoplay == 10 && o.KeysOnly },
        { ["--clock", "2026-10-31T18:30:00"], o => o.Clock == new DateTime(2026, 10, 31, 18, 30, 0, DateTimeKind.Local) },
        { ["--check-content"], o => o.CheckContent == "" && !o.WriteTable },
        { ["--check-content", ".", "--write-table"], o => o.CheckContent == "." && o.WriteTable },
        { ["--skip-boot", "--record", "r.txt", "--dump-state", "d.json"], o => o.SkipBoot && o.Record == "r.txt" && o.DumpState == "d.json" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Reads_what_it_is_given(string[] args, Func<GameOptions, bool> holds)
    {
        var result = GameCommandLine.Parse(args);
        Assert.Null(result.Error);
        Assert.True(holds(result.Options!));
    }

    [Theory]
    [InlineData(new[] { "--size", "abc" }, "--size takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "0x0" }, "--size takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "-1" }, "--frames takes a whole number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames takes a whole number")]
    [InlineData(new[] { "--frames" }, "'--frames'")]
    [InlineData(new[] { "--autoplay", "0" }, "--autoplay takes a whole number")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed takes a whole number")]
    [InlineData(new[] { "--ads", "maybe" }, "--ads takes ready, interstitial or none")]
    [InlineData(new[] { "--clock", "2026-10-31 18:30" }, "--clock takes a local time")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "should end in .png")]
    [InlineData(new[] { "--screenshot-at", "3" }, "--screenshot-at needs --screenshot")]
    [InlineData(new[] { "--frames", "5", "--screenshot", "a.png", "--screenshot-at", "9" }, "past the last frame")]
    [InlineData(new[] { "--write-table" }, "--write-table goes with --check-content")]
    [InlineData(new[] { "--watch" }, "--watch goes with --level")]
    [InlineData(new[] { "--keys-only" }, "--keys-only goes with --autoplay")]
    [InlineData(new[] { "--script", "/no/such/script.txt" }, "--script: no file")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "need a window")]
    [InlineData(new[] { "--colour" }, "'--colour'")]
    [InlineData(new[] { "level3" }, "'level3'")]
    public void Refuses_bad_options_saying_which(string[] args, string fragment)
    {
        var result = GameCommandLine.Parse(args);
        Assert.Null(result.Options);
        Assert.Contains(fragment, result.Error);
    }

    [Fact]
    public void Refuses_a_data_folder_that_is_a_file()
    {
        var file = Path.GetTempFileName();
        try
        {
            var result = GameCommandLine.Parse(["--data-dir", file]);
            Assert.Contains("is a file, not a folder", result.Error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Help_lists_every_option_once_with_its_default()
    {
        var output = new StringWriter();
        var result = GameCommandLine.Parse(["--help"]);
        Assert.Null(result.Options);
        result.Parsed.Invoke(new System.CommandLine.InvocationConfiguration { Output = output });
        string help = output.ToString();
        foreach (var option in GameCommandLine.Build().Options.Select(o => o.Name))
            Assert.Single(help.Split([' ', '\n', ','], StringSplitOptions.RemoveEmptyEntries), w => w == option);
        Assert.Contains("[default: 540x960]", help);
        Assert.Contains("[default: ready]", help);
    }
}
