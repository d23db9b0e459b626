/*
 * Checks the two comparers that decide whether a frame looks like the one before it: CanvasLook
 * for the widgets on canvases and OverlayLook for labels. Each SameAsLast call both answers and
 * remembers the current look, so the order and number of calls matter: a change must give false
 * once, and the same look asked about again must give true.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Ui;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// A frame whose interface looks as the last one's is told from one in which anything drawn
/// changed: then the window shows the last frame on, so a missed change would stay on screen.
/// </summary>
[Collection(WorldCollection.Name)]
public class CanvasLookTests
{
    /// <summary>
    /// A small scene with one image, which also carries a button, and one text, both under a
    /// stretched canvas root. Its public fields give the changes something to act on, and each test
    /// builds its own, so one change cannot leak into another case.
    /// </summary>
    private sealed class Screen
    {
        public readonly World World = new();
        public readonly Canvas Canvas;
        public readonly UiImage Image;
        public readonly UiText Text;
        public readonly UiButton Button;
        public readonly Sprite Picture = Sprite.Solid("Dot", 2, 2, new Color32(255, 0, 0, 255));

        public Screen()
        {
            var root = new SceneObject("Canvas");
            Canvas = root.Add<Canvas>();
            root.Add<UiRect>().Stretch();
            var image = new SceneObject("Image", root);
            image.Add<UiRect>().Size = new System.Numerics.Vector2(40, 40);
            Image = image.Add<UiImage>();
            Image.Sprite = Picture;
            Button = image.Add<UiButton>();
            var text = new SceneObject("Text", root);
            text.Add<UiRect>().Size = new System.Numerics.Vector2(200, 40);
            Text = text.Add<UiText>();
            Text.Text = "Level: 1";
        }
    }

    /// <summary>
    /// Only the names go to the theory, as plain strings the runner can show; the test looks the
    /// action up by name. The property builds its data when read, so it does not matter that
    /// ChangesOf is initialised further down.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangesOf.Keys);

    /// <summary>
    /// Each action must leave the screen different from how the constructor made it, or its case
    /// would fail at the first check after the change.
    /// </summary>
    private static readonly Dictionary<string, Action<Screen>> ChangesOf = new()
    {
        ["a text's words"] = s => s.Text.Text = "Level: 2",
        ["a text's size"] = s => s.Text.FontSize += 1,
        ["a colour"] = s => s.Image.Color = s.Image.Color.WithAlpha(0.5f),
        ["a picture's pixels"] = s => s.Picture.MarkChanged(),
        ["another picture"] = s => s.Image.Sprite = Sprite.Solid("Other", 2, 2, new Color32(0, 0, 255, 255)),
        ["a fill"] = s => { s.Image.Fill = FillMethod.Horizontal; s.Image.FillAmount = 0.5f; },
        ["a widget moved"] = s => s.Image.Rect.Position += new System.Numerics.Vector2(1, 0),
        ["a widget scaled"] = s => s.Text.Rect.Scale = new System.Numerics.Vector2(1.1f, 1.1f),
        ["a widget hidden"] = s => s.Text.Object.SetActive(false),
        ["a graphic switched off"] = s => s.Image.Enabled = false,
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_is_drawn_is_seen(string change)
    {
        var screen = new Screen();
        var look = new CanvasLook();
        List<Canvas> canvases = [screen.Canvas];
        Assert.False(look.SameAsLast(canvases, 540, 960), "The first frame has nothing to compare with.");
        Assert.True(look.SameAsLast(canvases, 540, 960), "Nothing changed.");
        // The two calls above have settled the look, so a false after this can come only from the
        // change.
        ChangesOf[change](screen);
        Assert.False(look.SameAsLast(canvases, 540, 960), $"{change} is a change.");
        Assert.True(look.SameAsLast(canvases, 540, 960), $"After {change}, the next frame is the same again.");
    }

    [Fact]
    public void The_same_words_set_again_and_a_new_window_size_are_told_apart()
    {
        var screen = new Screen();
        var look = new CanvasLook();
        List<Canvas> canvases = [screen.Canvas];
        // The answer is ignored; the call only records the look that the next ones are compared
        // with.
        look.SameAsLast(canvases, 540, 960);
        // Concat builds a new string object at run time, so comparing by reference would wrongly
        // report a change here.
        screen.Text.Text = string.Concat("Level: ", "1");
        Assert.True(look.SameAsLast(canvases, 540, 960), "The same words, in a new string, look the same.");
        Assert.False(look.SameAsLast(canvases, 541, 960), "A new window size is drawn again.");
    }

    [Fact]
    public void Overlay_labels_are_compared_word_for_word_and_none_is_the_same_as_none()
    {
        // Each frame is a Begin, then its labels, then SameAsLast. Unlike the canvas, a first
        // frame with no labels counts as unchanged.
        var look = new OverlayLook();
        var rect = new RectF(0, 0, 100, 20);
        look.Begin();
        Assert.True(look.SameAsLast(), "No label, as before: nothing to draw.");
        look.Begin();
        look.Label(rect, "16.7 ms (60 fps)", 20, Color.White);
        Assert.False(look.SameAsLast(), "A label that shows is drawn.");
        look.Begin();
        look.Label(rect, string.Concat("16.7 ms ", "(60 fps)"), 20, Color.White);
        Assert.True(look.SameAsLast(), "The same words again.");
        look.Begin();
        look.Label(rect, "16.8 ms (60 fps)", 20, Color.White);
        Assert.False(look.SameAsLast(), "New words are drawn.");
        look.Begin();
        // The frame before had one label and this one has none, so it must be redrawn to clear the
        // old words.
        Assert.False(look.SameAsLast(), "A label that goes is drawn away.");
    }
}
