/*
 * Checks what ChangedArea reports when a frame's cameras, draw items, emitters and light are
 * compared with the frame before: All, a short list of Boxes to draw again, and StillRepairs for
 * the picture that holds items which have stayed put. Scene keeps the inputs and steps its own
 * clock at each Update, so the number and order of updates decide when an item becomes still.
 * Settled returns an area and a scene past that wait; a test then changes the scene, updates and
 * reads the results of that latest update. Named cases in dictionaries feed the theories.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// What of a kept 3D picture is drawn again: where anything changed, came or went, before and after,
/// where a changed caster's shadow can fall, and all of it when the view or the light changed, or
/// nothing was kept.
/// </summary>
[Collection(WorldCollection.Name)]
public class ChangedAreaTests
{
    /// <summary>
    /// The 4:3 shape matters to the last test, whose perspective matrix is built with the same
    /// ratio.
    /// </summary>
    private const int Width = 400, Height = 300;
    private const double FrameRate = 64.0;
    /// <summary>Frames an item stays put before it joins the still picture.</summary>
    private static readonly int StillFrames = (int)Math.Ceiling(ChangedArea.StillAfterSeconds * FrameRate);

    // A camera 10 units above the origin looking straight down, and two unit boxes lying on the
    // ground apart from each other: one left of the middle, one right.
    private sealed class Scene
    {
        /// <summary>
        /// The lists are changed in place and handed over again at each update, so a difference can
        /// only be found against what ChangedArea itself remembers of the last frame.
        /// </summary>
        public readonly List<Camera> Cameras = [];
        public readonly List<DrawItem> Items = [Item(new Vector3(-3f, 0f, 0f)), Item(new Vector3(3f, 0f, 0f))];
        public readonly List<ParticleEmitter> Emitters = [];
        public FrameLighting Light = new() { Direction = -Vector3.UnitY, Color = Vector3.One, LightViewProjection = Matrix4x4.Identity };
        public bool Kept = true;
        public readonly Camera Camera;

        /// <summary>
        /// The world is made first, before any scene object, so each scene starts with a world of
        /// its own. The camera is turned 90 degrees about x to look down at the boxes.
        /// </summary>
        public Scene()
        {
            _ = new World();
            Camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 60f });
            Camera.Transform.Position = new Vector3(0f, 10f, 0f);
            Camera.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            Cameras.Add(Camera);
        }

        // Real time goes on a 64th of a second at each frame, exact in binary as are its sums.
        private int _frames;

        /// <summary>
        /// Passed on as the word that the still picture will be painted whole anyway; while it is
        /// true, items need not wait out StillFrames before they join.
        /// </summary>
        public bool StillOutOfDate;

        /// <summary>
        /// The first call passes time 0 and each later one 1/64 second more, so after n further
        /// calls the clock stands at n/64. Calling this is the only thing that moves time on.
        /// </summary>
        public void Update(ChangedArea area) => area.Update(Cameras, Items, Emitters, Light, Width, Height, Kept, _frames++ / FrameRate, StillOutOfDate);

        /// <summary>
        /// Shifts the matrix and the centre by the same offset so that the two agree, and puts the
        /// item back in the list. Owner and Material stay the same objects, so this is the same
        /// item in a new place rather than one gone and another come.
        /// </summary>
        public void Move(int index, Vector3 by)
        {
            var item = Items[index];
            item.Model *= Matrix4x4.CreateTranslation(by);
            item.Centre += by;
            Items[index] = item;
        }
    }

    /// <summary>
    /// Each item gets an owner and a material of its own. A shared material would make a change to
    /// the left box's look a change to the right one as well, and the tests that expect a single
    /// box would fail.
    /// </summary>
    private static DrawItem Item(Vector3 at) => new()
    {
        Owner = new object(), Material = new Material("Lit"), Model = Matrix4x4.CreateTranslation(at), Centre = at, Extent = new Vector3(0.5f),
        Layer = Layers.Default,
    };

    // Both boxes drawn long enough to stand in the still picture.
    private static (ChangedArea Area, Scene Scene) Settled(Func<DrawItem, bool>? changesEveryFrame = null)
    {
        var area = new ChangedArea(changesEveryFrame ?? (_ => false));
        var scene = new Scene();
        scene.Update(area);
        Assert.True(area.All, "The first frame has nothing kept to draw over.");
        // The first update was at time 0, so StillFrames more bring the clock to at least
        // StillAfterSeconds, and the last of them is the one in which the boxes join the still
        // picture.
        for (int frame = 0; frame < StillFrames; frame++) scene.Update(area);
        return (area, scene);
    }

    /// <summary>
    /// Each action changes one thing in a settled scene. In the last case the left box rises to y =
    /// 9.5 and, with its half height of 0.5, reaches y = 10, the height of the camera, so it can no
    /// longer be held to a small part of the screen.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> WholeChanges = new()
    {
        { "the picture was not kept (the window was resized)", s => s.Kept = false },
        { "the camera moved", s => s.Camera.Transform.Position += new Vector3(0f, 0.5f, 0f) },
        { "the background changed", s => s.Camera.Background = Color.White },
        { "the light turned", s => s.Light.Direction = Vector3.Normalize(new Vector3(0.2f, -1f, 0f)) },
        { "the light's view moved", s => s.Light.LightViewProjection = Matrix4x4.CreateScale(0.5f) },
        { "a second camera joined", s => s.Cameras.Add(new SceneObject("Second").Add(new Camera())) },
        { "most of the picture changed", s => s.Move(0, new Vector3(0f, 9.5f, 0f)) },
    };

    /// <summary>
    /// Only the names are handed to the theory; the test looks the action up again by name, so a
    /// key serves both as the case's label and as its failure message.
    /// </summary>
    public static TheoryData<string> RedrawnWhole => new(WholeChanges.Keys);

    [Theory]
    [MemberData(nameof(RedrawnWhole))]
    public void Draws_all_again_when_what_every_pixel_depends_on_changed(string because)
    {
        var (area, scene) = Settled();
        WholeChanges[because](scene);
        scene.Update(area);
        Assert.True(area.All, because);
    }

    [Fact]
    public void Draws_nothing_again_while_nothing_changes()
    {
        var (area, scene) = Settled();
        Assert.False(area.All);
        Assert.Empty(area.Boxes);
        // Setting a value the material already has changes nothing either.
        var material = scene.Items[0].Material;
        // This first set may be a real change, and the update after it takes it in. Only the
        // repeat with the same 0.5 is checked.
        material.SetFloat(ShaderProperty.ToId("_Glow"), 0.5f);
        scene.Update(area);
        material.SetFloat(ShaderProperty.ToId("_Glow"), 0.5f);
        scene.Update(area);
        Assert.Empty(area.Boxes);
    }

    /// <summary>
    /// These all act on item 0 and leave its place alone, so the box before the change and the box
    /// after it are the same, and one box is expected rather than a union.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> LookChanges = new()
    {
        { "a material value", s => s.Items[0].Material.SetColor(ShaderProperty.ToId("_Color"), Color.White) },
        { "a keyword", s => s.Items[0].Material.EnableKeyword("_GLOW") },
        { "drawn without its mask", s => s.Items[0] = s.Items[0] with { Unmasked = true } },
        { "a tint", s => s.Items[0] = s.Items[0] with { Tint = Color.White } },
    };

    public static TheoryData<string> ChangesOfTheLeftBox => new(LookChanges.Keys);

    [Theory]
    [MemberData(nameof(ChangesOfTheLeftBox))]
    public void A_changed_look_draws_again_only_where_the_item_shows(string because)
    {
        var (area, scene) = Settled();
        LookChanges[because](scene);
        scene.Update(area);
        Assert.False(area.All, because);
        var box = Assert.Single(area.Boxes);
        Assert.Equal(area.BoxOf(0), box);
        Assert.False(box.Overlaps(area.BoxOf(1)), "The other item is kept as it was.");
    }

    /// <summary>
    /// A result of -1 stands for no index: it tells the test that the inserted item must first
    /// settle and then be removed again.
    /// </summary>
    private static readonly Dictionary<string, Func<Scene, int>> Comings = new()
    {
        // Each gives the index, in the new list or the old, of the item that came or went.
        { "an item came at the end of the list", s => { s.Items.Add(Item(Vector3.Zero)); return 2; } },
        { "an item came first in the list", s => { s.Items.Insert(0, Item(Vector3.Zero)); return 0; } },
        { "an item between the others left", s => { s.Items.Insert(1, Item(Vector3.Zero)); return -1; } },
    };

    public static TheoryData<string> ComingsAndGoings => new(Comings.Keys);

    [Theory]
    [MemberData(nameof(ComingsAndGoings))]
    public void An_item_that_comes_or_goes_draws_again_only_where_it_shows_and_the_others_stay_still(string because)
    {
        var (area, scene) = Settled();
        int at = Comings[because](scene);
        if (at < 0)
        {
            // Settle with the middle item in, then take it out again.
            for (int frame = 0; frame <= StillFrames; frame++) scene.Update(area);
            at = 1;
            // Read before the removal, because indices follow the list of the latest update:
            // afterwards index 1 is the right box, which was at 2.
            var middle = area.BoxOf(at);
            scene.Items.RemoveAt(at);
            scene.Update(area);
            Assert.False(area.All, because);
            Assert.Equal([middle], area.Boxes);
            // The item had been painted into the still picture, so its place there has to be
            // painted again without it, as well as in the frame on show.
            Assert.Equal([middle], area.StillRepairs);
            Assert.True(area.IsStill(0) && area.IsStill(1), "The items either side stay in the still picture.");
            return;
        }
        scene.Update(area);
        Assert.False(area.All, because);
        var box = Assert.Single(area.Boxes);
        Assert.Equal(area.BoxOf(at), box);
        Assert.False(area.IsStill(at), "A new item has not stayed put yet.");
        // With the new item inserted first, the old boxes move from 0 and 1 to 1 and 2. They must
        // still be known as the same items, so matching them by index alone would fail here.
        for (int i = 0; i < scene.Items.Count; i++)
            if (i != at) Assert.True(area.IsStill(i) && !area.BoxOf(i).Overlaps(box), $"item {i} is kept as it was");
    }

    [Fact]
    public void A_layer_the_camera_stops_or_starts_drawing_draws_again_only_where_its_items_show()
    {
        var area = new ChangedArea(_ => false);
        var scene = new Scene();
        scene.Items[1] = scene.Items[1] with { Layer = 5 };
        for (int frame = 0; frame <= StillFrames; frame++) scene.Update(area);
        // Taken while the layer is still drawn, and used for both changes of the mask, since the
        // item itself does not move.
        var right = area.BoxOf(1);
        scene.Camera.CullingMask &= ~Layers.Mask(5);
        scene.Update(area);
        Assert.False(area.All);
        Assert.Equal([right], area.Boxes);
        Assert.Equal([right], area.StillRepairs);
        Assert.True(area.IsStill(0), "The item on a layer still drawn stays in the still picture.");
        scene.Camera.CullingMask |= Layers.Mask(5);
        scene.Update(area);
        Assert.False(area.All);
        Assert.Equal([right], area.Boxes);
        // Back on a drawn layer, the item shows at once but has to stay put anew before it joins
        // the still picture, so nothing is painted there yet.
        Assert.Empty(area.StillRepairs);
    }

    // The light from the upper left, its view fitted around the ground and the two boxes; the left
    // box casts a shadow and stands on a post above the ground, the right one does not.
    private static Scene ShadowedScene()
    {
        var scene = new Scene();
        var direction = Vector3.Normalize(new Vector3(1f, -1f, 0f));
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, rotation), direction) < 1e-4f, "The light's turn gives its direction.");
        scene.Items[0] = scene.Items[0] with { CastsShadows = true };
        // The box now stands at (-3, 2, 0), three units above the ground at y = -1. The light goes
        // one unit to the right for each unit down, so the shadow lands near x = -3 + 3 = 0.
        scene.Move(0, new Vector3(0f, 2f, 0f));
        scene.Items.Add(Item(new Vector3(0f, -1f, 0f)) with { Extent = new Vector3(6f, 0.05f, 4f), ReceivesShadows = true });
        // The bounds enclose the ground and both boxes: the lowest point is -1 - 0.05 = -1.05, the
        // highest 2 + 0.5 = 2.5. They stay fixed while the caster moves, because a changed light
        // view would make the whole picture be drawn again and hide what is tested.
        scene.Light = scene.Light with
        {
            Direction = direction,
            Shadows = true,
            ShadowedMin = new Vector3(-6f, -1.05f, -4f),
            ShadowedMax = new Vector3(6f, 2.5f, 4f),
            LightViewProjection = LightFit.ViewProjection(rotation, new Vector3(-6f, -1.05f, -4f), new Vector3(6f, 2.5f, 4f)),
        };
        return scene;
    }

    [Fact]
    public void A_caster_that_moves_comes_or_goes_draws_again_where_its_shadow_can_fall_as_well()
    {
        var area = new ChangedArea(_ => false);
        var scene = ShadowedScene();
        for (int frame = 0; frame <= StillFrames; frame++) scene.Update(area);
        // Two units up and left of the ground, the light puts the box's shadow about three units to its right.
        var shadow = ScreenBox.Of(new Vector3(0f, -1f, 0f), new Vector3(0.2f, 0.05f, 0.2f), scene.Camera.ViewMatrix * scene.Camera.ProjectionMatrix((float)Width / Height), Width, Height);
        Assert.False(area.BoxOf(0).Overlaps(shadow), "The shadow lies off the box itself.");
        var right = area.BoxOf(1);
        // The order matters, as each change starts from the scene the last one left: the caster
        // moves, is removed from index 0, and is then put back there as a new item, which returns
        // the right box to index 1 for the check after the loop.
        var changes = new (string Because, Action Change)[]
        {
            ("the caster moved", () => scene.Move(0, new Vector3(0f, 0f, 0.2f))),
            ("the caster went", () => scene.Items.RemoveAt(0)),
            ("the caster came back", () => scene.Items.Insert(0, Item(new Vector3(-3f, 2f, 0f)) with { CastsShadows = true })),
        };
        foreach (var (because, change) in changes)
        {
            change();
            scene.Update(area);
            Assert.False(area.All, because);
            Assert.True(area.Boxes.Any(b => b.Overlaps(shadow)), $"{because}: where its shadow falls is drawn again");
            Assert.True(area.StillRepairs.Any(b => b.Overlaps(shadow)), $"{because}: and painted again in the still picture");
            Assert.NotEmpty(area.CasterChanges);
            Assert.False(area.Boxes.Any(b => b.Overlaps(right)), $"{because}: {string.Join(" ", area.Boxes)} reach the other box at {right}");
            // Lets everything become still again, so that the next change has a shadow in the
            // still picture to repair.
            for (int frame = 0; frame <= StillFrames; frame++) scene.Update(area);
        }
        // The box that casts no shadow moves without touching the ground's shadows.
        scene.Move(1, new Vector3(0f, 0f, 0.2f));
        scene.Update(area);
        Assert.DoesNotContain(area.Boxes, b => b.Overlaps(shadow));
        Assert.Empty(area.CasterChanges);
    }

    [Fact]
    public void A_moved_item_draws_again_where_it_was_and_where_it_is()
    {
        var (area, scene) = Settled();
        var before = area.BoxOf(0);
        // A shift of 0.3 is less than the box's width of 1, so the old and new places overlap and
        // are expected as one joined box.
        scene.Move(0, new Vector3(0.3f, 0f, 0f));
        scene.Update(area);
        var box = Assert.Single(area.Boxes);
        Assert.Equal(before.Union(area.BoxOf(0)), box);
        // Changes far apart are drawn as boxes of their own, not one over the space between them.
        scene.Move(0, new Vector3(-0.3f, 0f, 0f));
        scene.Move(1, new Vector3(0.3f, 0f, 0f));
        scene.Update(area);
        Assert.Equal(2, area.Boxes.Count);
        // The box tested is the two by two pixels about the middle, from (199, 149) to (201, 151),
        // which a single box around both changes would cover.
        Assert.DoesNotContain(area.Boxes, b => b.Overlaps(new ScreenBox(Width / 2 - 1, Height / 2 - 1, Width / 2 + 1, Height / 2 + 1)));
    }

    [Fact]
    public void Many_changes_at_once_are_drawn_in_at_most_a_few_boxes()
    {
        var area = new ChangedArea(_ => false);
        var scene = new Scene();
        scene.Items.Clear();
        // Lays out five rows of eight: i % 8 gives the column and the whole-number i / 8 the row,
        // so item 39 is at x = -6 + 7 * 1.7 = 5.9 and z = -3 + 4 * 1.5 = 3.
        for (int i = 0; i < 40; i++) scene.Items.Add(Item(new Vector3(-6f + i % 8 * 1.7f, 0f, -3f + i / 8 * 1.5f)) with { Extent = new Vector3(0.05f) });
        scene.Update(area);
        scene.Update(area);
        for (int i = 0; i < scene.Items.Count; i++) scene.Move(i, new Vector3(0.02f, 0f, 0f));
        scene.Update(area);
        Assert.False(area.All, "Small changes, however many, cover little of the picture.");
        Assert.InRange(area.Boxes.Count, 1, 4);
    }

    [Fact]
    public void An_item_whose_program_reads_the_clock_draws_again_every_frame()
    {
        // The function names the right box, at x = 3, as the one whose look changes by itself;
        // nothing in the scene is altered before the update.
        var (area, scene) = Settled(item => item.Centre.X > 0f);
        scene.Update(area);
        Assert.Equal([area.BoxOf(1)], area.Boxes);
    }

    [Fact]
    public void An_item_leaves_the_still_picture_when_it_changes_and_joins_it_again_once_it_has_stayed_put()
    {
        var (area, scene) = Settled();
        Assert.True(area.IsStill(0));
        var before = area.BoxOf(0);
        scene.Move(0, new Vector3(0.3f, 0f, 0f));
        scene.Update(area);
        Assert.False(area.IsStill(0));
        // Only the place it left is repaired, since the moved item is not part of the still
        // picture and is drawn over it for now.
        Assert.Equal([before], area.StillRepairs);
        for (int frame = 1; frame < StillFrames; frame++)
        {
            scene.Update(area);
            Assert.False(area.IsStill(0), $"still after {frame} quiet frames");
            Assert.Empty(area.StillRepairs);
            Assert.Empty(area.Boxes);
        }
        scene.Update(area);
        Assert.True(area.IsStill(0));
        // Joining paints the item into the still picture where it now stands, while the picture on
        // show already has it there and needs nothing drawn.
        Assert.Equal([area.BoxOf(0)], area.StillRepairs);
        Assert.Empty(area.Boxes);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void While_the_still_picture_is_to_be_painted_whole_anyway_items_join_it_as_soon_as_they_stand_still(bool outOfDate, bool joined)
    {
        var area = new ChangedArea(_ => false);
        var scene = new Scene { StillOutOfDate = outOfDate };
        scene.Update(area);
        scene.Update(area);
        // The first update meets the items and the second finds them unchanged, which is enough
        // only when the still picture is out of date. The other case relies on StillAfterSeconds
        // being longer than the 2/64 second this test lasts.
        Assert.Equal(joined, area.IsStill(0));
        // Painted, the still picture keeps what joined it while it stays as it is; one that
        // changed this frame leaves it.
        scene.StillOutOfDate = false;
        scene.Move(1, new Vector3(0.1f, 0f, 0f));
        scene.Update(area);
        Assert.Equal(joined, area.IsStill(0));
        Assert.False(area.IsStill(1));
        Assert.DoesNotContain(area.StillRepairs, b => b.Overlaps(area.BoxOf(0)));
    }

    private static readonly Dictionary<string, Func<DrawItem, DrawItem>> NeverStill = new()
    {
        { "a transparent item, blended over whatever is behind it", i => i with { Transparent = true } },
        { "an item the first camera does not draw", i => i with { Layer = 7 } },
        { "an item whose program reads the clock", i => i with { Extent = new Vector3(0.25f) } },
        { "an item that often moves (the pen)", i => i with { OftenMoves = true } },
    };

    public static TheoryData<string> NeverStillCases => new(NeverStill.Keys);

    [Theory]
    [MemberData(nameof(NeverStillCases))]
    public void Some_items_are_drawn_over_the_still_picture_however_long_they_stay_put(string because)
    {
        // Items under 0.3 in half width count as reading the clock. The usual 0.5 is above that,
        // so only the case that shrinks its box to 0.25 is caught.
        var area = new ChangedArea(item => item.Extent.X < 0.3f);
        var scene = new Scene();
        scene.Camera.CullingMask = Layers.Mask(Layers.Default);
        scene.Items[1] = NeverStill[because](scene.Items[1]);
        for (int frame = 0; frame <= StillFrames + 1; frame++) scene.Update(area);
        Assert.True(area.IsStill(0));
        Assert.False(area.IsStill(1), because);
    }

    [Fact]
    public void Comparing_frames_allocates_nothing_once_its_lists_have_grown()
    {
        var (area, scene) = Settled();
        scene.Emitters.Add(new SceneObject("Sparkles").Add(new ParticleEmitter()));
        // Warms up with moves like those measured, so that lists grow before the count starts.
        for (int frame = 0; frame < 20; frame++)
        {
            scene.Move(frame % 2, new Vector3(0.01f, 0f, 0f));
            scene.Update(area);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            // Frames 0 and 1 push the two boxes 0.01 to the right and frames 2 and 3 pull them
            // back, so something changes at each frame yet the boxes do not drift.
            scene.Move(frame % 2, new Vector3(frame % 4 < 2 ? 0.01f : -0.01f, 0f, 0f));
            scene.Update(area);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_box_is_the_pixels_a_world_box_can_cover_and_all_of_them_behind_the_eye()
    {
        // The view is 4 by 2 units on 400 by 300 pixels, so 100 pixels a unit across and 150 up.
        // Half sizes of 0.5 and 0.25 give 150 to 250 and 112.5 to 187.5; rounded outwards and
        // widened by a pixel, that is 149 to 251 and 111 to 189.
        var viewProjection = Matrix4x4.CreateOrthographic(4f, 2f, -10f, 10f);
        // The middle quarter, with the pixel the rasteriser may round onto on each side.
        Assert.Equal(new ScreenBox(149, 111, 251, 189), ScreenBox.Of(Vector3.Zero, new Vector3(0.5f, 0.25f, 0.1f), viewProjection, Width, Height));
        // This box spans x from 8.5 to 9.5 while the view ends at x = 2, so no pixel is left.
        Assert.Equal(ScreenBox.Empty, ScreenBox.Of(new Vector3(9f, 0f, 0f), new Vector3(0.5f), viewProjection, Width, Height));
        // The eye stands inside this box, whose corners lie both before and behind it. Corners
        // behind the eye do not project to usable places, so the whole screen is the only answer
        // that surely covers it.
        var perspective = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(1f, 4f / 3f, 0.1f, 50f);
        Assert.Equal(ScreenBox.Whole(Width, Height), ScreenBox.Of(Vector3.Zero, Vector3.One, perspective, Width, Height));
    }
}
