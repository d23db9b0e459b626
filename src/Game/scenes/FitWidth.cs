using Tintaro3D.Engine.UI;

/// <summary>Keeps a widget as wide as its parent less a margin, up to a largest width, so a wide window gets more room without a line running too long.</summary>
public sealed class FitWidth : Component
{
    public float margin = 40f;
    public float maxWidth = 1500f;

    protected override void EveryFrame()
    {
        if (Object.Find<UiRect>() is not { } rect || Object.Parent?.Find<UiRect>() is not { } parent) return;
        float width = MathF.Min(parent.CanvasRect.Width - margin, maxWidth);
        rect.Size = rect.Size with { X = width };
    }
}
