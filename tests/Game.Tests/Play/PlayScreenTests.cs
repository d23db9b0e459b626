/*
 * Checks the play screen by running the real game scene headless and reading what the cameras,
 * buttons, labels and pen then show. Start builds a PlayScene over ten sample levels, optionally
 * with saved records, and keeps it for Dispose, which deletes its store folder. Ui,
 * MapManager.Instance and EffectManager.Instance are read only after Start, since the scene's
 * building sets them up anew. Tests move time on with RunFrame or RunSeconds, and many waits are
 * chosen around the opening countdown, which ends about 3 s in. PictureSquare, ScreenBox and
 * Overlap turn world objects into window rectangles for the layout checks.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>The play screen in the real game scene: fitting the window, the camera table, the level bar, the countdown and the pen under the pointer.</summary>
public sealed class PlayScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this belongs to one case. It
    /// is null until Start runs, which Dispose allows for.
    /// </summary>
    private PlayScene? _scene;

    // Ten normal levels from the three samples, so the fifth and tenth exist.
    private static readonly string[] TenLevels =
        ["01-flag.svg", "02-moon-and-star.svg", "03-groups.svg", "01-flag.svg", "02-moon-and-star.svg",
         "03-groups.svg", "01-flag.svg", "02-moon-and-star.svg", "03-groups.svg", "01-flag.svg"];

    /// <summary>
    /// Call once per test: a second call would replace _scene, and the first scene's data folder
    /// would stay on the disk. The user and eventRecord arguments are JSON texts put in the store
    /// as they stand; null leaves that record unwritten, as for a new player.
    /// </summary>
    private PlayScene Start(int width = 540, int height = 960, string? user = null, string? eventRecord = null) =>
        _scene = new PlayScene(width, height, store =>
        {
            // The callback runs before the scene is built, so the game finds the records already
            // saved when it starts.
            if (user is not null) store.SetText(DataManager.USERDATA_KEY, user);
            if (eventRecord is not null) store.SetText(DataManager.EVENTDATA_KEY, eventRecord);
        }, TenLevels);

    /// <summary>
    /// Looked up at each use, because each scene resets the statics and a kept reference could
    /// point into an earlier test's world.
    /// </summary>
    private static GameplayUI Ui => GameplayUI.Instance;

    public void Dispose() => _scene?.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(960, 540)]
    [InlineData(1280, 1024)]
    [InlineData(1080, 2400)]
    public void Every_button_of_every_screen_lies_inside_the_window(int width, int height)
    {
        var scene = Start(width, height);
        // Goes past the countdown, so positions are read after the opening animations rather than
        // in the middle of them.
        scene.Host.RunSeconds(4);
        // Inactive screens such as the closed shop are included, so their layout is checked
        // without opening them.
        var buttons = Ui.Object.FindAllBelow<UiButton>(includeInactive: true);
        // With no buttons found the loop below would pass without checking anything.
        Assert.NotEmpty(buttons);
        var window = new RectF(0, 0, width, height);
        foreach (var button in buttons)
        {
            // Half a pixel of rounding is allowed on each side: in a 540-pixel window a right edge
            // at 540.5 passes and one at 541 fails.
            var r = button.Object.Find<UiRect>()!.ScreenRect;
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                $"{button.Object.Name} at {r} leaves the {width} × {height} window {window}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(1080, 2400)]
    public void The_countdown_the_menu_and_the_props_keep_off_the_picture_and_the_resting_pen(int width, int height)
    {
        var scene = Start(width, height);
        // One second in, the countdown is still running, so its text and rectangle are those the
        // player sees.
        scene.Host.RunSeconds(1);
        // The square every level's picture fits in, whatever its size.
        var picture = PictureSquare(scene.Camera);
        var countdown = Ui.timeCountDownLv!.Object.Find<UiRect>()!.ScreenRect;
        // Makes sure a digit is showing; the overlap check would say little about an empty label.
        Assert.NotEqual("", Ui.timeCountDownLv.Text);
        Assert.False(Overlap(countdown, picture), $"the countdown at {countdown} stands on the picture at {picture}");
        // A window wider than the portrait column gives the button columns room beside the picture.
        if (width * Canvas.ReferenceSize.Y > height * Canvas.ReferenceSize.X)
            foreach (var button in Ui.screenMainMenu!.FindAllBelow<UiButton>())
            {
                // Reached only when width / height is greater than the reference width / height;
                // the condition compares the cross products instead of dividing.
                var r = button.Object.Find<UiRect>()!.ScreenRect;
                Assert.False(Overlap(r, picture), $"{button.Object.Name} at {r} lies over the picture at {picture}");
            }

        // Now 4 s in, the countdown is over and the pen is at rest. Its box is measured once here
        // and serves for the event as well. AssertClear reads both picture and pen, so they must
        // be set before its first call.
        scene.Host.RunSeconds(3);
        var pen = ScreenBox(scene.Camera, [scene.Pen.Object]);
        AssertClear(Ui.normalSamples, "the desk");
        Ui.OnEventMode();
        scene.Host.RunSeconds(4);
        Assert.True(MapManager.Instance!.IsEventLevel);
        // The bats fly and the pumpkins rock: look at them through a few moments.
        for (int i = 0; i < 4; i++)
        {
            // Looks at 0, 0.4, 0.8 and 1.2 s after the wait, so a prop that swings over the
            // picture only part of the time has several chances to be caught.
            AssertClear(Ui.eventSamples, "the event");
            scene.Host.RunSeconds(0.4);
        }

        void AssertClear(List<SceneObject> samples, string mode)
        {
            // Table and bgRenderer are left out by name, so renaming either would have it tested
            // as a prop. A prop is an object with a mesh one or two levels below its group.
            foreach (var group in samples.Where(o => o.Name is not ("Table" or "bgRenderer")))
                foreach (var prop in group.FindAllBelow<MeshRenderer>().Select(r => r.Object).Where(o => o.Parent == group || o.Parent?.Parent == group))
                {
                    var box = ScreenBox(scene.Camera, [prop]);
                    Assert.False(Overlap(box, picture), $"{mode}'s {prop.Name} at {box} covers the picture at {picture}");
                    Assert.False(Overlap(box, pen), $"{mode}'s {prop.Name} at {box} covers the resting pen at {pen}");
                }
        }
    }

    /// <summary>
    /// Projects the four corners of the square on the picture's plane and returns the upright box
    /// around them. Perspective can make the square a trapezium, so the box may be larger than the
    /// picture itself.
    /// </summary>
    private static RectF PictureSquare(Camera camera)
    {
        float h = GameScene.PictureHalfSize;
        Vector2[] corners = [new(-h, -h), new(-h, h), new(h, -h), new(h, h)];
        var points = corners.Select(c => camera.WorldToScreenPoint(GameScene.PictureCentre + new Vector3(c.X, 0, c.Y))).ToList();
        float x0 = points.Min(p => p.X), x1 = points.Max(p => p.X), y0 = points.Min(p => p.Y), y1 = points.Max(p => p.Y);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    // The window rectangle (pixels, origin bottom-left) around every mesh below the objects, as the camera sees them.
    private static RectF ScreenBox(Camera camera, IEnumerable<SceneObject> objects)
    {
        // The limits start inverted so that the first vertex replaces both. If no vertex is found
        // they stay inverted, and the assertion after the loops fails instead of a meaningless box
        // being returned.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var o in objects)
            foreach (var renderer in o.FindAllBelow<MeshRenderer>())
                foreach (var v in renderer.Mesh?.Vertices ?? [])
                {
                    // Projects each vertex rather than a bounding box, which keeps the rectangle
                    // tight around turned props.
                    var p = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(v));
                    min = Vector2.Min(min, new Vector2(p.X, p.Y));
                    max = Vector2.Max(max, new Vector2(p.X, p.Y));
                }
        Assert.True(min.X <= max.X, "nothing to see");
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: spans 0 to 10 and
    /// 10 to 20 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // Buttons are named after the operation they call, so scripts and dumps can speak of them; a
    // button wired to another operation (or to none) would say one thing and do another.
    [Fact]
    public void A_button_that_can_be_seen_calls_the_operation_it_is_named_after()
    {
        var scene = Start();
        scene.Host.RunSeconds(4);
        var misnamed = new List<string>();
        foreach (var button in Ui.Object.FindAllBelow<UiButton>())
        {
            // Compares method names, so a listener added as a lambda would be reported, its
            // generated name not matching the button's. Further listeners are allowed as long as
            // one has the right name.
            var called = button.OnClick.Listeners.Select(l => l.Method.Name).ToList();
            if (!called.Contains(button.Object.Name))
                misnamed.Add($"{button.Object.Name} calls {(called.Count == 0 ? "nothing" : string.Join(", ", called))}");
        }
        Assert.True(misnamed.Count == 0, string.Join("; ", misnamed));
    }

    [Fact]
    public void The_cameras_switch_their_layers_as_the_play_goes_from_countdown_to_shop_to_win()
    {
        var scene = Start();
        var main = scene.Camera;
        var second = Ui.camera_2!;
        // Each entry holds both masks at one step. The steps build on each other, so their order
        // matters.
        var seen = new List<(string Step, int Main, int Second)> { ("after wake", main.CullingMask, second.CullingMask) };
        scene.Host.RunSeconds(3.3);
        seen.Add(("play", main.CullingMask, second.CullingMask));
        Ui.CameraZoomIn();
        scene.Host.RunSeconds(0.35);
        seen.Add(("shop open", main.CullingMask, second.CullingMask));
        Ui.CameraZoomOut();
        // Read with no frame in between: closing the shop must restore the masks within the call
        // itself.
        seen.Add(("shop closed", main.CullingMask, second.CullingMask));
        Ui.CameraWin(0.2f, null);
        scene.Host.RunSeconds(1.05);
        seen.Add(("win move", main.CullingMask, second.CullingMask));

        Assert.Equal(
        [
            ("after wake", GameScene.NoPenMask, 0),
            ("play", GameScene.ZoomOutMask, Ui.original_2),
            ("shop open", GameScene.ZoomInMask, 0),
            ("shop closed", GameScene.ZoomOutMask, Ui.original_2),
            ("win move", GameScene.NoPenMask, 0),
        ], seen);
        // The table above takes Ui.original_2 as its own expected value, so that value is pinned
        // here separately.
        Assert.Equal(Layers.Mask(GameScene.FeedbackLayer), Ui.original_2);
    }

    [Fact]
    public void The_shop_covers_the_play_and_gives_the_main_menu_back_when_closed()
    {
        var scene = Start();
        scene.Host.RunSeconds(3.3);
        Ui.CameraZoomIn();
        // The flag and the main menu change within the call, while the shop screen is only
        // expected after a further 0.35 s.
        Assert.True(GameplayUI.turnOnUI);
        Assert.False(Ui.screenMainMenu!.ActiveSelf);
        scene.Host.RunSeconds(0.35);
        Assert.True(Ui.screenSkinShop!.ActiveSelf);
        Assert.NotNull(Ui.Skin_Shop);
        scene.Host.RunSeconds(1);
        Assert.Equal("inShop", scene.Camera.Object.Find<Tintaro3D.Engine.Animation.Animator>()!.State!.Name);

        // Closes the shop through its own button, which covers the wiring too. Single throws
        // unless exactly one button has that name.
        Ui.screenSkinShop.FindAllBelow<UiButton>().Single(b => b.Object.Name == nameof(GameplayUI.CameraZoomOut)).Click();
        Assert.False(GameplayUI.turnOnUI);
        scene.Host.RunSeconds(0.35);
        Assert.True(Ui.screenMainMenu.ActiveSelf);
        Assert.False(Ui.screenSkinShop.ActiveSelf);
    }

    [Fact]
    public void A_shop_opened_during_the_countdown_keeps_its_view_when_the_countdown_ends()
    {
        var scene = Start();
        scene.Host.RunSeconds(1);
        Ui.CameraZoomIn();
        // Brings the scene to 4 s, past the end of the countdown at 3 s, the moment at which the
        // play view could overwrite the shop's.
        scene.Host.RunSeconds(3);
        Assert.Equal(GameScene.ZoomInMask, scene.Camera.CullingMask);
        Assert.Equal(0, Ui.camera_2!.CullingMask);
        Ui.CameraZoomOut();
        Assert.Equal(GameScene.ZoomOutMask, scene.Camera.CullingMask);
    }

    /// <summary>
    /// The saved level counts from zero and the label from one: 4 shows as "Level: 5", and as 5 is
    /// a multiple of five the key appears. With ten levels loaded, 999 is past the end.
    /// </summary>
    public static TheoryData<string, string, string, bool> Bars => new()
    {
        // because, saved user record, label, key marker shown
        { "the first level", """{"CurrentLevel":0}""", "Level: 1", false },
        { "the fifth level", """{"CurrentLevel":4}""", "Level: 5", true },
        { "the tenth level", """{"CurrentLevel":9}""", "Level: 10", true },
        { "a saved level past the end starts again from the first", """{"CurrentLevel":999}""", "Level: 1", false },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_level_bar_names_the_level_and_marks_every_fifth_with_a_key(string because, string user, string label, bool key)
    {
        var scene = Start(user: user);
        // Gathers each label seen while the bar is up, so a wrong one shown for a single frame
        // fails the test, and so does a bar that never appears.
        var shown = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            if (Ui.levelsBar!.ActiveInTree) shown.Add(Ui.currentLevelText!.Text);
            scene.Host.RunFrame();
        }
        Assert.True(shown.SetEquals([label]), because + ": the bar showed " + string.Join(", ", shown));
        Assert.Equal(key, Ui.currentLevelKey!.ActiveSelf);
    }

    [Fact]
    public void A_special_level_counts_down_from_five_with_no_label_and_keeps_its_picture_covered()
    {
        var scene = Start(user: """{"CurrentLevel":4}""");
        // Lets the opening countdown finish first, since a ShowMainBtns call made while one is
        // running is ignored.
        scene.Host.RunSeconds(3.5);
        MapManager.Instance!.LoadSpecialLevel(() => Ui.ShowMainBtns(false));
        var digits = new List<string>();
        for (int i = 0; i < 60 * 7; i++)
        {
            scene.Host.RunFrame();
            string d = Ui.timeCountDownLv!.Text;
            // Records a digit only when it changes and skips the empty text, so frames showing 5,
            // 5, 4 give 5, 4.
            if (d.Length > 0 && (digits.Count == 0 || digits[^1] != d)) digits.Add(d);
        }
        Assert.Equal(["5", "4", "3", "2", "1"], digits);
        Assert.Equal("", Ui.currentLevelText!.Text);
        Assert.True(Ui.currentLevelImage!.Object.GetChild(0).ActiveSelf);
        Assert.True(Ui.currentLevelKey!.ActiveSelf);
    }

    [Fact]
    public void An_event_level_shows_the_event_number_and_no_key()
    {
        // The two records differ on purpose: the event level 4 gives "Level: 5", while the normal
        // level 2 would give "Level: 3". A fifth normal level would also show a key, which the
        // event must not.
        var scene = Start(user: """{"CurrentLevel":2}""", eventRecord: """{"Level":4}""");
        scene.Host.RunSeconds(3.5);
        MapManager.Instance!.LoadEventLevel(() => Ui.ShowMainBtns(false), addLevel: false, "Halloween");
        scene.Host.RunSeconds(4);
        Assert.Equal("Level: 5", Ui.currentLevelText!.Text);
        Assert.False(Ui.currentLevelKey!.ActiveSelf);
    }

    [Fact]
    public void Two_calls_within_the_countdown_run_one_countdown()
    {
        var scene = Start();
        // Halfway through the first countdown; had the next call started it again, the buttons
        // would appear at about 4.5 s, outside the accepted range.
        scene.Host.RunSeconds(1.5);
        Ui.ShowMainBtns(false);
        var menu = Ui.mainMenuAnim!;
        double? started = null;
        for (int i = 0; i < 60 * 5; i++)
        {
            scene.Host.RunFrame();
            // Keeps only the first moment the flag is seen. If it never comes, started stays null
            // and reading its value below fails the test.
            if (started is null && menu.GetBool(Tintaro3D.Gameplay.AnimatorParams.Start)) started = scene.Now;
        }
        // The first countdown ends 3 s after the start and shows the buttons; the second did nothing.
        Assert.InRange(started!.Value, 2.9, 3.2);
        Assert.False(Ui.countDown);
    }

    [Fact]
    public void The_main_menu_buttons_slide_in_for_the_countdown_and_out_when_the_pen_is_used()
    {
        var scene = Start();
        var shop = Ui.screenMainMenu!.FindBelow<UiButton>()!.Object.Find<UiRect>()!;
        scene.Host.RunSeconds(1);
        // Tests the button's centre, so one partly over the edge still counts as inside.
        Assert.True(new RectF(0, 0, 540, 960).Contains((shop.ScreenRect.Min + shop.ScreenRect.Size / 2)));
        Ui.HideMainBtns();
        scene.Host.RunSeconds(0.5);
        Assert.False(new RectF(0, 0, 540, 960).Contains((shop.ScreenRect.Min + shop.ScreenRect.Size / 2)));
    }

    [Fact]
    public void A_resized_window_gets_the_play_view_again_at_once()
    {
        var scene = Start(1080, 1920);
        scene.Host.RunFrame();
        Assert.Equal(25f, scene.Camera.FieldOfView, 3);
        scene.Host.Window.Width = 1080;
        scene.Host.Window.Height = 2400;
        scene.Host.RunFrame();
        // The width is unchanged and the height grows by 2400 / 1920 = 1.25, so the field of view
        // becomes 25 × 1.25 = 31.25.
        Assert.Equal(31.25f, scene.Camera.FieldOfView, 3);
        Assert.Equal(31.25f, Ui.camera_2!.FieldOfView, 3);
    }

    [Theory]
    [InlineData(540, 960, 60)]
    [InlineData(540, 960, 30)]
    [InlineData(1280, 1024, 60)]
    [InlineData(1280, 1024, 30)]
    public void A_drag_moves_the_nib_as_far_as_the_pointer_moves_over_the_picture(int width, int height, int framesPerSecond)
    {
        var scene = Start(width, height);
        scene.Host.StepSeconds = 1.0 / framesPerSecond;
        scene.Host.RunSeconds(3.5);
        var from = PlayScene.SvgPoint(30, 40);
        var to = PlayScene.SvgPoint(72, 75);
        scene.Press(from);
        // A third of a second at either rate, 20 frames at 60 per second or 10 at 30, so the
        // pointer's speed is the same and only the step differs.
        scene.DragTo(to, frames: framesPerSecond / 3);
        scene.Host.RunFrames(3);

        var nib = scene.Pen.Transform.Position;
        var pointer = scene.Host.World.Input.PointerPosition;
        var ray = scene.Camera.ScreenPointToRay(pointer);
        // Follows the pointer's ray to the nib's own height, since comparing at another height
        // would add a perspective offset. From height 10 down to 0 with a direction Y of -0.5, the
        // factor is -10 / -0.5 = 20.
        var under = ray.Origin + ray.Direction * ((nib.Y - ray.Origin.Y) / ray.Direction.Y);
        float dragged = Vector2.Distance(new(from.X, from.Z), new(to.X, to.Z));
        // Measured in the ground plane only. The drag spans 3.36 by 2.8 units, about 4.37, so the
        // 2 % allowance is near 0.087.
        float miss = Vector2.Distance(new(nib.X, nib.Z), new(under.X, under.Z));
        Assert.True(miss <= 0.02f * dragged, $"the nib is {miss:0.000} from the point under the pointer after a drag of {dragged:0.00}");
    }

    [Fact]
    public void The_resting_pen_stands_at_the_origin_off_the_picture()
    {
        var scene = Start();
        scene.Host.RunSeconds(3.5);
        Assert.Equal(Vector3.Zero, scene.Pen.Transform.Position);
        foreach (var shape in scene.Map.Object.FindAllBelow<ColorShape>())
        {
            var screen = scene.Camera.WorldToScreenPoint(shape.Transform.Position);
            var pen = scene.Camera.WorldToScreenPoint(Vector3.Zero);
            // Screen Y grows upwards, so a larger value is higher in the window. It is the shape's
            // position that is compared, not the edge of its mesh.
            Assert.True(screen.Y > pen.Y, $"{shape.Object.Name} is not above the resting pen on the screen");
        }
    }

    [Fact]
    public void A_level_that_slides_in_shows_its_starting_colours_whole_all_the_way()
    {
        var scene = Start();
        scene.Host.RunSeconds(3.5);
        MapManager.Instance!.LoadNextLevel(null, addLevel: true);
        // Must be fetched right after loading, while both maps are below the manager. Single fails
        // unless exactly one map besides the current one is there.
        var arriving = MapManager.Instance.Object.FindAllBelow<Map>().Single(m => m != scene.Map);
        for (int frame = 0; frame < 30; frame++)
        {
            scene.Host.RunFrame();
            foreach (var shape in arriving.shapes.Where(s => s.currentColor != GameplayColor.None))
            {
                // The material holds its own copy of the sphere's position, which has to be
                // renewed as the map moves. Checking on each frame of the slide catches a copy
                // that is one frame behind.
                var mask = shape.colorDisolve.material!.GetVector(ShaderParams.DissolveMaskPosition);
                var sphere = shape.colorDisolve.sphere!.Transform.Position;
                Assert.True(Vector3.Distance(new Vector3(mask.X, mask.Y, mask.Z), sphere) < 1e-3f, $"{shape.Object.Name}'s paint mask lags its sphere on frame {frame}");
            }
        }
    }

    [Fact]
    public void Three_shapes_made_right_at_once_show_three_praises_that_are_reused_afterwards()
    {
        var scene = Start();
        var shapes = scene.Map.Object.FindAllBelow<ColorShape>();
        for (int i = 0; i < 3; i++)
        {
            // The remainder lets a level with fewer than three shapes serve, by praising a shape
            // again.
            EffectManager.Instance!.PlayShapeEffect(shapes[i % shapes.Count].Object);
            scene.Host.RunFrame();
        }
        var effects = EffectManager.Instance!.Object.FindAllBelow<TextEffect>();
        Assert.Equal(3, effects.Count);
        Assert.All(effects, e => Assert.True(e.text.Object.ActiveSelf));
        Assert.All(effects, e => Assert.Contains(e.text.Text, EffectsLayout.Praises));
        // Taken before the effects rise, in the order they were played; the check below relies on
        // the effects being found in that same order.
        var starts = Enumerable.Range(0, 3).Select(i => shapes[i % shapes.Count].Transform.Position.Y).ToArray();

        scene.Host.RunSeconds(1.1);
        Assert.All(effects, e => Assert.False(e.Object.ActiveSelf || e.text.Object.ActiveSelf));
        for (int i = 0; i < 3; i++)
            Assert.Equal(effects[i].Transform.Position.Y, starts[i] + TextEffect.Rise, 2);
        Assert.All(effects, e => Assert.Equal(TextEffect.FullSize, e.Transform.LocalScale.X, 4));

        EffectManager.Instance.PlayShapeEffect(shapes[0].Object);
        scene.Host.RunFrame();
        // Counting the inactive ones too shows that the fourth praise took over an existing
        // object: a newly made one would bring the count to four.
        Assert.Equal(3, EffectManager.Instance.Object.FindAllBelow<TextEffect>(includeInactive: true).Count);
    }
}
