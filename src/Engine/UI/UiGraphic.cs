using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.UI;

/// <summary>A drawn widget. With <see cref="HitTarget"/> it catches the pointer, and nothing behind it sees the press.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool HitTarget { get; set; } = true;

    /// <summary>Where the widget lies; added with the graphic when its object has none.</summary>
    public UiRect Rect => Object.Find<UiRect>()!;

    internal override void Added()
    {
        if (Object.Find<UiRect>() is null) Object.Add<UiRect>();
    }
}

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A sprite or a plain colour; a fill amount below 1 shows only part of it.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public FillMethod Fill { get; set; } = FillMethod.None;
    public bool PreserveAspect { get; set; }
    /// <summary>Radius of rounded corners in canvas units (0: square).</summary>
    public float CornerRadius { get; set; }

    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }
}
