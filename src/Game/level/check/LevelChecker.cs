using System.Globalization;
using System.Text;
using Tintaro3D.Gameplay;

/// <summary>One level as the checker saw it; <see cref="Fault"/> is null for a good level.</summary>
public sealed record LevelCheckRow(string Kind, string File, string Name, int Shapes, int? Fewest, int? Budget, string? Fault);

/// <summary>Every level's row, and the faults of the catalogue as a whole.</summary>
public sealed record LevelCheckReport(IReadOnlyList<LevelCheckRow> Rows, IReadOnlyList<string> CatalogueFaults)
{
    public IEnumerable<string> Faults =>
        Rows.Where(r => r.Fault is not null).Select(r => $"{r.Kind}/{r.File}: {r.Fault}").Concat(CatalogueFaults);

    public bool IsClean => !Faults.Any();
}

/// <summary>
/// Checks the level catalogue: every level must import, be winnable, and have a budget no smaller
/// than the fewest pours that win it (takes are free); the catalogue's paired lists must agree and
/// every level must have its picture.
/// </summary>
public static class LevelChecker
{
    public const string TableHeading = "## Levels";
    private static readonly string[] Kinds = ["normal", "special", "event"];

    public static LevelCheckReport Check(string contentFolder)
    {
        var rows = new List<LevelCheckRow>();
        var levels = Path.Combine(contentFolder, "levels");
        foreach (var kind in Kinds)
        {
            var (imported, errors) = LevelImporter.ImportFolder(Path.Combine(levels, kind));
            foreach (var e in errors)
                rows.Add(new LevelCheckRow(kind, Path.GetFileName(e.File), "", 0, null, null, e.Element is null ? e.Fault : $"{e.Element}: {e.Fault}"));
            foreach (var level in imported) rows.Add(CheckLevel(kind, level.Picture));
        }
        rows.Sort((a, b) => (Array.IndexOf(Kinds, a.Kind), a.File).CompareTo((Array.IndexOf(Kinds, b.Kind), b.File)));

        var faults = new List<string>();
        try
        {
            var content = GameContentLoader.Load(contentFolder, drawIcons: false);
            faults.AddRange(CheckCatalogue(content.Colors));
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            faults.Add(e.Message);
        }
        return new LevelCheckReport(rows, faults);
    }

    public static LevelCheckRow CheckLevel(string kind, LevelPicture picture)
    {
        var shapes = picture.Shapes.Select(s => ((int)s.Target, (int)s.Start)).ToList();
        int? budget = kind == "normal" ? picture.Moves : LevelRules.DefaultMoves(shapes.Count);
        var solution = LevelSolver.Solve(shapes);
        string file = Path.GetFileName(picture.File);
        int? fewest = solution.IsWinnable ? solution.Pours : null;
        string? fault = solution.Verdict switch
        {
            SolveVerdict.StartsSolved => "every shape already shows its target, so no pour can win it",
            SolveVerdict.Unwinnable => "cannot be won",
            SolveVerdict.TooLarge => $"too large to search ({solution.StatesSeen} positions)",
            _ when budget is null => "has no move budget (data-moves)",
            _ when budget < fewest => $"its budget of {budget} is below the {fewest} pours it needs",
            _ => null,
        };
        return new LevelCheckRow(kind, file, picture.Name, shapes.Count, fewest, budget, fault);
    }

    /// <summary>Faults of the loaded catalogue: paired lists of different lengths and missing entries.</summary>
    public static IEnumerable<string> CheckCatalogue(ColorTable table)
    {
        if (table.maps.Count != table.mapTemplates.Count || table.stepMoves.Count != table.mapTemplates.Count)
            yield return $"normal levels: {table.mapTemplates.Count} templates, {table.maps.Count} pictures, {table.stepMoves.Count} budgets";
        if (table.specialMaps.Count != table.specialTemplates.Count)
            yield return $"special levels: {table.specialTemplates.Count} templates, {table.specialMaps.Count} pictures";
        if (table.eventMaps.Count != table.eventTemplates.Count)
            yield return $"event levels: {table.eventTemplates.Count} templates, {table.eventMaps.Count} pictures";
        foreach (var (kind, pictures, templates) in new[] { ("normal", table.maps, table.mapTemplates), ("special", table.specialMaps, table.specialTemplates), ("event", table.eventMaps, table.eventTemplates) })
        {
            for (int i = 0; i < pictures.Count; i++)
                if (pictures[i] is null) yield return $"{kind} level {i}: no picture";
            for (int i = 0; i < templates.Count; i++)
                if (templates[i] is null) yield return $"{kind} level {i}: no template";
        }
        if (table.mapTemplates.Count == 0) yield return "normal levels: none";
        if (table.eventTemplates.Count == 0) yield return "event levels: none";
    }

    /// <summary>The rows as a Markdown table.</summary>
    public static string Table(LevelCheckReport report)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| level | name | shapes | fewest pours | budget |");
        sb.AppendLine("|---|---|---|---|---|");
        foreach (var r in report.Rows)
            sb.AppendLine(CultureInfo.InvariantCulture, $"| {r.Kind}/{Path.GetFileNameWithoutExtension(r.File)} | {r.Name} | {r.Shapes} | {r.Fewest?.ToString(CultureInfo.InvariantCulture) ?? "—"} | {r.Budget?.ToString(CultureInfo.InvariantCulture) ?? "—"} |");
        return sb.ToString();
    }

    /// <summary>The README with everything after the levels heading replaced by the table.</summary>
    public static string WithTable(string readme, LevelCheckReport report)
    {
        int at = readme.IndexOf(TableHeading, StringComparison.Ordinal);
        string head = at < 0 ? readme.TrimEnd() + "\n\n" : readme[..at];
        return head + TableHeading + "\n\nGenerated by `./scripts/play.sh --check-content content --write-table` (the level checker); do not edit by hand. "
            + "Special and event levels get their shape count plus 3 as their budget.\n\n" + Table(report);
    }
}
