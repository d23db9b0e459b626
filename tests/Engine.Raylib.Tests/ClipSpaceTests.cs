/*
 * Checks that engine coordinates land on the right side of the screen and at the right depth once
 * GlMatrices.ForUpload has prepared the matrices for GL. CameraAt makes a camera in a new world,
 * Ndc joins model, view and projection, and InShader repeats by hand the product a shader would
 * compute. Further tests cover normals, the light's fitted view and the turning over of mouse
 * rows.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Platform;
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Desktop.Tests;

/// <summary>Where points land on screen once the matrices pass through the GL upload, as the shaders see them.</summary>
[Collection(WorldCollection.Name)]
public class ClipSpaceTests
{
    // What GLSL computes for "mat * vec4(p, 1)" after Rlgl's upload of ForUpload(m): the upload hands GL
    // the matrix's floats transposed into column-major order, so GL's matrix has entry (row r, column c) = uploaded[r, c].
    private static Vector4 InShader(Matrix4x4 m, Vector3 p)
    {
        // The engine's matrices are made for row vectors: a translation by 2 along x keeps its 2
        // in M41. The sums below read that offset from M14, so they come out right only if
        // ForUpload has swapped rows and columns.
        var u = GlMatrices.ForUpload(m);
        var v = new Vector4(p, 1f);
        return new Vector4(
            u.M11 * v.X + u.M12 * v.Y + u.M13 * v.Z + u.M14 * v.W,
            u.M21 * v.X + u.M22 * v.Y + u.M23 * v.Z + u.M24 * v.W,
            u.M31 * v.X + u.M32 * v.Y + u.M33 * v.Z + u.M34 * v.W,
            u.M41 * v.X + u.M42 * v.Y + u.M43 * v.Z + u.M44 * v.W);
    }

    private static Vector3 Ndc(Camera camera, Vector3 world, Matrix4x4? model = null)
    {
        // Read from left to right: model first, then view, then projection. The aspect ratio is 1,
        // so x and y are scaled alike.
        var mvp = (model ?? Matrix4x4.Identity) * camera.ViewMatrix * camera.ProjectionMatrix(1f);
        var clip = InShader(mvp, world);
        // The division needs a W other than zero, so the points passed in must not lie in the
        // camera's own plane; the tests use points in front of it.
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    private static Camera CameraAt(Vector3 position, Vector3 euler)
    {
        _ = new World();
        var o = new SceneObject("Camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        return o.Add(new Camera());
    }

    [Fact]
    public void Looking_down_shows_x_to_the_right_and_z_at_the_top()
    {
        var camera = CameraAt(new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        var centre = Ndc(camera, Vector3.Zero);
        Assert.InRange(centre.X, -1e-3f, 1e-3f);
        Assert.InRange(centre.Y, -1e-3f, 1e-3f);
        // The bound of 0.05 only has to tell the sides apart clearly, beyond rounding; a mirrored
        // axis would give a negative value.
        Assert.True(Ndc(camera, new Vector3(1, 0, 0)).X > 0.05f, "+x should be on the right");
        Assert.True(Ndc(camera, new Vector3(0, 0, 1)).Y > 0.05f, "+z should be at the top");
    }

    [Fact]
    public void Looking_ahead_shows_y_up_and_nearer_points_in_front()
    {
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);
        Assert.True(Ndc(camera, new Vector3(0, 1, 5)).Y > 0.05f, "+y should be up");
        Assert.True(Ndc(camera, new Vector3(1, 0, 5)).X > 0.05f, "+x should be on the right");
        float near = Ndc(camera, new Vector3(0, 0, 2)).Z, far = Ndc(camera, new Vector3(0, 0, 20)).Z;
        // The two range checks together say -1 <= near <= far <= 1: both points are inside GL's
        // depth range, and the nearer one is not behind the farther.
        Assert.InRange(near, -1f, far);
        Assert.InRange(far, near, 1f);
    }

    [Fact]
    public void Model_matrix_moves_the_mesh_before_the_camera_sees_it()
    {
        var camera = CameraAt(new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        var moved = Ndc(camera, Vector3.Zero, Matrix4x4.CreateTranslation(2, 0, 0));
        Assert.Equal(Ndc(camera, new Vector3(2, 0, 0)).X, moved.X, 4);
    }

    [Fact]
    public void Normals_stay_square_to_a_stretched_surface()
    {
        // A slope in x–y, stretched along x: its normal must stay perpendicular to the stretched slope.
        var model = Matrix4x4.CreateScale(3f, 1f, 1f);
        var along = Vector3.Normalize(new Vector3(1, 1, 0));
        var normal = Vector3.Normalize(new Vector3(-1, 1, 0));
        var worldAlong = Vector3.TransformNormal(along, model);
        // The slope (1, 1) becomes (3, 1). Stretching the normal (-1, 1) in the same way gives
        // (-3, 1), and with the lengths of the unit vectors the dot product would be (-9 + 1) / 2
        // = -4; shrinking its x to -1/3 instead gives 0.
        var worldNormal = Vector3.TransformNormal(normal, GlMatrices.NormalMatrix(model));
        Assert.Equal(0f, Vector3.Dot(worldAlong, worldNormal), 4);
    }

    [Fact]
    public void The_light_view_holds_the_whole_scene_box()
    {
        var rotation = EulerMath.FromEuler(new Vector3(58, -32, 0));
        Vector3 min = new(-3, 0, -2), max = new(3, 2, 4);
        var lightViewProjection = LightFit.ViewProjection(rotation, min, max);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the low or high end on x, y and z, so 0 to 7 visit
            // each corner once: i = 5 is binary 101 and gives (3, 0, 4).
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = InShader(lightViewProjection, corner);
            foreach (float c in new[] { p.X, p.Y, p.Z }) Assert.InRange(c / p.W, -1f, 1f);
        }
        // Nearer the light means a smaller depth.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var centre = (min + max) / 2f;
        // The two points lie one unit either side of the box's centre along the light's direction,
        // so only their distance from the light differs.
        float nearer = InShader(lightViewProjection, centre - forward).Z, farther = InShader(lightViewProjection, centre + forward).Z;
        Assert.True(nearer < farther, $"depth {nearer} nearer the light, {farther} farther");
    }

    [Theory]
    [InlineData(0f, 0f, 960f)]
    [InlineData(100f, 960f, 0f)]
    [InlineData(270f, 200f, 760f)]
    public void Mouse_rows_count_up_from_the_bottom(float x, float topY, float engineY)
    {
        // With a scale of one, only the row changes: it is counted from the other edge of a height
        // of 960, so 200 from the top becomes 960 - 200 = 760.
        var p = MouseInput.ToEngine(new Vector2(x, topY), Vector2.One, 960);
        Assert.Equal(new Vector2(x, engineY), p);
    }
}
