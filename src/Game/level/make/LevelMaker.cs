using System.Globalization;
using System.Text;
using System.Xml.Linq;
using Clipper2Lib;
using Tintaro3D.Gameplay;

/// <summary>A level made from artwork: the file's text and what the checker will say of it.</summary>
public sealed record MadeLevel(string Svg, string Name, int Shapes, int Fewest, int Budget);

/// <summary>
/// Makes a level from flat-colour artwork: reads it, matches each fill to the palette, sets the
/// shapes on layers, chooses start colours for the difficulty from the seed, finds the fewest
/// winning pours and the budget, and writes the level file. The same artwork and seed always give
/// the same file.
/// </summary>
public static class LevelMaker
{
    private const int Draws = 60;
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <param name="outName">The level file's name: its index sets the budget's margin.</param>
    /// <returns>The level, or null with the reasons in <paramref name="errors"/>.</returns>
    public static MadeLevel? Make(string file, string text, string outName, MakeDifficulty difficulty, int seed,
        ColorTable palette, List<string> errors, List<string> warnings)
    {
        var art = ArtReader.Read(file, text, errors, warnings);
        if (art is null) return null;
        var aside = new List<string>();
        var shapes = ArtLayers.Arrange(art.Shapes, new PaletteMatch(palette), aside);
        ArtLayers.WarnAlike(shapes, aside);
        warnings.AddRange(aside.Select(w => $"{file}: {w}"));

        if (Unfair(shapes) is { } reason)
        {
            errors.Add($"{file}: cannot make a fair puzzle: {reason}");
            return null;
        }
        if (shapes.Count > LevelLimits.MaxShapes)
        {
            errors.Add($"{file}: has {shapes.Count} shapes, more than the {LevelLimits.MaxShapes} a level may have");
            return null;
        }

        var random = new Random(seed);
        LevelSolution? solution = null;
        for (int draw = 0; draw < Draws && solution is null; draw++)
        {
            if (!StartColours.Choose(shapes, difficulty, random)) continue;
            var tried = LevelSolver.Solve([.. shapes.Select(s => ((int)s.Target, (int)s.Start))]);
            if (tried.IsWinnable) solution = tried;
        }
        if (solution is not { } found)
        {
            errors.Add($"{file}: cannot make a fair puzzle: no start of {Draws} tried could be won within the solver's reach; try another seed or an easier difficulty");
            return null;
        }
        int budget = LevelBudget.For(LevelSeries.PlaceOf(outName) ?? int.MaxValue, found.Pours);
        string svg = Write(art, shapes, budget, palette);

        // The level file must read as the game reads it.
        var check = new List<LevelError>();
        var imported = LevelImporter.Import(outName, svg, check);
        if (imported is null)
        {
            errors.AddRange(check.Select(e => $"{file}: the level made from it does not read back: {e}"));
            return null;
        }
        foreach (int i in LevelAim.TooSmall(imported.Picture))
            warnings.Add($"{file}: {shapes[i].Label}: shows narrower than {LevelAim.Width:0} units in the level");
        return new MadeLevel(svg, art.Title, shapes.Count, found.Pours, budget);
    }

    private static string? Unfair(List<MadeShape> shapes)
    {
        var colours = shapes.Select(s => s.Target).Distinct().ToList();
        if (colours.Count == 0) return "nothing can be aimed at";
        if (colours.Count == 1)
            return $"every shape becomes one colour ({colours[0]}), so there is no colour to move";
        if (!colours.Contains(GameplayColor.None))
            return $"no shape is white or near white (the palette's no-colour tint, {GameplayColor.None}), so no colour could wait in a shape that must end empty";
        return null;
    }

    private static string Write(ArtPicture art, List<MadeShape> shapes, int budget, ColorTable palette)
    {
        var root = new XElement(Svg + "svg",
            new XAttribute("viewBox", "0 0 100 100"), new XAttribute("width", "400"), new XAttribute("height", "400"),
            new XAttribute("data-moves", budget.ToString(CultureInfo.InvariantCulture)));
        if (art.Credit is { } credit)
        {
            root.Add(new XAttribute("data-art-source", credit.Source), new XAttribute("data-art-author", credit.Author),
                new XAttribute("data-art-licence", credit.Licence));
        }
        root.Add(new XElement(Svg + "title", art.Title));
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var path = new XElement(Svg + "path",
                new XAttribute("id", "s" + (i + 1).ToString(CultureInfo.InvariantCulture)),
                new XAttribute("d", PathData(s.Area)),
                new XAttribute("fill", PaletteMatch.Hex(palette, s.Target)),
                new XAttribute("data-target", s.Target.ToString()));
            if (s.Start != GameplayColor.None) path.Add(new XAttribute("data-start", s.Start.ToString()));
            if (s.Order != 0) path.Add(new XAttribute("data-order", s.Order.ToString(CultureInfo.InvariantCulture)));
            root.Add(path);
        }
        return root.ToString(SaveOptions.None) + "\n";
    }

    /// <summary>Closed straight-sided contours, points to a hundredth of a unit, near-straight runs thinned.</summary>
    public static string PathData(PathsD area)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        foreach (var contour in Clipper.SimplifyPaths(area, 0.04, isClosedPath: true))
        {
            if (contour.Count < 3) continue;
            for (int i = 0; i < contour.Count; i++)
            {
                sb.Append(i == 0 ? "M" : i == 1 ? " L" : " ");
                sb.Append(Math.Round(contour[i].x, 2).ToString("0.##", c)).Append(',').Append(Math.Round(contour[i].y, 2).ToString("0.##", c));
            }
            sb.Append('Z');
        }
        return sb.ToString();
    }
}
