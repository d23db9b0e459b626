/*
 * Runs scenes frame by frame and compares positions, rotations and material state by exact
 * equality instead of a tolerance, since the smallest change counts as a stir. Two tests wait
 * until play accepts moves before they touch the pen, because a press during the countdown would
 * not test a held pen. The last one first proves that a drag set the liquid moving, then that its
 * material stops changing.
 */
using System.Numerics;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>
/// What nobody moves keeps its place exactly: the window keeps its picture between frames and
/// draws again wherever anything stirs, by however little (the whole picture when the camera does).
/// </summary>
public sealed class StillnessTests
{
    [Fact]
    public void Through_the_countdown_and_the_glide_to_the_view_it_is_already_at_the_camera_does_not_stir()
    {
        using var scene = new PlayScene();
        var transform = scene.Camera.Transform;
        // Checks 360 frames one by one, so a drift that later finds its way back still fails, and
        // the message names the frame where it began.
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            scene.Host.RunFrame();
            Assert.True(transform.Position == CameraRig.Play.Position && transform.Rotation == CameraRig.Play.Rotation,
                $"frame {frame}: the camera stands at {transform.Position:R} turned {transform.Rotation:R}, not at the play's view");
        }
    }

    [Theory]
    [InlineData("the banner", 32, 40)]
    [InlineData("the badge, on the banner", 51, 30)]
    [InlineData("the pole", 23, 70)]
    public void A_pen_held_still_over_a_shape_stays_exactly_where_it_is(string shape, float x, float y)
    {
        using var scene = new PlayScene();
        scene.Host.RunUntil(() => scene.Play.canMove, 6);
        scene.Press(PlayScene.SvgPoint(x, y));
        scene.Host.RunFrames(5);
        // Read five frames after the press, so the pen's way to the pressed point is not taken for
        // movement.
        var held = scene.Pen.Transform.Position;
        for (int frame = 0; frame < 60; frame++)
        {
            scene.Host.RunFrame();
            Assert.True(scene.Pen.Transform.Position == held,
                $"held over {shape}, frame {frame}: the pen stands at {scene.Pen.Transform.Position:R}, not at {held:R}");
        }
        scene.Release();
    }

    [Fact]
    public void After_a_drag_the_liquid_settles_and_then_stops_changing()
    {
        using var scene = new PlayScene();
        scene.Host.RunUntil(() => scene.Play.canMove, 6);
        scene.Tap(FlagSample.Badge);
        scene.Press(FlagSample.Banner);
        scene.DragTo(PlayScene.SvgPoint(70, 20), frames: 8);
        var liquid = scene.Pen.liquidRenderer.Material;
        // There must be a slosh to begin with, or the checks for stillness below would pass on a
        // liquid that never moved.
        Assert.NotEqual(0f, liquid.GetFloat(ShaderParams.WobbleX_ID) + liquid.GetFloat(ShaderParams.WobbleZ_ID));

        scene.Host.RunSeconds(8);
        // An unchanged version over one more second shows that the material was left alone, which
        // wobble values of zero at one moment could not show.
        int version = liquid.Version;
        scene.Host.RunSeconds(1);
        Assert.True(version == liquid.Version, "the liquid still sloshes (its material keeps changing) eight seconds after the pen stopped");
        Assert.Equal(0f, liquid.GetFloat(ShaderParams.WobbleX_ID));
        Assert.Equal(0f, liquid.GetFloat(ShaderParams.WobbleZ_ID));
        scene.Release();
    }
}
