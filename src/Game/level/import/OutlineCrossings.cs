using Clipper2Lib;

/// <summary>
/// Counts where a shape's outline crosses itself. Cleaning an outline costs with its crossings, and
/// an outline that crosses itself at every edge (a zigzag folded back and forth) costs the square of
/// its size; a drawn shape crosses itself a handful of times at most.
/// </summary>
internal static class OutlineCrossings
{
    /// <summary>The proper crossings between the edges of <paramref name="contours"/>, counted up to <paramref name="stopAt"/>.</summary>
    public static int Count(PathsD contours, int stopAt)
    {
        var edges = new List<(PointD A, PointD B)>();
        foreach (var c in contours)
            for (int i = 0; i < c.Count; i++) edges.Add((c[i], c[(i + 1) % c.Count]));

        int crossings = 0;
        for (int i = 0; i < edges.Count; i++)
        {
            var (a, b) = edges[i];
            double minX = Math.Min(a.x, b.x), maxX = Math.Max(a.x, b.x), minY = Math.Min(a.y, b.y), maxY = Math.Max(a.y, b.y);
            for (int j = i + 2; j < edges.Count; j++)
            {
                var (c, d) = edges[j];
                if (Math.Max(c.x, d.x) < minX || Math.Min(c.x, d.x) > maxX || Math.Max(c.y, d.y) < minY || Math.Min(c.y, d.y) > maxY) continue;
                if (Side(a, b, c) * Side(a, b, d) < 0 && Side(c, d, a) * Side(c, d, b) < 0 && ++crossings >= stopAt) return crossings;
            }
        }
        return crossings;
    }

    private static int Side(PointD from, PointD to, PointD p) => Math.Sign((to.x - from.x) * (p.y - from.y) - (to.y - from.y) * (p.x - from.x));
}
