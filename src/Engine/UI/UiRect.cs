using System.Numerics;

namespace Tintaro3D.Engine.UI;

/// <summary>
/// A widget's rectangle relative to its parent's: anchors (fractions of the parent), a pivot
/// (fraction of itself), a size added to the anchored span, a position of the pivot from the
/// anchors, and a scale around the pivot (the object's own scale).
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Position { get; set; }
    /// <summary>The object's own scale across and up, so scale tweens on the transform show on the widget.</summary>
    public Vector2 Scale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Fills the parent completely.</summary>
    public UiRect Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        Position = Vector2.Zero;
        return this;
    }

    public Canvas? Canvas => Object.FindUpwards<Canvas>();

    /// <summary>The rectangle in canvas units, origin bottom-left.</summary>
    public RectF CanvasRect
    {
        get
        {
            var (rect, _) = Compute();
            return rect;
        }
    }

    /// <summary>The rectangle in window pixels, origin bottom-left.</summary>
    public RectF ScreenRect => CanvasRect.Scaled(Canvas?.ScaleFactor ?? 1f);

    /// <summary>The product of this widget's scale and its parents'.</summary>
    public Vector2 CumulativeScale => Compute().Scale;

    private (RectF Rect, Vector2 Scale) Compute()
    {
        RectF parent;
        Vector2 parentScale = Vector2.One;
        var parentRect = Object.Parent?.Find<UiRect>();
        if (parentRect is not null) (parent, parentScale) = parentRect.Compute();
        else parent = Object.FindUpwards<Canvas>()?.Rect ?? new RectF(0, 0, Canvas.ReferenceSize.X, Canvas.ReferenceSize.Y);

        var aMin = parent.Min + parent.Size * AnchorMin;
        var aMax = parent.Min + parent.Size * AnchorMax;
        var size = (aMax - aMin) + Size * parentScale;
        var pivotPoint = aMin + (aMax - aMin) * Pivot + Position * parentScale;
        var scale = parentScale * Scale;
        var scaledSize = size * Scale;
        var min = pivotPoint - scaledSize * Pivot;
        return (new RectF(min.X, min.Y, scaledSize.X, scaledSize.Y), scale);
    }
}
