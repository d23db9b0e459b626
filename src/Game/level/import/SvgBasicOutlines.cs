/*
 * Turns the attributes of one SVG element into closed contours in the element's own units.
 * `SvgLevelReader` picks the method by tag, then moves the result into the world, checks its
 * bounds and cleans it. Curves become straight pieces of about `step`, which the caller has
 * already divided by the transform's scale. Bad values throw `LevelFault`, which the caller
 * records as an error against that shape.
 */
using System.Xml.Linq;
using Clipper2Lib;

/// <summary>Outlines of the basic shapes: rect (with rounded corners), circle, ellipse, polygon.</summary>
internal static class SvgBasicOutlines
{
    private const int MinRoundSamples = 24;
    private const int MaxRoundSamples = 512;

    public static PathsD Rect(XElement e, double step)
    {
        double x = SvgNumbers.Length(e, "x", 0), y = SvgNumbers.Length(e, "y", 0);
        double w = SvgNumbers.Length(e, "width"), h = SvgNumbers.Length(e, "height");
        NotNegative(w, "width");
        NotNegative(h, "height");
        // Null marks a missing attribute, so only a missing radius borrows the other; rx="0"
        // beside ry="5" stays 0 and gives square corners.
        double? rxGiven = e.Attribute("rx") is null ? null : SvgNumbers.Length(e, "rx");
        double? ryGiven = e.Attribute("ry") is null ? null : SvgNumbers.Length(e, "ry");
        if (rxGiven is { } rxv) NotNegative(rxv, "rx");
        if (ryGiven is { } ryv) NotNegative(ryv, "ry");
        // As SVG has it: one radius given stands for both; neither may pass half the side.
        double rx = Math.Min(rxGiven ?? ryGiven ?? 0, w / 2), ry = Math.Min(ryGiven ?? rxGiven ?? 0, h / 2);
        if (rx <= 0 || ry <= 0) return [Clipper.MakePath([x, y, x + w, y, x + w, y + h, x, y + h])];

        // The larger radius sets the count: radius 1 at step 0.05 gives 31.4, so 32 pieces and 33
        // points a corner.
        int perCorner = (int)Math.Clamp(Math.Ceiling(Math.PI / 2 * Math.Max(rx, ry) / step), 2, MaxRoundSamples / 4);
        var path = new PathD();
        void Corner(double cx, double cy, double fromDegrees)
        {
            for (int k = 0; k <= perCorner; k++)
            {
                double a = (fromDegrees + 90.0 * k / perCorner) * Math.PI / 180;
                path.Add(new PointD(cx + rx * Math.Cos(a), cy + ry * Math.Sin(a)));
            }
        }
        // Angles run on from corner to corner, so each straight side is just the join between two
        // arcs; another order would make the outline cross itself.
        Corner(x + w - rx, y + h - ry, 0);
        Corner(x + rx, y + h - ry, 90);
        Corner(x + rx, y + ry, 180);
        Corner(x + w - rx, y + ry, 270);
        return [path];
    }

    public static PathsD Circle(XElement e, double step)
    {
        double r = SvgNumbers.Length(e, "r");
        NotNegative(r, "r");
        return [Ellipse(SvgNumbers.Length(e, "cx", 0), SvgNumbers.Length(e, "cy", 0), r, r, step)];
    }

    public static PathsD Ellipse(XElement e, double step)
    {
        double rx = SvgNumbers.Length(e, "rx"), ry = SvgNumbers.Length(e, "ry");
        NotNegative(rx, "rx");
        NotNegative(ry, "ry");
        return [Ellipse(SvgNumbers.Length(e, "cx", 0), SvgNumbers.Length(e, "cy", 0), rx, ry, step)];
    }

    public static PathsD Polygon(XElement e)
    {
        var text = e.Attribute("points")?.Value ?? throw new LevelFault("needs the attribute 'points'");
        var numbers = SvgNumbers.ParseList(text) ?? throw new LevelFault($"'points' is \"{text}\", not a list of numbers");
        if (numbers.Count % 2 != 0) throw new LevelFault("'points' has an odd count of numbers");
        return [Clipper.MakePath([.. numbers])];
    }

    private static PathD Ellipse(double cx, double cy, double rx, double ry, double step)
    {
        // Exact for a circle, an estimate for an ellipse. Radius 1 at step 0.05 gives 126 points;
        // radius 0.1 gives 13, raised to 24.
        double perimeter = Math.PI * (rx + ry);
        int n = (int)Math.Clamp(Math.Ceiling(perimeter / step), MinRoundSamples, MaxRoundSamples);
        var path = new PathD(n);
        // Stops short of the full turn, as the contour closes itself.
        for (int k = 0; k < n; k++)
        {
            double a = 2 * Math.PI * k / n;
            path.Add(new PointD(cx + rx * Math.Cos(a), cy + ry * Math.Sin(a)));
        }
        return path;
    }

    private static void NotNegative(double value, string name)
    {
        // Zero passes here; the reader's area check refuses the flat outline.
        if (value < 0) throw new LevelFault($"'{name}' is negative");
    }
}
