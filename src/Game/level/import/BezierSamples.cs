using Clipper2Lib;
using SvgPathProperties;

/// <summary>
/// Points evenly spaced along a Bézier curve by length, found in a table of chord lengths over
/// the curve's parameter rather than by a search per point: the same points within a hair's
/// breadth, at a small part of the cost and without an allocation per point.
/// </summary>
internal static class BezierSamples
{
    /// <summary>Table entries per sampled piece; the chords are then far shorter than a piece.</summary>
    private const int Fineness = 8;

    [ThreadStatic] private static double[]? t_lengths;

    /// <summary>Adds the points strictly inside the curve; the caller adds its exact end point.</summary>
    public static void Add(BezierCommand curve, PathD into, double step, int maxPieces)
    {
        double length = curve.Length;
        if (!(length > 0)) return;
        int pieces = (int)Math.Clamp(Math.Ceiling(length / step), 2, maxPieces);
        int entries = pieces * Fineness;
        var lengths = t_lengths is { } kept && kept.Length > entries ? kept : t_lengths = new double[entries + 1];

        var previous = At(curve, 0);
        lengths[0] = 0;
        for (int i = 1; i <= entries; i++)
        {
            var p = At(curve, i / (double)entries);
            lengths[i] = lengths[i - 1] + Math.Sqrt((p.x - previous.x) * (p.x - previous.x) + (p.y - previous.y) * (p.y - previous.y));
            previous = p;
        }

        // Spacing by the table's own total keeps the last piece as long as the others.
        double total = lengths[entries];
        int entry = 1;
        for (int k = 1; k < pieces; k++)
        {
            double wanted = total * k / pieces;
            while (lengths[entry] < wanted) entry++;
            double span = lengths[entry] - lengths[entry - 1];
            double within = span > 0 ? (wanted - lengths[entry - 1]) / span : 0;
            into.Add(At(curve, (entry - 1 + within) / entries));
        }
    }

    /// <summary>Where the curve ends: a quadratic curve keeps its end point in its second control point.</summary>
    public static PointD End(BezierCommand c) => c.IsQuadratic ? new PointD(c.Cp2OrEnd.X, c.Cp2OrEnd.Y) : new PointD(c.End.X, c.End.Y);

    private static PointD At(BezierCommand c, double t)
    {
        double u = 1 - t;
        if (c.IsQuadratic)
        {
            double a = u * u, b = 2 * u * t, d = t * t;
            return new PointD(a * c.From.X + b * c.Cp1.X + d * c.Cp2OrEnd.X, a * c.From.Y + b * c.Cp1.Y + d * c.Cp2OrEnd.Y);
        }
        double w0 = u * u * u, w1 = 3 * u * u * t, w2 = 3 * u * t * t, w3 = t * t * t;
        return new PointD(
            w0 * c.From.X + w1 * c.Cp1.X + w2 * c.Cp2OrEnd.X + w3 * c.End.X,
            w0 * c.From.Y + w1 * c.Cp1.Y + w2 * c.Cp2OrEnd.Y + w3 * c.End.Y);
    }
}
