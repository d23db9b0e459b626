using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// What surrounds the picture in each mode. Normal mode: the drawing table with a pencil cup, a
/// potted plant and paint chips. Event mode: a night picture behind the play, pumpkins and candles
/// on dark mounds below the picture, bats circling above them. Every prop stands in one of the two
/// corners between the picture's near edge and the pen's resting place at the origin, so none covers
/// a shape of any level (each fills at most the picture's square) or the standing pen.
/// What moves in event mode casts no shadow: on the night's dark mounds a shadow hardly shows, and a
/// moving one would draw the shadow map and every shape it falls on again in every frame.
/// </summary>
public static class EventDecoration
{
    /// <summary>The corners' middle points on the table, left and right of the resting pen, short of the picture.</summary>
    public static readonly Vector3 LeftCorner = Corner(-1f), RightCorner = Corner(1f);

    /// <summary>
    /// With the picture centred at (0, 0, 6.8) and a half size of 4, the corners are (-2.9, 0,
    /// 0.42) and (2.9, 0, 0.42). X stays 1.1 inside the picture's side edge, and Z is 15 percent of
    /// the way from the origin to the near edge at 2.8. Moving or resizing the picture therefore
    /// moves the props with it.
    /// </summary>
    private static Vector3 Corner(float side) =>
        new(GameScene.PictureCentre.X + side * (GameScene.PictureHalfSize - 1.1f), 0, (GameScene.PictureCentre.Z - GameScene.PictureHalfSize) * 0.15f);

    /// <summary>
    /// Painted on the first Build and kept for the life of the process, so rebuilding the scene
    /// does not paint again. Build takes element 0, so the list must not be empty.
    /// </summary>
    private static readonly Lazy<List<Sprite>> Backdrops = new(NightBackdrops.Paint);

    private static readonly Color PumpkinSkin = Color.FromHex("#F57C1F");
    private static readonly Color Stem = Color.FromHex("#4E6B2A");
    /// <summary>
    /// Used unlit for both the pumpkins' faces and the candle flames, so a change here shows in
    /// both corners.
    /// </summary>
    private static readonly Color Ember = Color.FromHex("#FFD36B");
    private static readonly Color Earth = Color.FromHex("#1E1530");
    private static readonly Color Wax = Color.FromHex("#F4EAD3");
    private static readonly Color BatWing = Color.FromHex("#4A3B66");

    /// <summary>
    /// Appends to the controller's lists without clearing them, so call it once for each
    /// controller. The event objects are created inactive and the desk props active, which makes
    /// normal mode the starting look.
    /// </summary>
    public static void Build(GameplayUI controller, SceneObject table)
    {
        var backdrops = Backdrops.Value;
        var backdrop = new SceneObject("bgRenderer", active: false) { Layer = Layers.IgnoreRays };
        var renderer = backdrop.Add<SpriteRenderer>();
        renderer.Sprite = backdrops[0];
        backdrop.Add<BackdropFit>();
        backdrop.Add<PictureFade>();
        controller.bgRenderer = renderer;
        // The controller gets every painted picture, while the renderer starts with the first one.
        controller.bgEvents.AddRange(backdrops);

        controller.eventSamples.AddRange([backdrop, Pumpkins(), Candles(), Bats()]);
        controller.normalSamples.AddRange([table, DeskProps()]);
    }

    /// <summary>
    /// The root is left without a position, so children placed from the corner points land at those
    /// points in the world. Moving or scaling a root would shift its props out of their corner.
    /// IgnoreRays is in all three of GameScene's main camera masks, so an active group can be drawn
    /// in every framing.
    /// </summary>
    private static SceneObject Group(string name, bool active)
    {
        return new SceneObject(name, active: active) { Layer = Layers.IgnoreRays };
    }

    /// <summary>
    /// Position, scale and angles are relative to the parent, so a part follows its parent's
    /// movement and is stretched by its scale. A null scale means full size, and null angles leave
    /// the rotation as created.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null, Vector3? angles = null)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.IgnoreRays };
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale ?? Vector3.One;
        if (angles is { } a) o.Transform.LocalEulerAngles = a;
        var r = o.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>
    /// Unlit, so the colour does not dim with the scene's sun or ambient light. Each call makes a
    /// new material, so changing one leaves the others alone.
    /// </summary>
    private static Material Glowing(Color colour)
    {
        var m = new Material(GameShaders.Unlit);
        m.SetColor(ShaderParams.Color, colour);
        return m;
    }

    private static SceneObject Pumpkins()
    {
        var root = Group("Pumpkins", active: false);
        Mound(root, LeftCorner + new Vector3(0.1f, 0f, -0.3f), 1.4f);
        Pumpkin(root, LeftCorner + new Vector3(-0.3f, 0.3f, -0.1f), 0.58f, 10f);
        Pumpkin(root, LeftCorner + new Vector3(0.7f, 0.2f, -0.6f), 0.4f, -25f);
        return root;
    }

    // A hummock of earth in three humps, so its outline against the sky is as uneven as the hills behind.
    private static void Mound(SceneObject parent, Vector3 at, float size)
    {
        // Each hump's centre lies below the given point and only its cap rises above it. At size
        // 1.4 the middle hump is 0.504 high from its centre, which is 0.42 down, so its top is at
        // 0.084. The left hump reaches 0.168 and the right one 0.112.
        var earth = SceneMaterials.Lit(Earth);
        var hump = MeshShapes.Sphere(size, 20, 12);
        Part(parent, "Mound", hump, earth, at + new Vector3(0, -size * 0.3f, 0), new Vector3(1f, 0.36f, 0.7f));
        Part(parent, "Mound", hump, earth, at + new Vector3(-size * 0.55f, -size * 0.2f, -size * 0.15f), new Vector3(0.5f, 0.32f, 0.45f));
        Part(parent, "Mound", hump, earth, at + new Vector3(size * 0.6f, -size * 0.22f, size * 0.1f), new Vector3(0.45f, 0.3f, 0.4f));
    }

    // Five squashed lobes for the ribs, a stem, and a face that glows from inside; it rocks a little.
    private static void Pumpkin(SceneObject parent, Vector3 at, float radius, float turn)
    {
        var pumpkin = new SceneObject("Pumpkin", parent) { Layer = Layers.IgnoreRays };
        pumpkin.Transform.LocalPosition = at;
        pumpkin.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
        var skin = SceneMaterials.Lit(PumpkinSkin);
        var lobe = MeshShapes.Sphere(radius);
        Part(pumpkin, "Body", lobe, skin, Vector3.Zero, new Vector3(1f, 0.78f, 1f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            Part(pumpkin, "Rib", lobe, skin, new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius * 0.28f, new Vector3(0.78f, 0.72f, 0.78f));
        }
        Part(pumpkin, "Stem", MeshShapes.Cylinder(radius * 0.12f, radius * 0.45f, 10, radius * 0.08f), SceneMaterials.Lit(Stem),
            new Vector3(0, radius * 0.62f, 0), angles: new Vector3(0, 0, 12));
        var face = Glowing(Ember);
        var dot = MeshShapes.Sphere(radius * 0.14f, 10, 8);
        // The face turns up towards the camera, which sees the pumpkins from the front and above.
        foreach (var side in new[] { -1f, 1f })
            Part(pumpkin, "Eye", dot, face, OnSkin(new Vector3(side * 0.36f, 0.62f, -0.7f), radius));
        Part(pumpkin, "Mouth", dot, face, OnSkin(new Vector3(0, 0.3f, -0.95f), radius), new Vector3(2.6f, 0.6f, 1f), new Vector3(-20f, 0, 0));
        CastsNoShadow(pumpkin);
        var rock = pumpkin.Add<Oscillator>();
        rock.frequency = 0.35f;
        rock.phase = turn / 90f;
        rock.swing = new Vector3(0, 0, 4f);
    }

    // The point of the squashed body in a direction from its centre.
    private static Vector3 OnSkin(Vector3 direction, float radius)
    {
        // Finds the point on a round sphere first, then flattens its height by the same 0.78 as
        // the Body part, so the two numbers must change together. For the right eye at radius 0.58
        // the result is about (0.21, 0.28, -0.41).
        var d = Vector3.Normalize(direction) * radius;
        return new Vector3(d.X, d.Y * 0.78f, d.Z);
    }

    private static SceneObject Candles()
    {
        var root = Group("Candles", active: false);
        Mound(root, RightCorner + new Vector3(0.3f, 0f, -0.3f), 1.2f);
        Candle(root, RightCorner + new Vector3(-0.4f, 0f, -0.1f), 0.9f, 0f);
        Candle(root, RightCorner + new Vector3(0.2f, 0f, 0.2f), 1.3f, 0.3f);
        Candle(root, RightCorner + new Vector3(0.5f, 0f, -0.6f), 0.6f, 0.65f);
        return root;
    }

    // Wax, a wick and a flame that flickers in its halo.
    private static void Candle(SceneObject parent, Vector3 at, float height, float phase)
    {
        var candle = new SceneObject("Candle", parent) { Layer = Layers.IgnoreRays };
        candle.Transform.LocalPosition = at;
        Part(candle, "Wax", MeshShapes.Cylinder(0.16f, height, 16), SceneMaterials.Lit(Wax), new Vector3(0, height / 2, 0));
        var flame = Part(candle, "Flame", MeshShapes.Sphere(0.1f, 12, 8), Glowing(Ember), new Vector3(0, height + 0.16f, 0), new Vector3(1f, 1.9f, 1f));
        var flicker = flame.Add<Oscillator>();
        flicker.frequency = 3.1f;
        flicker.phase = phase;
        flicker.pulse = 0.18f;
        flicker.swing = new Vector3(6f, 0, 8f);
        Part(flame, "Halo", MeshShapes.Sphere(0.3f, 16, 10), SceneMaterials.Glass(Color.FromHex("#FFB54740")), Vector3.Zero, new Vector3(1f, 0.55f, 1f));
        // A flame is where the light comes from.
        CastsNoShadow(flame);
    }

    private static SceneObject Bats()
    {
        var root = Group("Bats", active: false);
        // Low enough that, seen from above, even a wing tip at the top of its circle stays short of the picture.
        Bat(root, LeftCorner + new Vector3(0.2f, 1.9f, -0.7f), 0.35f, 0f);
        // Height carries a bat up the screen towards the picture, so the higher ones are set
        // further to the near side: -0.7 at height 1.9, -1.0 at 2.4 and -2.2 at 3.0.
        Bat(root, RightCorner + new Vector3(-0.1f, 2.4f, -1.0f), 0.4f, 0.4f);
        Bat(root, LeftCorner + new Vector3(0.6f, 3.0f, -2.2f), 0.3f, 0.75f);
        return root;
    }

    // A bat flies a small circle around a point, bobbing, its wings beating.
    private static void Bat(SceneObject parent, Vector3 centre, float circle, float phase)
    {
        var pivot = new SceneObject("Bat", parent) { Layer = Layers.IgnoreRays };
        pivot.Transform.LocalPosition = centre;
        var fly = pivot.Add<Oscillator>();
        fly.spin = new Vector3(0, 40f + phase * 20f, 0);
        fly.move = new Vector3(0, 0.25f, 0);
        fly.frequency = 0.45f;
        fly.phase = phase;

        var bat = new SceneObject("Body", pivot) { Layer = Layers.IgnoreRays };
        bat.Transform.LocalPosition = new Vector3(circle, 0, 0);
        var fur = SceneMaterials.Lit(BatWing);
        Part(bat, "Torso", MeshShapes.Sphere(0.2f, 14, 10), fur, Vector3.Zero, new Vector3(0.9f, 0.8f, 1.3f));
        Part(bat, "Head", MeshShapes.Sphere(0.13f, 12, 8), fur, new Vector3(0, 0.05f, 0.24f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(bat, "Ear", MeshShapes.Cone(0.05f, 0.14f, 8), fur, new Vector3(side * 0.07f, 0.17f, 0.25f));
            Part(bat, "Eye", MeshShapes.Sphere(0.025f, 8, 6), Glowing(Color.FromHex("#FFE066")), new Vector3(side * 0.05f, 0.08f, 0.36f));
            var hinge = new SceneObject("Wing", bat) { Layer = Layers.IgnoreRays };
            hinge.Transform.LocalPosition = new Vector3(side * 0.12f, 0.03f, 0);
            Part(hinge, "Membrane", MeshShapes.Box(new Vector3(0.62f, 0.02f, 0.34f)), fur, new Vector3(side * 0.31f, 0, -0.04f));
            Part(hinge, "Tip", MeshShapes.Box(new Vector3(0.3f, 0.02f, 0.22f)), fur, new Vector3(side * 0.7f, 0, -0.1f), angles: new Vector3(0, side * -20f, 0));
            var beat = hinge.Add<Oscillator>();
            beat.frequency = 2.6f;
            beat.phase = phase;
            beat.swing = new Vector3(0, 0, side * 38f);
        }
        CastsNoShadow(pivot);
    }

    private static void CastsNoShadow(SceneObject moving)
    {
        foreach (var r in moving.FindAllBelow<MeshRenderer>(includeInactive: true)) r.CastsShadows = false;
    }

    private static SceneObject DeskProps()
    {
        var root = Group("DeskProps", active: true);
        var cup = new SceneObject("PencilCup", root) { Layer = Layers.IgnoreRays };
        cup.Transform.LocalPosition = RightCorner + new Vector3(0.3f, 0, -1.0f);
        Part(cup, "Cup", MeshShapes.Cylinder(0.42f, 1.0f, 24), SceneMaterials.Lit(Color.FromHex("#9CC9E8")), new Vector3(0, 0.5f, 0));
        (Color Colour, float Lean, float Splay)[] pencils = [(Color.FromHex("#E53935"), 10f, -16f), (Color.FromHex("#FDD835"), 4f, 4f), (Color.FromHex("#43A047"), 12f, 22f)];
        foreach (var (colour, lean, splay) in pencils)
        {
            var pencil = new SceneObject("Pencil", cup) { Layer = Layers.IgnoreRays };
            pencil.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
            pencil.Transform.LocalEulerAngles = new Vector3(lean, 0, splay);
            // The wood is centred half its length up, so the pencil leans about its lower end,
            // inside the cup. The widest splay, 22 degrees, moves it about 0.24 sideways at the
            // rim, within the cup's 0.42.
            Part(pencil, "Wood", MeshShapes.Cylinder(0.07f, 1.9f, 8), SceneMaterials.Lit(colour), new Vector3(0, 0.95f, 0));
            Part(pencil, "Tip", MeshShapes.Cone(0.07f, 0.2f, 8), SceneMaterials.Lit(Color.FromHex("#E8C9A0")), new Vector3(0, 1.9f, 0));
        }

        var plant = new SceneObject("Plant", root) { Layer = Layers.IgnoreRays };
        plant.Transform.LocalPosition = LeftCorner + new Vector3(-0.3f, 0, -1.0f);
        Part(plant, "Pot", MeshShapes.Cylinder(0.34f, 0.55f, 20, 0.44f), SceneMaterials.Lit(Color.FromHex("#D98C5F")), new Vector3(0, 0.27f, 0));
        var leaf = SceneMaterials.Lit(Color.FromHex("#7CB66B"));
        foreach (var (x, y, z, r) in new[] { (0f, 0.8f, 0f, 0.34f), (-0.2f, 0.68f, 0.1f, 0.26f), (0.22f, 0.7f, -0.08f, 0.25f) })
            Part(plant, "Leaves", MeshShapes.Sphere(r, 14, 10), leaf, new Vector3(x, y, z));

        string[] chips = ["#FF7A59", "#FDD835", "#4AA3DF", "#8E24AA"];
        // Each chip is raised by 0.04, its own thickness, so the fanned chips stack without
        // cutting into each other. The last lies at height 0.15, turned 17 degrees.
        for (int i = 0; i < chips.Length; i++)
            Part(root, "PaintChip", MeshShapes.Box(new Vector3(0.9f, 0.04f, 0.5f)), SceneMaterials.Lit(Color.FromHex(chips[i])),
                LeftCorner + new Vector3(0.2f + i * 0.12f, 0.03f + i * 0.04f, 1.1f + i * 0.05f), angles: new Vector3(0, -25f + i * 14f, 0));
        // Half its 0.22 height is 0.11, so it rests on the table's top, which is at height 0.
        Part(root, "Eraser", MeshShapes.Box(new Vector3(0.7f, 0.22f, 0.36f)), SceneMaterials.Lit(Color.FromHex("#F4B6C2")),
            RightCorner + new Vector3(0.1f, 0.11f, 1.3f), angles: new Vector3(0, 20f, 0));
        return root;
    }
}
