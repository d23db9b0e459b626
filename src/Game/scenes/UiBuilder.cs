/*
 * Creates the scene objects and widgets that the screen layouts are put together from. Node makes
 * the bare object with its rectangle, and Panel, Dim and Text each add one visual component to
 * such a node; Button combines a Panel with a Text. The widget helpers return the component, so
 * callers reach the object through its Object property to add children or more components.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

/// <summary>Small helpers to lay out widgets in code, in reference-screen units (1080 × 1920).</summary>
public static class UiBuilder
{
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var o = new SceneObject(name, parent, active) { Layer = Layers.UI };
        var rect = o.Add<UiRect>();
        // Both anchors at one point make Size a plain width and height; a caller that spreads them
        // afterwards turns it into a difference from the parent's size.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Position = position;
        rect.Size = size;
        return o;
    }

    public static UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 36f, bool active = true)
    {
        var image = Node(parent, name, anchor, position, size, active).Add<UiImage>();
        image.Color = color;
        image.CornerRadius = corner;
        return image;
    }

    /// <summary>A full-screen shade under a popup's card; it also keeps clicks off whatever lies beneath.</summary>
    public static UiImage Dim(SceneObject parent, string name, Color color)
    {
        var dim = Node(parent, name, Centre, Vector2.Zero, Vector2.Zero).Add<UiImage>();
        dim.Rect.Stretch();
        dim.Color = color;
        return dim;
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var label = Node(parent, name, anchor, position, size).Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        // Half the height as corner radius gives round ends: a button 120 high gets corners of 60
        // and, below, a label of 120 × 0.42 = 50.4.
        var image = Panel(parent, name, anchor, position, size, color, corner: size.Y / 2f);
        var button = image.Object.Add<UiButton>();
        button.OnClick.Add(onClick);
        var text = Text(image.Object, "Label", label, new Vector2(0.5f, 0.5f), Vector2.Zero, size, size.Y * 0.42f, Color.White, bold: true);
        text.Object.Find<UiRect>()!.Stretch();
        return button;
    }

    /// <summary>
    /// Fractions of the parent's rectangle with y counted upwards, so an offset from Top is
    /// negative to move inwards and one from Bottom positive.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
}
