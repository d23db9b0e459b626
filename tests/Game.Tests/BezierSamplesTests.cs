/*
 * Samples one parabola, written as a quadratic and as a cubic Bézier curve, and checks that the
 * points lie on it, are evenly spaced along it and finish exactly at its end.
 */
using Clipper2Lib;
using SvgPathProperties;

namespace GameTests;

public class BezierSamplesTests
{
    // The parabola y = 2x − x²/50 from (0, 0) to (100, 0), once as a quadratic curve and once raised to a cubic one.
    [Theory]
    [InlineData("M 0 0 Q 50 100 100 0")]
    [InlineData("M 0 0 C 33.333333 66.666667 66.666667 66.666667 100 0")]
    public void Samples_lie_on_the_curve_evenly_spaced_and_it_ends_at_its_end_point(string data)
    {
        var curve = new SvgPath(data).Segments.OfType<BezierCommand>().Single();
        // The caller puts in the start point before Add and the end point after it.
        var points = new PathD { new PointD(0, 0) };
        BezierSamples.Add(curve, points, step: 5, maxPieces: 256);
        points.Add(BezierSamples.End(curve));

        Assert.Equal((100.0, 0.0), (points[^1].x, points[^1].y));
        Assert.True(points.Count > 20, $"{points.Count} points");
        foreach (var p in points) Assert.Equal(2 * p.x - p.x * p.x / 50, p.y, 1e-6);

        var chords = points.Zip(points.Skip(1), (a, b) => Math.Sqrt((b.x - a.x) * (b.x - a.x) + (b.y - a.y) * (b.y - a.y))).ToArray();
        // Equal steps of the curve's parameter would fail here: the speed is about 224 at the ends
        // and 100 at the top, a ratio above 2.
        Assert.InRange(chords.Max() / chords.Min(), 1.0, 1.02);
        Assert.True(chords.Max() <= 5.0, $"the longest piece is {chords.Max()}");
    }
}
