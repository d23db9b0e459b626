/*
 * Turns the text of a script into commands, gathering faults instead of stopping at the first.
 * Read takes each line, cuts it at the place CommentStart finds, splits the rest into words and
 * hands them to Parse, which gives back either a command or an error. Only the form of a line is
 * checked here; whether a widget or shape exists is found out when the command is played.
 */
using System.Globalization;
using System.Numerics;

/// <summary>
/// Reads a script of player actions: one per line, <c>#</c> starting a comment (but <c>#N</c> after a
/// verb names the N-th shape), blank lines skipped.
/// Every fault is reported with its line number; a script with any fault is not run.
/// </summary>
public static class ScriptReader
{
    /// <summary>
    /// Shown in the error for an unknown action; keep it in step with the cases in Parse.
    /// </summary>
    public const string Verbs = "wait, press, move, release, press-shape, move-shape, click, key, dump, quit";

    /// <summary>
    /// Commands holds the lines that parsed even when Errors is not empty, so a caller must look at
    /// Errors first.
    /// </summary>
    public readonly record struct Result(IReadOnlyList<ScriptCommand> Commands, IReadOnlyList<string> Errors);

    /// <param name="file">Names the script in error lines ("FILE:LINE: …").</param>
    public static Result Read(string file, string text)
    {
        var commands = new List<ScriptCommand>();
        var errors = new List<string>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            string line = lines[i];
            line = line[..CommentStart(line)];
            // A null separator splits on any white space, which also drops the carriage return of
            // a Windows line ending.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var (command, error) = Parse(number, words);
            if (command is not null) commands.Add(command);
            else errors.Add($"{file}:{number}: {error}");
        }
        return new Result(commands, errors);
    }

    private static (ScriptCommand? Command, string? Error) Parse(int line, string[] w)
    {
        string verb = w[0];
        // Null when the verb has n values, otherwise the error text: "press 10" gives "'press'
        // takes 2 values, not 1". Each case calls it before reading w[1] or w[2], which keeps
        // those indexes in range.
        string? Count(int n) => w.Length - 1 == n ? null : $"'{verb}' takes {(n == 0 ? "nothing" : n == 1 ? "one value" : $"{n} values")}, not {w.Length - 1}";
        switch (verb)
        {
            case "wait":
                if (Count(1) is { } e1) return (null, e1);
                // A negative wait is refused here because the player reads a negative target as no
                // wait.
                if (!Number(w[1], out double s) || s < 0) return (null, $"'wait' takes seconds (a number ≥ 0), not '{w[1]}'");
                return (new ScriptCommand.Wait(line, s), null);
            case "press" or "move":
                if (Count(2) is { } e2) return (null, e2);
                if (!Number(w[1], out double x) || !Number(w[2], out double y) || x < 0 || y < 0)
                    return (null, $"'{verb}' takes a window pixel X Y (numbers ≥ 0), not '{w[1]} {w[2]}'");
                var pixel = new Vector2((float)x, (float)y);
                return (verb == "press" ? new ScriptCommand.Press(line, pixel) : new ScriptCommand.Move(line, pixel), null);
            case "release":
                return Count(0) is { } e0 ? (null, e0) : (new ScriptCommand.Release(line), null);
            case "quit":
                return Count(0) is { } eq ? (null, eq) : (new ScriptCommand.Quit(line), null);
            case "press-shape" or "move-shape":
                if (Count(1) is { } es) return (null, es);
                // NumberStyles.None admits digits alone, so "#2" passes while "#2a" is a fault.
                // Any word without the '#' is taken as an id.
                if (w[1].StartsWith('#') && !int.TryParse(w[1].AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out _))
                    return (null, $"'{verb}' takes a shape id or #N (N a whole number from 0), not '{w[1]}'");
                return (verb == "press-shape" ? new ScriptCommand.PressShape(line, w[1]) : new ScriptCommand.MoveShape(line, w[1]), null);
            case "click":
                return Count(1) is { } ec ? (null, ec) : (new ScriptCommand.Click(line, w[1]), null);
            case "key":
                return Count(1) is { } ek ? (null, ek) : (new ScriptCommand.Key(line, w[1]), null);
            case "dump":
                return Count(1) is { } ed ? (null, ed) : (new ScriptCommand.Dump(line, w[1]), null);
            default:
                return (null, $"unknown action '{verb}' (known: {Verbs})");
        }
    }

    // A '#' starts a comment at the start of a line or a word, except as '#N', the N-th shape, after a verb.
    private static int CommentStart(string line)
    {
        bool verbSeen = false;
        for (int i = 0; i < line.Length; i++)
        {
            if (char.IsWhiteSpace(line[i])) continue;
            // In "press-shape #3 # third" the first '#' follows a word and has a digit after it,
            // so it stays; the second is cut. A line starting with "#3" is all comment.
            if (line[i] == '#' && (!verbSeen || i + 1 >= line.Length || !char.IsAsciiDigit(line[i + 1]))) return i;
            // The rest of the word is skipped, so a '#' inside one, as in "click a#b", belongs to
            // the name.
            verbSeen = true;
            while (i + 1 < line.Length && !char.IsWhiteSpace(line[i + 1])) i++;
        }
        return line.Length;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point on every machine. The finite test
    /// refuses NaN, which would slip past the callers' "&lt; 0" checks, and infinity, which as a
    /// wait would never end.
    /// </summary>
    private static bool Number(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
