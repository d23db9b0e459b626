using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;
using static UiColours;

/// <summary>
/// The play screen's hint: its button above the skip button, shown only while colouring; the card
/// that says what the hint found, low over the desk; and the hint's own outline, in a warm colour
/// beside the drop target's blue.
/// </summary>
public static class HintLayout
{
    public static readonly Color OutlineColour = Color.FromHex("#FFB300");
    private static readonly Color ButtonColour = Color.FromHex("#F2A23D");

    public static HintGiver? Build(SceneObject root, GameplayUI controller)
    {
        var group = root.FindChild("playButtons");
        if (group?.Find<PlayOnly>() is not { } only) return null;
        var giver = group.Add<HintGiver>();
        var button = Button(group, nameof(HintGiver.ShowHint), "", new Vector2(1f, 0f), new Vector2(-150, 230), new Vector2(240, 100), ButtonColour, giver.ShowHint);
        giver.priceLabel = button.Object.GetChild(0).Find<UiText>();
        only.shown.Add(button.Object);

        // Low over the desk, between the resting pen and the play buttons: clear of the picture and the main menu.
        var card = Panel(root, "hintCard", Bottom, new Vector2(0, 400), new Vector2(940, 130), Card, corner: 40, active: false);
        var swatch = Panel(card.Object, "hintColour", new Vector2(0f, 0.5f), new Vector2(75, 0), new Vector2(80, 80), Color.White, corner: 40);
        swatch.HitTarget = false;
        // Between the colour on the left and the replay and close buttons on the right.
        giver.message = Text(card.Object, "hintMessage", "", Centre, new Vector2(-85, 0), new Vector2(500, 120), 40, Ink, bold: true);
        giver.replay = Button(card.Object, nameof(HintGiver.ReplayFromHint), "Replay", new Vector2(1f, 0.5f), new Vector2(-200, 0), new Vector2(190, 90), Accent, giver.ReplayFromHint).Object;
        Button(card.Object, nameof(HintGiver.CloseHint), "×", new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(90, 90), Soft, giver.CloseHint);
        giver.card = card.Object;
        Closable.On(card.Object, giver.CloseHint);
        giver.swatch = swatch;
        giver.outline = ShapeOutline.Create(new SceneObject("HintAids"), "hintOutline", OutlineColour);
        return giver;
    }
}
