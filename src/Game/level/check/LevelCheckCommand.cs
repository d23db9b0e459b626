using Tintaro3D.Engine.Storage;

/// <summary>The content check run from the command line: prints the table and the faults; rewrites the levels table of the README only when asked.</summary>
public static class LevelCheckCommand
{
    private const int MaxReadmeBytes = 4 * 1024 * 1024;

    /// <summary>The longest fault line printed whole; a longer one (a fault that lists others) is cut, saying how much more it had.</summary>
    public const int MaxFaultChars = 400;

    public static string Readable(string fault) =>
        fault.Length <= MaxFaultChars ? fault : $"{fault[..MaxFaultChars]} … ({fault.Length - MaxFaultChars} more characters)";

    /// <summary>CREDITS.md beside the content folder, at the top of the repository.</summary>
    public static string CreditsFile(string contentFolder) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(contentFolder).TrimEnd(Path.DirectorySeparatorChar)) ?? contentFolder, "CREDITS.md");

    /// <param name="contentFolder">The content to check (its palette, pens and levels).</param>
    /// <param name="writeTable">Whether to write the table into the folder's levels/README.md.</param>
    /// <returns>0 when every level and the catalogue are good, 1 otherwise.</returns>
    public static int Run(string contentFolder, bool writeTable, TextWriter output)
    {
        var report = LevelChecker.Check(contentFolder);
        output.Write(LevelChecker.Table(report));
        var readme = Path.Combine(contentFolder, "levels", "README.md");
        if (writeTable)
        {
            try
            {
                string old = File.Exists(readme) ? InputFile.ReadText(readme, MaxReadmeBytes) : "";
                OutputFile.Write(readme, System.Text.Encoding.UTF8.GetBytes(LevelChecker.WithTable(old, report)));
                output.WriteLine($"Wrote the table into {readme}.");
                var credits = CreditsFile(contentFolder);
                OutputFile.Write(credits, System.Text.Encoding.UTF8.GetBytes(LevelChecker.Credits(report)));
                output.WriteLine($"Wrote the credits into {credits}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                output.WriteLine($"FAULT the table could not be written into {readme}: {e.Message}");
                return 1;
            }
        }
        foreach (var warning in report.Warnings) output.WriteLine("WARNING " + warning);
        var faults = report.Faults.ToList();
        foreach (var fault in faults) output.WriteLine("FAULT " + Readable(fault));
        output.WriteLine(faults.Count == 0 ? $"All {report.Rows.Count} levels are good." : $"{faults.Count} fault(s).");
        return faults.Count == 0 ? 0 : 1;
    }
}
