/*
 * Covers keyboard focus in two layers. FocusOrder is tested as plain geometry on lists of points:
 * sorting them into reading order and stepping from one index to another. UiFocus is tested on a
 * real scene in a HeadlessHost, where Widget builds the objects and Pressable asks which of them
 * can be pressed. Each test gets its own host, because the test class is created anew for each
 * case.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Tests;

/// <summary>The keyboard focus's order and moves, and which widgets it can press.</summary>
public class FocusTests
{
    // Window pixels, y up: a row of three at the top (the middle one a little lower, still in the row), one below the middle, two at the bottom.
    private static readonly Vector2[] Screen =
    [
        new(500, 100), new(100, 900), new(300, 880), new(500, 900), new(300, 500), new(100, 100),
    ];

    [Fact]
    public void Reading_order_runs_rows_from_the_top_and_each_row_from_the_left()
    {
        var order = Enumerable.Range(0, Screen.Length).ToList();
        // Sort reorders the indexes, not the points. Heights 900 and 880 differ by 20, within the
        // tolerance of 40, so points 1, 2 and 3 form one row read by x; a strict sort by height
        // would put point 2 after point 3. The bottom row gives 5 (x 100) before 0 (x 500).
        FocusOrder.Sort(Screen, order, rowTolerance: 40);
        Assert.Equal([1, 2, 3, 4, 5, 0], order);
    }

    // Points already in reading order: top-left, top-right, middle, bottom-left, bottom-right.
    private static readonly Vector2[] Ordered = [new(100, 900), new(500, 900), new(300, 500), new(100, 100), new(500, 100)];

    [Theory]
    [InlineData("Tab goes on", 0, FocusMove.Next, 1)]
    [InlineData("Tab from the last wraps to the first", 4, FocusMove.Next, 0)]
    [InlineData("Shift+Tab from the first wraps to the last", 0, FocusMove.Previous, 4)]
    [InlineData("from nothing Tab starts at the first", -1, FocusMove.Next, 0)]
    [InlineData("from nothing Shift+Tab starts at the last", -1, FocusMove.Previous, 4)]
    [InlineData("right along a row", 0, FocusMove.Right, 1)]
    [InlineData("down to the nearest below", 0, FocusMove.Down, 2)]
    [InlineData("down from the middle prefers neither side: the nearer in the order", 2, FocusMove.Down, 3)]
    [InlineData("up from the bottom right", 4, FocusMove.Up, 2)]
    [InlineData("left along the bottom", 4, FocusMove.Left, 3)]
    [InlineData("right at a row's end goes on to the next row", 1, FocusMove.Right, 2)]
    [InlineData("left at a row's start goes back to the row before", 3, FocusMove.Left, 2)]
    [InlineData("up with nothing above goes back in the order", 0, FocusMove.Up, 4)]
    [InlineData("down with nothing below goes on in the order, wrapping", 4, FocusMove.Down, 0)]
    public void A_move_lands_where_the_keys_say(string because, int from, FocusMove move, int expected)
    {
        // The index -1 stands for no focus. Where a direction finds nothing on its side, the
        // expected index is the neighbour in reading order, wrapping at the ends: up from 0 gives
        // 4, and down from 4 gives 0.
        Assert.True(expected == FocusOrder.Step(Ordered, from, move), because);
    }

    [Fact]
    public void Right_alone_reaches_everything_and_nothing_is_no_focus()
    {
        var seen = new HashSet<int>();
        int at = -1;
        // Each step starts from the index the last one returned, beginning with no focus. Five
        // steps must give five different indexes, so no widget is out of reach and none is visited
        // twice before the rest.
        for (int i = 0; i < Ordered.Length; i++) seen.Add(at = FocusOrder.Step(Ordered, at, FocusMove.Right));
        Assert.Equal(Ordered.Length, seen.Count);
        Assert.Equal(-1, FocusOrder.Step([], -1, FocusMove.Next));
    }

    // A window the size of the reference screen, so canvas units are pixels.
    private readonly HeadlessHost _host = new(1080, 1920);

    /// <summary>
    /// Builds an object with a rectangle and an image but nothing to press; the caller adds the
    /// button or switch. Position is measured from the middle of the parent, since the anchors are
    /// left at their defaults.
    /// </summary>
    private static SceneObject Widget(string name, SceneObject parent, Vector2 position, Vector2 size, bool active = true)
    {
        var o = new SceneObject(name, parent, active);
        var rect = o.Add<UiRect>();
        rect.Position = position;
        rect.Size = size;
        o.Add<UiImage>();
        return o;
    }

    private List<string> Pressable()
    {
        var found = new List<SceneObject>();
        // The list is filled by the call, and the tests compare its order too, which here is the
        // order in which the widgets were created.
        UiFocus.CollectPressable(_host.World, found);
        return found.Select(o => o.Name).ToList();
    }

    [Fact]
    public void Only_what_a_mouse_could_press_now_counts()
    {
        var canvas = new SceneObject("canvas").Add<Canvas>();
        Widget("shown", canvas.Object, new Vector2(0, 600), new Vector2(200, 100)).Add<UiButton>();
        Widget("switch", canvas.Object, new Vector2(0, 400), new Vector2(200, 100)).Add<UiToggle>();
        // Still drawn and on screen, but not interactable, so it is left out.
        Widget("off", canvas.Object, new Vector2(300, 400), new Vector2(200, 100)).Add<UiButton>().Interactable = false;
        Widget("hidden", canvas.Object, new Vector2(0, 200), new Vector2(200, 100), active: false).Add<UiButton>();
        // The canvas reaches 540 units to each side of its middle, so a widget centred 2000 to the
        // right lies wholly outside.
        Widget("outside", canvas.Object, new Vector2(2000, 0), new Vector2(200, 100)).Add<UiButton>();
        // A height of zero leaves no area for a pointer to hit.
        Widget("flat", canvas.Object, new Vector2(0, -200), new Vector2(200, 0)).Add<UiButton>();
        var label = Widget("labelled", canvas.Object, new Vector2(0, -400), new Vector2(200, 100));
        label.Add<UiButton>();
        // This image covers its parent button completely, yet "labelled" must still count: a child
        // drawn over its own button does not block it, unlike the popup's shade below.
        Widget("label", label, Vector2.Zero, new Vector2(200, 100));
        Assert.Equal(["shown", "switch", "labelled"], Pressable());

        // A popup's shade over the lower half covers the buttons there (all but the top two); its own button counts.
        var popup = new SceneObject("popup", canvas.Object);
        var shade = popup.Add<UiRect>();
        // Anchors from (0, 0) to (1, 0.5) with no extra size stretch the shade over y 0–960.
        // "labelled" is centred at 960 - 400 = 560 and so is covered, while "shown" at 1560 and
        // "switch" at 1360 stay clear.
        shade.AnchorMin = Vector2.Zero;
        shade.AnchorMax = new Vector2(1, 0.5f);
        shade.Size = Vector2.Zero;
        popup.Add<UiImage>();
        Widget("popupButton", popup, Vector2.Zero, new Vector2(200, 100)).Add<UiButton>();
        Assert.Equal(["shown", "switch", "popupButton"], Pressable());
    }

    [Fact]
    public void A_button_scrolled_out_of_its_list_counts_and_is_brought_into_view()
    {
        var canvas = new SceneObject("canvas").Add<Canvas>();
        // A 400 × 600 view in the middle (y 660–1260) holding a column of five 180-high cells, 200 apart.
        var viewObject = Widget("view", canvas.Object, Vector2.Zero, new Vector2(400, 600));
        var content = new SceneObject("content", viewObject).Add<UiRect>();
        // With anchor and pivot both at the top left, Position is (0, 0) when the list is at its
        // top, and its y grows by as much as the list is scrolled down.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.Size = new Vector2(400, 1000);
        viewObject.Add(new UiScrollView { Content = content });
        for (int i = 0; i < 5; i++)
        {
            var cell = Widget("cell" + i, content.Object, new Vector2(200, -100 - 200 * i), new Vector2(380, 180));
            var rect = cell.Find<UiRect>()!;
            // Measured from the content's top left, the centres lie at -100, -300, -500, -700 and
            // -900.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            cell.Add<UiButton>();
        }
        // The view shows only the top 600 units, so cell3 (-610 to -790) and cell4 (-810 to -990)
        // are out of sight. They count all the same, or the keyboard could never reach them.
        Assert.Equal(["cell0", "cell1", "cell2", "cell3", "cell4"], Pressable());

        var last = canvas.Object.FindAllBelow<UiButton>().Last().Object;
        UiFocus.BringIntoView(last);
        var shown = viewObject.Find<UiRect>()!.ScreenRect;
        var cellRect = last.Find<UiRect>()!.ScreenRect;
        // The slack of 0.01 allows for float rounding in the screen rectangles.
        Assert.True(cellRect.Y >= shown.Y - 0.01f && cellRect.Max.Y <= shown.Max.Y + 0.01f, $"{cellRect} in {shown}");
        // The last cell's lower edge is at -990 and the view ends at -600, so the smallest scroll
        // that shows it whole is 990 - 600 = 390, not the full 400 to the end of the list.
        Assert.Equal(new Vector2(0, 390), content.Position);
    }

    [Fact]
    public void Pressing_clicks_a_button_flips_a_switch_and_only_turns_on_one_of_a_group()
    {
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var button = Widget("button", canvas.Object, new Vector2(0, 600), new Vector2(200, 100)).Add<UiButton>();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        var alone = Widget("alone", canvas.Object, new Vector2(0, 400), new Vector2(200, 100)).Add<UiToggle>();
        var group = new UiToggleGroup();
        var a = Widget("a", canvas.Object, new Vector2(0, 200), new Vector2(200, 100)).Add<UiToggle>();
        var b = Widget("b", canvas.Object, new Vector2(0, 0), new Vector2(200, 100)).Add<UiToggle>();
        group.Add(a);
        group.Add(b);
        // One of the group is on before any press, so that pressing it again can show that a
        // grouped switch does not turn itself off.
        a.IsOn = true;

        Assert.True(UiFocus.Press(button.Object));
        Assert.True(UiFocus.Press(alone.Object));
        UiFocus.Press(a.Object);
        Assert.True(a.IsOn);
        UiFocus.Press(b.Object);
        // One press gave one click and flipped the lone switch on; pressing b turned it on and,
        // through the group, turned a off.
        Assert.Equal((1, true, false, true), (clicks, alone.IsOn, a.IsOn, b.IsOn));
        // Without a group a second press turns the switch off again.
        UiFocus.Press(alone.Object);
        Assert.False(alone.IsOn);
    }
}
