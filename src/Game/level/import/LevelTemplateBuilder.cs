using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// Turns a level picture into a level template: a root with <see cref="Map"/> and, per shape, the
/// tree <see cref="ColorShape"/> expects. The meshes are made once, on the first instantiation or
/// when prepared (on any thread), and shared by every instance.
/// </summary>
public static class LevelTemplateBuilder
{
    // Heights inside a shape, kept under the 0.075 that separates two orders.
    /// <summary>The top of a shape's base, which the rays meet, above where the shape stands.</summary>
    public const float BaseTop = 0.04f;
    private const float Plane2Bottom = 0.042f, Plane2Top = 0.044f;
    private const float Plane1Bottom = 0.046f, Plane1Top = 0.05f;
    private const float OutlineTop = 0.054f;

    private const double OutlineWidth = 0.05;
    private const double HatchPeriod = 0.16, HatchStripe = 0.1;

    private static readonly Color HatchColor = new(0.97f, 0.97f, 0.95f);
    private static readonly Mesh SphereMesh = MeshShapes.Sphere(1f);

    public static Template Build(LevelPicture picture)
    {
        // A little past the picture's edge, so a shape cut by it is hatched up to the edge.
        var seen = new Clipper2Lib.RectD(-picture.Width / 2 - 0.5, -picture.Depth / 2 - 0.5, picture.Width / 2 + 0.5, picture.Depth / 2 + 0.5);
        var parts = new Lazy<ShapeParts[]>(() => [.. picture.Shapes.Select(s => ShapeParts.Make(s, seen))], LazyThreadSafetyMode.ExecutionAndPublication);
        return new Template(picture.Name, root =>
        {
            root.Add<Map>();
            root.Add(new LevelSource { picture = picture });
            var made = parts.Value;
            for (int i = 0; i < made.Length; i++) AddShape(root, picture.Shapes[i], made[i], i);
        })
        {
            // The press points too: the tutorial's hand and the keyboard's focus need every shape's
            // as the level comes, and finding them is polygon work a frame has no room for. And the
            // fingerprint the level in progress is saved with, whose first digest also loads the
            // system's hashing library (several ms).
            Prepare = () =>
            {
                _ = parts.Value;
                ShapePoints.FindAll(picture);
                _ = LevelFingerprint.Of(picture);
            },
        };
    }

    private static void AddShape(SceneObject root, LevelShape shape, ShapeParts parts, int index)
    {
        var obj = new SceneObject(shape.Id is { } id ? $"Shape {index} ({id})" : $"Shape {index}", root) { Tag = ColorShape.Tag };
        obj.Transform.LocalPosition = new Vector3(parts.Centre.X, 0, parts.Centre.Y);
        obj.Add(new MeshRenderer { Mesh = parts.Base, Material = new Material(GameShaders.Lit) });
        obj.Add(new MeshCollider { Mesh = parts.Base });
        obj.Add(new ColorShape
        {
            defaultColor = shape.Target,
            currentDefaultColor = shape.Start,
            order = shape.Order,
        });
        obj.Add<ColorDisolveShape>();

        // The colour shape flattens plane 1 onto the shape on wake, so its height lives in its mesh.
        var plane1 = new SceneObject("Plane 1", obj);
        plane1.Add(new MeshRenderer { Mesh = parts.Plane1, Material = new Material(GameShaders.Dissolve), CastsShadows = false });
        var sphere = new SceneObject("Sphere", plane1);
        sphere.Transform.LocalPosition = new Vector3(0, Plane1Top, 0);
        // The dissolve shader takes the sphere's local scale as its world radius, so nothing above it is scaled.
        sphere.Transform.LocalScale = new Vector3(parts.CoverRadius);
        sphere.Add(new MeshRenderer { Mesh = SphereMesh, Material = new Material(GameShaders.Unlit), CastsShadows = false });

        var plane2 = new SceneObject("Plane 2", obj);
        plane2.Add(new MeshRenderer { Mesh = parts.Hatch, Material = Colored(GameShaders.Unlit, HatchColor) });

        var outline = new SceneObject("Outline", obj);
        outline.Add(new MeshRenderer { Mesh = parts.Outline, Material = Colored(GameShaders.Unlit, ColorShape.OutlineColor), CastsShadows = false });

        // Never shown itself: it carries the band an outline of the shape draws (ShapeOutline), made
        // and made ready with the level's other meshes rather than on the move that first shows it.
        var band = new SceneObject(ShapeOutline.BandChild, obj, active: false);
        band.Add(new MeshRenderer { Mesh = parts.Band, Material = Colored(GameShaders.Unlit, ShapeOutline.DefaultColour), CastsShadows = false });
    }

    private static Material Colored(string shader, Color color)
    {
        var m = new Material(shader);
        m.SetColor(ShaderParams.Color, color);
        return m;
    }

    private sealed record ShapeParts(Vector2 Centre, Mesh Base, Mesh Plane1, Mesh Hatch, Mesh Outline, Mesh Band, float CoverRadius)
    {
        public static ShapeParts Make(LevelShape shape, Clipper2Lib.RectD seen)
        {
            var cleaned = OutlinePolygons.FromVectors(shape.Outline);
            var bounds = Clipper2Lib.Clipper.GetBounds(cleaned);
            var centre = new Vector2((float)(bounds.left + bounds.right) / 2, (float)(bounds.top + bounds.bottom) / 2);

            // Every layer lies on the one below it, the base and the outline on the table: no underside is ever seen,
            // and the light meets the tops first, so the shadows stay as they were.
            var hatch = Slab("Hatch", OutlinePolygons.Hatch(cleaned, HatchPeriod, HatchStripe, seen), Plane2Bottom + ColorShape.Plane2Drop, Plane2Top + ColorShape.Plane2Drop, centre);
            var ring = Slab("Outline", OutlinePolygons.Ring(cleaned, OutlineWidth), 0, OutlineTop, centre);
            // From any point of the shape the sphere must reach every other, with room for the soft edge.
            float cover = OutlinePolygons.Diameter(shape.Outline) * 1.05f + 0.1f;
            return new ShapeParts(
                centre,
                SlabMesh.Build("Base", shape.Outline, shape.Triangles, 0, BaseTop, centre, withUnderside: false),
                SlabMesh.Build("Colour", shape.Outline, shape.Triangles, Plane1Bottom, Plane1Top, centre, withUnderside: false),
                hatch,
                ring,
                ShapeOutline.Build(cleaned, centre),
                cover);
        }

        // A decoration that cannot be split into triangles is left out rather than failing the level.
        private static Mesh Slab(string name, Clipper2Lib.PathsD area, float bottom, float top, Vector2 centre)
        {
            var triangles = OutlinePolygons.Triangulate(area);
            if (triangles is null)
            {
                Log.Warning($"A shape's {name.ToLowerInvariant()} could not be made; it is left out");
                return new Mesh(name);
            }
            // Both are drawn unlit, in one colour.
            return SlabMesh.Build(name, OutlinePolygons.ToVectors(area), triangles, bottom, top, centre, withUnderside: false, oneColour: true);
        }
    }
}
