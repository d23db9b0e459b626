/*
 * Builds the demo's objects once and leaves all movement to the components it attaches. Build sets
 * up the camera, the light and the slabs, then hangs the colour layer, mask sphere and sparkles
 * under the hexagon, so their positions are relative to it. The SpreadingColour made there is
 * handed on to Interface, where the progress ring takes it as its source; the hexagon's parts
 * therefore come before the interface. Slab, Part, Lit and Text are the small factories the rest
 * is put together from.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.App.Demo;

/// <summary>
/// A small scene that exercises the desktop pipeline until the game takes its place: three flat
/// shapes at different heights seen from above, colour spreading over one of them, a dropper
/// whose liquid rises and falls, shadows, sparkles, a tagged text and a button.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Ids are looked up once and shared; the lit, glass and colour layer materials use ColorId,
    /// the liquid uses the other two.
    /// </summary>
    private static readonly int ColorId = ShaderProperty.ToId(GameShaders.Property.Color);
    private static readonly int MainColor = ShaderProperty.ToId(GameShaders.Property.MainColor);
    private static readonly int WaveColor = ShaderProperty.ToId(GameShaders.Property.WaveColor);

    public static void Build(World world)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        camera.Transform.Position = new Vector3(0f, 11.2f, -5.2f);
        camera.Transform.EulerAngles = new Vector3(66f, 0f, 0f);
        camera.Add(new Camera { FieldOfView = 48f, Background = new Color(0.95f, 0.91f, 0.84f), Far = 60f });

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(58f, -32f, 0f);
        sun.Add(new Light { Color = new Color(1f, 0.97f, 0.92f), Intensity = 0.75f, Ambient = new Color(0.42f, 0.42f, 0.47f) });

        // A slab rises from its position by its thickness. The board fills heights 0 to 0.2, the
        // hexagon stands on it from 0.2 to 0.45, and the square floats from 0.7. The colour layer
        // starts at 0.2 + 0.255 = 0.455, a gap of 0.005 that keeps it from sharing a surface with
        // the hexagon's top.
        Slab("Board", Outlines.Polygon(40, 2.9f), 0.2f, new Vector3(0f, 0f, 0.3f), Lit(new Color(0.86f, 0.82f, 0.74f)));
        var hexagon = Slab("Hexagon", Outlines.Polygon(6, 1.55f, 30f), 0.25f, new Vector3(-0.85f, 0.2f, 0.75f), Lit(new Color(0.9f, 0.9f, 0.88f)));
        Slab("Square", Outlines.RoundedSquare(0.95f), 0.25f, new Vector3(1.35f, 0.7f, 1.6f), Lit(new Color(0.24f, 0.62f, 0.66f)));

        // The colour layer lies just over the hexagon's top and is shown only inside the mask sphere.
        var layer = Slab("Colour layer", Outlines.Polygon(6, 1.55f, 30f), 0.02f, new Vector3(0f, 0.255f, 0f),
            new Material(GameShaders.Dissolve), hexagon);
        layer.Find<MeshRenderer>()!.Material.SetColor(ColorId, new Color(0.93f, 0.33f, 0.24f));
        // A sheet this close above the hexagon would otherwise throw its shadow straight onto it.
        layer.Find<MeshRenderer>()!.CastsShadows = false;
        var sphere = new SceneObject("Mask sphere", hexagon);
        // Relative to the hexagon, which puts the sphere at (-1.65, 0.5, 0.3) in the scene.
        sphere.Transform.LocalPosition = new Vector3(-0.8f, 0.3f, -0.45f);
        // The renderer is disabled, so the sphere is not drawn; the spreading colour gets only its
        // transform.
        sphere.Add(new MeshRenderer { Mesh = MeshShapes.Sphere(1f), Material = Lit(Color.White), Enabled = false });

        // Add returns the component, so this variable is the emitter and not its object.
        var sparkles = new SceneObject("Sparkles", hexagon).Add(new ParticleEmitter
        {
            RatePerSecond = 40f, Lifetime = 0.9f, Speed = 1.6f, Spread = 0.6f, StartSize = 0.14f, EndSize = 0.03f,
            Gravity = new Vector3(0, -1.5f, 0),
            Palette = [new Color(1f, 0.85f, 0.35f), new Color(1f, 0.55f, 0.4f), Color.White],
        });
        // Directly above the mask sphere's centre, 0.05 higher; move the two together.
        sparkles.Transform.LocalPosition = new Vector3(-0.8f, 0.35f, -0.45f);
        // The references are set before the component is attached, so the layer, sphere and
        // sparkles must exist by this point.
        var spreading = hexagon.Add(new SpreadingColour
        {
            Layer = layer.Find<MeshRenderer>(), Sphere = sphere.Transform, Sparkles = sparkles,
        });

        Dropper(new Vector3(1.45f, 1.9f, -1.35f));
        Badge(new Vector3(-0.3f, 1.0f, 2.5f));
        Interface(spreading);
    }

    private static void Dropper(Vector3 at)
    {
        // The parts are children placed in the dropper's own space, so tilting or moving this
        // object carries them all along.
        var pen = new SceneObject("Dropper");
        pen.Transform.Position = at;
        // Leaning away from the camera, so its side and the liquid level face the player.
        pen.Transform.EulerAngles = new Vector3(48f, -12f, -14f);

        var liquidMaterial = new Material(GameShaders.Liquid);
        liquidMaterial.SetColor(MainColor, new Color(0.2f, 0.45f, 0.95f));
        liquidMaterial.SetColor(WaveColor, new Color32(138, 132, 132, 137).ToColor());
        // Radius 0.25 inside a body of 0.31 leaves a gap of 0.06, so the liquid does not touch the
        // glass.
        var liquid = Part(pen, "Liquid", MeshShapes.Cylinder(0.25f, 1.5f, 32), new Vector3(0f, 0.05f, 0f), liquidMaterial);
        liquid.CastsShadows = false;

        // Shared by the body and the nib. Transparent blending with an alpha of 0.22 lets the
        // liquid show through.
        var glass = new Material(GameShaders.Transparent) { Blend = BlendMode.Transparent };
        glass.SetColor(ColorId, new Color(0.85f, 0.93f, 1f, 0.22f));
        Part(pen, "Body", MeshShapes.Cylinder(0.31f, 1.7f, 40), Vector3.Zero, glass);
        // Half the body's height plus half the cone's, 0.85 + 0.275 = 1.125, makes the two meet;
        // the half turn points the tip down. Changing either height means changing this offset.
        Part(pen, "Nib", MeshShapes.Cone(0.31f, 0.55f, 40), new Vector3(0f, -1.125f, 0f), glass).Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var bulb = Part(pen, "Bulb", MeshShapes.Sphere(0.36f, 32, 20), new Vector3(0f, 1.0f, 0f), Lit(new Color(0.95f, 0.55f, 0.2f)));
        // Flattened to a half height of 0.36 × 0.85 = 0.306, the bulb reaches down to 0.694 and so
        // closes the body's top at 0.85.
        bulb.Transform.LocalScale = new Vector3(1f, 0.85f, 1f);

        pen.Add(new RisingLiquid { Liquid = liquid });
    }

    // A star that eats itself away and back, facing the camera.
    private static void Badge(Vector3 at)
    {
        var badge = new SceneObject("Badge");
        badge.Transform.Position = at;
        // The same pitch as the camera's, which is what turns the star to face it; change both
        // together.
        badge.Transform.EulerAngles = new Vector3(66f, 0f, 0f);
        var material = new Material(GameShaders.DissolvePulse) { Blend = BlendMode.Transparent };
        badge.Add(new SpriteRenderer { Sprite = Pictures.Star(128), Material = material });
        badge.Add<Pulse>();
    }

    private static void Interface(SpreadingColour spreading)
    {
        var canvasObject = new SceneObject("Canvas") { Layer = Layers.UI };
        canvasObject.Add(new Canvas());
        canvasObject.Add<UiRect>().Stretch();

        Text(canvasObject, "Title", "Tintaro <color=#E8553D>3D</color>", 120f, new Vector2(0, -130), new Vector2(1000, 160), bold: true);
        Text(canvasObject, "Subtitle", "Déjà vu: colour • shadow • liquid… × 3", 46f, new Vector2(0, -250), new Vector2(1000, 80), bold: false);

        var ring = new SceneObject("Progress ring", canvasObject);
        var ringRect = ring.Add<UiRect>();
        // Anchored to the top right corner, so the negative offsets lead left and down into the
        // canvas.
        ringRect.AnchorMin = ringRect.AnchorMax = new Vector2(1f, 1f);
        ringRect.Size = new Vector2(120, 120);
        ringRect.Position = new Vector2(-110, -380);
        ring.Add(new UiImage { Sprite = Pictures.Ring(128, 0.14f), Color = new Color(0.93f, 0.33f, 0.24f), Fill = FillMethod.Radial, HitTarget = false });
        ring.Add(new ProgressRing { Source = spreading });

        var button = new SceneObject("Button", canvasObject);
        var rect = button.Add<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Size = new Vector2(560, 160);
        rect.Position = new Vector2(0, 190);
        // Added before the label is made, because Text looks for an image on the parent to choose
        // its colour.
        button.Add(new UiImage { Color = new Color(0.96f, 0.55f, 0.2f), CornerRadius = 48f });
        button.Add<UiButton>();
        // The position and box are ignored when stretching, hence the zeros.
        var label = Text(button, "Label", "Tap me", 64f, Vector2.Zero, Vector2.Zero, bold: true, stretch: true);
        button.Add(new SoundSource { Clip = new SoundClip("pop", Tone.Pop()), Volume = 0.6f });
        button.Add(new TapCounter { Label = label });
    }

    private static UiText Text(SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box, bool bold, bool stretch = false)
    {
        var o = new SceneObject(name, parent);
        var rect = o.Add<UiRect>();
        if (stretch) rect.Stretch();
        else
        {
            // Anchored to the middle of the top edge, so a y of -130 lies below that edge.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Size = box;
            rect.Position = position;
        }
        // White on a parent that has an image, such as the button; dark on the bare canvas.
        var colour = parent.Find<UiImage>() is null ? new Color(0.2f, 0.18f, 0.22f) : Color.White;
        return o.Add(new UiText { Text = text, FontSize = size, Bold = bold, Color = colour });
    }

    private static SceneObject Slab(string name, Vector2[] outline, float thickness, Vector3 position, Material material, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        // Without a parent this is the position in the scene; with one it is relative to it.
        o.Transform.LocalPosition = position;
        o.Add(new MeshRenderer { Mesh = MeshShapes.Extrude(outline, thickness), Material = material });
        return o;
    }

    /// <summary>
    /// Returns the renderer rather than the object, so the caller can switch its shadows off or
    /// hand it to a component.
    /// </summary>
    private static MeshRenderer Part(SceneObject pen, string name, Mesh mesh, Vector3 position, Material material)
    {
        var o = new SceneObject(name, pen);
        o.Transform.LocalPosition = position;
        return o.Add(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static Material Lit(Color colour)
    {
        // A new material for each call, so recolouring one shape leaves the others alone.
        var m = new Material(GameShaders.Lit);
        m.SetColor(ColorId, colour);
        return m;
    }
}
