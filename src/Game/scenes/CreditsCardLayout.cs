/*
 * Builds the credits card, hidden, in the shared card overlay and wires its texts and buttons to
 * one CreditsCard component, which the caller gets back.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;

/// <summary>The credits card: a page of credits, its number, and Previous, Next and Close.</summary>
public static class CreditsCardLayout
{
    public static CreditsCard Build(SceneObject root)
    {
        var ink = UiColours.Ink;
        var (card, face) = CardOverlay.Build(root, "creditsCard", new Vector2(940, 1320), "Credits");
        // Here card is the whole overlay, dimming included, so the component sits on what opens
        // and closes, while the widgets go on face.
        var credits = card.Add<CreditsCard>();
        credits.pageText = Text(face.Object, "pageText", "", Top, new Vector2(0, -570), new Vector2(860, 760), 40, ink);
        credits.pageText.Align = TextAlign.TopLeft;
        credits.pageNumber = Text(face.Object, "pageNumber", "1 / 1", Bottom, new Vector2(0, 270), new Vector2(300, 70), 40, ink);
        var size = new Vector2(260, 120);
        // Three buttons 260 wide, set 290 apart, leave gaps of 30 and span 840 of the card's 940.
        Button(face.Object, "OnPrevious", "Back", Bottom, new Vector2(-290, 120), size, UiColours.Calm, credits.OnPrevious);
        Button(face.Object, "OnNext", "Next", Bottom, new Vector2(0, 120), size, UiColours.Calm, credits.OnNext);
        Button(face.Object, "OnClose", "Close", Bottom, new Vector2(290, 120), size, UiColours.Accent, credits.OnClose);
        Closable.On(card);
        return credits;
    }
}
