/*
 * Checks what a ColorShape shows as it wakes, has a colour poured on (FallingOut) or taken off
 * (FallingIn). Child 0 is the paint, revealed by a growing sphere mask, and child 1 is plane 2,
 * which shows while the shape lacks a colour. The current colour changes within the call, but the
 * mask needs the fill time to grow or shrink, and hiding planes, casting shadows and showing the
 * target on a special level wait for its end. Tests therefore look right after the call, then run
 * the scene and look again.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;
using static Tintaro3D.Gameplay.GameplayColor;

namespace GameTests;

public class ColorShapeTests
{
    /// <summary>
    /// Handed to each pour and take as its duration, then run on the scene in full or in halves.
    /// </summary>
    private const float TimeFill = 2f;
    private readonly TestScene _scene = new();

    private static Transform Child(ColorShape s, int i) => s.Transform.GetChild(i);
    private static MeshRenderer Renderer(Transform t) => t.Object.Find<MeshRenderer>()!;
    /// <summary>
    /// The colour of the shape's own renderer, as opposed to Paint below, which is the material of
    /// child 0 laid over it.
    /// </summary>
    private static Color Base(ColorShape s) => s.meshRenderer.Material.GetColor(ShaderParams.Color);
    private static Material Paint(ColorShape s) => Renderer(Child(s, 0)).Material;

    /// <summary>
    /// The height is 0.15 plus 0.075 for each step of order, so order 2 gives 0.3. The y of 3 set
    /// here is overwritten, while x and z stay.
    /// </summary>
    [Theory]
    [InlineData(0, 0.15f)]
    [InlineData(2, 0.3f)]
    [InlineData(4, 0.45f)]
    public void The_order_sets_the_height_whatever_the_editor_put(int order, float height)
    {
        var shape = TestScene.Shape(Do, None, order, at: new Vector3(1, 3, 2));
        Assert.Equal(1f, shape.Transform.LocalPosition.X);
        Assert.Equal(height, shape.Transform.LocalPosition.Y, 5);
        Assert.Equal(2f, shape.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Plane_1_comes_down_onto_the_shape_and_plane_2_just_under_it()
    {
        var shape = TestScene.Shape(Do, None);
        Assert.Equal(new Vector3(0.1f, 0, 0.2f), Child(shape, 0).LocalPosition);
        // Child 1 starts at a height of 0.5 and is brought to 0.06 below the shape. Its x and z
        // are kept.
        AssertNear(new Vector3(0.3f, -0.06f, 0.4f), Child(shape, 1).LocalPosition);
        Assert.True(Renderer(Child(shape, 1)).CastsShadows);
        Assert.Same(Child(shape, 1), shape.plane_2);
    }

    [Fact]
    public void The_planes_follow_the_shapes_own_up_when_it_is_turned()
    {
        // Turned a quarter about x: the world's up is along the shape's own z.
        var shape = TestScene.Shape(Do, None, alter: o => o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        // Now z is the coordinate that is brought to 0, and the local y of 0.05 stays.
        AssertNear(new Vector3(0.1f, 0.05f, 0), Child(shape, 0).LocalPosition);
        var plane2 = Child(shape, 1).LocalPosition;
        // Only the distance along z is checked, so either side of the shape passes.
        AssertNear(new Vector3(0.3f, 0.5f, 0.06f), plane2 with { Z = MathF.Abs(plane2.Z) });
    }

    [Fact]
    public void With_dontSortPlane_child_1_is_never_moved_shown_or_hidden()
    {
        var shape = TestScene.Shape(Do, Cam, dontSortPlane: true);
        var child1 = Child(shape, 1);
        Assert.Null(shape.plane_2);
        Assert.Equal(new Vector3(0.3f, 0.5f, 0.4f), child1.LocalPosition);
        Assert.True(child1.Object.ActiveSelf); // a coloured start would have hidden plane 2
        Assert.False(Renderer(child1).CastsShadows);

        child1.Object.SetActive(false);
        shape.FallingIn(shape.Transform.Position, TimeFill); // a take would have shown plane 2
        _scene.Run(TimeFill);
        Assert.False(child1.Object.ActiveSelf);
    }

    /// <summary>
    /// An uncoloured shape has a mask of radius 0, its paint hidden and plane 2 showing. A coloured
    /// one wakes as if a pour had ended: mask at the full 2, paint shown and casting shadows, plane
    /// 2 hidden.
    /// </summary>
    [Theory]
    [InlineData(None, 0f, false, true, false)]
    [InlineData(Cam, 2f, true, false, true)]
    public void A_shape_wakes_in_its_starting_colour(GameplayColor start, float sphereScale, bool paintShown, bool plane2Shown, bool shadows)
    {
        var shape = TestScene.Shape(Do, start);
        Assert.Equal(start, shape.currentColor);
        Assert.Equal(2f, shape.maxScaleValue);
        Assert.Equal(new Vector3(sphereScale), shape.sphere!.LocalScale);
        Assert.Equal(paintShown, Renderer(Child(shape, 0)).Enabled);
        Assert.Equal(plane2Shown, Child(shape, 1).Object.ActiveSelf);
        Assert.Equal(shadows, Renderer(Child(shape, 0)).CastsShadows);
        // The mask's radius has to match the sphere's scale from the start, before any pour has
        // run.
        Assert.Equal(sphereScale, Paint(shape).GetFloat(ShaderParams.DissolveMaskRadius));
        Assert.Equal(_scene.ColorOf(Do), Base(shape));
        if (start != None) Assert.Equal(_scene.ColorOf(start), Paint(shape).GetColor(ShaderParams.Color));
    }

    [Fact]
    public void A_shape_without_plane_2_still_wakes_and_pours()
    {
        var shape = TestScene.Shape(Do, None, withPlane2: false);
        Assert.Null(shape.plane_2);
        // The end of a pour hides plane 2, so this also runs that step with none there.
        shape.FallingOut(Do, shape.Transform.Position, TimeFill);
        _scene.Run(TimeFill);
        Assert.True(shape.Check());
    }

    [Fact]
    public void A_pour_takes_the_colour_at_once_and_spreads_it_from_the_touched_point()
    {
        var shape = TestScene.Shape(Do, None);
        // Off the shape's centre, so a spread that always began in the middle would be caught.
        var touched = shape.Transform.Position + new Vector3(0.5f, 0.04f, -0.5f);

        shape.FallingOut(Vang, touched, TimeFill);
        Assert.Equal(Vang, shape.currentColor);
        Assert.True(Renderer(Child(shape, 0)).Enabled);
        AssertNear(touched, shape.sphere!.Position);
        Assert.Equal(_scene.ColorOf(Vang), Paint(shape).GetColor(ShaderParams.Color));

        _scene.Run(TimeFill / 2);
        float halfway = Paint(shape).GetFloat(ShaderParams.DissolveMaskRadius);
        // Strictly between empty and full: the test does not tie down the curve of the growth.
        Assert.InRange(halfway, 0.01f, 1.99f);
        // Plane 2 stays until the paint covers the whole shape. Hidden earlier, it would leave a
        // gap where the paint has not reached.
        Assert.True(Child(shape, 1).Object.ActiveSelf);
        Assert.False(Renderer(Child(shape, 0)).CastsShadows);
        AssertNear(touched, ToVector3(Paint(shape).GetVector(ShaderParams.DissolveMaskPosition)));

        _scene.Run(TimeFill / 2);
        Assert.Equal(2f, Paint(shape).GetFloat(ShaderParams.DissolveMaskRadius));
        Assert.False(Child(shape, 1).Object.ActiveSelf);
        Assert.True(Renderer(Child(shape, 0)).CastsShadows);
    }

    /// <summary>
    /// Check() compares the current colour with the target, so an emptied shape is right only when
    /// its target is None.
    /// </summary>
    [Theory]
    [InlineData(None, true)]
    [InlineData(Do, false)]
    public void A_take_empties_the_shape_at_once(GameplayColor target, bool right)
    {
        var shape = TestScene.Shape(target, Cam);
        shape.FallingIn(shape.Transform.Position, TimeFill);
        Assert.Equal(None, shape.currentColor);
        Assert.Equal(right, shape.Check());
        // Hatching asks for a colour, so a shape meant to stay uncoloured is left as plain paper.
        Assert.Equal(target != None, Child(shape, 1).Object.ActiveSelf);
        // The paint has to stay visible while it shrinks, and its renderer goes off only at the
        // end.
        Assert.True(Renderer(Child(shape, 0)).Enabled);

        _scene.Run(TimeFill);
        Assert.False(Renderer(Child(shape, 0)).Enabled);
        Assert.Equal(0f, Paint(shape).GetFloat(ShaderParams.DissolveMaskRadius));
    }

    [Theory]
    [InlineData(Do, Do)]
    [InlineData(Cam, Special)]
    public void On_a_special_level_the_base_shows_the_target_only_once_a_pour_is_done_and_right(GameplayColor poured, GameplayColor shownAfter)
    {
        // Set before the shape is made, since waking already picks the base colour.
        _scene.Loader.IsSpecialLevel = true;
        var shape = TestScene.Shape(Do, None);
        Assert.Equal(_scene.ColorOf(Special), Base(shape));

        shape.FallingOut(poured, shape.Transform.Position, TimeFill);
        _scene.Run(TimeFill / 2);
        // Holds for the right colour too: the base must not give the answer away in mid-pour,
        // although currentColor has already changed.
        Assert.Equal(_scene.ColorOf(Special), Base(shape));
        _scene.Run(TimeFill / 2);
        Assert.Equal(_scene.ColorOf(shownAfter), Base(shape));
    }

    /// <summary>
    /// The same rule without a pour: a shape that wakes in its target colour shows it at once, one
    /// in another colour shows Special.
    /// </summary>
    [Theory]
    [InlineData(Do, Do)]
    [InlineData(Cam, Special)]
    public void On_a_special_level_a_shape_wakes_showing_its_target_only_when_right(GameplayColor start, GameplayColor shown)
    {
        _scene.Loader.IsSpecialLevel = true;
        Assert.Equal(_scene.ColorOf(shown), Base(TestScene.Shape(Do, start)));
    }

    [Fact]
    public void On_a_special_level_emptying_a_shape_meant_to_be_empty_shows_it_right()
    {
        _scene.Loader.IsSpecialLevel = true;
        // Here None is the target, so the end of the take is what makes the shape right, and the
        // base goes from Special to the colour of None.
        var shape = TestScene.Shape(None, Cam);
        shape.FallingIn(shape.Transform.Position, TimeFill);
        _scene.Run(TimeFill);
        Assert.Equal(_scene.ColorOf(None), Base(shape));
    }

    [Fact]
    public void Shapes_keep_their_own_base_materials()
    {
        // Two different targets: with one shared material, the colour set last would show on both
        // shapes.
        var map = _scene.Level((Do, None), (Vang, None));
        Assert.NotSame(map.shapes[0].defaultShapeMaterial, map.shapes[1].defaultShapeMaterial);
        Assert.Equal(_scene.ColorOf(Do), Base(map.shapes[0]));
        Assert.Equal(_scene.ColorOf(Vang), Base(map.shapes[1]));
    }

    private static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Allows for rounding in the rotated and summed positions, which exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
