/// <summary>The content check run from the command line: prints the table and the faults, and on request rewrites the levels table of the README.</summary>
public static class LevelCheckCommand
{
    /// <returns>0 when every level is good, 1 otherwise.</returns>
    /// <param name="writeTable">Rewrite the table in levels/README.md; otherwise the file is left as it is.</param>
    public static int Run(string contentFolder, bool writeTable, TextWriter output)
    {
        var report = LevelChecker.Check(contentFolder);
        output.Write(LevelChecker.Table(report));
        var readme = Path.Combine(contentFolder, "levels", "README.md");
        if (writeTable && File.Exists(readme))
        {
            File.WriteAllText(readme, LevelChecker.WithTable(File.ReadAllText(readme), report));
            output.WriteLine($"Wrote the table into {readme}.");
        }
        var faults = report.Faults.ToList();
        foreach (var fault in faults) output.WriteLine("FAULT " + fault);
        output.WriteLine(faults.Count == 0 ? $"All {report.Rows.Count} levels are good." : $"{faults.Count} fault(s).");
        return faults.Count == 0 ? 0 : 1;
    }
}
