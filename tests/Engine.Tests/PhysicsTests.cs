/*
 * Checks ray casts against box and mesh colliders, and the camera's conversion between screen
 * points and rays. Tests place colliders in the scene and cast straight down, so the expected hit
 * follows from heights, layers and reach. Colliders can be hit as soon as they are added; a frame
 * is run only where a destroyed object has to be gone.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.Tests;

public class PhysicsTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Builds a plate 2 units wide and 0.1 thick, centred at the given height above the origin.
    /// With mesh set, the same box is built from triangles, so both kinds of collider face the same
    /// rays.
    /// </summary>
    private static SceneObject Slab(string name, float height, int layer = Layers.Default, bool mesh = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(0, height, 0);
        if (mesh) o.Add<MeshCollider>().Mesh = MeshShapes.Box(new Vector3(2, 0.1f, 2));
        else o.Add<BoxCollider>().Size = new Vector3(2, 0.1f, 2);
        return o;
    }

    /// <summary>
    /// The plates are stacked bottom, middle, top and ignored at heights 0 to 3, so the expected
    /// name is the highest plate whose layer bit is in the mask. Clearing bit 8 hides the top one
    /// and uncovers the middle one, and a mask of 0 hits nothing.
    /// </summary>
    public static TheoryData<string, int, string?> Casts => new()
    {
        { "nearest of three", Layers.DefaultRayMask, "top" },
        { "default mask without the top layer", Layers.DefaultRayMask & ~(1 << 8), "middle" },
        { "every layer, the ignored one included", Layers.Everything, "ignored" },
        { "only the bottom's layer", 1 << 9, "bottom" },
        { "empty mask", 0, null },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_downward_ray_hits_the_nearest_collider_on_the_masked_layers(string because, int mask, string? expected)
    {
        Slab("bottom", 0, layer: 9);
        Slab("middle", 1, mesh: true);
        Slab("top", 2, layer: 8);
        Slab("ignored", 3, layer: Layers.IgnoreRays);

        // The ray comes down at x 0.3 and z 0.2, inside the outline of all four plates, so only
        // height and mask decide.
        bool hit = Physics.RayCast(new Vector3(0.3f, 10, 0.2f), -Vector3.UnitY, out var h, 100, mask);

        // Compares whether there was a hit first, because the hit's object is only read when there
        // was one.
        Assert.True(hit == (expected is not null), $"{because}: hit {(hit ? h.Object.Name : "nothing")}");
        if (hit) Assert.Equal(expected, h.Object.Name);
    }

    [Fact]
    public void A_hit_reports_its_point_distance_and_object_through_scaled_and_rotated_parents()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var child = new SceneObject("shape", parent);
        child.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        child.Add<MeshCollider>().Mesh = MeshShapes.Box(new Vector3(1, 0.1f, 1));

        Assert.True(Physics.RayCast(new Vector3(0.5f, 5, 0.5f), -Vector3.UnitY, out var h, 100));
        // The parent's scale of 2 lifts the centre from 0.5 to 1 and the half thickness from 0.05
        // to 0.1, so the top face is at 1.1. From a start at 5 that leaves a distance of 3.9.
        Assert.Equal(1.1f, h.Point.Y, 4);
        Assert.Equal(3.9f, h.Distance, 4);
        Assert.Same(child, h.Object);
    }

    [Fact]
    public void Rays_ignore_colliders_out_of_reach_inactive_or_destroyed()
    {
        // The ray starts at 10 and is 100 long, so it ends at -90, well above this plate.
        var far = Slab("far", -200);
        var hidden = Slab("hidden", 1);
        hidden.SetActive(false);
        var doomed = Slab("doomed", 2);
        doomed.Destroy();
        // Destruction takes effect at the end of a frame, so without this the doomed plate could
        // still be hit.
        _host.RunFrame();

        Assert.False(Physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 100));
        // The far plate still exists, so the miss is due to its distance.
        Assert.True(far);
    }

    [Fact]
    public void A_camera_ray_through_the_screen_centre_runs_along_the_camera_forward()
    {
        var cam = new SceneObject("cam").Add<Camera>();
        cam.Transform.Position = new Vector3(0, 10, 0);
        // Angles are in degrees. A pitch of 90 turns the forward axis from +z to straight down.
        cam.Transform.EulerAngles = new Vector3(90, 0, 0);
        var centre = cam.ScreenPointToRay(new Vector2(540, 960));
        Assert.Equal(-1f, centre.Direction.Y, 4);

        // The top of the screen looks towards +z, the right towards +x.
        var topRight = cam.ScreenPointToRay(new Vector2(1080, 1920));
        Assert.True(topRight.Direction.Z > 0, $"the top-right ray {topRight.Direction} does not look towards +z");
        Assert.True(topRight.Direction.X > 0, $"the top-right ray {topRight.Direction} does not look towards +x");
        // Projecting a point on the ray must give back the pixel the ray was made from, which ties
        // the two conversions together.
        var screen = cam.WorldToScreenPoint(topRight.GetPoint(5));
        Assert.Equal(1080, screen.X, 1);
        Assert.Equal(1920, screen.Y, 1);
    }
}
