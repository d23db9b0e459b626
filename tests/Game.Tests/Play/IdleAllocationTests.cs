using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>A settled game scene makes no garbage frame after frame: left alone, while the pen is dragged about, and through a take and a pour.</summary>
public sealed class IdleAllocationTests
{
    [Fact]
    public void The_game_scene_allocates_nothing_per_frame_while_idle()
    {
        using var scene = new PlayScene();
        // Past the countdown, the camera's glide and every tween of the level's start.
        scene.Host.RunSeconds(6);
        long allocated = Allocated(() => scene.Host.RunFrames(120));
        Assert.True(allocated == 0, $"{allocated} bytes over 120 idle frames");
    }

    [Fact]
    public void The_keyboard_focus_shown_and_moved_about_allocates_nothing_per_frame()
    {
        using var scene = new PlayScene();
        scene.Host.RunSeconds(6);
        scene.Host.PressKey("Tab");
        scene.Host.RunFrames(30);
        long allocated = Allocated(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                if (i % 10 == 0) scene.Host.PressKey(i % 20 == 0 ? "Tab" : "Down");
                scene.Host.RunFrame();
            }
        });
        Assert.True(KeyFocus.Instance!.ring.Visible);
        Assert.True(allocated == 0, $"{allocated} bytes over 120 frames with the focus shown");
    }

    [Fact]
    public void Dragging_the_pen_about_over_the_picture_allocates_nothing_per_frame()
    {
        using var scene = new PlayScene();
        scene.Host.RunSeconds(6);
        var centre = scene.Screen(PlayScene.SvgPoint(50, 50));
        scene.Host.PointerDown(centre);
        scene.Host.RunFrames(10);
        var start = scene.Pen.Transform.Position;
        float farthest = 0f;

        long allocated = Allocated(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                float a = i / 60f * MathF.Tau;
                scene.Host.PointerMove(centre + 60f * new Vector2(MathF.Sin(a), 1 - MathF.Cos(a)));
                scene.Host.RunFrame();
                farthest = MathF.Max(farthest, Vector3.Distance(start, scene.Pen.Transform.Position));
            }
        });
        scene.Host.PointerUp();

        Assert.True(farthest > 0.5f, $"the pen followed the drag only {farthest} units");
        Assert.True(allocated == 0, $"{allocated} bytes over 120 frames of dragging");
    }

    // Each screen reached as a player reaches it, then given its first second (its camera's glide,
    // its panels' entrance) before its frames are measured.
    private static readonly Dictionary<string, Action<PlayScene>> Screens = new()
    {
        ["the pen shop"] = scene =>
        {
            GameplayUI.Instance.CameraZoomIn();
            scene.Host.RunUntil(() => GameplayUI.Instance.screenSkinShop!.ActiveSelf, 2);
            Assert.True(GameplayUI.Instance.screenSkinShop!.ActiveSelf, "the shop is open");
        },
        ["the win screen"] = scene =>
        {
            // The flag: the badge's red poured into the banner wins.
            scene.Tap(FlagSample.Badge);
            scene.Tap(FlagSample.Banner, waitForAction: false);
            scene.Host.RunUntil(() => GameplayUI.Instance.screenWin!.ActiveSelf, 8);
            Assert.True(GameplayUI.Instance.screenWin!.ActiveSelf, "the win screen shows");
            // Its parts come in one after the other: the reward (its counter's tween made then) after 2 s.
            scene.Host.RunSeconds(2);
        },
        ["event mode"] = scene =>
        {
            GameplayUI.Instance.OnEventMode();
            // The curtain closes, the look and level change behind it, and it opens again.
            scene.Host.RunSeconds(2.5);
            Assert.True(MapManager.Instance!.IsEventLevel, "an event level is played");
        },
    };

    public static TheoryData<string> ScreensReached => new(Screens.Keys);

    [Theory]
    [MemberData(nameof(ScreensReached))]
    public void Every_screen_allocates_nothing_per_frame_after_its_first_second(string screen)
    {
        using var scene = new PlayScene();
        scene.Host.RunSeconds(6);
        Screens[screen](scene);
        scene.Host.RunSeconds(1);
        long allocated = Allocated(() => scene.Host.RunFrames(180));
        Assert.True(allocated == 0, $"{allocated} bytes over 180 frames of {screen}");
    }

    [Fact]
    public void The_title_allocates_nothing_per_frame_after_its_first_second()
    {
        var host = new Tintaro3D.Engine.Hosting.HeadlessHost(540, 960);
        // Held longer than it shows in play, so no game scene comes to end it.
        BootScene.Build(host.World, timeToPlay: 60f);
        host.RunSeconds(1);
        long allocated = Allocated(() => host.RunFrames(180));
        Assert.True(allocated == 0, $"{allocated} bytes over 180 frames of the title");
    }

    // Four red squares that want blue over four empty ones that want red: each column is a take and a
    // right pour (with its praise, sounds and the buttons coming back), and the level goes on.
    private static Vector2 Red(PlayScene scene, int column) => scene.Screen(PlayScene.SvgPoint(18 + 22 * column, 28));
    private static Vector2 Empty(PlayScene scene, int column) => scene.Screen(PlayScene.SvgPoint(18 + 22 * column, 68));

    [Fact]
    public void Taking_a_colour_and_pouring_it_allocates_nothing_from_the_first_pour_on()
    {
        var shown = new FirstShowings();
        using var scene = new PlayScene(shown, TestScene.Fixture("play/pour-row.svg"));
        scene.Host.RunSeconds(6);
        shown.Watching = true;
        // Press and release over a point, then play out the pen's action and what follows it.
        void Release(Vector2 at)
        {
            scene.Host.PointerDown(at);
            scene.Host.RunFrames(2);
            scene.Host.PointerUp();
            scene.Host.RunSeconds(2.5);
        }
        // Every finished move stores the level's position and the store writes it out: that, and nothing
        // else, may allocate. Measured here, on this level and store, for a position not stored yet.
        long save = SaveCost(scene, GameplayColor.Vang);
        save = SaveCost(scene, GameplayColor.Cam);
        long first = Allocated(() =>
        {
            Release(Red(scene, 0));
            Release(Empty(scene, 0));
        });
        long allocated = Allocated(() =>
        {
            Release(Red(scene, 1));
            Release(Empty(scene, 1));
        });

        Assert.Equal((GameplayColor.Do, 2), (scene.ShapeAt(PlayScene.SvgPoint(40, 68)).currentColor, scene.Map.steps));
        Assert.True(scene.Play.canMove && !Gameplay.isPause, "the level goes on");
        // The first one too: what it needs (its praise, its sound players, the random words) is made ahead,
        // and what it shows for the first time (the pen's liquid, the praise, the poured colour) was
        // handed to the window to make ready while it was hidden.
        Assert.Empty(shown.Unready);
        Assert.True(first <= 2 * save, $"{first} bytes over the first take and pour, of which {2 * save} at most for storing the two positions");
        Assert.True(allocated <= 2 * save, $"{allocated} bytes over a take and a pour, of which {2 * save} at most for storing the two positions");
    }

    // What storing one position costs, with a little room for a colour id of two digits where there was one.
    private static long SaveCost(PlayScene scene, GameplayColor pen)
    {
        return Allocated(() =>
        {
            MapManager.Instance!.KeepPosition(pen);
            scene.Store.CommitIfChanged();
        }) + 64;
    }

    // The bytes the frames in between make on this thread (the lambda itself is made before the count starts).
    private static long Allocated(Action frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Sees frames as the window does: the meshes and worded texts shown (their coloured runs read,
    /// as the window lays them out), and what the game makes ready ahead, shown or hidden. Once
    /// watching, it names whatever shows for the first time without having been made ready.
    /// </summary>
    private sealed class FirstShowings : Tintaro3D.Engine.Platform.IRenderer
    {
        // With room made once, so watching makes no garbage of its own.
        private readonly HashSet<object> _known = new(4096, ReferenceEqualityComparer.Instance);

        public List<string> Unready { get; } = new(64);
        public bool Watching { get; set; }

        public void Prepare(SceneObject root) => Visit(root, hiddenToo: true);

        public void Draw(World world)
        {
            for (int i = 0; i < world.Roots.Count; i++) Visit(world.Roots[i], hiddenToo: false);
        }

        private void Visit(SceneObject node, bool hiddenToo)
        {
            if (!hiddenToo && !node.ActiveInTree) return;
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!hiddenToo && !c.IsActiveAndEnabled) continue;
                object? looks = c switch
                {
                    MeshRenderer { Mesh: { } mesh } => mesh,
                    UiText text when hiddenToo || text.Text.Length > 0 => text,
                    _ => null,
                };
                if (looks is null) continue;
                if (!hiddenToo && c is UiText drawn) _ = drawn.Runs;
                if (_known.Add(looks) && Watching && !hiddenToo) Unready.Add(node.Name);
            }
            var children = node.Children;
            for (int i = 0; i < children.Count; i++) Visit(children[i], hiddenToo);
        }
    }
}
