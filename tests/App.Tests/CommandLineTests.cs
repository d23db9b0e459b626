/*
 * Checks what GameCommandLine.Parse makes of an argument list, without starting the game. Accepted
 * lines are compared option by option through reflection, refused ones by a fragment of their
 * error, and the help by invoking the parse result as the program does. Parse has three outcomes
 * here: options, an error, or neither for help, which the caller must invoke itself.
 */
using Tintaro3D.App.CommandLine;

namespace Tintaro3D.App.Tests;

public class CommandLineTests
{
    // What each command line must give, option by option (a dotted path into the options, then its value).
    public static TheoryData<string[], string> Accepted => new()
    {
        { [], "Desktop.Width=540 Desktop.Height=960 Desktop.Fullscreen=False Desktop.Frames=null Headless=False Ads=Ready CheckContent=null" },
        { ["--size", "800x600", "--fullscreen"], "Desktop.Width=800 Desktop.Height=600 Desktop.SizeGiven=True Desktop.Fullscreen=True" },
        { ["--size=1080X1920"], "Desktop.Width=1080 Desktop.Height=1920" },
        { ["--frames", "120", "--screenshot", "a.png", "--screenshot-at", "12"], "Desktop.Frames=120 Desktop.ScreenshotPath=a.png Desktop.ScreenshotAt=12" },
        { ["--headless", "--seed", "-7", "--ads", "none", "--autoplay", "3"], "Headless=True Seed=-7 Ads=None Autoplay=3" },
        { ["--autoplay", "10", "--keys-only"], "Autoplay=10 KeysOnly=True" },
        { ["--clock", "2026-10-31T18:30:00"], "Clock=2026-10-31T18:30:00 Clock.Kind=Local" },
        { ["--check-content"], "CheckContent= WriteTable=False" },
        { ["--check-content", ".", "--write-table"], "CheckContent=. WriteTable=True" },
        { ["--skip-boot", "--record", "r.txt", "--dump-state", "d.json"], "SkipBoot=True Record=r.txt DumpState=d.json" },
    };

    /// <summary>
    /// The input must exist, since a missing one is refused with "no file"; this test's own
    /// assembly serves, so parsing does not require the file to be a picture. The output is only a
    /// name and need not exist.
    /// </summary>
    [Fact]
    public void Reads_the_level_maker_s_input_output_difficulty_and_seed()
    {
        string art = typeof(CommandLineTests).Assembly.Location;
        var options = GameCommandLine.Parse(["--make-level", art, "out.svg", "--difficulty", "hard", "--seed", "3"]).Options!;
        Assert.Equal((art, "out.svg"), options.MakeLevel);
        Assert.Equal((MakeDifficulty.Hard, 3), (options.Difficulty, options.Seed));
        // Without --difficulty the value is Normal, though the option is refused when given
        // without --make-level.
        Assert.Equal(MakeDifficulty.Normal, GameCommandLine.Parse(["--make-level", art, "out.svg"]).Options!.Difficulty);
        Assert.Contains("--difficulty takes easy, normal or hard", GameCommandLine.Parse(["--make-level", art, "o.svg", "--difficulty", "brutal"]).Error);
    }

    /// <summary>
    /// Takes its rows from Accepted. A row lists only the options it cares about, so an option left
    /// out of the expectation is not checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Reads_what_it_is_given(string[] args, string expected)
    {
        var result = GameCommandLine.Parse(args);
        Assert.Null(result.Error);
        // Pairs are separated by spaces, so an expected value cannot hold one.
        foreach (var pair in expected.Split(' '))
        {
            // Splits at the first equals sign: "Desktop.Width=540" gives the path Desktop.Width
            // and the value 540. "CheckContent=" gives an empty value, which is the option given
            // without a folder, unlike "null", which is the option not given.
            var (path, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            string actual = Read(result.Options!, path);
            Assert.True(actual == value, $"[{string.Join(' ', args)}]: {path} is {actual}, not {value}");
        }
    }

    /// <summary>
    /// Follows the dotted path one property at a time. A null on the way stays null to the end and
    /// reads as "null", while a misspelt property on a non-null object throws. Nullable values
    /// arrive boxed as their plain type, so Clock.Kind can be read from a nullable date. The "s"
    /// format carries no zone, hence the separate check of Kind.
    /// </summary>
    private static string Read(object options, string path)
    {
        object? at = options;
        foreach (var part in path.Split('.'))
            at = at?.GetType().GetProperty(part)!.GetValue(at);
        return at switch
        {
            null => "null",
            DateTime t => t.ToString("s", System.Globalization.CultureInfo.InvariantCulture),
            _ => Convert.ToString(at, System.Globalization.CultureInfo.InvariantCulture)!,
        };
    }

    /// <summary>
    /// Each row pairs arguments with a fragment of the error, enough to show which option is at
    /// fault while the rest of the wording may change. The rows cover malformed values, values out
    /// of range (0x0 has the right form but no area), options that need or exclude another, missing
    /// files and unknown words.
    /// </summary>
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
    [InlineData(new[] { "--make-level", "/no/such/art.svg", "out.svg" }, "--make-level: no file")]
    [InlineData(new[] { "--make-level", "art.svg" }, "--make-level")]
    [InlineData(new[] { "--difficulty", "hard" }, "--difficulty goes with --make-level")]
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
        // GetTempFileName creates the file as well as naming it, so the path exists and is not a
        // folder.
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

    /// <summary>
    /// The options come from Build, so a new one is checked here without editing the test.
    /// </summary>
    [Fact]
    public void Help_lists_every_option_once_with_its_default()
    {
        var output = new StringWriter();
        var result = GameCommandLine.Parse(["--help"]);
        Assert.Null(result.Options);
        result.Parsed.Invoke(new System.CommandLine.InvocationConfiguration { Output = output });
        string help = output.ToString();
        // The help is cut into words and compared whole, so --screenshot-at does not count as
        // --screenshot. An option named as a separate word in another's description would make a
        // second match and fail.
        foreach (var option in GameCommandLine.Build().Options.Select(o => o.Name))
            Assert.Single(help.Split([' ', '\n', ','], StringSplitOptions.RemoveEmptyEntries), w => w == option);
        Assert.Contains("[default: 540x960]", help);
        Assert.Contains("[default: ready]", help);
    }
}
