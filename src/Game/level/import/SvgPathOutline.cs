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
    /// <param name="maxPoints">The most points the outline may have; more is a fault, found before they are all made.</param>
    /// <param name="unclosed">Where subpaths left open go (as artwork leaves them, to be filled as if closed or stroked);
    /// null makes an open subpath a fault.</param>
    public static PathsD Read(string? data, double step, int maxPoints = int.MaxValue, PathsD? unclosed = null)
    {
        if (string.IsNullOrWhiteSpace(data)) throw new LevelFault("has no path data (attribute 'd')");
        if (DataFault(data) is { } fault) throw new LevelFault(fault);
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
            if (open is { Count: > 1 } && unclosed is not null) unclosed.Add(open);
            else if (open is { Count: > 1 }) throw new LevelFault($"subpath {subpath} is not closed (end it with Z)");
            open = null;
        }

        int closed = 0;
        foreach (var segment in path.Segments)
        {
            if (closed + (open?.Count ?? 0) > maxPoints)
                throw new LevelFault($"makes the picture more detailed than {maxPoints} outline points");
            switch (segment)
            {
                case MoveCommand m:
                    EndOpen();
                    Begin(m.X, m.Y);
                    break;
                case LineCommand { ClosePath: true } l:
                    Begin(l.FromX, l.FromY);
                    contours.Add(open!);
                    closed += open!.Count;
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

    private const string Commands = "MmLlHhVvCcSsQqTtAaZz";

    // Only what path data is made of, and nothing after a Z but the next command: the path library
    // passes over stray characters, and never returns when a number follows a Z.
    private static string? DataFault(string data)
    {
        for (int i = 0; i < data.Length; i++)
        {
            char c = data[i];
            if (char.IsAsciiDigit(c) || c is '.' or '+' or '-' or 'e' or 'E' or ',' || char.IsWhiteSpace(c)) continue;
            if (!Commands.Contains(c, StringComparison.Ordinal)) return $"path data has '{c}' at character {i + 1}, which path data cannot hold";
            if (c is not ('Z' or 'z')) continue;
            int j = i + 1;
            while (j < data.Length && (char.IsWhiteSpace(data[j]) || data[j] == ',')) j++;
            if (j < data.Length && !Commands.Contains(data[j], StringComparison.Ordinal))
                return $"path data has '{data[j]}' right after the Z at character {i + 1}; Z takes no numbers";
        }
        return null;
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
