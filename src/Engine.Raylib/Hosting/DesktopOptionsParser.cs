/*
 * Turns the command-line words into a DesktopOptions, or into one error message to show the user.
 * Parse walks the words from left to right, copying the options record with each recognised one,
 * so a repeated option keeps its last value. The first bad word ends the walk. Rules that involve
 * two options, or the form of a finished path, wait until all words are read, so the order of the
 * options does not matter.
 */
using System.Globalization;

namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>Reads the command line. Options take their value as the next word or after '='.</summary>
public static class DesktopOptionsParser
{
    /// <summary>
    /// The default size is plain text here, so it has to change together with
    /// DesktopOptions.DefaultWidth and DefaultHeight.
    /// </summary>
    public const string Help = """
        Usage: Tintaro3D [options]   (from the sources: dotnet run --project src/Tintaro3D -- [options])
        Options:
          --data-dir DIR       keep the store, log and screenshots in DIR
          --size WxH           window size in pixels (default 540x960)
          --fullscreen         start full screen (F11 switches at any time)
          --frames N           quit after N frames, each advancing the game by 1/60 s
          --screenshot PATH    write the last frame as a PNG file
          --screenshot-at N    with --screenshot: capture frame N instead of the last one
          --font PATH          draw texts with this TrueType font
          --report-frame-time  print the median frame time when the run ends
          --help               show this list
        Keys: F11 full screen, F12 screenshot into the data folder, Esc quit.
        """;

    /// <summary>
    /// Parse fills exactly one of the two and leaves the other null.
    /// </summary>
    public readonly record struct Result(DesktopOptions? Options, string? Error);

    public static Result Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits, so --data-dir=a=b gives the name --data-dir and the value
            // a=b. A word without the leading dashes stays whole.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string? error = null;
            // Called only by options that take a value. An inline value wins, even an empty one;
            // otherwise the next word is used up by moving i, so the loop does not read it again
            // as an option. A next word starting with "--" counts as the next option, which makes
            // --font --fullscreen an error.
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"{name} needs a value";
                return "";
            }

            switch (name)
            {
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--report-frame-time":
                    o = o with { ReportFrameTime = true };
                    break;
                case "--data-dir":
                    o = o with { DataDir = Value() };
                    break;
                case "--font":
                    o = o with { FontPath = Value() };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = Value() };
                    break;
                case "--size":
                {
                    string v = Value();
                    // When Value has already failed, ??= below keeps its "needs a value" message.
                    if (error is null && TrySize(v, out int w, out int h)) o = o with { Width = w, Height = h, SizeGiven = true };
                    else error ??= $"--size takes WIDTHxHEIGHT in pixels, such as 540x960, not '{v}'";
                    break;
                }
                case "--frames":
                {
                    string v = Value();
                    if (error is null && TryCount(v, out int n)) o = o with { Frames = n };
                    else error ??= $"--frames takes a whole number above 0, not '{v}'";
                    break;
                }
                case "--screenshot-at":
                {
                    string v = Value();
                    if (error is null && TryCount(v, out int n)) o = o with { ScreenshotAt = n };
                    else error ??= $"--screenshot-at takes a frame number above 0, not '{v}'";
                    break;
                }
                default:
                    error = $"unknown option '{arg}'";
                    break;
            }
            if (error is not null) return new Result(null, error);
        }

        if (o.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return new Result(null, $"--screenshot writes PNG files: '{shot}' should end in .png");
        if (o.ScreenshotAt is not null && o.ScreenshotPath is null) return new Result(null, "--screenshot-at needs --screenshot PATH as well");
        // With either number missing the comparison is false, so a run without --frames accepts
        // any capture frame; 90 with --frames 60 is refused.
        if (o.ScreenshotAt > o.Frames) return new Result(null, $"--screenshot-at {o.ScreenshotAt} lies past the last frame ({o.Frames})");
        // Null means the option was not given and passes; --data-dir= arrives as an empty string
        // and is refused.
        if (string.IsNullOrWhiteSpace(o.DataDir) && o.DataDir is not null) return new Result(null, "--data-dir needs a folder");
        return new Result(o, null);
    }

    private static bool TrySize(string text, out int width, out int height)
    {
        // Both are set first because the chain below may stop before parsing either part.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "+5", "-5" and " 5" fail, as does a number too
    /// large for an int.
    /// </summary>
    private static bool TryCount(string text, out int n) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;
}
