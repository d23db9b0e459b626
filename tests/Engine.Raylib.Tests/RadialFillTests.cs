/*
 * Checks the points RadialFill.Rim writes into a list for a fill amount between 0 and 1. They run
 * clockwise along the edge of a unit square whose y axis points up, starting at the middle of the
 * top, (0.5, 1).
 */
using System.Numerics;
using Tintaro3D.Engine.Desktop.Ui;

namespace Tintaro3D.Desktop.Tests;

public class RadialFillTests
{
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0.25f, 1f, 0.5f, 1)]   // a quarter turn ends at three o'clock, past the top-right corner
    [InlineData(0.5f, 0.5f, 0f, 2)]
    [InlineData(0.125f, 1f, 1f, 0)]    // exactly at the corner
    [InlineData(1f, 0.5f, 1f, 4)]
    public void Sweeps_clockwise_from_twelve_through_the_corners(float amount, float endX, float endY, int cornersPassed)
    {
        var rim = new List<Vector2>();
        RadialFill.Rim(amount, rim);
        AssertNear(new Vector2(0.5f, 1f), rim[0]);
        AssertNear(new Vector2(endX, endY), rim[^1]);
        // Listed in the clockwise order of the sweep, so the first cornersPassed of them are the
        // ones to find.
        Vector2[] corners = [new(1, 1), new(1, 0), new(0, 0), new(0, 1)];
        for (int i = 0; i < cornersPassed; i++)
            Assert.Contains(rim, p => Vector2.Distance(p, corners[i]) < 1e-3f);
        // A point on the edge is 0.5 from the middle along at least one axis.
        Assert.All(rim, p => Assert.True(MathF.Abs(p.X - 0.5f) > 0.4999f || MathF.Abs(p.Y - 0.5f) > 0.4999f, $"{p} is not on the edge"));
    }

    [Fact]
    public void Nothing_is_drawn_for_an_empty_fill()
    {
        // The list starts with a point in it to show that an empty fill clears what was there.
        var rim = new List<Vector2> { Vector2.One };
        RadialFill.Rim(0f, rim);
        Assert.Empty(rim);
    }
}
