using System.Numerics;
using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

/// <summary>
/// The game scene as an editor would have laid it out: the camera and light over the picture, the
/// level loader, the pen controller, the effects and sounds, and the screen with the touch panel,
/// the level label, the move counter and the end-of-level panels.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 1;
    public const int PenLayer = 8;
    public const int PictureLayer = 9;

    /// <summary>Half the picture's width in world units; the pen stays within it.</summary>
    public const float PictureHalfSize = 4f;

    private static readonly Vector3 CameraPosition = new(0, 31f, -18.5f);
    private static readonly Vector3 CameraAngles = new(59f, 0, 0);

    public static void Build(World world, GameContent content)
    {
        if (DataManager.Instance == null)
        {
            var data = new SceneObject("DataManager", active: false);
            data.Add<DataManager>().penTable = content.Pens;
            data.SetActive(true);
        }

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.EulerAngles = CameraAngles;
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = 25f;
        camera.Far = 80f;
        camera.Background = Color.FromHex("#F6EFE6");

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(62f, 28f, 0);
        var light = sun.Add<Light>();
        // Ambient and direct light add up to about 1 on the picture, so the palette shows as authored.
        light.Ambient = new Color(0.44f, 0.43f, 0.46f);
        light.Intensity = 0.62f;

        var table = new SceneObject("Table") { Layer = Layers.IgnoreRays };
        table.Transform.Position = new Vector3(0, -0.02f, 0.6f);
        var tableRenderer = table.Add<MeshRenderer>();
        tableRenderer.Mesh = MeshShapes.Box(new Vector3(11.5f, 0.04f, 12.5f));
        tableRenderer.Material = SceneMaterials.Lit(Color.FromHex("#FFFDF8"));
        tableRenderer.CastsShadows = false;

        var ui = BuildScreen(content);
        EventDecoration.Build(ui.Controller, table);

        var levels = new SceneObject("Levels", active: false) { Layer = PictureLayer };
        levels.Add<MapManager>().colortables = content.Colors;

        var effects = BuildEffects();
        var audio = BuildAudio(content);

        var pens = new SceneObject("Pens") { Layer = PenLayer };
        var controller = new SceneObject("Gameplay", active: false);
        var gameplay = controller.Add<Gameplay>();
        gameplay.colorTable = content.Colors;
        gameplay.penTable = content.Pens;
        gameplay.inputField = ui.Touch;
        gameplay.penParent = pens;
        gameplay.penMoveSpeed = PenMoveSpeed(world, camera);

        // The order of waking: the screen, then the controller, then the levels, which read both.
        ui.Root.SetActive(true);
        controller.SetActive(true);
        levels.SetActive(true);
        _ = effects;
        _ = audio;
    }

    // One pixel of drag moves the pen about as far as the picture moves under the mouse at 60 frames a second.
    private static float PenMoveSpeed(World world, Camera camera)
    {
        float distance = Vector3.Distance(CameraPosition, Vector3.Zero);
        float aspect = (float)world.Window.Width / world.Window.Height;
        float visibleWidth = 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * aspect;
        return visibleWidth / world.Window.Width * 60f;
    }


    private static SceneObject BuildEffects()
    {
        var root = new SceneObject("Effects", active: false);
        var manager = root.Add<EffectManager>();
        Color[] confetti = [Color.FromHex("#E53935"), Color.FromHex("#FDD835"), Color.FromHex("#43A047"), Color.FromHex("#1E88E5"), Color.FromHex("#8E24AA")];
        foreach (var x in new[] { -3f, 3f })
        {
            var o = new SceneObject("Confetti", root);
            o.Transform.Position = new Vector3(x, 0.5f, 1f);
            var e = o.Add<ParticleEmitter>();
            e.Capacity = 160;
            e.Palette = confetti;
            e.Speed = 9f;
            e.Spread = 0.6f;
            e.Lifetime = 1.6f;
            e.StartSize = 0.22f;
            e.EndSize = 0.12f;
            e.Gravity = new Vector3(0, -9f, 0);
            manager.winEffects.Add(e);
        }
        var burst = new SceneObject("ShapeBurst", root).Add<ParticleEmitter>();
        burst.Speed = 3f;
        burst.Spread = 0.9f;
        burst.Lifetime = 0.7f;
        burst.StartSize = 0.14f;
        burst.EndSize = 0.02f;
        manager.shapeEffect = burst;
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildAudio(GameContent content)
    {
        var root = new SceneObject("Audio", active: false);
        var manager = root.Add<AudioManager>();
        manager.soundTemplate = new Template("Sound", o =>
        {
            var item = o.Add<AudioItem>();
            item.audioSource = o.Add<SoundSource>();
        });
        string Clip(string name) => Path.Combine(content.Folder, "sounds", name);
        manager.fillColor = new SoundClip("fill", Clip("fill.wav"));
        manager.completeColor = new SoundClip("complete-color", Clip("complete-color.wav"));
        manager.completeLevel = new SoundClip("complete-level", Clip("complete-level.wav"));
        root.SetActive(true);
        return root;
    }

    private static GameScreen BuildScreen(GameContent content) => GameScreen.Build(content);
}
