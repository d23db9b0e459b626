/*
 * Turns the command line's arguments into a checked GameOptions, or into one error message, or
 * into a bare parse result when help or version was asked for. Parse is the way in: it has Build
 * assemble the root command from the static option objects, lets the library parse the arguments,
 * and calls Read only when there are no errors. Checks come in three layers: custom parsers turn
 * text into values, validators on single options test names and paths, and a validator on the root
 * tests combinations. The static option objects are also the keys by which Build and Read look
 * values up.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tintaro3D.Engine.Desktop.Hosting;

namespace Tintaro3D.App.CommandLine;

/// <summary>
/// The one command line of the game and its desktop host. A bad option ends the run before anything
/// opens, with one line that names it.
/// </summary>
public static class GameCommandLine
{
    /// <summary>
    /// Taken from the desktop host, so that the game and its host end with the same code on bad
    /// options.
    /// </summary>
    public const int ExitBadOptions = DesktopHost.ExitBadOptions;
    /// <summary>
    /// Serves as the help text, the parsing pattern and the example in the error of --clock, so the
    /// three change together.
    /// </summary>
    public const string ClockFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>The outcome of reading the arguments: options to run with, an error, or neither (help or version was asked for; <see cref="Parsed"/> answers it).</summary>
    public sealed record Result(ParseResult Parsed, GameOptions? Options, string? Error);

    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "keep the store, log, analytics and screenshots in DIR", HelpName = "DIR" };
    /// <summary>
    /// Because it has a default, this option has a result even when it was not typed; Read tells
    /// the two cases apart by the result's Implicit flag. ParseSize sees typed text only.
    /// </summary>
    private static readonly Option<WindowSize> Size = new("--size")
    {
        Description = "window size in pixels; headless, the size the screens are laid out for",
        HelpName = "WxH",
        DefaultValueFactory = _ => new WindowSize(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight),
        CustomParser = ParseSize,
    };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "start full screen (F11 switches at any time)" };
    /// <summary>
    /// Null means the option was not given, which zero could not express as clearly, since
    /// ParseCount refuses anything below 1. At 1/60 s a frame, --frames 600 covers 10 seconds of
    /// game time.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames") { Description = "quit after N frames, each advancing the game by 1/60 s", HelpName = "N", CustomParser = r => ParseCount(r, "--frames", 1) };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "write the last frame as a PNG file", HelpName = "PATH" };
    private static readonly Option<int?> ScreenshotAt = new("--screenshot-at") { Description = "with --screenshot: capture frame N instead of the last one", HelpName = "N", CustomParser = r => ParseCount(r, "--screenshot-at", 1) };
    private static readonly Option<string?> Font = new("--font") { Description = "draw texts with this TrueType font", HelpName = "PATH" };
    private static readonly Option<bool> ContactSheet = new("--contact-sheet") { Description = "write contact-sheet.png (a dozen frames of the run) and last-frame.png into the data folder" };
    private static readonly Option<bool> ReportFrameTime = new("--report-frame-time") { Description = "print the median frame time when the run ends" };
    private static readonly Option<string?> FrameLog = new("--frame-log") { Description = "write each frame's time, allocation and memory to FILE when the run ends", HelpName = "FILE" };

    private static readonly Option<bool> SkipBoot = new("--skip-boot") { Description = "start in the game scene, without the 2-second title" };
    private static readonly Option<bool> Demo = new("--demo") { Description = "show the drawing pipeline's demo scene instead of the game" };
    /// <summary>
    /// The folder may be left out, so there are three cases: not given, given alone, and given with
    /// a folder. Read keeps them apart as null, an empty string and the path.
    /// </summary>
    private static readonly Option<string?> CheckContent = new("--check-content")
    {
        Description = "check that every level of DIR (optional; default: the content the game plays) is winnable within its budget, then exit",
        HelpName = "DIR",
        Arity = ArgumentArity.ZeroOrOne,
    };
    /// <summary>
    /// The arity demands exactly two values, and AllowMultipleArgumentsPerToken lets both follow a
    /// single --make-level instead of repeating the option before the second. Read's two-element
    /// pattern relies on this.
    /// </summary>
    private static readonly Option<string[]?> MakeLevel = new("--make-level")
    {
        Description = "make a level from flat-colour artwork IN.svg and write it to OUT.svg, then exit",
        HelpName = "IN.svg OUT.svg",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
    };
    /// <summary>
    /// Kept as text and translated by DifficultyNamed, so that the validator can word its own
    /// error. The default must be one of the names that method knows, because Read takes its result
    /// without a null check.
    /// </summary>
    private static readonly Option<string> Difficulty = new("--difficulty")
    {
        Description = "with --make-level: how hard the level is made",
        HelpName = "easy|normal|hard",
        DefaultValueFactory = _ => "normal",
    };
    private static readonly Option<bool> WriteTable = new("--write-table") { Description = "with --check-content: rewrite the levels table in levels/README.md" };
    private static readonly Option<bool> Headless = new("--headless") { Description = "run the game without a window: fixed 1/60 s steps, no sound, no drawing, as fast as it goes" };
    private static readonly Option<string?> Script = new("--script") { Description = "play the player actions of FILE (see the README)", HelpName = "FILE" };
    private static readonly Option<string?> Record = new("--record") { Description = "write the run's input to FILE, as a script that plays it again", HelpName = "FILE" };
    private static readonly Option<string?> DumpState = new("--dump-state") { Description = "write the game's state as JSON to FILE when the run ends", HelpName = "FILE" };
    private static readonly Option<DateTime?> Clock = new("--clock") { Description = "the local wall-clock time at start, then advancing with the run (default: the machine's)", HelpName = ClockFormat, CustomParser = ParseClock };
    private static readonly Option<int?> Seed = new("--seed") { Description = "seed every random choice of the game, so a run repeats exactly", HelpName = "N", CustomParser = ParseSeed };
    private static readonly Option<string> Ads = new("--ads")
    {
        Description = "which advertisements the stand-in has available",
        HelpName = "ready|interstitial|none",
        DefaultValueFactory = _ => "ready",
    };
    private static readonly Option<int?> Autoplay = new("--autoplay") { Description = "a bot plays N levels through the pointer, printing a line for each", HelpName = "N", CustomParser = r => ParseCount(r, "--autoplay", 1) };
    private static readonly Option<bool> KeysOnly = new("--keys-only") { Description = "with --autoplay: the bot plays through the keyboard only (Tab, Shift+Tab, Enter), never the pointer" };
    private static readonly Option<string?> Level = new("--level") { Description = "play one SVG picture on its own, outside the series; nothing is saved", HelpName = "FILE.svg" };
    private static readonly Option<bool> Watch = new("--watch") { Description = "with --level: reload the picture whenever its file is saved" };

    public static RootCommand Build()
    {
        // An option is recognised only if it is in this list, so a new one needs its field, an
        // entry here and a line in Read.
        var root = new RootCommand("Tintaro 3D, a colouring puzzle. Keys: Tab, Shift+Tab or the arrows move the focus, Enter or Space acts, R restart, Esc close or settings, F1 or H help, F3 frame rate, F11 full screen, F12 screenshot into the data folder.")
        {
            DataDir, Size, Fullscreen, Frames, Screenshot, ScreenshotAt, Font, ContactSheet, ReportFrameTime, FrameLog,
            SkipBoot, Demo, CheckContent, MakeLevel, Difficulty, WriteTable, Headless, Script, Record, DumpState, Clock, Seed, Ads, Autoplay, KeysOnly, Level, Watch,
        };
        // A folder that does not exist yet passes; only a blank name or the path of an existing
        // file is refused.
        DataDir.Validators.Add(r =>
        {
            var dir = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(dir)) r.AddError("--data-dir needs a folder");
            else if (File.Exists(dir)) r.AddError($"--data-dir '{dir}' is a file, not a folder");
        });
        // The ending is compared without regard to case, so shot.PNG passes.
        Screenshot.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot writes PNG files: '{shot}' should end in .png");
        });
        // Both options name a file to be read, so it must exist already; the files that --record,
        // --dump-state and --frame-log write are not checked here. Each validator captures its own
        // loop variable, so the message names the right option.
        foreach (var file in new[] { Script, Level })
            file.Validators.Add(r =>
            {
                if (r.GetValueOrDefault<string?>() is { } path && !File.Exists(path)) r.AddError($"{file.Name}: no file '{path}'");
            });
        Ads.Validators.Add(r =>
        {
            if (AdsNamed(r.GetValueOrDefault<string>()) is null) r.AddError($"--ads takes ready, interstitial or none, not '{r.GetValueOrDefault<string>()}'");
        });
        // Only the input has to exist. The pattern matches two values only, which leaves a wrong
        // number of them to the arity's own error.
        MakeLevel.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string[]?>() is [var input, _] && !File.Exists(input)) r.AddError($"--make-level: no file '{input}'");
        });
        Difficulty.Validators.Add(r =>
        {
            if (DifficultyNamed(r.GetValueOrDefault<string>()) is null) r.AddError($"--difficulty takes easy, normal or hard, not '{r.GetValueOrDefault<string>()}'");
        });
        // A bare --check-content has a null value here and passes, since it asks for the default
        // content.
        CheckContent.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } dir && !Directory.Exists(dir)) r.AddError($"--check-content: no folder '{dir}'");
        });
        // Rules between options, which no single option's validator could see. The else chain adds
        // at most one error, the first that applies.
        root.Validators.Add(r =>
        {
            // Tells whether an option was typed only for options without a default. Size,
            // Difficulty and Ads have a result regardless, which is why the --difficulty rule
            // below tests Implicit instead.
            bool Has(Option o) => r.GetResult(o) is not null;
            // Either may be null, and a comparison with null is false, so the range rule applies
            // only when both numbers are known: --frames 60 with --screenshot-at 90 is refused,
            // while 90 without --frames passes.
            int? frames = ValueOrNull(r, Frames), at = ValueOrNull(r, ScreenshotAt);
            if (Has(ScreenshotAt) && !Has(Screenshot)) r.AddError("--screenshot-at needs --screenshot PATH as well");
            else if (at > frames) r.AddError($"--screenshot-at {at} lies past the last frame ({frames})");
            else if (Has(WriteTable) && !Has(CheckContent)) r.AddError("--write-table goes with --check-content");
            else if (r.GetResult(Difficulty) is { Implicit: false } && !Has(MakeLevel)) r.AddError("--difficulty goes with --make-level");
            else if (Has(Watch) && !Has(Level)) r.AddError("--watch goes with --level FILE.svg");
            else if (Has(KeysOnly) && !Has(Autoplay)) r.AddError("--keys-only goes with --autoplay N");
            else if (Has(Script) && Has(Autoplay)) r.AddError("--script and --autoplay both play the game; give one");
            else if (Has(Headless) && (Has(Screenshot) || Has(ContactSheet))) r.AddError("--screenshot and --contact-sheet need a window; leave out --headless");
            else if (Has(Headless) && Has(Demo)) r.AddError("--demo shows the drawing; leave out --headless");
        });
        // Gives the root an action of its own for Parse to compare with; the zero it returns plays
        // no part in reading the options.
        root.SetAction(_ => 0);
        return root;
    }

    // A value that failed its own parsing is already reported; the checks across options pass over it.
    private static int? ValueOrNull(CommandResult r, Option<int?> option)
    {
        try
        {
            return r.GetValue(option);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Only the first error is passed on, which keeps the report to one line.
    /// </summary>
    public static Result Parse(IReadOnlyList<string> args)
    {
        var root = Build();
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0) return new Result(parsed, null, parsed.Errors[0].Message);
        // Help and version bring actions of their own, so an action other than the root's means
        // that the library is to answer and there are no options to read.
        if (parsed.Action != root.Action) return new Result(parsed, null, null);
        return new Result(parsed, Read(parsed), null);
    }

    /// <summary>
    /// Must run only on a parse without errors: the forced values of Difficulty and Ads rest on
    /// their validators having accepted the names.
    /// </summary>
    private static GameOptions Read(ParseResult p)
    {
        var (width, height) = p.GetValue(Size);
        // SizeGiven is true only for a typed size, even one equal to the default. RedrawAll comes
        // from an environment variable, where any non-empty text, even 0, switches it on. For
        // CheckContent, the null test on the result comes first, because the value alone is null
        // both when the option is absent and when it has no folder.
        return new GameOptions
        {
            Desktop = new DesktopOptions
            {
                DataDir = p.GetValue(DataDir),
                Width = width,
                Height = height,
                SizeGiven = p.GetResult(Size) is { Implicit: false },
                Fullscreen = p.GetValue(Fullscreen),
                Frames = p.GetValue(Frames),
                ScreenshotPath = p.GetValue(Screenshot),
                ScreenshotAt = p.GetValue(ScreenshotAt),
                FontPath = p.GetValue(Font),
                ReportFrameTime = p.GetValue(ReportFrameTime),
                FrameLogPath = p.GetValue(FrameLog),
                RedrawAll = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(GameNames.RedrawAllVariable)),
                ContactSheet = p.GetValue(ContactSheet),
            },
            SkipBoot = p.GetValue(SkipBoot),
            Demo = p.GetValue(Demo),
            CheckContent = p.GetResult(CheckContent) is null ? null : p.GetValue(CheckContent) ?? "",
            WriteTable = p.GetValue(WriteTable),
            MakeLevel = p.GetValue(MakeLevel) is [var input, var output] ? (input, output) : null,
            Difficulty = DifficultyNamed(p.GetValue(Difficulty)!)!.Value,
            Headless = p.GetValue(Headless),
            Script = p.GetValue(Script),
            Record = p.GetValue(Record),
            DumpState = p.GetValue(DumpState),
            Clock = p.GetValue(Clock),
            Seed = p.GetValue(Seed),
            Ads = AdsNamed(p.GetValue(Ads)!)!.Value,
            Autoplay = p.GetValue(Autoplay),
            KeysOnly = p.GetValue(KeysOnly),
            Level = p.GetValue(Level),
            Watch = p.GetValue(Watch),
        };
    }

    /// <summary>
    /// Accepts exactly two numbers around an x of either case. NumberStyles.None allows digits
    /// only, so 540X960 is read, while -540x960, 540x960x2 and 63x960 are refused. The default
    /// returned after an error is never used, as Parse stops at the error.
    /// </summary>
    private static WindowSize ParseSize(ArgumentResult r)
    {
        string text = r.Tokens[0].Value;
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return new WindowSize(w, h);
        r.AddError($"--size takes WIDTHxHEIGHT in pixels from 64 to 16384, such as 540x960, not '{text}'");
        return default;
    }

    /// <summary>
    /// Shared by the options that count frames or levels; the name is passed in for the message.
    /// With a least of 1, the texts 0, +5 and 2.5 are refused, and so is 2147483648, which
    /// overflows an int.
    /// </summary>
    private static int? ParseCount(ArgumentResult r, string name, int least)
    {
        string text = r.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= least) return n;
        r.AddError($"{name} takes a whole number from {least}, not '{text}'");
        return null;
    }

    /// <summary>
    /// Unlike the counts, a seed may be zero or carry a sign, so -5 is accepted; a number outside
    /// the int range gets the same error as a word.
    /// </summary>
    private static int? ParseSeed(ArgumentResult r)
    {
        string text = r.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"--seed takes a whole number, not '{text}'");
        return null;
    }

    private static DateTime? ParseClock(ArgumentResult r)
    {
        string text = r.Tokens[0].Value;
        // The parsed time has no kind, so it is marked as local without being shifted: 18:30 stays
        // 18:30 in whatever zone the machine is.
        if (DateTime.TryParseExact(text, ClockFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
            return DateTime.SpecifyKind(t, DateTimeKind.Local);
        r.AddError($"--clock takes a local time as {ClockFormat}, such as 2026-10-31T18:30:00, not '{text}'");
        return null;
    }

    /// <summary>
    /// The names are matched exactly, so Easy is unknown. Null is the validator's signal to refuse
    /// the name; a new difficulty also needs adding to the option's help and its error text.
    /// </summary>
    private static MakeDifficulty? DifficultyNamed(string text) => text switch
    {
        "easy" => MakeDifficulty.Easy,
        "normal" => MakeDifficulty.Normal,
        "hard" => MakeDifficulty.Hard,
        _ => null,
    };

    /// <summary>
    /// Used twice, by the validator to refuse unknown names and by Read to get the value, so the
    /// two cannot disagree about what is valid.
    /// </summary>
    private static AdsAvailability? AdsNamed(string text) => text switch
    {
        "ready" => AdsAvailability.Ready,
        "interstitial" => AdsAvailability.Interstitial,
        "none" => AdsAvailability.None,
        _ => null,
    };

    /// <summary>A window size as the command line writes it: 540x960.</summary>
    public readonly record struct WindowSize(int Width, int Height)
    {
        /// <summary>
        /// Replaces the record's own text, which would list the property names, so that the default
        /// size in the help has the form ParseSize accepts.
        /// </summary>
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
    }
}
