/*
 * Checks how far a scroll view lets its content move and how dragging shares the pointer with a
 * button inside the content. Limit tests call ScrollBy directly, while gesture tests feed pointer
 * events to the headless host frame by frame and then read the click count and the content's
 * position. Screen y grows upwards, so a positive y offset moves the content up and shows its
 * lower rows.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Tests;

public class ScrollViewTests
{
    // A window the size of the reference screen, so canvas units are pixels.
    private readonly HeadlessHost _host = new(1080, 1920);

    // A 400 × 600 view in the middle of the screen (x 340–740, y 660–1260), its content hung from its top-left corner.
    private static (UiScrollView View, UiRect Content) View(Vector2 contentSize, bool horizontal = false, bool vertical = true)
    {
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var viewObject = new SceneObject("view", canvas.Object);
        viewObject.Add<UiRect>().Size = new Vector2(400, 600);
        viewObject.Add<UiImage>();
        var content = new SceneObject("content", viewObject).Add<UiRect>();
        // With anchors and pivot all at the top-left corner, a position of (0, 0) means the
        // content's top-left corner lies on the view's, whatever its size.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.Size = contentSize;
        var view = viewObject.Add(new UiScrollView { Content = content, Horizontal = horizontal, Vertical = vertical });
        return (view, content);
    }

    /// <summary>
    /// Vertical positions run from 0 to the height beyond the view's 600, so content 1000 high
    /// stops at 400. Horizontal ones run from 0 down to minus the width beyond 400, so content 700
    /// wide stops at -300. Content that is smaller than the view stays at 0.
    /// </summary>
    [Theory]
    [InlineData("up within the slack", false, 400, 1000, new[] { 0f, 150f }, 0, 150)]
    [InlineData("up past the end stops at the last row", false, 400, 1000, new[] { 0f, 1000f }, 0, 400)]
    [InlineData("down at the top stays", false, 400, 1000, new[] { 0f, -50f }, 0, 0)]
    [InlineData("up then further down than back", false, 400, 1000, new[] { 0f, 300f, 0f, -500f }, 0, 0)]
    [InlineData("content shorter than the view never moves", false, 400, 300, new[] { 0f, 200f }, 0, 0)]
    [InlineData("a vertical view ignores sideways moves", false, 700, 1000, new[] { -200f, 0f }, 0, 0)]
    [InlineData("left within the slack", true, 700, 600, new[] { -200f, 0f }, -200, 0)]
    [InlineData("left past the end stops at the last column", true, 700, 600, new[] { -900f, 0f }, -300, 0)]
    [InlineData("right at the start stays", true, 700, 600, new[] { 50f, 0f }, 0, 0)]
    public void Scrolling_keeps_the_content_covering_the_view(string because, bool horizontal, float width, float height, float[] offsets, float x, float y)
    {
        var (view, content) = View(new Vector2(width, height), horizontal, vertical: !horizontal);
        // The offsets are x and y pairs, each applied as a scroll of its own.
        for (int i = 0; i < offsets.Length; i += 2) view.ScrollBy(new Vector2(offsets[i], offsets[i + 1]));
        Assert.True(new Vector2(x, y) == content.Position, $"{because}: the content is at {content.Position}");
    }

    // A button across the top 200 units of the content: x 340–740, y 1060–1260 before any scrolling.
    private (UiRect Content, Func<int> Clicks) ViewWithButton()
    {
        var (_, content) = View(new Vector2(400, 1000));
        var buttonObject = new SceneObject("button", content.Object);
        var rect = buttonObject.Add<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1);
        rect.Size = new Vector2(400, 200);
        buttonObject.Add<UiImage>();
        int clicks = 0;
        buttonObject.Add<UiButton>().OnClick.Add(() => clicks++);
        // Returns a function and not the number, because the clicks happen after this method has
        // returned.
        return (content, () => clicks);
    }

    /// <summary>
    /// Runs a frame after each pointer change, so the press, every move and the release are handled
    /// one by one. A drag out and back would otherwise look like a press in place.
    /// </summary>
    private void Press(Vector2 at, params Vector2[] moves)
    {
        _host.PointerDown(at);
        _host.RunFrame();
        foreach (var m in moves)
        {
            _host.PointerMove(m);
            _host.RunFrame();
        }
        _host.PointerUp();
        _host.RunFrame();
    }

    /// <summary>
    /// The wobble moves 5 across and 6 up, about 7.8 units, and still counts as a click that
    /// scrolls nothing. The drag that returns to its start ends with offset 0 yet gives no click,
    /// so what counts is that a drag took place, not where it was released. The slow drag ends at y
    /// 1260, which is 100 above the press.
    /// </summary>
    public static TheoryData<string, Vector2[], int, float> Gestures => new()
    {
        // because, pointer moves after pressing at (540, 1160), clicks, content offset after
        { "a press and release in place", [], 1, 0 },
        { "a wobble shorter than a drag", [new(545, 1166)], 1, 0 },
        { "a drag up", [new(540, 1260)], 0, 100 },
        { "a drag up and back, released over the button", [new(540, 1260), new(540, 1160)], 0, 0 },
        // The first two steps stay under the distance that makes a press a drag; the content still follows all the way.
        { "a slow drag up in steps of 5", [.. Enumerable.Range(1, 20).Select(i => new Vector2(540, 1160 + i * 5))], 0, 100 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_drag_that_scrolls_is_not_also_a_click_on_the_button_it_began_on(string because, Vector2[] moves, int clicks, float offset)
    {
        var (content, clicked) = ViewWithButton();
        Press(new Vector2(540, 1160), moves);
        Assert.True(clicks == clicked(), $"{because}: {clicked()} clicks");
        Assert.Equal(offset, content.Position.Y, 3);
    }

    [Fact]
    public void A_button_half_scrolled_out_of_the_view_is_clicked_only_on_its_shown_half()
    {
        var (content, clicked) = ViewWithButton();
        // The content's parent is the view object, which carries the scroll component.
        content.Object.Parent!.Find<UiScrollView>()!.ScrollBy(new Vector2(0, 100));

        // The button now spans y 1160–1360; the view ends at 1260.
        _host.Click(new Vector2(540, 1300));
        // This point lies on the button's rectangle but above the view's upper edge, so the view
        // has to cut off clicks too. The next one, at 1200, lies inside both.
        Assert.Equal(0, clicked());
        _host.Click(new Vector2(540, 1200));
        Assert.Equal(1, clicked());
    }
}
