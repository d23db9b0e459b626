using System.Numerics;
using Tintaro3D.Engine.UI;

/// <summary>
/// Keeps a panel whole inside the window: where the window is much wider than tall it may take
/// another place (beside the picture rather than over it), and in any window it is shrunk, never
/// grown, and moved back inside, so none of its buttons is out of reach.
/// </summary>
public sealed class Placement : Component
{
    /// <summary>Canvas widths over heights above this count as a wide window.</summary>
    public const float WideAspect = 1.2f;

    public float margin = 16f;
    public bool hasWide;
    public Vector2 wideAnchor;
    public Vector2 widePosition;
    public float wideScale = 1f;

    private Vector2 anchor;
    private Vector2 position;
    private bool captured;

    protected override void OnEnabled() => Apply();

    protected override void EveryFrame() => Apply();

    public void Apply()
    {
        var rect = Object.Find<UiRect>();
        var room = Object.Parent?.Find<UiRect>()?.CanvasRect ?? rect?.Canvas?.Rect;
        if (rect is null || room is not { } r) return;
        if (!captured)
        {
            anchor = rect.AnchorMin;
            position = rect.Position;
            captured = true;
        }
        bool wide = hasWide && r.Width > r.Height * WideAspect;
        rect.AnchorMin = rect.AnchorMax = wide ? wideAnchor : anchor;
        rect.Position = wide ? widePosition : position;
        rect.Scale = new Vector2(wide ? wideScale : 1f);

        var placed = rect.CanvasRect;
        float fit = MathF.Min(1f, MathF.Min((r.Width - 2 * margin) / placed.Width, (r.Height - 2 * margin) / placed.Height));
        if (fit < 1f)
        {
            rect.Scale *= fit;
            placed = rect.CanvasRect;
        }
        rect.Position += new Vector2(
            Inside(placed.X, placed.Width, r.X + margin, r.X + r.Width - margin),
            Inside(placed.Y, placed.Height, r.Y + margin, r.Y + r.Height - margin));
    }

    // How far a span must move to lie within [low, high]; it is no wider than that, having been fitted.
    private static float Inside(float start, float length, float low, float high) =>
        start < low ? low - start : start + length > high ? high - (start + length) : 0f;
}
