using Tintaro3D.Engine.Drawing;

/// <summary>One pen of the catalogue: its id (also its index in the unlock list), its shop group, its template and its shop icon.</summary>
public sealed class PenDetail
{
    public int id;
    /// <summary>0 the gem draw, 1 the video gift, anything else the key draw.</summary>
    public int shopId;
    public Template? template;
    public Sprite? icon;
    /// <summary>The colour the shop's icon shows in the glass.</summary>
    public Color showcaseLiquid;
}
