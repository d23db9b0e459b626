using Tintaro3D.Engine.UI;

/// <summary>
/// Keeps a widget as wide as its parent (or the whole window) less a margin, up to a largest width,
/// so a wide window gets more room without a line running too long.
/// </summary>
public sealed class FitWidth : Component
{
    public float margin = 40f;
    public float maxWidth = 1500f;
    /// <summary>Measures the window instead of the parent: for a widget that may reach past a narrower parent.</summary>
    public bool ofWindow;

    protected override void EveryFrame()
    {
        if (Object.Find<UiRect>() is not { } rect) return;
        float room;
        if (ofWindow && rect.Canvas is { } canvas) room = canvas.Rect.Width;
        else if (Object.Parent?.Find<UiRect>() is { } parent) room = parent.CanvasRect.Width;
        else return;
        rect.Size = rect.Size with { X = MathF.Min(room - margin, maxWidth) };
    }
}
