/*
 * Builds the rating popup under a given root and ties it to a RatingPopup component, whose OnRate
 * and OnClose serve as the two buttons' handlers. The component is added before the card because
 * the buttons need those handlers, and it gets its two rectangles at the end, once they exist. The
 * tree is returned inactive.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;
using static UiColours;

/// <summary>The rating popup: a card with the stars, the rate button and, after a moment, the close button.</summary>
public static class RatingPopupLayout
{

    public static SceneObject Build(SceneObject root)
    {
        var popupObject = Node(root, "ratingPopup", Centre, Vector2.Zero, Vector2.Zero, active: false);
        popupObject.Find<UiRect>()!.Stretch();
        Dim(popupObject, "ratingDim", Shade(0.55f));

        var popup = popupObject.Add<RatingPopup>();
        // The frame carries the 820 × 700 size and the CardFit; the card has no size of its own
        // and stretches over it.
        var frame = Node(popupObject, "popupFrame", Centre, Vector2.Zero, new Vector2(820, 700));
        frame.Add<CardFit>().share = 0.8f;
        var card = Panel(frame, "popup", Centre, Vector2.Zero, Vector2.Zero, Color.White, corner: 56);
        card.Rect.Stretch();
        Text(card.Object, "ratingTitle", "Enjoying Tintaro 3D?", Top, new Vector2(0, -160), new Vector2(720, 100), 62, Ink, bold: true);
        Text(card.Object, "ratingStars", "★★★★★", Centre, new Vector2(0, 40), new Vector2(700, 150), 120, Color.FromHex("#FDC83A"));
        Text(card.Object, "ratingText", "A rating on the store helps us paint more pictures", Centre, new Vector2(0, -85), new Vector2(740, 70), 36, Color.FromHex("#6E6478"));
        Button(card.Object, nameof(RatingPopup.OnRate), "Rate now", Bottom, new Vector2(0, 120), new Vector2(480, 140), Accent, popup.OnRate);
        // The popup is given this holder, not the button inside, so what is done to the holder
        // carries the button along.
        var close = Node(card.Object, "closeBtns", new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(96, 96));
        Button(close, nameof(RatingPopup.OnClose), "×", Centre, Vector2.Zero, new Vector2(96, 96), Color.FromHex("#9A90A6"), popup.OnClose);

        popup.popup = card.Rect;
        popup.closeBtns = close.Find<UiRect>()!;
        return popupObject;
    }
}
