using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using static UiBuilder;
using static UiColours;

/// <summary>The screen over the play: the touch panel underneath, the main menu, the countdown, the tutorial hand, the praises, the shop and the end-of-level panels.</summary>
public sealed record GameScreen(SceneObject Root, FixedTouchField Touch, GameplayUI Controller)
{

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
        // Low in the column, where the level's offers show once it ends: off the picture and below the resting pen at any window shape.
        controller.timeCountDownLv = Text(frame, "timeCountDownLv", "", Bottom, new Vector2(0, 240), new Vector2(400, 260), 220, Accent, bold: true);
        var tutorial = HandLayout.Build(praises);
        RefusalNote.Build(praises);

        PlayButtonsLayout.Build(root, controller);
        AlbumLayout.BuildPlayButton(root, controller);
        HintLayout.Build(root, controller);
        WinScreenLayout.Build(root, controller);
        controller.losePopup = LosePopupLayout.Build(root);
        controller.ratingPopup = RatingPopupLayout.Build(root);
        SkinShopLayout.Build(root, content, controller);
        EventModeLayout.Build(root, controller);
        AlbumLayout.Build(root, controller);
        DesktopLayout.Build(root, frame, menu.Right, controller);
        root.FindBelow<FirstRunHint>(includeInactive: true)!.tutorial = tutorial;
        SaveNoticeLayout.Build(root);
        Toast.Build();

        root.Add<FPSDisplay>();
        return new GameScreen(root, touch, controller) { Praises = praises };
    }

    /// <summary>Where floating praises are drawn, over the play and under the popups.</summary>
    public SceneObject Praises { get; init; } = null!;
}
