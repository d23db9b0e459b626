using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// Reads the authored content into the assets the scene uses: the palette, the level catalogue
/// (normal, special and event pictures with their templates and budgets) and the pen catalogue.
/// A faulty level is reported and leaves a gap in its place; the others still load where they belong.
/// A faulty palette stops the load. Only the files are read here: a level's meshes are made when it
/// is first played and its level-bar picture is painted when it is first shown. Making them all
/// ahead, even on a worker thread, kept about 100 MB alive and lengthened frames in the first
/// seconds of play.
/// </summary>
public static class GameContentLoader
{
    /// <param name="drawIcons">Whether to draw the shop's pen icons; drawing builds each pen in the current world, so a tool without one leaves them out.</param>
    public static GameContent Load(string folder, List<string>? problems = null, bool drawIcons = true)
    {
        problems ??= [];
        var colors = new ColorTable();
        string palette = Path.Combine(folder, "palette.json");
        var paletteFaults = PaletteFile.Load(colors, palette);
        // Without its palette every shape would draw black: nothing to play.
        if (paletteFaults.Count > 0) throw new InvalidDataException(string.Join("; ", paletteFaults));

        var levels = Path.Combine(folder, "levels");
        Sprite? Picture(ImportedLevel? level) => level is null ? null : LevelPictureRenderer.RenderLater(level.Picture, colors);
        // A gap keeps its place in every list (no template, no picture, no budget), so later levels keep their indices.
        foreach (var level in Import(Path.Combine(levels, "normal"), problems))
        {
            colors.mapTemplates.Add(level?.Template);
            colors.maps.Add(Picture(level));
            colors.stepMoves.Add(level is null ? 0 : BudgetOf(level.Picture));
        }
        foreach (var level in Import(Path.Combine(levels, "special"), problems))
        {
            colors.specialTemplates.Add(level?.Template);
            colors.specialMaps.Add(Picture(level));
        }
        foreach (var level in Import(Path.Combine(levels, "event"), problems))
        {
            colors.eventTemplates.Add(level?.Template);
            colors.eventMaps.Add(Picture(level));
        }
        // The faults are each reported where they are found; the message names the first and counts them, so it stays one readable line.
        if (!colors.mapTemplates.Exists(t => t is not null))
            throw new InvalidDataException($"No normal level could be loaded from {levels} ({problems.Count} fault(s); the first: {problems.FirstOrDefault() ?? "no level files"})");
        if (!colors.eventTemplates.Exists(t => t is not null)) problems.Add($"{levels}/event: no event level could be loaded");

        var pens = PenCatalogLoader.Load(Path.Combine(folder, "pens.json"), look => PenTemplate.Build(look, GameScene.PenHorizontalBounds, GameScene.PenVerticalBounds));
        problems.AddRange(pens.Errors);
        for (int i = 0; i < pens.Table.penDetails.Count; i++) pens.Table.penDetails[i].showcaseLiquid = pens.Looks[i].ShowcaseLiquid;
        if (drawIcons) DrawIcons(pens.Table);
        if (pens.Table.GetPenDetail(0) is null) throw new InvalidDataException($"The pen catalogue {Path.Combine(folder, "pens.json")} has no starter pen (id 0).");
        return new GameContent(folder, colors, pens.Table);
    }

    /// <summary>
    /// Draws the shop's icons, once, from the same templates the pens are made of, and keeps them.
    /// Drawing builds each pen in the current world, so it belongs on the world's thread.
    /// </summary>
    public static void DrawIcons(PenTable pens) => KeepIcons(pens, ReadIcons(pens));

    /// <summary>The shop's icons to be read a pen at a time (on the world's thread), then kept with <see cref="KeepIcons"/>.</summary>
    public static PenIconRenderer.Reading ReadIcons(PenTable pens) => new([.. pens.penDetails.Select(d => (d.template!, d.showcaseLiquid))]);

    /// <summary>Paints the icons read (reading what is left first) and gives each pen its own.</summary>
    public static void KeepIcons(PenTable pens, PenIconRenderer.Reading reading)
    {
        var icons = reading.Paint(out _);
        for (int i = 0; i < icons.Length; i++) pens.penDetails[i].icon = icons[i];
    }

    /// <summary>A normal level's budget; one without it gets a budget that cannot run short and a warning.</summary>
    private static int BudgetOf(LevelPicture picture)
    {
        if (picture.Moves is int moves) return moves;
        Log.Warning($"{picture.File}: no data-moves; it gets {LevelRules.DefaultMoves(picture.Shapes.Count)} moves");
        return LevelRules.DefaultMoves(picture.Shapes.Count);
    }

    private static List<ImportedLevel?> Import(string folder, List<string> problems)
    {
        var (levels, errors) = LevelImporter.ImportFolder(folder);
        var placing = new List<LevelError>();
        var series = LevelSeries.Arrange(levels, errors, placing);
        foreach (var e in errors.Concat(placing))
        {
            Log.Error(e.ToString());
            problems.Add(e.ToString());
        }
        return series;
    }
}
