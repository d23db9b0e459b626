using Clipper2Lib;
using SvgPathProperties;
using SvgPathProperties.Base;

/// <summary>
/// Turns path data into closed contours. Curves and arcs are sampled by length; straight segments
/// keep only their end points, so corners stay crisp. Every subpath must end with Z.
/// </summary>
internal static class SvgPathOutline
{
    private const int MaxSamplesPerCurve = 256;

    /// <param name="step">The longest sampled piece of a curve, in the path's own units.</param>
    public static PathsD Read(string? data, double step)
    {
        if (string.IsNullOrWhiteSpace(data)) throw new LevelFault("has no path data (attribute 'd')");
        SvgPath path;
        try
        {
            path = new SvgPath(data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new LevelFault($"path data is not understood: {e.Message}");
        }

        var contours = new PathsD();
        PathD? open = null;
        int subpath = 0;

        void Begin(double x, double y)
        {
            if (open is not null) return;
            open = [new PointD(x, y)];
            subpath++;
        }

        void EndOpen()
        {
            if (open is { Count: > 1 }) throw new LevelFault($"subpath {subpath} is not closed (end it with Z)");
            open = null;
        }

        foreach (var segment in path.Segments)
        {
            switch (segment)
            {
                case MoveCommand m:
                    EndOpen();
                    Begin(m.X, m.Y);
                    break;
                case LineCommand { ClosePath: true } l:
                    Begin(l.FromX, l.FromY);
                    contours.Add(open!);
                    open = null;
                    break;
                case LineCommand l:
                    Begin(l.FromX, l.FromY);
                    open!.Add(new PointD(l.ToX, l.ToY));
                    break;
                case ArcCommand a when a.Rx == 0 || a.Ry == 0:
                    // A flat arc is a straight line.
                    Begin(a.FromX, a.FromY);
                    open!.Add(new PointD(a.ToX, a.ToY));
                    break;
                case ArcCommand a:
                    Begin(a.FromX, a.FromY);
                    Sample(a, open!, step);
                    open!.Add(new PointD(a.ToX, a.ToY));
                    break;
                case BezierCommand b:
                    Begin(b.From.X, b.From.Y);
                    BezierSamples.Add(b, open!, step, MaxSamplesPerCurve);
                    open!.Add(BezierSamples.End(b));
                    break;
                default:
                    throw new LevelFault($"path data holds a {segment.GetType().Name} it cannot draw");
            }
        }
        EndOpen();
        return contours;
    }

    // The points strictly inside the curve; the caller adds its exact end point.
    private static void Sample(ICommand curve, PathD into, double step)
    {
        double length = curve.Length;
        if (!(length > 0)) return;
        int pieces = (int)Math.Clamp(Math.Ceiling(length / step), 2, MaxSamplesPerCurve);
        for (int k = 1; k < pieces; k++)
        {
            var p = curve.GetPointAtLength(length * k / pieces);
            into.Add(new PointD(p.X, p.Y));
        }
    }
}
