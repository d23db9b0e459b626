/*
 * Checks the playable level that the importer builds from the fixture drawing a-house.svg: its
 * object tree, colours, heights, ray hits, dissolve reach and mesh sharing. The constructor
 * imports the drawing for each test case and requires an empty error list; a test then
 * instantiates the template and compares the resulting Map with the parsed picture. Shapes are
 * looked up by their id in the drawing, and the index in Picture.Shapes is used as the index in
 * map.shapes, so both lists must keep one order.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;
using static Tintaro3D.Gameplay.GameplayColor;

namespace GameTests;

public class LevelTemplateTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene exists by the time the
    /// level is imported.
    /// </summary>
    private readonly TestScene _scene = new();
    private readonly ImportedLevel _house;

    public LevelTemplateTests()
    {
        var errors = new List<LevelError>();
        _house = LevelImporter.ImportFile(TestScene.Fixture("levels/a-house.svg"), errors)!;
        Assert.Empty(errors);
    }

    /// <summary>
    /// Builds a new tree on each call, so a test that compares shapes of one level has to hold on
    /// to a single result.
    /// </summary>
    private Map Instantiate() => _house.Template.Instantiate().Find<Map>()!;

    /// <summary>
    /// An id the drawing lacks gives -1, which makes the array access at the caller throw instead
    /// of testing a wrong shape.
    /// </summary>
    private int IndexOf(string id) => _house.Picture.Shapes.ToList().FindIndex(s => s.Id == id);

    [Fact]
    public void Each_shape_has_the_tree_its_colour_shape_expects()
    {
        var map = Instantiate();
        Assert.Equal(_house.Picture.Shapes.Count, map.shapes.Length);
        foreach (var shape in map.shapes)
        {
            var obj = shape.Object;
            Assert.Equal("Shape", obj.Tag);
            Assert.NotNull(obj.Find<MeshCollider>());
            Assert.Equal("Lit", shape.meshRenderer.Material.ShaderName);
            // The positions of the children are fixed: child 0 is the colour plane, whose own
            // first child is the sphere, and child 1 is the second plane. Inserting an object
            // before them breaks these lookups.
            Assert.Same(obj.GetChild(0).Transform, shape.plane_1);
            Assert.Equal("Dissolve", shape.plane_1_mesh!.Material.ShaderName);
            Assert.Same(obj.GetChild(0).GetChild(0).Transform, shape.sphere);
            Assert.False(shape.sphere!.Object.Find<MeshRenderer>()!.Enabled);
            Assert.Same(obj.GetChild(1).Transform, shape.plane_2);
            Assert.True(obj.ChildCount > 2, "an outline after the planes");
        }
    }

    [Fact]
    public void Shapes_start_in_the_files_colours_at_their_orders_heights()
    {
        var map = Instantiate();
        // The tuples are compared in sequence, so this also proves that map.shapes follows the
        // order of Picture.Shapes, on which IndexOf rests.
        Assert.Equal(_house.Picture.Shapes.Select(s => (s.Target, s.Start, s.Order)),
            map.shapes.Select(s => (s.defaultColor, s.currentColor, s.order)));
        // With the step of 0.075 per order that the layer test uses, 0.15 is two steps up and 0.3
        // is four. Five decimals absorb the float rounding.
        Assert.Equal(0.15f, map.shapes[IndexOf("wall")].Transform.LocalPosition.Y, 5);
        Assert.Equal(0.3f, map.shapes[IndexOf("knob")].Transform.LocalPosition.Y, 5);
        Assert.Equal(_scene.ColorOf(Vang), map.shapes[IndexOf("wall")].defaultShapeMaterial.GetColor(ShaderParams.Color));
    }

    [Fact]
    public void The_budget_comes_from_the_catalogue_not_the_file()
    {
        // Added before instantiating, because the map takes its budget when it is created and
        // keeps it afterwards.
        _scene.Table.stepMoves.Add(12);
        Assert.Equal(12, Instantiate().maxSteps);
    }

    [Fact]
    public void The_colour_layer_and_the_empty_plane_stay_above_the_base_and_under_the_next_order()
    {
        var wall = Instantiate().shapes[IndexOf("wall")];
        // This height is in mesh space and is added to the world height as it is, which holds
        // while the shape is not scaled vertically. For a wall standing at 0.15 the order upwards
        // is base, plane 2, colour layer, and all must end below 0.225.
        float baseTop = wall.meshRenderer.Mesh!.Bounds.Max.Y;
        var paint = WorldHeights(wall.plane_1!);
        var empty = WorldHeights(wall.plane_2!);
        float shapeY = wall.Transform.Position.Y;
        Assert.True(empty.Min > shapeY + baseTop, "plane 2 on the base");
        Assert.True(paint.Min > empty.Max, "the colour layer over plane 2");
        Assert.True(paint.Max < shapeY + 0.075f, "under a shape of the next order");
    }

    [Theory]
    [InlineData(1.5f, -2.5f, "wall")]
    [InlineData(-1.8f, -1.2f, "window")] // the frame lies over the wall
    [InlineData(-1.2f, -1.2f, "wall")] // through the window's hole onto the wall
    [InlineData(0f, -1.6f, "knob")]
    [InlineData(0f, 2f, "roof")]
    [InlineData(2.8f, 3.4f, "sun")]
    [InlineData(3.8f, 3.8f, null)]
    [InlineData(-2.6f, -1f, null)]
    public void A_ray_down_hits_the_topmost_shape_under_it(float x, float z, string? id)
    {
        var map = Instantiate();
        // Starting at height 10 puts the ray above the whole stack, so the first hit going down is
        // the topmost shape. Rows with a null id expect the ray to miss.
        bool hit = Physics.RayCast(new Vector3(x, 10, z), -Vector3.UnitY, out var found, 100);
        Assert.Equal(id is not null, hit);
        if (id is null) return;
        Assert.Equal("Shape", found.Object.Tag);
        Assert.Same(map.shapes[IndexOf(id)], found.Object.FindUpwards<ColorShape>());
    }

    [Fact]
    public void The_full_sphere_covers_the_shape_from_any_point_of_it()
    {
        var map = Instantiate();
        for (int i = 0; i < map.shapes.Length; i++)
        {
            var points = _house.Picture.Shapes[i].Outline.SelectMany(c => c).ToArray();
            var paint = map.shapes[i].plane_1!;
            float top = WorldHeights(paint).Max, bottom = WorldHeights(paint).Min;
            // Tries each pair of outline points, holes included, with one at the layer's top and
            // the other at its bottom so that the thickness counts too. The greatest distance
            // within a flat polygon lies between two corners, so a sphere of this radius also
            // reaches everything when a pour starts inside the shape.
            float farthest = 0;
            foreach (var p in points)
                foreach (var q in points)
                    farthest = MathF.Max(farthest, Vector3.Distance(new Vector3(p.X, top, p.Y), new Vector3(q.X, bottom, q.Y)));
            Assert.True(map.shapes[i].maxScaleValue >= farthest, $"shape {i}: {map.shapes[i].maxScaleValue} < {farthest}");
            // The upper limit keeps the radius near what is needed: for a farthest distance of 4
            // it must stay below 6.2.
            Assert.True(map.shapes[i].maxScaleValue < farthest * 1.5f + 0.2f, "not needlessly large");
        }
    }

    [Fact]
    public void A_pour_spreads_from_where_the_ray_hit()
    {
        var map = Instantiate();
        var wall = map.shapes[IndexOf("wall")];
        Assert.True(Physics.RayCast(new Vector3(1.5f, 10, -2.5f), -Vector3.UnitY, out var hit, 100));
        // The pour gets 2 seconds and the scene then runs for the same 2, so the radius must have
        // arrived at exactly maxScaleValue.
        wall.FallingOut(Vang, hit.Point, 2f);
        _scene.Run(2f);
        var material = wall.plane_1_mesh!.Material;
        Assert.Equal(new Vector4(hit.Point, 0), material.GetVector(ShaderParams.DissolveMaskPosition));
        Assert.Equal(wall.maxScaleValue, material.GetFloat(ShaderParams.DissolveMaskRadius));
        Assert.True(map.CheckWin(out _) is false);
    }

    [Fact]
    public void Instances_share_meshes_but_not_materials()
    {
        var a = Instantiate().shapes[0];
        var b = Instantiate().shapes[0];
        Assert.Same(a.meshRenderer.Mesh, b.meshRenderer.Mesh);
        // Materials carry a shape's own colour and mask values, so two instances sharing one would
        // change together.
        Assert.NotSame(a.defaultShapeMaterial, b.defaultShapeMaterial);
    }

    private static (float Min, float Max) WorldHeights(Transform t)
    {
        // Transforms just the two extreme corners of the mesh bounds, which gives the true heights
        // as long as the transform does not tilt or flip the mesh.
        var (min, max) = t.Object.Find<MeshRenderer>()!.Mesh!.Bounds;
        return (t.TransformPoint(min).Y, t.TransformPoint(max).Y);
    }

    /// <summary>
    /// Both instances come from one template and are walked the same way, so equal indices in two
    /// results stand for the same part.
    /// </summary>
    private static Mesh[] MeshesOf(SceneObject root) =>
        [.. root.FindAllBelow<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!)];

    [Fact]
    public async Task Meshes_prepared_on_another_thread_are_the_ones_every_instance_shares()
    {
        var errors = new List<LevelError>();
        var house = LevelImporter.ImportFile(TestScene.Fixture("levels/a-house.svg"), errors)!;
        // Awaited, so that the preparation has ended before the first Instantiate.
        await Task.Run(house.Template.Prepare);

        var first = MeshesOf(house.Template.Instantiate());
        var second = MeshesOf(house.Template.Instantiate());
        Assert.NotEmpty(first);
        Assert.Equal(first.Length, second.Length);
        for (int i = 0; i < first.Length; i++) Assert.Same(first[i], second[i]);
    }

    [Fact]
    public void No_layer_of_a_shape_has_an_underside()
    {
        var shape = _house.Template.Instantiate().GetChild(0);
        // The shape itself is the base layer; with its two planes and the outline that makes the
        // four expected below.
        var layers = new[] { shape }.Concat(shape.Children.Where(c => c.Name is "Plane 1" or "Plane 2" or "Outline")).ToArray();
        Assert.Equal(4, layers.Length);
        foreach (var layer in layers)
        {
            var mesh = layer.Find<MeshRenderer>()!.Mesh!;
            Assert.NotEmpty(mesh.Indices);
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
                // The winding decides the normal: corners (0,0,0), (1,0,0), (0,0,1) give (0,-1,0),
                // which faces down and fails. The limit of -0.5 lets side walls pass, whose
                // normals are about level. A triangle without area gives NaN, for which the
                // comparison is false, so it passes as well.
                var facing = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                Assert.False(facing.Y < -0.5f, $"{layer.Name} has a triangle facing down");
            }
        }
    }
}
