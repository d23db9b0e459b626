/*
 * Builds a dim sheet with a framed card over it, then hands the parts that LosePopup works with to
 * its fields. The button row also holds two empty markers, mid and left, which give the continue
 * group's slide its ends as layout positions. The root is created inactive and returned that way,
 * so the fields are set before the popup is first shown.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;
using static UiColours;

/// <summary>
/// The lose popup: a card over the dimmed play with the continue group, which starts in the middle
/// and slides to the left, and the replay group that joins it.
/// </summary>
public static class LosePopupLayout
{

    public static SceneObject Build(SceneObject root)
    {
        var popupObject = Node(root, "losePopup", Centre, Vector2.Zero, Vector2.Zero, active: false);
        popupObject.Find<UiRect>()!.Stretch();
        Dim(popupObject, "loseDim", Shade(0.45f));

        var frame = Node(popupObject, "popupFrame", Centre, Vector2.Zero, new Vector2(900, 560));
        frame.Add<CardFit>().share = 0.8f;
        var card = Panel(frame, "popup", Centre, Vector2.Zero, Vector2.Zero, Color.White, corner: 56);
        card.Rect.Stretch();
        Text(card.Object, "loseTitle", "Out of moves!", Top, new Vector2(0, -85), new Vector2(820, 100), 76, Ink, bold: true);
        Text(card.Object, "loseText", "Keep your colours with a fresh set of moves", Top, new Vector2(0, -175), new Vector2(820, 70), 40, Color.FromHex("#6E6478"));

        var row = Node(card.Object, "buttons", Bottom, new Vector2(0, 150), new Vector2(900, 200));
        var mid = Node(row, "mid", Centre, Vector2.Zero, Vector2.Zero).Find<UiRect>()!;
        // At -180 the 460-wide continue group covers -410 to 50, and the 300-wide replay group at
        // 250 covers 100 to 400, leaving a gap of 50 inside the 900-wide row.
        var left = Node(row, "left", Centre, new Vector2(-180, 0), Vector2.Zero).Find<UiRect>()!;
        var continueBtns = Node(row, "continueBtns", Centre, Vector2.Zero, new Vector2(460, 190));
        // Added before the buttons, because their click handlers are methods of this instance.
        var popup = popupObject.Add<LosePopup>();
        Button(continueBtns, nameof(LosePopup.OnContinue), "▶  Continue", Centre, new Vector2(0, 20), new Vector2(460, 140), Accent, popup.OnContinue);
        var track = Panel(continueBtns, "loadBarTrack", Centre, new Vector2(0, -78), new Vector2(400, 18), Color.FromHex("#EDE7F0"), corner: 9);
        var bar = Panel(track.Object, "loadBar", Centre, Vector2.Zero, Vector2.Zero, Accent, corner: 9);
        bar.Rect.Stretch();
        bar.Fill = FillMethod.Horizontal;
        bar.HitTarget = false;
        // The vertical 20 repeats the Continue button's offset within its own group, so the two
        // buttons sit level.
        var replayBtns = Node(row, "replayBtns", Centre, new Vector2(250, 20), new Vector2(300, 140));
        Button(replayBtns, nameof(LosePopup.OnReplay), "Replay", Centre, Vector2.Zero, new Vector2(300, 140), Calm, popup.OnReplay);

        popup.popup = card.Rect;
        popup.mid = mid;
        popup.left = left;
        popup.continueBtns = continueBtns.Find<UiRect>()!;
        popup.replayBtns = replayBtns.Find<UiRect>()!;
        popup.loadBar = bar;
        return popupObject;
    }
}
