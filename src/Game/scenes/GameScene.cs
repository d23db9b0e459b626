using System.Numerics;
using Tintaro3D.Engine.Animation;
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
    /// <summary>The glow over a shape that has just become right, drawn over the pen by the second camera.</summary>
    public const int FeedbackLayer = 10;

    /// <summary>Half the picture's width in world units; the pen stays within it.</summary>
    public const float PictureHalfSize = 4f;

    /// <summary>
    /// The picture lies north of the world's origin, where the pen rests between levels: from the
    /// camera the standing pen then covers only the paper below the picture, none of its shapes.
    /// </summary>
    public static readonly Vector3 PictureCentre = new(0, 0, 6.8f);

    /// <summary>The point the play framing looks at: between the resting pen and the picture's far edge.</summary>
    public static readonly Vector3 PlayFocus = new(0, 0, 4.9f);

    /// <summary>Where the nib may go: over the picture, and down to the resting place at the origin.</summary>
    public static readonly Vector2 PenHorizontalBounds = new(PictureCentre.X - PictureHalfSize, PictureCentre.X + PictureHalfSize);
    public static readonly Vector2 PenVerticalBounds = new(0f, PictureCentre.Z + PictureHalfSize);

    /// <summary>The main camera's layers in play, in the shop (the pen before the table, no picture) and without the pen.</summary>
    public static readonly int ZoomOutMask = Layers.Mask(Layers.Default, Layers.IgnoreRays, PictureLayer, PenLayer, Layers.UI);
    public static readonly int ZoomInMask = Layers.Mask(Layers.Default, Layers.IgnoreRays, PenLayer, Layers.UI);
    public static readonly int NoPenMask = Layers.Mask(Layers.Default, Layers.IgnoreRays, PictureLayer, Layers.UI);

    public static void Build(World world, GameContent content)
    {
        if (DataManager.Instance == null)
        {
            var data = new SceneObject("DataManager", active: false);
            data.Add<DataManager>().penTable = content.Pens;
            data.SetActive(true);
        }
        ServiceObjects.Build(content);

        var camera = BuildCameras();

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(62f, 28f, 0);
        var light = sun.Add<Light>();
        // Ambient and direct light add up to about 1 on the picture, so the palette shows as authored.
        light.Ambient = new Color(0.44f, 0.43f, 0.46f);
        light.Intensity = 0.62f;

        var table = new SceneObject("Table") { Layer = Layers.IgnoreRays };
        table.Transform.Position = new Vector3(0, -0.02f, PictureCentre.Z - 1.8f);
        var tableRenderer = table.Add<MeshRenderer>();
        tableRenderer.Mesh = MeshShapes.Box(new Vector3(11.5f, 0.04f, 14.5f));
        tableRenderer.Material = SceneMaterials.Lit(Color.FromHex("#FFFDF8"));
        tableRenderer.CastsShadows = false;

        var ui = GameScreen.Build(content);
        ui.Controller.cameraAnim = camera.Object.Find<Animator>();
        ui.Controller.cameraZoomIn = ZoomInMask;
        ui.Controller.cameraZoomOut = ZoomOutMask;
        ui.Controller.cameraNoPen = NoPenMask;
        EventDecoration.Build(ui.Controller, table);

        var levels = new SceneObject("Levels", active: false) { Layer = PictureLayer };
        levels.Transform.Position = PictureCentre;
        levels.Add<MapManager>().colortables = content.Colors;

        EffectsLayout.Build(ui.Praises);
        DropTarget.Build(new SceneObject("PlayAids"));
        BuildAudio(content);

        var pens = new SceneObject("Pens") { Layer = PenLayer };
        var controller = new SceneObject("Gameplay", active: false);
        var gameplay = controller.Add<Gameplay>();
        gameplay.colorTable = content.Colors;
        gameplay.penTable = content.Pens;
        gameplay.inputField = ui.Touch;
        gameplay.penParent = pens;

        // The screen's font sizes are made on workers while the scene wakes.
        world.Renderer?.PrepareFonts(ui.Root);
        // The order of waking: the screen, then the controller, then the levels, which read both.
        ui.Root.SetActive(true);
        controller.SetActive(true);
        levels.SetActive(true);
    }

    // The main camera glides between the framings; its first child is the second camera, which
    // draws the shape glow over everything else in play.
    private static Camera BuildCameras()
    {
        var cameraObject = new SceneObject("Main Camera", active: false) { Tag = Camera.MainTag };
        CameraRig.Place(cameraObject.Transform, CameraRig.Play);
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = 25f;
        camera.Far = 90f;
        camera.Background = Color.FromHex("#F6EFE6");
        cameraObject.Add<Animator>().Controller = CameraRig.Controller();

        var second = new SceneObject("camera_2", cameraObject).Add<Camera>();
        second.FieldOfView = 25f;
        second.Far = 90f;
        second.ClearsColor = false;
        second.Order = 1;
        second.CullingMask = Layers.Mask(FeedbackLayer);
        cameraObject.SetActive(true);
        return camera;
    }

    private static void BuildAudio(GameContent content)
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
    }
}
