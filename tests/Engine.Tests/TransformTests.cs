/*
 * Checks the transform's conversions with values that can be worked out by hand: Euler angles to a
 * rotation and back, points and directions between world and local space, and a change of parent
 * that keeps the world pose.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.Tests;

public class TransformTests
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip_and_stay_in_0_to_360(float x, float y, float z)
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var back = o.Transform.EulerAngles;
        // The upper bound shuts out 360 itself, which has to come back as 0.
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.999f));
        var expected = EulerMath.FromEuler(new Vector3(x, y, z));
        // Different angles can name one rotation, so rotations are compared, not angles. The
        // absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, EulerMath.FromEuler(back))) > 0.9999f, $"{back} is another rotation");
    }

    [Fact]
    public void Points_and_directions_convert_between_world_and_local_space()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Local (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees about y to (2, 0, 0), then
        // moved by (1, 2, 3) to (3, 2, 3).
        Assert.Equal(3f, child.Transform.Position.X, 4);
        Assert.Equal(3f, child.Transform.Position.Z, 4);
        var local = parent.Transform.InverseTransformPoint(child.Transform.Position);
        Assert.Equal(1f, local.Z, 4);
        // Directions rotate but do not scale.
        var dir = parent.Transform.InverseTransformDirection(Vector3.UnitY);
        // If the parent's scale of 2 were undone here too, the length would be 0.5.
        Assert.Equal(1f, dir.Length(), 4);
        Assert.Equal(1f, child.Transform.Up.Y, 4);
    }

    [Fact]
    public void Re_parenting_can_keep_the_world_pose()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 1, 1);
        b.SetParent(a, keepWorldPose: true);
        Assert.Equal(new Vector3(1, 1, 1), b.Transform.Position);
        // The world x of 1 less the parent's 5 gives -4.
        Assert.Equal(new Vector3(-4, 1, 1), b.Transform.LocalPosition);
        // b is already a child of a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
