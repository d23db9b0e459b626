using System.Numerics;
using System.Runtime.CompilerServices;
using Clipper2Lib;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// Where to press a shape of a level so that the press lands on it and on nothing else: the point of
/// the part a tap acts on (<see cref="PressArea"/>: what the camera sees of the shape's top and no
/// shape of the same or a higher layer lies over) that lies farthest from that part's edges.
/// </summary>
public static class ShapePoints
{
    private const int Precision = 4;
    private const int Halvings = 12;

    /// <summary>How far above where a shape stands its point is taken: on the colour that tops it.</summary>
    public const float Surface = 0.05f;

    private static readonly ConditionalWeakTable<LevelPicture, Points> Cache = new();

    // The areas are found for the whole picture at once, each point only when first asked for.
    private sealed class Points(LevelPicture picture)
    {
        private readonly Lazy<PathsD[]> _areas = new(() => PressArea.Of(picture));
        private readonly Vector2?[] _points = new Vector2?[picture.Shapes.Count];
        private readonly bool[] _found = new bool[picture.Shapes.Count];

        public Vector2? this[int index]
        {
            get
            {
                if (!_found[index]) (_points[index], _found[index]) = (Pole(_areas.Value[index]), true);
                return _points[index];
            }
        }
    }

    /// <summary>The best point of shape <paramref name="index"/> in the picture's own (x, z) plane; null when it is wholly covered.</summary>
    public static Vector2? Local(LevelPicture picture, int index) => Cache.GetValue(picture, p => new Points(p))[index];

    /// <summary>The window pixel (origin bottom-left) of that point as the camera sees it now; null when the shape is covered or behind the camera.</summary>
    public static Vector2? Screen(Map map, int index, Camera camera)
    {
        var source = map.Find<LevelSource>();
        if (source is null || Local(source.picture, index) is not { } p) return null;
        float top = map.Object.GetChild(index).Transform.LocalPosition.Y + Surface;
        var world = map.Transform.TransformPoint(new Vector3(p.X, top, p.Y));
        var screen = camera.WorldToScreenPoint(world);
        return screen.Z > 0 ? new Vector2(screen.X, screen.Y) : null;
    }

    // The largest inset that leaves something, found by halving; what is left is the farthest place from every edge.
    private static Vector2? Pole(PathsD area)
    {
        if (area.Count == 0 || Clipper.Area(area) <= 1e-6) return null;
        var bounds = Clipper.GetBounds(area);
        double lo = 0, hi = Math.Max(bounds.right - bounds.left, bounds.bottom - bounds.top) / 2;
        for (int i = 0; i < Halvings; i++)
        {
            double mid = (lo + hi) / 2;
            if (Clipper.InflatePaths(area, -mid, JoinType.Round, EndType.Polygon, 2, Precision) is { Count: > 0 } left && Clipper.Area(left) > 0) lo = mid;
            else hi = mid;
        }
        // Just short of the largest inset, the core is still a region with a middle rather than a sliver.
        var core = Clipper.InflatePaths(area, -lo * 0.9, JoinType.Round, EndType.Polygon, 2, Precision);
        if (core.Count == 0) core = area;
        // The middle of the largest piece, unless that falls in a hole (a ring's middle does); then a point of the piece itself.
        var biggest = core.Where(p => Clipper.Area(p) > 0).MaxBy(p => Clipper.Area(p)) ?? core[0];
        var centre = Centroid(biggest);
        return Covers(core, new PointD(centre.X, centre.Y)) ? centre : OutlinePolygons.ToVector(biggest[0]);
    }

    // Outer contours run counter-clockwise and holes clockwise, so the winding number tells inside from out.
    private static bool Covers(PathsD area, PointD point)
    {
        int winding = 0;
        foreach (var path in area)
        {
            var where = Clipper.PointInPolygon(point, path);
            if (where == PointInPolygonResult.IsOn) return true;
            if (where == PointInPolygonResult.IsInside) winding += Clipper.IsPositive(path) ? 1 : -1;
        }
        return winding != 0;
    }

    private static Vector2 Centroid(PathD path)
    {
        double a = 0, cx = 0, cy = 0;
        for (int i = 0; i < path.Count; i++)
        {
            var p = path[i];
            var q = path[(i + 1) % path.Count];
            double cross = p.x * q.y - q.x * p.y;
            a += cross;
            cx += (p.x + q.x) * cross;
            cy += (p.y + q.y) * cross;
        }
        if (Math.Abs(a) < 1e-12)
        {
            double sx = 0, sy = 0;
            foreach (var p in path) { sx += p.x; sy += p.y; }
            return new Vector2((float)(sx / path.Count), (float)(sy / path.Count));
        }
        return new Vector2((float)(cx / (3 * a)), (float)(cy / (3 * a)));
    }
}
