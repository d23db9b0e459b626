using System.Numerics;
using Clipper2Lib;

/// <summary>The polygon work on outlines, in world units: cleaning, triangles, rings and hatching.</summary>
internal static class OutlinePolygons
{
    /// <summary>Decimal places kept; a ten-thousandth of a world unit is far below a pixel.</summary>
    private const int Precision = 4;

    /// <summary>Merges contours by the nonzero rule: outer contours counter-clockwise, holes clockwise.</summary>
    public static PathsD Clean(PathsD contours) => Clipper.Union(contours, new PathsD(), FillRule.NonZero, Precision);

    /// <summary>Triangles of the filled area, three points each, counter-clockwise; null if it cannot be split.</summary>
    public static Vector2[]? Triangulate(PathsD cleaned)
    {
        if (cleaned.Count == 0) return [];
        if (Clipper.Triangulate(cleaned, Precision, out PathsD triangles, true) != TriangulateResult.success) return null;
        var points = new List<Vector2>(triangles.Count * 3);
        foreach (var t in triangles)
        {
            if (t.Count != 3) continue;
            bool ccw = Clipper.Area(t) >= 0;
            points.Add(ToVector(t[0]));
            points.Add(ToVector(ccw ? t[1] : t[2]));
            points.Add(ToVector(ccw ? t[2] : t[1]));
        }
        return [.. points];
    }

    /// <summary>Points closer than this to the line through their neighbours add nothing a pixel shows.</summary>
    private const double RingTolerance = 0.002;

    /// <summary>A band of <paramref name="width"/> centred on the outline.</summary>
    public static PathsD Ring(PathsD cleaned, double width)
    {
        var outside = Clipper.InflatePaths(cleaned, width / 2, JoinType.Round, EndType.Polygon, 2, Precision);
        var inside = Clipper.InflatePaths(cleaned, -width / 2, JoinType.Round, EndType.Polygon, 2, Precision);
        // A finely sampled outline gets a round join at every sample: most of those points lie on
        // the line through their neighbours, and would only make triangles.
        var ring = Clipper.Difference(outside, inside, FillRule.NonZero, Precision);
        return Clipper.SimplifyPaths(ring, Math.Min(RingTolerance, width / 20), isClosedPath: true);
    }

    /// <summary>Diagonal stripes of <paramref name="stripe"/> width every <paramref name="period"/>, clipped to the outline.</summary>
    /// <param name="within">Where hatching can be seen: no stripes are made outside it, however far the outline reaches.</param>
    public static PathsD Hatch(PathsD cleaned, double period, double stripe, RectD? within = null)
    {
        var bounds = Clipper.GetBounds(cleaned);
        if (within is { } w)
        {
            bounds = new RectD(Math.Max(bounds.left, w.left), Math.Max(bounds.top, w.top), Math.Min(bounds.right, w.right), Math.Min(bounds.bottom, w.bottom));
            if (!(bounds.right > bounds.left && bounds.bottom > bounds.top)) return [];
        }
        var stripes = new PathsD();
        // Stripes run at 45°: x − z = c for c across the bounds.
        double from = bounds.left - bounds.bottom - period, to = bounds.right - bounds.top + period;
        double low = bounds.top - period, high = bounds.bottom + period;
        for (double c = Math.Floor(from / period) * period; c < to; c += period)
            stripes.Add(Clipper.MakePath([c + low, low, c + stripe + low, low, c + stripe + high, high, c + high, high]));
        return Clipper.Intersect(cleaned, stripes, FillRule.NonZero, Precision);
    }

    /// <summary>The largest distance between two points.</summary>
    public static float Diameter(IReadOnlyList<Vector2[]> contours)
    {
        // The farthest pair lies on the convex hull, which is far smaller than a sampled outline.
        var hull = ConvexHull(contours.SelectMany(c => c));
        float best = 0;
        for (int i = 0; i < hull.Count; i++)
            for (int j = i + 1; j < hull.Count; j++)
                best = MathF.Max(best, Vector2.DistanceSquared(hull[i], hull[j]));
        return MathF.Sqrt(best);
    }

    // Andrew's monotone chain.
    private static List<Vector2> ConvexHull(IEnumerable<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (sorted.Length < 3) return [.. sorted];
        var hull = new List<Vector2>(sorted.Length + 1);
        static float Turn(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        foreach (var pass in new[] { sorted, sorted.Reverse().ToArray() })
        {
            int floor = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= floor + 2 && Turn(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    public static Vector2 ToVector(PointD p) => new((float)p.x, (float)p.y);

    public static Vector2[][] ToVectors(PathsD paths) => [.. paths.Select(p => p.Select(ToVector).ToArray())];

    public static PathsD FromVectors(IEnumerable<Vector2[]> contours)
    {
        var paths = new PathsD();
        foreach (var c in contours) paths.Add([.. c.Select(v => new PointD(v.X, v.Y))]);
        return paths;
    }
}
