/*
 * Builds a pen from a PenTemplate and reads back what it did with a position and a liquid level.
 * FixedPositoin fits x and z to the two bound pairs and passes the height through, while
 * LiquidValue reaches the liquid's material as it was set. The tests get their pens from Pen,
 * which takes the bounds as a pair for each axis.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Gameplay;

namespace GameTests;

public class PenBoundsTests
{
    private static ColorFillter Pen(Vector2 horizontal, Vector2 vertical)
    {
        _ = new HeadlessHost();
        var look = new PenLook(0, "Test", Color.White, Color.Black, Color.White, PenShape.Classic);
        return PenTemplate.Build(look, horizontal, vertical).Instantiate().Find<ColorFillter>()!;
    }

    /// <summary>
    /// The first bound is tested before the second, which decides the reversed rows: with (3, -3),
    /// 1 is below 3 and becomes 3, while 5 is not below 3 but is above -3 and becomes -3.
    /// Math.Clamp would throw on such a pair.
    /// </summary>
    public static TheoryData<string, Vector2, Vector3, Vector3> Placements => new()
    {
        // because, bounds for both x and z, asked, placed
        { "inside", new(-4, 4), new(1, 0.3f, -2), new(1, 0.3f, -2) },
        { "below the lower bounds", new(-4, 4), new(-9, 0.3f, -7), new(-4, 0.3f, -4) },
        { "above the upper bounds", new(-4, 4), new(5, -2, 4.5f), new(4, -2, 4) },
        { "height is never bounded", new(-4, 4), new(0, 100, 0), new(0, 100, 0) },
        { "reversed bounds: below the first gives the first", new(3, -3), new(1, 0, 2), new(3, 0, 3) },
        { "reversed bounds: anything else gives the second", new(3, -3), new(5, 0, 4), new(-3, 0, -3) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placing_the_pen_keeps_x_and_z_inside_its_bounds(string because, Vector2 bounds, Vector3 asked, Vector3 placed)
    {
        var pen = Pen(bounds, bounds);
        pen.FixedPositoin(asked);
        Assert.True(placed == pen.Transform.Position, $"{because}: {pen.Transform.Position}");
    }

    [Fact]
    public void The_liquid_level_is_written_to_the_shader_without_bounds()
    {
        var pen = Pen(new(-4, 4), new(-4, 4));
        pen.LiquidValue = 3f;
        Assert.Equal(3f, pen.liquidRenderer.Material.GetFloat(ShaderParams.Volume));
    }
}
