using Clipper2Lib;
using Tintaro3D.Gameplay;

/// <summary>One shape of the level being made: where it lies, the colour it must end with and its layer.</summary>
public sealed class MadeShape
{
    public required string Label { get; init; }
    public required ArtPaint Paint { get; init; }
    public required GameplayColor Target { get; init; }
    public required PathsD Area { get; set; }
    public int Order { get; set; }
    public GameplayColor Start { get; set; } = GameplayColor.None;
}

/// <summary>
/// Turns artwork areas into level shapes: the shapes a player could not aim at are merged into what
/// lies under them, or dropped when nothing does; what is wholly covered goes; each shape is put on
/// the lowest layer above every earlier shape it overlaps; last, a shape that its layer's height
/// hides from the camera behind higher ones is merged or dropped in the same way.
/// </summary>
public static class ArtLayers
{
    private const int Precision = 3;
    // Overlaps smaller than this (level units squared) are edges that touch, not shapes that overlap.
    private const double Overlap = 0.05;

    public static List<MadeShape> Arrange(IReadOnlyList<ArtShape> art, PaletteMatch palette, List<string> warnings)
    {
        var shapes = art.Select(a => new MadeShape { Label = a.Label, Paint = a.Paint, Target = palette.Nearest(a.Paint), Area = a.Area }).ToList();
        var kept = new bool[shapes.Count];
        var above = new PathsD();
        // From the top down: a shape's visible part depends only on what lies above it, which is settled by then.
        for (int i = shapes.Count - 1; i >= 0; i--)
        {
            var shape = shapes[i];
            var visible = above.Count == 0 ? shape.Area : Clipper.Difference(shape.Area, above, FillRule.NonZero, Precision);
            if (Math.Abs(Clipper.Area(visible)) < Overlap)
            {
                warnings.Add($"{shape.Label}: wholly covered by the shapes above it, so left out");
                continue;
            }
            if (!LevelAim.Fits(visible, LevelAim.Width))
            {
                int under = Under(shapes, i);
                if (under < 0)
                {
                    warnings.Add($"{shape.Label}: narrower than {LevelAim.Width:0} units where it shows, too small to aim at: dropped");
                    continue;
                }
                // Kept apart from "above": the shape under it now reaches there, below what covers it.
                shapes[under].Area = Clipper.Union(shapes[under].Area, shape.Area, FillRule.NonZero, Precision);
                warnings.Add($"{shape.Label}: narrower than {LevelAim.Width:0} units where it shows, too small to aim at: merged into {shapes[under].Label}, under it");
                continue;
            }
            kept[i] = true;
            above = Clipper.Union(above, shape.Area, FillRule.NonZero, Precision);
        }
        var result = shapes.Where((_, i) => kept[i]).ToList();
        SetLayers(result);
        while (HiddenByHeight(result) is int hidden)
        {
            var shape = result[hidden];
            int under = Under(result, hidden);
            if (under >= 0) result[under].Area = Clipper.Union(result[under].Area, shape.Area, FillRule.NonZero, Precision);
            warnings.Add(under >= 0
                ? $"{shape.Label}: narrower than {LevelAim.Width:0} units where a tap reaches it, its layer low among higher ones: merged into {result[under].Label}, under it"
                : $"{shape.Label}: narrower than {LevelAim.Width:0} units where a tap reaches it, its layer low among higher ones: dropped");
            result.RemoveAt(hidden);
            SetLayers(result);
        }
        return result;
    }

    // The layers stand apart in height and the camera looks in at a slant, so a shape low among higher
    // ones shows less than it does from straight above: the topmost shape a tap could then not reach
    // (its part that the camera sees and nothing lies over narrower than the aim), or null.
    private static int? HiddenByHeight(List<MadeShape> shapes)
    {
        double scale = SvgLevelReader.PictureSize / 100.0;
        var areas = shapes.Select(s => Clipper.ScalePaths(Clipper.TranslatePaths(s.Area, -50, -50), scale)).Select(FlipDepth).ToList();
        var pressed = PressArea.Of(areas, [.. shapes.Select(s => s.Order)]);
        var low = Enumerable.Range(0, shapes.Count).Where(i => !LevelAim.Fits(pressed[i], LevelAim.Width * scale)).ToList();
        return low.Count == 0 ? null : low.MaxBy(i => (shapes[i].Order, i));
    }

    // The artwork's y runs down the picture, the level's second axis up it.
    private static PathsD FlipDepth(PathsD area) => new(area.Select(p => new PathD(p.Select(q => new PointD(q.x, -q.y)))));

    // The topmost shape below i that it overlaps most of all, or -1.
    private static int Under(List<MadeShape> shapes, int i)
    {
        int best = -1;
        double most = Overlap;
        for (int j = i - 1; j >= 0; j--)
        {
            // Shapes below are not judged yet: any may be, so each is a candidate.
            double overlap = OverlapArea(shapes[i].Area, shapes[j].Area);
            if (overlap > most) (best, most) = (j, overlap);
        }
        return best;
    }

    private static double OverlapArea(PathsD a, PathsD b)
    {
        var ba = Clipper.GetBounds(a);
        var bb = Clipper.GetBounds(b);
        if (ba.right < bb.left || bb.right < ba.left || ba.bottom < bb.top || bb.bottom < ba.top) return 0;
        return Math.Abs(Clipper.Area(Clipper.Intersect(a, b, FillRule.NonZero, Precision)));
    }

    private static void SetLayers(List<MadeShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            int order = 0;
            for (int j = 0; j < i; j++)
                if (shapes[j].Order >= order && OverlapArea(shapes[i].Area, shapes[j].Area) > Overlap) order = shapes[j].Order + 1;
            shapes[i].Order = order;
        }
    }

    /// <summary>Warnings where fills that differ became one palette colour in shapes that touch.</summary>
    public static void WarnAlike(List<MadeShape> shapes, List<string> warnings)
    {
        var told = new HashSet<(string, string)>();
        for (int i = 0; i < shapes.Count; i++)
            for (int j = i + 1; j < shapes.Count; j++)
            {
                MadeShape a = shapes[i], b = shapes[j];
                if (a.Target != b.Target || a.Paint.Hex == b.Paint.Hex) continue;
                var pair = string.CompareOrdinal(a.Paint.Hex, b.Paint.Hex) < 0 ? (a.Paint.Hex, b.Paint.Hex) : (b.Paint.Hex, a.Paint.Hex);
                if (told.Contains(pair)) continue;
                var grown = Clipper.InflatePaths(a.Area, 0.3, JoinType.Round, EndType.Polygon, 2, Precision);
                if (OverlapArea(grown, b.Area) <= 0) continue;
                told.Add(pair);
                warnings.Add($"{a.Label} ({a.Paint.Hex}) and {b.Label} ({b.Paint.Hex}) touch and both become {a.Target}: they will look like one shape");
            }
    }
}
