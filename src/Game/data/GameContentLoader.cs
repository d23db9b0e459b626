using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// Reads the authored content into the assets the scene uses: the palette, the level catalogue
/// (normal, special and event pictures with their templates and budgets) and the pen catalogue.
/// A faulty level is reported and left out; the others still load. Only the files are read here:
/// a level's meshes are made when it is first played and its level-bar picture is painted when it
/// is first shown. Making them all ahead, even on a worker thread, kept about 100 MB alive and
/// lengthened frames in the first seconds of play.
/// </summary>
public static class GameContentLoader
{
    public static GameContent Load(string folder, List<string>? problems = null)
    {
        problems ??= [];
        var colors = new ColorTable();
        problems.AddRange(PaletteFile.Load(colors, Path.Combine(folder, "palette.json")));

        var levels = Path.Combine(folder, "levels");
        Sprite Picture(ImportedLevel level) => LevelPictureRenderer.RenderLater(level.Picture, colors);
        foreach (var level in Import(Path.Combine(levels, "normal"), problems))
        {
            colors.mapTemplates.Add(level.Template);
            colors.maps.Add(Picture(level));
            colors.stepMoves.Add(BudgetOf(level.Picture));
        }
        foreach (var level in Import(Path.Combine(levels, "special"), problems))
        {
            colors.specialTemplates.Add(level.Template);
            colors.specialMaps.Add(Picture(level));
        }
        foreach (var level in Import(Path.Combine(levels, "event"), problems))
        {
            colors.eventTemplates.Add(level.Template);
            colors.eventMaps.Add(Picture(level));
        }
        if (colors.mapTemplates.Count == 0) throw new InvalidDataException($"No normal level could be loaded from {levels}: {string.Join("; ", problems)}");
        if (colors.eventTemplates.Count == 0) problems.Add($"{levels}/event: no event level could be loaded");

        var half = new Vector2(-GameScene.PictureHalfSize, GameScene.PictureHalfSize);
        var pens = PenCatalogLoader.Load(Path.Combine(folder, "pens.json"), look => PenTemplate.Build(look, half, half));
        problems.AddRange(pens.Errors);
        if (pens.Table.GetPenDetail(0) is null) throw new InvalidDataException($"The pen catalogue {Path.Combine(folder, "pens.json")} has no starter pen (id 0).");
        return new GameContent(folder, colors, pens.Table);
    }

    /// <summary>A normal level's budget; one without it gets a budget that cannot run short and a warning.</summary>
    private static int BudgetOf(LevelPicture picture)
    {
        if (picture.Moves is int moves) return moves;
        Log.Warning($"{picture.File}: no data-moves; it gets {picture.Shapes.Count + 3} moves");
        return picture.Shapes.Count + 3;
    }

    private static List<ImportedLevel> Import(string folder, List<string> problems)
    {
        var (levels, errors) = LevelImporter.ImportFolder(folder);
        foreach (var e in errors)
        {
            Log.Error(e.ToString());
            problems.Add(e.ToString());
        }
        return levels;
    }
}
