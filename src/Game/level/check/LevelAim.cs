using Clipper2Lib;

/// <summary>
/// Whether a player can aim at a shape: some disc <see cref="Width"/> across (in a 100-unit view box)
/// fits inside the part of it that a tap reaches (<see cref="PressArea"/>): what the camera sees of
/// it and no shape above covers.
/// </summary>
public static class LevelAim
{
    /// <summary>The narrowest a shape may show, in hundredths of the picture's side.</summary>
    public const double Width = 4;
    private const int Precision = 4;

    /// <summary>The part of each shape that shows. Shapes lie by <paramref name="layers"/>, then by their place in the list.</summary>
    public static PathsD[] Visible(IReadOnlyList<PathsD> areas, IReadOnlyList<int> layers)
    {
        var topFirst = Enumerable.Range(0, areas.Count).OrderByDescending(i => (layers[i], i)).ToArray();
        var visible = new PathsD[areas.Count];
        var above = new PathsD();
        foreach (int i in topFirst)
        {
            visible[i] = above.Count == 0 ? areas[i] : Clipper.Difference(areas[i], above, FillRule.NonZero, Precision);
            above = Clipper.Union(above, areas[i], FillRule.NonZero, Precision);
        }
        return visible;
    }

    /// <summary>True when a disc <paramref name="width"/> across fits inside <paramref name="area"/>.</summary>
    public static bool Fits(PathsD area, double width)
    {
        if (area.Count == 0) return false;
        var inner = Clipper.InflatePaths(area, -width / 2 * 0.98, JoinType.Round, EndType.Polygon, 2, Precision);
        return inner.Count > 0 && Math.Abs(Clipper.Area(inner)) > 0;
    }

    /// <summary>The shapes of a level picture that cannot be aimed at, by their index.</summary>
    public static List<int> TooSmall(LevelPicture picture)
    {
        var pressed = PressArea.Of(picture);
        double width = Width / 100 * Math.Max(picture.Width, picture.Depth);
        return [.. Enumerable.Range(0, pressed.Length).Where(i => !Fits(pressed[i], width))];
    }
}
