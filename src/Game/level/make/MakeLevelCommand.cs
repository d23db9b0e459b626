/*
 * Runs one artwork file through the level maker and reports on the given writer. It loads the
 * palette, reads the artwork, lets LevelMaker.Make build and check the level in memory, and writes
 * the output last, so a refused artwork leaves the output path untouched. Each failure prints a
 * FAULT line and returns 1.
 */
using Tintaro3D.Engine.Storage;
using Tintaro3D.Gameplay;

/// <summary>The level maker run from the command line: artwork in, level file out, warnings and faults printed.</summary>
public static class MakeLevelCommand
{
    /// <returns>0 when the level was written, 1 when the artwork was refused or the file could not be written.</returns>
    public static int Run(string input, string output, MakeDifficulty difficulty, int seed, string contentFolder, TextWriter console)
    {
        var palette = new ColorTable();
        // Leaves at the first fault, so just that one is printed; colours are matched only against
        // a palette that loaded without faults.
        foreach (var fault in PaletteFile.Load(palette, Path.Combine(contentFolder, "palette.json")))
        {
            console.WriteLine("FAULT " + fault);
            return 1;
        }
        string text;
        try
        {
            text = InputFile.ReadText(input, LevelLimits.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"FAULT {input}: cannot be read: {e.Message}");
            return 1;
        }
        var errors = new List<string>();
        var warnings = new List<string>();
        var level = LevelMaker.Make(input, text, Path.GetFileName(output), difficulty, seed, palette, errors, warnings);
        // Printed before the null test, so refused artwork still shows its warnings along with the
        // reasons.
        foreach (var w in warnings) console.WriteLine("WARNING " + w);
        foreach (var e in errors) console.WriteLine("FAULT " + e);
        if (level is null) return 1;
        try
        {
            OutputFile.Write(output, System.Text.Encoding.UTF8.GetBytes(level.Svg));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"FAULT {output}: cannot be written: {e.Message}");
            return 1;
        }
        console.WriteLine($"Wrote {output}: \"{level.Name}\", {level.Shapes} shapes, {level.Fewest} fewest pours, budget {level.Budget} ({difficulty.ToString().ToLowerInvariant()}, seed {seed}).");
        return 0;
    }
}
