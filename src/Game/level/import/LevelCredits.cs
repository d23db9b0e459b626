using System.Globalization;
using System.Xml;

/// <summary>
/// The credits the game shows, read from the level files themselves: who drew the pictures that
/// are not the team's own, and under which licence, level by level.
/// </summary>
public static class LevelCredits
{
    public const string TeamLine = "Levels 1–30, the special and Halloween levels and the sounds: the Tintaro 3D team.";

    /// <summary>The credit of one file and its title, from its root and title only; null for a file without one or that cannot be read.</summary>
    public static (ArtCredit Credit, string Title)? Read(string file)
    {
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, MaxCharactersFromEntities = 1024 };
            using var reader = XmlReader.Create(file, settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg") return null;
            string? author = reader.GetAttribute("data-art-author"), licence = reader.GetAttribute("data-art-licence");
            string source = reader.GetAttribute("data-art-source") ?? "";
            if (author is null || licence is null) return null;
            string title = Path.GetFileNameWithoutExtension(file);
            while (reader.Read())
                if (reader.NodeType == XmlNodeType.Element)
                {
                    if (reader.LocalName == "title") title = reader.ReadElementContentAsString().Trim();
                    break;
                }
            return (new ArtCredit(source, author, licence), title);
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The credits of the normal series in <paramref name="levelsFolder"/>, as pages of at most <paramref name="linesPerPage"/> lines.</summary>
    public static List<string> Pages(string levelsFolder, int linesPerPage)
    {
        var lines = new List<string> { TeamLine, "" };
        var normal = Path.Combine(levelsFolder, "normal");
        var files = Directory.Exists(normal) ? Directory.GetFiles(normal, "*.svg") : [];
        var credited = files
            .Select(f => (Place: LevelSeries.PlaceOf(f), Entry: Read(f)))
            .Where(x => x.Place is not null && x.Entry is not null)
            .OrderBy(x => x.Place)
            .GroupBy(x => (x.Entry!.Value.Credit.Author, x.Entry.Value.Credit.Licence));
        foreach (var group in credited)
        {
            lines.Add($"Pictures by {group.Key.Author}, {group.Key.Licence}, matched to the game's colours:");
            lines.AddRange(group.Select(x => string.Create(CultureInfo.InvariantCulture, $"  {x.Place + 1}  {x.Entry!.Value.Title}")));
            lines.Add("");
        }
        while (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        return [.. lines.Chunk(linesPerPage).Select(page => string.Join("\n", page).Trim('\n'))];
    }
}
