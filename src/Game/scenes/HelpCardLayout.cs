/*
 * Lays out a single card whose wording comes from two constant strings, so the help can be
 * reworded without touching the layout. CardOverlay.Build supplies both the card, which is what
 * gets hidden, and the face that carries the widgets. Build returns the card to its caller.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;

/// <summary>The help card: how to pour, take and win, and what the keys do.</summary>
public static class HelpCardLayout
{
    public const string HowToPlay =
        "Drag the pen onto a shape and let go.\n" +
        "A filled pen pours its colour into an empty shape: one move.\n" +
        "An empty pen takes a wrong colour back out: free.\n" +
        "Colour every shape right before the moves run out.";

    public const string Keys =
        "<color=#FF7A59>Tab</color>, arrows   next      <color=#FF7A59>Enter</color>   play, press\n" +
        "<color=#FF7A59>R</color>   restart the level\n" +
        "<color=#FF7A59>Esc</color>   close what is open, else settings\n" +
        "<color=#FF7A59>F1</color> or <color=#FF7A59>H</color>   this help\n" +
        "<color=#FF7A59>F3</color>   frame rate\n" +
        "<color=#FF7A59>F11</color>   full screen      <color=#FF7A59>F12</color>   screenshot";

    public static SceneObject Build(SceneObject root)
    {
        var ink = UiColours.Ink;
        var (card, face) = CardOverlay.Build(root, "helpCard", new Vector2(940, 1240), "How to play");
        // Offsets run down from the face's top to each box's middle: this box spans 170 to 570,
        // the title 575 to 665, and the keys start at 690, so making one taller means moving those
        // below it.
        var how = Text(face.Object, "HowToPlay", HowToPlay, Top, new Vector2(0, -370), new Vector2(840, 400), 42, ink);
        how.Align = TextAlign.TopLeft;
        Text(face.Object, "KeysTitle", "Keys", Top, new Vector2(0, -620), new Vector2(800, 90), 56, ink, bold: true);
        var keys = Text(face.Object, "Keys", Keys, Top, new Vector2(0, -890), new Vector2(840, 400), 42, ink);
        keys.Align = TextAlign.TopLeft;
        // Closing only deactivates the card, so the same object can be shown again.
        Button(face.Object, "OnClose", "Got it", Bottom, new Vector2(0, 120), new Vector2(360, 120), UiColours.Accent, () => card.SetActive(false));
        Closable.On(card);
        return card;
    }
}
