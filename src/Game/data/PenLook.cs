using Tintaro3D.Engine.Drawing;

/// <summary>How one pen looks, as authored in pens.json; the pen template builder turns it into a template.</summary>
/// <param name="Body">The glass tint; its alpha lets the liquid show through.</param>
public sealed record PenLook(int Id, string Name, Color Body, Color Bulb, Color Nib, PenShape Shape)
{
    /// <summary>The colour the shop's icon shows in the glass; the bulb's colour when the file gives none.</summary>
    public Color? Liquid { get; init; }

    public Color ShowcaseLiquid => Liquid ?? Bulb;
}
