using System.Numerics;

namespace Tintaro3D.Engine.UI;

/// <summary>
/// The root of a screen-space interface, laid out on a 1080 × 1920 reference screen and scaled so
/// that the whole reference fits inside the window, whatever its shape: the smaller of the two
/// ratios. The canvas itself covers the whole window, so the spare width or height is shared out
/// around a centred widget and edge-anchored widgets stay on the window's edges. Higher sort
/// orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            float sx = World.Window.Width / ReferenceSize.X, sy = World.Window.Height / ReferenceSize.Y;
            return MathF.Max(1e-4f, MathF.Min(sx, sy));
        }
    }

    /// <summary>The canvas rectangle in its own units (the whole window).</summary>
    public RectF Rect
    {
        get
        {
            float s = ScaleFactor;
            return new RectF(0, 0, World.Window.Width / s, World.Window.Height / s);
        }
    }
}
