/*
 * Checks the band that ShapeOutline draws round a shape: its size and height, its reuse, and when
 * it comes off. Scene builds a game of two levels, runs it for a second and adds an outline of its
 * own. The tests then call Show or Hide, and run a frame before reading the band's place, which
 * follows the target frame by frame.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

namespace GameTests;

public class ShapeOutlineTests
{
    private static (PlayScene play, ShapeOutline outline) Scene()
    {
        var play = new PlayScene("01-flag.svg", "02-moon-and-star.svg");
        play.Host.RunSeconds(1);
        var outline = ShapeOutline.Create(new SceneObject("Outlines"), "Outline", ShapeOutline.DefaultColour);
        return (play, outline);
    }

    /// <summary>
    /// Folds the vertices into their smallest and largest corner, in the mesh's own space, so
    /// callers add the object's position to compare heights. An empty mesh gives a minimum above
    /// its maximum rather than an error.
    /// </summary>
    private static (Vector3 min, Vector3 max) Bounds(Mesh mesh) =>
        (mesh.Vertices.Aggregate(new Vector3(float.MaxValue), Vector3.Min), mesh.Vertices.Aggregate(new Vector3(float.MinValue), Vector3.Max));

    [Fact]
    public void An_outline_goes_round_the_shape_it_is_shown_on_and_over_its_own_line()
    {
        var (play, outline) = Scene();
        // The flag's cloth: 50 × 32 of the 100 × 100 view box, 4 × 2.56 world units.
        var cloth = play.ShapeAt(PlayScene.SvgPoint(40, 18));
        outline.Show(cloth);
        play.Host.RunFrame();

        Assert.Same(cloth, outline.Target);
        Assert.True(outline.band.Object.ActiveInTree);
        var (min, max) = Bounds(outline.band.Mesh!);
        // The band is centred on the shape's edge, so half its width lies outside: the cloth, 4
        // wide, reaches 2 from its centre and the band 2 + half.
        float half = ShapeOutline.Width / 2;
        Assert.Equal(-2f - half, min.X, 2);
        Assert.Equal(2f + half, max.X, 2);
        Assert.Equal(-1.28f - half, min.Z, 2);
        Assert.Equal(1.28f + half, max.Z, 2);
        // Its centre is the shape's, a little higher than the shape's own dark line.
        var line = cloth.Object.FindChild("Outline")!.Find<MeshRenderer>()!;
        Assert.Equal(cloth.Transform.Position.X, outline.band.Transform.Position.X, 3);
        Assert.Equal(cloth.Transform.Position.Z, outline.band.Transform.Position.Z, 3);
        Assert.True(outline.band.Transform.Position.Y + max.Y > line.Transform.Position.Y + Bounds(line.Mesh!).max.Y);
        // Under the shape of the next layer up, so an edge hidden by it stays hidden.
        var disc = play.ShapeAt(FlagSample.Badge);
        Assert.True(outline.band.Transform.Position.Y + max.Y < disc.Transform.Position.Y);
    }

    [Fact]
    public void An_outline_moves_to_another_shape_comes_off_and_leaves_with_its_level()
    {
        var (play, outline) = Scene();
        var cloth = play.ShapeAt(PlayScene.SvgPoint(40, 18));
        var pole = play.ShapeAt(PlayScene.SvgPoint(23, 80));
        outline.Show(cloth);
        // Kept so that the mesh can be compared once the outline has been to another shape and
        // back.
        var clothBand = outline.band.Mesh;
        outline.Show(pole);
        Assert.Same(pole, outline.Target);
        Assert.NotSame(clothBand, outline.band.Mesh);

        outline.Hide();
        play.Host.RunFrame();
        Assert.Null(outline.Target);
        Assert.False(outline.band.Object.ActiveInTree);
        // Null is accepted and leaves nothing outlined.
        outline.Show(null);
        Assert.False(outline.band.Object.ActiveInTree);

        // The band of a shape is made once and shared.
        outline.Show(cloth);
        Assert.Same(clothBand, outline.band.Mesh);

        // The level slides out and goes back to the pool: its outline goes with it.
        play.Play.NextLevel();
        // Hide is not called here: the outline has to let go by itself once its target is no
        // longer active.
        play.Host.RunSeconds(1.5);
        Assert.False(cloth.IsActiveAndEnabled);
        Assert.Null(outline.Target);
        Assert.False(outline.band.Object.ActiveInTree);
        Assert.Empty(play.Host.Errors);
    }

    [Fact]
    public void An_outline_follows_its_shape_while_the_level_slides()
    {
        var (play, outline) = Scene();
        var cloth = play.ShapeAt(PlayScene.SvgPoint(40, 18));
        outline.Show(cloth);
        var map = cloth.Object.FindUpwards<Map>()!;
        // Moves the level, not the shape, whose local position stays the same. The band therefore
        // has to follow the shape's world position after Show, not keep the one it had then.
        map.Transform.Position += new Vector3(3f, 0, 0);
        play.Host.RunFrame();
        Assert.Equal(cloth.Transform.Position.X, outline.band.Transform.Position.X, 3);
    }
}
