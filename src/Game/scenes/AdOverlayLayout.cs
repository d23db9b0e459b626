using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;
using static UiColours;

/// <summary>
/// The advertisement card of the desktop stand-in, on a canvas above every screen: a dim layer that
/// catches every press, and a card with the picture, a message, the running bar and the close button.
/// </summary>
public static class AdOverlayLayout
{
    public const int SortOrder = 1000;


    public static AdOverlay Build()
    {
        var root = new SceneObject("adOverlay", active: false) { Layer = Layers.UI };
        root.SurviveSceneChanges();
        root.Add<Canvas>().SortOrder = SortOrder;
        root.Add<UiRect>().Stretch();

        Dim(root, "adDim", new Color(0.1f, 0.08f, 0.14f, 0.72f));

        var card = Panel(root, "card", Centre, Vector2.Zero, new Vector2(860, 1000), Color.White, corner: 56);
        Text(card.Object, "adTitle", "Tintaro <color=#FF7A59>3D</color>", Top, new Vector2(0, -90), new Vector2(700, 100), 72, Ink, bold: true);
        var shade = Panel(card.Object, "adPictureShade", Centre, new Vector2(0, 50), new Vector2(540, 540), new Color(0.86f, 0.84f, 0.88f, 0.55f), corner: 0);
        shade.PreserveAspect = true;
        var picture = Panel(card.Object, "adPicture", Centre, new Vector2(0, 50), new Vector2(540, 540), Color.White, corner: 0);
        picture.PreserveAspect = true;
        picture.Fill = FillMethod.Radial;
        var message = Text(card.Object, "adMessage", "", Bottom, new Vector2(0, 190), new Vector2(780, 80), 46, Ink);
        var barBack = Panel(card.Object, "adBarBack", Bottom, new Vector2(0, 100), new Vector2(700, 34), Color.FromHex("#EDE7F0"), corner: 17);
        var bar = Panel(barBack.Object, "adBar", Centre, Vector2.Zero, Vector2.Zero, Accent, corner: 17);
        bar.Rect.Stretch();
        bar.Fill = FillMethod.Horizontal;

        var overlay = root.Add<AdOverlay>();
        var close = Button(card.Object, nameof(AdOverlay.OnCloseAd), "×", new Vector2(1f, 1f), new Vector2(-70, -70), new Vector2(96, 96), Color.FromHex("#9A90A6"), overlay.OnCloseAd);
        overlay.card = card.Rect;
        overlay.adPicture = picture;
        overlay.adPictureShade = shade;
        overlay.adBar = bar;
        overlay.adMessage = message;
        overlay.closeBtn = close.Object;
        // Above every popup while it plays, so Esc closes the video first, never what lies under it.
        Closable.On(root, overlay.OnCloseAd);
        return overlay;
    }
}
