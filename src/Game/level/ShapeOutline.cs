using System.Numerics;
using System.Runtime.CompilerServices;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// A bright band round one shape of the level, put on with <see cref="Show"/> and taken off with
/// <see cref="Hide"/>: it marks the shape a move would act on. It follows the shape while the level
/// slides, lies just above the shape's own dark line and under any shape above it, so it shows the
/// edge that can be seen. Several outlines may be out at once, each on its own object.
/// </summary>
public sealed class ShapeOutline : Component
{
    /// <summary>The band's width in world units: a few pixels at any window size.</summary>
    public const float Width = 0.16f;
    private const double SimplifyBy = 0.01;
    /// <summary>Above the shape's own line (0.054), under the next layer up (0.075 higher).</summary>
    private const float Lift = 0.012f;

    public static readonly Color DefaultColour = Color.FromHex("#1E88E5");

    public MeshRenderer band = null!;

    /// <summary>The shape outlined now; none while hidden.</summary>
    public ColorShape? Target { get; private set; }

    /// <summary>An outline object under <paramref name="parent"/>, hidden until it is shown on a shape.</summary>
    public static ShapeOutline Create(SceneObject parent, string name, Color colour)
    {
        var root = new SceneObject(name, parent) { Layer = GameScene.PictureLayer };
        var bandObject = new SceneObject("Band", root, active: false) { Layer = GameScene.PictureLayer };
        var renderer = bandObject.Add<MeshRenderer>();
        var material = new Material(GameShaders.Unlit);
        material.SetColor(ShaderParams.Color, colour);
        renderer.Material = material;
        renderer.CastsShadows = false;
        var outline = root.Add<ShapeOutline>();
        outline.band = renderer;
        return outline;
    }

    /// <summary>The band's colour, for an outline that means something else (a hint, say).</summary>
    public Color Colour
    {
        get => band.Material.GetColor(ShaderParams.Color);
        set => band.Material.SetColor(ShaderParams.Color, value);
    }

    /// <summary>Outlines <paramref name="shape"/>, or hides the outline when it is none. Showing the shape already outlined changes nothing.</summary>
    public void Show(ColorShape? shape)
    {
        if (shape is null) { Hide(); return; }
        if (Target == shape && band.Object.ActiveSelf) return;
        band.Mesh = BandOf(shape);
        Target = shape;
        Follow();
        band.Object.SetActive(true);
    }

    public void Hide()
    {
        Target = null;
        if (band.Object.ActiveSelf) band.Object.SetActive(false);
    }

    // After the frame's tweens: the level may have slid, or its object gone back to the pool.
    protected override void AfterFrame()
    {
        if (Target is null) return;
        if (!Target.IsActiveAndEnabled) { Hide(); return; }
        Follow();
    }

    private void Follow()
    {
        var shape = Target!.Transform;
        // The band is built round the same centre as the shape's own layers, so it takes the shape's place.
        var position = shape.Position + shape.Up * Lift;
        if (band.Transform.Position != position) band.Transform.Position = position;
        if (band.Transform.Rotation != shape.Rotation) band.Transform.Rotation = shape.Rotation;
    }

    // For a shape without its own band: made once per shape of a picture and shared.
    private static readonly ConditionalWeakTable<LevelShape, Mesh> Bands = new();

    /// <summary>The hidden child of a level's shape that carries its band, made with the level.</summary>
    public const string BandChild = "Band";

    private static Mesh BandOf(ColorShape shape)
    {
        if (shape.Object.FindChild(BandChild)?.Find<MeshRenderer>()?.Mesh is { } made) return made;
        if (SourceOf(shape) is not { } source)
        {
            // A shape not made from a picture: its own line, drawn in the band's colour.
            var line = shape.Object.FindChild("Outline")?.Find<MeshRenderer>() ?? shape.meshRenderer ?? shape.Find<MeshRenderer>();
            return line?.Mesh ?? new Mesh("Band");
        }
        return Bands.GetValue(source, Build);
    }

    private static LevelShape? SourceOf(ColorShape shape)
    {
        var map = shape.Object.FindUpwards<Map>();
        var picture = map?.Object.Find<LevelSource>()?.picture;
        if (map is null || picture is null) return null;
        int index = Array.IndexOf(map.shapes, shape);
        return index >= 0 && index < picture.Shapes.Count ? picture.Shapes[index] : null;
    }

    internal static Mesh Build(LevelShape shape)
    {
        var cleaned = OutlinePolygons.FromVectors(shape.Outline);
        var bounds = Clipper2Lib.Clipper.GetBounds(cleaned);
        return Build(cleaned, new Vector2((float)(bounds.left + bounds.right) / 2, (float)(bounds.top + bounds.bottom) / 2));
    }

    /// <summary>The band of a cleaned outline, about the centre the shape's other layers are built round.</summary>
    internal static Mesh Build(Clipper2Lib.PathsD cleaned, Vector2 centre)
    {
        // A finely sampled outline gets a round join at every sample; a hundredth of a unit (under a
        // pixel) off the outline, a highlight needs far fewer, and is made several times faster.
        var ring = OutlinePolygons.Ring(Clipper2Lib.Clipper.SimplifyPaths(cleaned, SimplifyBy, isClosedPath: true), Width);
        var triangles = OutlinePolygons.Triangulate(ring);
        if (triangles is null) return new Mesh("Band");
        const float OwnLineTop = 0.054f;
        return SlabMesh.Build("Band", OutlinePolygons.ToVectors(ring), triangles, 0, OwnLineTop, centre, withUnderside: false, oneColour: true);
    }
}
