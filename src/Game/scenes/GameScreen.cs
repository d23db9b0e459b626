using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using static UiBuilder;

/// <summary>The screen over the play: the touch panel underneath, the main menu, the countdown, the tutorial hand, the praises, the shop and the end-of-level panels.</summary>
public sealed record GameScreen(SceneObject Root, FixedTouchField Touch, GameplayUI Controller)
{
    private static readonly Color Ink = MainMenuLayout.Ink;
    private static readonly Color Accent = MainMenuLayout.Accent;
    private static readonly Color Calm = Color.FromHex("#4AA3DF");

    public static GameScreen Build(GameContent content)
    {
        var root = new SceneObject("Screen", active: false) { Layer = Layers.UI };
        root.Add<Canvas>();

        var touchObject = new SceneObject("TouchField", root) { Layer = Layers.UI };
        touchObject.Add<UiRect>().Stretch();
        touchObject.Add<UiImage>().Color = Color.Clear;
        var touch = touchObject.Add<FixedTouchField>();

        var controller = root.Add<GameplayUI>();
        controller.colorTable = content.Colors;

        // The reference screen's width, centred, over the window's full height: the canvas scales
        // the reference to fit whole, so a wide window shows the column in its middle and a tall
        // one keeps the bar at its top edge.
        var frame = Node(root, "Frame", Centre, Vector2.Zero, new Vector2(Canvas.ReferenceSize.X, 0));
        var frameRect = frame.Find<UiRect>()!;
        frameRect.AnchorMin = new Vector2(0.5f, 0f);
        frameRect.AnchorMax = new Vector2(0.5f, 1f);
        var praises = Node(root, "Praises", Centre, Vector2.Zero, Vector2.Zero);
        praises.Find<UiRect>()!.Stretch();
        var menu = MainMenuLayout.Build(frame, controller);
        controller.timeCountDownLv = Text(frame, "timeCountDownLv", "", Centre, new Vector2(0, 470), new Vector2(400, 260), 220, Accent, bold: true);
        HandLayout.Build(frame);

        var win = Popup(root, "screenWin", "Level complete!", "Next", "OnNextLevel", Accent, () =>
        {
            if (MapManager.Instance?.IsEventLevel == true) Gameplay.Instance.EventNextLevel();
            else Gameplay.Instance.NextLevel();
        });
        var lose = Popup(root, "losePopup", "Out of moves", "Replay", "OnReplay", Calm, () => Gameplay.Instance.ReplayCurrentMap());
        controller.screenWin = win;
        controller.losePopup = lose;
        SkinShopLayout.Build(root, content, controller);
        EventModeLayout.Build(root, controller);
        DesktopLayout.Build(root, frame, menu.Right, controller);

        root.Add<FPSDisplay>();
        return new GameScreen(root, touch, controller) { Praises = praises };
    }

    /// <summary>Where floating praises are drawn, over the play and under the popups.</summary>
    public SceneObject Praises { get; init; } = null!;

    // A dimmed screen with a card: a title and one button, which closes the popup before acting.
    private static SceneObject Popup(SceneObject root, string name, string title, string action, string operation, Color colour, Action onClick)
    {
        var popup = Node(root, name, Centre, Vector2.Zero, Vector2.Zero, active: false);
        popup.Find<UiRect>()!.Stretch();
        var dim = Node(popup, "Dim", Centre, Vector2.Zero, Vector2.Zero).Add<UiImage>();
        dim.Rect.Stretch();
        dim.Color = new Color(0.16f, 0.12f, 0.2f, 0.35f);
        var card = Panel(popup, "Card", Centre, new Vector2(0, -420), new Vector2(820, 440), Color.White, corner: 48);
        card.Object.Add<ScaleOnEnable>();
        Text(card.Object, "Title", title, Centre, new Vector2(0, 100), new Vector2(760, 110), 76, Ink, bold: true);
        Button(card.Object, operation, action, Centre, new Vector2(0, -85), new Vector2(440, 136), colour, () =>
        {
            popup.SetActive(false);
            onClick();
        });
        return popup;
    }
}
