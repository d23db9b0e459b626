namespace GameTests;

/// <summary>
/// The camera keeps to the play's view exactly while nothing asks it to move: the window keeps its
/// picture between frames and draws all of it again whenever the camera stirs, by however little.
/// </summary>
public sealed class CameraStillnessTests
{
    [Fact]
    public void Through_the_countdown_and_the_glide_to_the_view_it_is_already_at_the_camera_does_not_stir()
    {
        using var scene = new PlayScene();
        var transform = scene.Camera.Transform;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            scene.Host.RunFrame();
            Assert.True(transform.Position == CameraRig.Play.Position && transform.Rotation == CameraRig.Play.Rotation,
                $"frame {frame}: the camera stands at {transform.Position:R} turned {transform.Rotation:R}, not at the play's view");
        }
    }
}
