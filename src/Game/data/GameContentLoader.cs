using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// Reads the authored content into the assets the scene uses: the palette, the level catalogue
/// (normal, special and event pictures with their templates and budgets) and the pen catalogue.
/// A faulty level is reported and left out; the others still load. Only the files are read here:
/// the levels' meshes and level-bar pictures are made on a worker thread afterwards, and any that
/// is needed before it gets there is made on the spot.
/// </summary>
public static class GameContentLoader
{
    public static GameContent Load(string folder, List<string>? problems = null)
    {
        problems ??= [];
        var colors = new ColorTable();
        problems.AddRange(PaletteFile.Load(colors, Path.Combine(folder, "palette.json")));

        var levels = Path.Combine(folder, "levels");
        var later = new List<Action>();
        Sprite Picture(ImportedLevel level)
        {
            var sprite = LevelPictureRenderer.RenderLater(level.Picture, colors);
            later.Add(() => _ = sprite.Pixels);
            later.Add(level.PrepareMeshes);
            return sprite;
        }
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
        PrepareInBackground(later);
        return new GameContent(folder, colors, pens.Table);
    }

    // One worker, in catalogue order, at low priority: the frames being drawn meanwhile keep the other cores.
    private static void PrepareInBackground(List<Action> steps)
    {
        var worker = new Thread(() =>
        {
            foreach (var step in steps)
            {
                try
                {
                    step();
                }
                catch (Exception e)
                {
                    // The level fails the same way where it is used, and is reported there.
                    Log.Warning($"A level could not be prepared ahead: {e.Message}");
                }
            }
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Level preparation" };
        worker.Start();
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
