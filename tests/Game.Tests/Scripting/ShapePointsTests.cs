using System.Numerics;
using Clipper2Lib;
using Tintaro3D.Gameplay;

namespace GameTests.Scripting;

public class ShapePointsTests
{
    private static LevelPicture House()
    {
        var errors = new List<LevelError>();
        var picture = SvgLevelReader.Read("a-house.svg", File.ReadAllText(TestScene.Fixture("levels/a-house.svg")), errors)!;
        Assert.Empty(errors);
        return picture;
    }

    /// <summary>
    /// Indexes into the fixture's shapes, one case each, so a failure names the shape.
    /// </summary>
    public static TheoryData<int> HouseShapes => [0, 1, 2, 3, 4, 5];

    // The wall lies under the window and the knob, the window has a hole: the point must avoid all of that.
    [Theory]
    [MemberData(nameof(HouseShapes))]
    public void The_point_is_on_the_shape_and_under_no_shape_of_its_layer_or_above(int index)
    {
        var picture = House();
        var point = ShapePoints.Local(picture, index);
        Assert.NotNull(point);
        var p = new PointD(point.Value.X, point.Value.Y);
        Assert.True(Inside(picture.Shapes[index], p), "the point lies off its shape");
        // Shapes of a lower order lie beneath and may contain the point. One of equal or higher
        // order would take the press, so it must not.
        for (int i = 0; i < picture.Shapes.Count; i++)
            if (i != index && picture.Shapes[i].Order >= picture.Shapes[index].Order)
                Assert.False(Inside(picture.Shapes[i], p), $"shape {i} covers the point");
    }

    [Fact]
    public void The_point_keeps_away_from_the_edges()
    {
        // A 40 × 20 rectangle: its farthest point from the edges is 10 from the long sides.
        var picture = Read("""<rect x="30" y="40" width="40" height="20" data-target="Do"/>""");
        var point = ShapePoints.Local(picture, 0)!.Value;
        // The rectangle spans 30 to 70 across and 40 to 60 down, so its centre is (50, 50).
        var centre = SvgToWorld(50, 50);
        Assert.True(MathF.Abs(point.Y - centre.Y) < 0.05f, $"{point} is not midway between the long sides");
        // The points 10 away from the long sides form a line from x = 40 to 60, all equally good.
        // That is 10 units either way from the centre, or 10 × 0.08 = 0.8 in the world.
        Assert.True(MathF.Abs(point.X - centre.X) < 0.8f, $"{point} is too near a short side");
    }

    [Fact]
    public void A_ring_around_a_higher_shape_is_pressed_on_the_ring()
    {
        // An eye: the white around a pupil above it. Its middle is the pupil's.
        var picture = Read("""
            <circle cx="40" cy="40" r="10" data-target="None" data-start="Cam" data-order="2"/>
            <circle cx="40" cy="40" r="5" data-target="Den" data-order="3"/>
            """);
        var point = ShapePoints.Local(picture, 0)!.Value;
        float fromCentre = Vector2.Distance(point, SvgToWorld(40, 40));
        // The point must lie between the pupil's radius and the ring's, 0.4 to 0.8 in world units.
        // The ring's own centre would be at distance 0.
        Assert.InRange(fromCentre, 5 * 0.08f, 10 * 0.08f);
    }

    [Fact]
    public void A_shape_covered_from_above_has_no_point()
    {
        var picture = Read("""
            <rect x="40" y="40" width="10" height="10" data-target="Do"/>
            <rect x="20" y="20" width="60" height="60" data-target="Lam" data-order="1"/>
            """);
        // The small square lies wholly within the larger one above it, so no free spot remains and
        // the answer is null. The covering shape still has its point.
        Assert.Null(ShapePoints.Local(picture, 0));
        Assert.NotNull(ShapePoints.Local(picture, 1));
    }

    // A band just beyond a shape eleven layers higher: seen from straight above it is 10 units deep, but
    // the camera looks in at a slant and the higher shape hides the band's nearer two thirds from it.
    [Fact]
    public void A_tap_at_each_press_point_acts_on_its_shape_where_a_higher_layer_hides_part_of_it()
    {
        using var scene = new PlayScene(TestScene.Fixture("press/hidden-band.svg"));
        scene.Host.RunFrames(120);
        // Take the red from the background, pour it into the band.
        foreach (int shape in new[] { 0, 1 })
        {
            var point = ShapePoints.Screen(scene.Map, shape, scene.Camera);
            Assert.NotNull(point);
            scene.Host.PointerDown(point.Value);
            scene.Host.RunFrames(2);
            scene.Host.PointerUp();
            scene.Host.RunFrame();
            scene.Host.RunUntil(() => scene.Play.canMove, 3);
        }
        Assert.Equal(GameplayColor.None, scene.Map.shapes[0].currentColor);
        Assert.Equal(GameplayColor.Do, scene.Map.shapes[1].currentColor);
        // The content check's rays agree.
        Assert.Empty(LevelPress.Refused(scene.Map.Find<LevelSource>()!.picture));
    }

    [Fact]
    public void The_point_of_a_band_beside_a_higher_layer_lies_in_the_part_the_camera_sees()
    {
        var errors = new List<LevelError>();
        var picture = SvgLevelReader.Read("d.svg", File.ReadAllText(TestScene.Fixture("press/hidden-band.svg")), errors)!;
        // The band runs from 30 to 40 down the picture; the far side, nearer 30, is what the camera sees.
        var point = ShapePoints.Local(picture, 1)!.Value;
        float y = 50f - point.Y / 0.08f;
        Assert.InRange(y, 30f, 33f);
    }

    private static LevelPicture Read(string shapes)
    {
        var errors = new List<LevelError>();
        var picture = SvgLevelReader.Read("t.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" data-moves="3">{shapes}</svg>""", errors)!;
        Assert.Empty(errors);
        return picture;
    }

    /// <summary>
    /// The middle of the 100 × 100 view box becomes the origin, one unit is 0.08, and y is turned
    /// to point up: (40, 40) gives (-0.8, 0.8).
    /// </summary>
    private static Vector2 SvgToWorld(float x, float y) => new((x - 50f) * 0.08f, (50f - y) * 0.08f);

    /// <summary>
    /// Adds up the contours around the point by their direction. A hole runs against its outer
    /// contour, so a point in it gets 1 - 1 = 0 and is outside. A point on an edge counts as
    /// inside, which makes the check for covering shapes the stricter one.
    /// </summary>
    private static bool Inside(LevelShape shape, PointD p)
    {
        int winding = 0;
        foreach (var contour in shape.Outline)
        {
            var path = new PathD(contour.Select(v => new PointD(v.X, v.Y)));
            var where = Clipper.PointInPolygon(p, path);
            if (where == PointInPolygonResult.IsOn) return true;
            if (where == PointInPolygonResult.IsInside) winding += Clipper.IsPositive(path) ? 1 : -1;
        }
        return winding != 0;
    }
}
