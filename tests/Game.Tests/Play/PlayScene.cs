using System.Numerics;
using Game.Common;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>
/// The real game scene in a headless window (540 × 960 unless told otherwise), playing the sample levels as its normal
/// series, driven through the pointer only.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tintaro-play-" + Guid.NewGuid().ToString("N"));

    public PlayScene(params string[] samples) : this(null, samples) { }

    /// <param name="seed">Runs once the statics are fresh and the store is open, before the scene is built.</param>
    public PlayScene(Action<KeyValueStore>? seed, params string[] samples) : this(540, 960, seed, null, samples) { }

    /// <param name="catalogue">Changes the catalogue before the scene is built (to leave a gap, say).</param>
    public PlayScene(Action<KeyValueStore>? seed, Action<ColorTable>? catalogue, params string[] samples) : this(540, 960, seed, catalogue, samples) { }

    public PlayScene(int width, int height, Action<KeyValueStore>? seed = null, params string[] samples) : this(width, height, seed, null, samples) { }

    /// <param name="renderer">Sees every frame drawn, and what the game makes ready ahead, from the scene's building on.</param>
    public PlayScene(Tintaro3D.Engine.Platform.IRenderer renderer, string sample) : this(540, 960, null, null, [sample], renderer) { }

    private PlayScene(int width, int height, Action<KeyValueStore>? seed, Action<ColorTable>? catalogue, string[] samples,
        Tintaro3D.Engine.Platform.IRenderer? renderer = null)
    {
        // Each scene has services of its own: a manager kept from an earlier test's world, whose frames
        // no longer run, would answer for this one (its analytics check might never finish).
        GameStatics.Reset();
        Store = new KeyValueStore(_dataFolder, () => DateTimeOffset.UnixEpoch);
        seed?.Invoke(Store);
        Host = new HeadlessHost(width, height, store: Store);
        Host.World.Renderer = renderer;
        Content = SampleContent(samples.Length > 0 ? samples : ["01-flag.svg", "02-moon-and-star.svg", "03-groups.svg"]);
        catalogue?.Invoke(Content.Colors);
        // As the game does behind the title: the levels that teach the moves come with their press
        // points found, so the tutorial's hand never waits on a worker that headless frames outrun.
        foreach (var template in Content.Colors.mapTemplates.Take(HandTut.LevelsWithTutorial)) template?.Prepare();
        GameScene.Build(Host.World, Content);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public KeyValueStore Store { get; }
    public GameContent Content { get; }
    public Gameplay Play => Gameplay.Instance;
    public ColorFillter Pen => Gameplay.Instance.fillter;
    public Map Map => MapManager.Instance!.CurrentMap!;
    public Camera Camera => Camera.Main!;
    public double Now => Host.World.Clock.GameTime;

    public static GameContent SampleContent(IEnumerable<string> samples)
    {
        string folder = ContentFolder.Locate();
        var colors = new ColorTable();
        Assert.Empty(PaletteFile.Load(colors, Path.Combine(folder, "palette.json")));
        var errors = new List<LevelError>();
        foreach (var name in samples)
        {
            var level = LevelImporter.ImportFile(Path.Combine(folder, "levels", "samples", name), errors)!;
            colors.mapTemplates.Add(level.Template);
            colors.maps.Add(null);
            colors.stepMoves.Add(level.Picture.Moves!.Value);
            // The samples stand in for the special and event series as well.
            colors.specialTemplates.Add(level.Template);
            colors.specialMaps.Add(null);
            colors.eventTemplates.Add(level.Template);
            colors.eventMaps.Add(null);
        }
        Assert.Empty(errors);
        var pens = PenCatalogLoader.Load(Path.Combine(folder, "pens.json"), look => PenTemplate.Build(look, GameScene.PenHorizontalBounds, GameScene.PenVerticalBounds));
        return new GameContent(folder, colors, pens.Table);
    }

    /// <summary>The world point of an SVG point of a level drawn on a 100 × 100 view box, at the picture's surface.</summary>
    public static Vector3 SvgPoint(float x, float y) => GameScene.PictureCentre + new Vector3((x - 50f) * 0.08f, 0.2f, (50f - y) * 0.08f);

    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Press(Vector3 world)
    {
        Host.PointerDown(Screen(world));
        Host.RunFrame();
    }

    public void DragTo(Vector3 world, int frames = 10)
    {
        var from = Host.World.Input.PointerPosition;
        var to = Screen(world);
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Host.RunFrame();
        }
    }

    public void Release()
    {
        Host.PointerUp();
        Host.RunFrame();
    }

    /// <summary>Press, hold a frame, release, over one point, then wait for the fill action to end.</summary>
    public void Tap(Vector3 world, bool waitForAction = true)
    {
        Press(world);
        Host.RunFrame();
        Release();
        if (waitForAction) Host.RunUntil(() => Play.canMove, 3);
    }

    public ColorShape ShapeAt(Vector3 world)
    {
        Assert.True(Physics.RayCast(world + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 20));
        return hit.Object.FindUpwards<ColorShape>()!;
    }

    /// <summary>The store as the disk holds it, as a game started again would find it.</summary>
    public KeyValueStore ReopenStore() => new(_dataFolder, () => DateTimeOffset.UnixEpoch);

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
