using System.Globalization;
using System.Text;
using Tintaro3D.Gameplay;

/// <summary>One level as the checker saw it; <see cref="Fault"/> is null for a good level.</summary>
public sealed record LevelCheckRow(string Kind, string File, string Name, int Shapes, int? Fewest, int? Budget, string? Fault)
{
    /// <summary>What a player may meet but that does not stop the level: shapes too small to aim at.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];
    public ArtCredit? Credit { get; init; }
}

/// <summary>Every level's row, and the faults of the catalogue as a whole.</summary>
public sealed record LevelCheckReport(IReadOnlyList<LevelCheckRow> Rows, IReadOnlyList<string> CatalogueFaults)
{
    public IEnumerable<string> Faults =>
        Rows.Where(r => r.Fault is not null).Select(r => $"{r.Kind}/{r.File}: {r.Fault}").Concat(CatalogueFaults);

    public IEnumerable<string> Warnings => Rows.SelectMany(r => r.Warnings.Select(w => $"{r.Kind}/{r.File}: {w}"));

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

    /// <summary>
    /// How much easier a normal level may be than the one before it, in fewest pours: the series may
    /// rest after a hard level, never fall back far.
    /// </summary>
    public const int MaxDrop = 3;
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
            // Solving and measuring each level are independent of the others.
            rows.AddRange(imported.AsParallel().AsOrdered().Select(level => CheckLevel(kind, level.Picture)));
        }
        rows.Sort((a, b) => (Array.IndexOf(Kinds, a.Kind), LevelSeries.PlaceOf(a.File) ?? int.MaxValue, a.File)
            .CompareTo((Array.IndexOf(Kinds, b.Kind), LevelSeries.PlaceOf(b.File) ?? int.MaxValue, b.File)));

        var faults = new List<string>(SteepDrops(rows.Where(r => r.Kind == "normal").ToList()));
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
        fault ??= picture.Credit is { } credit ? CreditFault(credit) : null;
        fault ??= PressFault(picture);
        var warnings = LevelAim.TooSmall(picture)
            .Select(i => $"{picture.Shapes[i].Element}: shows narrower than {LevelAim.Width:0} units of 100 where a tap reaches it, too small to aim at")
            .ToList();
        return new LevelCheckRow(kind, file, picture.Name, shapes.Count, fewest, budget, fault) { Warnings = warnings, Credit = picture.Credit };
    }

    // A shape that needs a move must take a tap: else the level cannot be played as it looks.
    private static string? PressFault(LevelPicture picture)
    {
        var refused = LevelPress.Refused(picture);
        if (refused.Count == 0) return null;
        string Name(int i) => picture.Shapes[i].Element;
        return string.Join("; ", refused.Select(r => $"{Name(r.Shape)} needs a move, but a tap on it would act on " +
            (r.Met is { } met ? Name(met) : "nothing")));
    }

    private static string? CreditFault(ArtCredit credit) =>
        credit.Source.Length == 0 || credit.Author.Length == 0 || credit.Licence.Length == 0
            ? "its art credit needs data-art-source, data-art-author and data-art-licence"
            : !credit.IsAllowed ? $"its art's licence \"{credit.Licence}\" is not CC0 or CC-BY (share-alike and others cannot be bundled)"
            : null;

    /// <summary>Faults where a normal level needs more than <see cref="MaxDrop"/> pours more than the next one.</summary>
    public static IEnumerable<string> SteepDrops(IReadOnlyList<LevelCheckRow> normal)
    {
        for (int i = 0; i + 1 < normal.Count; i++)
            if (normal[i].Fewest is int here && normal[i + 1].Fewest is int next && here - next > MaxDrop)
                yield return $"normal/{normal[i + 1].File}: needs {next} pours after {normal[i].File}'s {here}, more than {MaxDrop} fewer: the series should not fall back so far";
    }

    /// <summary>CREDITS.md: who drew each picture that is not the team's own, level by level.</summary>
    public static string Credits(LevelCheckReport report)
    {
        var sb = new StringBuilder();
        sb.AppendLine("# Credits");
        sb.AppendLine();
        sb.AppendLine("Generated by `./scripts/play.sh --check-content content --write-table` from the level files; do not edit by hand.");
        sb.AppendLine("Levels not listed, the sounds and everything else were made by the Tintaro 3D team.");
        sb.AppendLine();
        foreach (var group in report.Rows.Where(r => r.Credit is not null).GroupBy(r => (r.Credit!.Author, r.Credit.Licence)))
        {
            sb.AppendLine(CultureInfo.InvariantCulture, $"## {group.Key.Author}, {group.Key.Licence}");
            sb.AppendLine();
            sb.AppendLine("Level pictures made with the level maker (`--make-level`) from their art, matched to the game's palette, with small details merged:");
            sb.AppendLine();
            foreach (var r in group)
                sb.AppendLine(CultureInfo.InvariantCulture, $"- {r.Kind}/{Path.GetFileNameWithoutExtension(r.File)} \"{r.Name}\": {r.Credit!.Source}");
            sb.AppendLine();
        }
        return sb.ToString();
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
