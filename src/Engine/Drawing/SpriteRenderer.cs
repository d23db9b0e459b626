namespace Tintaro3D.Engine.Drawing;

/// <summary>Draws a sprite as a flat quad in the object's x–y plane, facing its -z.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Drawn with this material when set (for shader effects), else plainly.</summary>
    public Material? Material { get; set; }
}
