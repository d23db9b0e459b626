using System.Numerics;
using Tintaro3D.Engine.UI;

/// <summary>
/// Keeps a popup's card in the middle of the window at the largest size that leaves a margin all
/// round, whatever the window's shape: its reference layout is zoomed as a whole, so a wide window
/// gets a larger card rather than the reference column's small one. It zooms the sizes, places and
/// letters themselves rather than scaling the drawing, so the letters are made at the size they
/// show and stay sharp; a widget's own scale stays free for its animations.
/// </summary>
public sealed class CardFit : Component
{
    /// <summary>The share of the window's width and height the card may take.</summary>
    public float share = 0.9f;
    /// <summary>Window pixels per card unit at most: twice the reference screen's.</summary>
    public float maxPixels = 2f;

    private readonly List<(UiRect Rect, Vector2 Size, Vector2 Position)> rects = [];
    private readonly List<(UiText Text, float Size)> texts = [];
    private readonly List<(UiImage Image, float Corner)> corners = [];
    private bool captured;
    private float zoom = 1f;

    /// <summary>How much the reference layout is zoomed now.</summary>
    public float Zoom => zoom;

    protected override void OnEnabled() => Apply();

    protected override void EveryFrame() => Apply();

    /// <summary>Window pixels per card unit for a card of <paramref name="size"/> in a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static float PixelsPerUnit(Vector2 size, float width, float height, float share = 0.9f, float maxPixels = 2f) =>
        MathF.Min(maxPixels, MathF.Min(width * share / size.X, height * share / size.Y));

    public void Apply()
    {
        if (Object.Find<UiRect>() is not { } rect || rect.Canvas is not { } canvas) return;
        if (!captured) Capture(rect);
        var window = World.Window;
        var size = rects[0].Size;
        float wanted = PixelsPerUnit(size, window.Width, window.Height, share, maxPixels) / canvas.ScaleFactor;
        if (MathF.Abs(wanted - zoom) < 1e-4f) return;
        zoom = wanted;
        rect.AnchorMin = rect.AnchorMax = UiBuilder.Centre;
        rect.Position = Vector2.Zero;
        foreach (var (r, s, p) in rects)
        {
            r.Size = s * zoom;
            if (r != rect) r.Position = p * zoom;
        }
        foreach (var (t, s) in texts) t.FontSize = s * zoom;
        foreach (var (i, c) in corners) i.CornerRadius = c * zoom;
    }

    // The reference layout, read once: the card first, then everything on it, hidden parts too.
    private void Capture(UiRect card)
    {
        captured = true;
        rects.Add((card, card.Size, Vector2.Zero));
        foreach (var r in Object.FindAllBelow<UiRect>(includeInactive: true))
            if (r != card) rects.Add((r, r.Size, r.Position));
        foreach (var t in Object.FindAllBelow<UiText>(includeInactive: true)) texts.Add((t, t.FontSize));
        foreach (var i in Object.FindAllBelow<UiImage>(includeInactive: true)) corners.Add((i, i.CornerRadius));
    }
}
