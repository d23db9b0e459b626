using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Platform;
using Tintaro3D.Engine.Platform;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Desktop.Tests;

/// <summary>The mouse read from the window library (or the window system's own events) into the world, at any display scale.</summary>
[Collection(WorldCollection.Name)]
public class MouseInputTests
{
    private sealed class Panel : Component, IPointerDownReceiver, IPointerUpReceiver
    {
        public List<string> Events { get; } = [];
        public void OnPointerDown(PointerEvent e) => Events.Add($"down {e.Position.X:0},{e.Position.Y:0}");
        public void OnPointerUp(PointerEvent e) => Events.Add($"up {e.Position.X:0},{e.Position.Y:0}");
    }

    private sealed class Screen
    {
        public required World World { get; init; }
        public required MouseInput Mouse { get; init; }
        public required FakeInputLibrary Library { get; init; }
        public required UiButton Gear { get; init; }
        public required Panel Picture { get; init; }
        public int Clicks;

        /// <summary>One frame: the read between frames, then the frame with what it brought.</summary>
        public InputState Frame()
        {
            Mouse.Sample();
            Mouse.Poll(World.Input);
            World.RunFrame(1 / 60.0);
            return World.Input;
        }

        /// <summary>The gear's centre in drawn pixels from the top-left, where the player puts the cursor.</summary>
        public Vector2 GearCentre
        {
            get
            {
                var r = Gear.Object.Find<UiRect>()!.ScreenRect;
                return new Vector2(r.X + r.Width / 2, World.Window.Height - (r.Y + r.Height / 2));
            }
        }

        public Vector2 Engine(Vector2 topLeft) => new(topLeft.X, World.Window.Height - topLeft.Y);
    }

    private static Screen Open(FakeInputLibrary library)
    {
        var (w, h) = library.DrawnSize;
        var world = new World(new FixedWindow(w, h));
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var picture = new SceneObject("picture", canvas.Object);
        picture.Add<UiRect>().Stretch();
        picture.Add<UiImage>();
        var gearObject = new SceneObject("gear", canvas.Object);
        var rect = gearObject.Add<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        rect.Position = new Vector2(-90, -90);
        rect.Size = new Vector2(120, 120);
        gearObject.Add<UiImage>();
        var screen = new Screen
        {
            World = world,
            Mouse = new MouseInput(library, library.Events),
            Library = library,
            Gear = gearObject.Add<UiButton>(),
            Picture = picture.Add<Panel>(),
        };
        screen.Gear.OnClick.Add(() => screen.Clicks++);
        return screen;
    }

    public static TheoryData<float, bool, bool> Scales => new()
    {
        // display scale, macOS (window units are points), the window system's own button events read
        { 1f, false, false }, { 1.25f, false, false }, { 2f, false, false },
        { 1f, true, false }, { 1.25f, true, false }, { 2f, true, false },
        { 1f, false, true }, { 1.25f, false, true }, { 2f, false, true },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Hover_clicks_and_drags_land_under_the_cursor_at_every_display_scale(float scale, bool macOS, bool events)
    {
        var s = Open(new FakeInputLibrary(scale, macOS) { Events = events ? new FakeButtonEvents() : null });
        var corner = new Vector2(40 * scale, 900 * scale);

        s.Library.Arrive(("move", corner));
        Assert.Equal(s.Engine(corner), s.Frame().PointerPosition);

        var gear = s.GearCentre;
        s.Library.Arrive(("move", gear), ("down", gear)).Arrive(("up", gear));
        s.Frame();
        s.Frame();
        Assert.Equal(1, s.Clicks);

        // A drag over the picture, let go at its end.
        var from = new Vector2(100 * scale, 500 * scale);
        var to = new Vector2(300 * scale, 300 * scale);
        s.Library.Arrive(("move", from), ("down", from)).Arrive(("move", to)).Arrive(("up", to));
        s.Frame();
        Assert.Equal(s.Engine(to), s.Frame().PointerPosition);
        s.Frame();
        s.Frame();
        var (f, t) = (s.Engine(from), s.Engine(to));
        Assert.Equal([$"down {f.X:0},{f.Y:0}", $"up {t.X:0},{t.Y:0}"], s.Picture.Events);
    }

    [Fact]
    public void A_press_and_release_in_one_read_make_one_click_at_the_press()
    {
        var s = Open(new FakeInputLibrary(2f) { Events = new FakeButtonEvents() });
        var gear = s.GearCentre;
        s.Library.Arrive(("move", gear), ("down", gear), ("up", gear), ("move", new Vector2(10, 10)));
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            var input = s.Frame();
            seen.Add(input.WasPressed(0) ? $"P {input.PointerPosition}" : input.WasReleased(0) ? $"R {input.PointerPosition}" : "-");
        }
        var at = s.Engine(gear);
        Assert.Equal([$"P {at}", $"R {at}", "-", "-"], seen);
        Assert.Equal(1, s.Clicks);
    }

    [Theory]
    // Whether the pointer is over the window (not over one in front of it) at the press's read and the
    // next, and whether the window system reports the window's own presses only (as Windows does).
    [InlineData(true, true, false, 1)]
    [InlineData(false, true, false, 1)]   // it came in just before the press, and the library had not read that yet
    [InlineData(false, false, false, 0)]  // another window is in front
    [InlineData(false, false, true, 1)]   // the library has not seen the pointer move in, but the press is the window's
    public void A_press_counts_only_with_the_pointer_over_the_window(bool overAtPress, bool overAfter, bool windowsOwn, int clicks)
    {
        var s = Open(new FakeInputLibrary { Events = new FakeButtonEvents { WindowsOwn = windowsOwn } });
        var gear = s.GearCentre;
        s.Library.PointerInside = overAtPress;
        s.Library.Arrive(("move", gear), ("down", gear), ("up", gear));
        s.Frame();
        s.Library.PointerInside = overAfter;
        for (int i = 0; i < 3; i++) s.Frame();
        Assert.Equal(clicks, s.Clicks);
    }

    [Theory]
    [InlineData(-5f, 100f)]
    [InlineData(100f, -5f)]
    [InlineData(540f, 100f)]
    [InlineData(100f, 960f)]
    public void Presses_made_beside_the_window_are_not_the_games(float x, float y)
    {
        var s = Open(new FakeInputLibrary { Events = new FakeButtonEvents() });
        s.Library.Arrive(("down", new Vector2(x, y)), ("up", new Vector2(x, y)));
        for (int i = 0; i < 3; i++) Assert.False(s.Frame().WasPressed(0));
        Assert.Empty(s.Picture.Events);
    }
}
