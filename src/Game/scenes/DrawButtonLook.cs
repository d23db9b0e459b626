using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

/// <summary>Greys a shop tab's action button while its draw cannot start, so a click that would do nothing is not invited.</summary>
public sealed class DrawButtonLook : Component
{
    public SkinShop shop = null!;
    public int tab;
    public UiImage image = null!;
    public Color ready;
    public Color waiting = Color.FromHex("#B9B3C4");

    protected override void EveryFrame() => image.Color = shop.CanDraw(tab) ? ready : waiting;
}
