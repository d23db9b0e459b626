using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>
/// A headless world with the controllers a level reads: the pen controller holding a palette
/// where every colour differs, the data manager, the loader and the screen.
/// </summary>
internal sealed class TestScene
{
    public TestScene()
    {
        Host = new HeadlessHost();
        GameStatics.Reset();
        var game = new SceneObject("Game");
        Gameplay = game.Add<Gameplay>();
        Gameplay.colorTable = PaletteTable();
        Data = game.Add<DataManager>();
        // The loader and the screen only report here: no level of their own, no countdown.
        Loader = game.Add(new MapManager { Enabled = false });
        Screen = game.Add(new GameplayUI { Enabled = false });
    }

    public HeadlessHost Host { get; }
    public Gameplay Gameplay { get; }
    public DataManager Data { get; }
    public MapManager Loader { get; }
    public GameplayUI Screen { get; }
    public ColorTable Table => Gameplay.colorTable;

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", name);

    public static ColorTable PaletteTable()
    {
        var table = new ColorTable();
        for (int i = 0; i < table.colors.Length; i++) table.colors[i] = new Color(i / 20f, 0.5f, 1 - i / 20f, 1);
        return table;
    }

    public Color ColorOf(GameplayColor c) => Table.GetColor(c);

    /// <summary>Runs frames for <paramref name="seconds"/> and one more, so tweens of that length finish.</summary>
    public void Run(double seconds) => Host.RunFrames((int)Math.Ceiling(seconds / Host.StepSeconds) + 1);

    /// <summary>A level of shapes laid side by side, made the way the importer lays them out.</summary>
    public Map Level(params (GameplayColor Target, GameplayColor Start)[] shapes) =>
        new Template("Level", root =>
        {
            root.Add<Map>();
            for (int i = 0; i < shapes.Length; i++)
                ShapeTree(root, shapes[i].Target, shapes[i].Start, new Vector3(i * 3, 0, 0));
        }).Instantiate().Find<Map>()!;

    /// <summary>A single shape (see <see cref="ShapeTree"/>) under a plain root, woken.</summary>
    public static ColorShape Shape(GameplayColor target, GameplayColor start, int order = 0, bool dontSortPlane = false,
        bool withPlane2 = true, Vector3 at = default, Action<SceneObject>? alter = null) =>
        new Template("Picture", root =>
        {
            var shape = ShapeTree(root, target, start, at, order, dontSortPlane, withPlane2);
            alter?.Invoke(shape.Object);
        }).Instantiate().GetChild(0).Find<ColorShape>()!;

    /// <summary>
    /// One shape as the colour shape expects it: base renderer on the object, plane 1 with the mask
    /// sphere under it, plane 2, and a collider tagged "Shape".
    /// </summary>
    public static ColorShape ShapeTree(SceneObject parent, GameplayColor target, GameplayColor start, Vector3 at,
        int order = 0, bool dontSortPlane = false, bool withPlane2 = true, float sphereScale = 2f)
    {
        var obj = new SceneObject("Shape", parent) { Tag = "Shape" };
        obj.Transform.LocalPosition = at;
        var slab = MeshShapes.Box(new Vector3(2, 0.04f, 2));
        obj.Add(new MeshRenderer { Mesh = slab, Material = new Material("Lit"), CastsShadows = false });
        obj.Add(new MeshCollider { Mesh = slab });
        var shape = obj.Add(new ColorShape { defaultColor = target, currentDefaultColor = start, order = order, dontSortPlane = dontSortPlane });
        obj.Add<ColorDisolveShape>();

        var plane1 = new SceneObject("Plane 1", obj);
        plane1.Transform.LocalPosition = new Vector3(0.1f, 0.05f, 0.2f);
        plane1.Add(new MeshRenderer { Mesh = slab, Material = new Material("Dissolve") });
        var sphere = new SceneObject("Sphere", plane1);
        sphere.Transform.LocalScale = new Vector3(sphereScale);
        sphere.Add(new MeshRenderer { Mesh = MeshShapes.Sphere(1), Material = new Material("Unlit") });

        if (withPlane2)
        {
            var plane2 = new SceneObject("Plane 2", obj);
            plane2.Transform.LocalPosition = new Vector3(0.3f, 0.5f, 0.4f);
            plane2.Add(new MeshRenderer { Mesh = slab, Material = new Material("Unlit"), CastsShadows = false });
        }
        return shape;
    }
}
