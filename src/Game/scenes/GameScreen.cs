using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using static UiBuilder;

/// <summary>The screen over the play: the touch panel underneath, the level bar, the move counter, the countdown, and the end-of-level panels.</summary>
public sealed record GameScreen(SceneObject Root, FixedTouchField Touch, GameplayUI Controller)
{
    private static readonly Color Ink = Color.FromHex("#3A3247");
    private static readonly Color Accent = Color.FromHex("#FF7A59");
    private static readonly Color Calm = Color.FromHex("#4AA3DF");
    private static readonly Color Card = Color.FromHex("#FFFFFFF0");

    public static GameScreen Build(GameContent content)
    {
        var root = new SceneObject("Screen", active: false) { Layer = Layers.UI };
        root.Add<Canvas>();

        var touchObject = new SceneObject("TouchField", root) { Layer = Layers.UI };
        touchObject.Add<UiRect>().Stretch();
        touchObject.Add<UiImage>().Color = Color.Clear;
        var touch = touchObject.Add<FixedTouchField>();

        var bar = Panel(root, "LevelsBar", Top, new Vector2(0, -150), new Vector2(640, 170), Card, corner: 85);
        var picture = Panel(bar.Object, "Picture", new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(140, 140), Color.White, corner: 0);
        picture.PreserveAspect = true;
        picture.HitTarget = false;
        var levelText = Text(bar.Object, "Level", "Level: 1", Centre, new Vector2(60, 22), new Vector2(440, 80), 64, Ink, bold: true);
        var moveText = Text(bar.Object, "Moves", "", Centre, new Vector2(60, -42), new Vector2(440, 60), 46, Ink);
        var key = Panel(bar.Object, "Key", new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(56, 56), Color.FromHex("#FDD835"), corner: 28);
        key.Object.SetActive(false);

        var countdown = Text(root, "Countdown", "", Centre, new Vector2(0, 520), new Vector2(400, 240), 200, Accent, bold: true);

        var win = Popup(root, "WinScreen", "Level complete!", "Next", Accent, () => Gameplay.Instance.NextLevel());
        var lose = Popup(root, "LosePopup", "Out of moves", "Replay", Calm, () => Gameplay.Instance.ReplayCurrentMap());

        SaveNoticeLayout.Build(root);
        var controller = root.Add<GameplayUI>();
        controller.colorTable = content.Colors;
        controller.levelsBar = bar.Object;
        controller.currentLevelText = levelText;
        controller.currentLevelImage = picture;
        controller.moveText = moveText;
        controller.currentLevelKey = key.Object;
        controller.timeCountDownLv = countdown;
        controller.screenWin = win;
        controller.losePopup = lose;
        controller.cameraZoomOut = Layers.Everything;
        controller.cameraNoPen = Layers.Everything & ~(1 << GameScene.PenLayer);
        return new GameScreen(root, touch, controller);
    }

    // A dimmed screen with a card: a title and one button, which closes the popup before acting.
    private static SceneObject Popup(SceneObject root, string name, string title, string action, Color colour, Action onClick)
    {
        var popup = Node(root, name, Centre, Vector2.Zero, Vector2.Zero, active: false);
        popup.Find<UiRect>()!.Stretch();
        var dim = Node(popup, "Dim", Centre, Vector2.Zero, Vector2.Zero).Add<UiImage>();
        dim.Rect.Stretch();
        dim.Color = new Color(0.16f, 0.12f, 0.2f, 0.35f);
        var card = Panel(popup, "Card", Centre, new Vector2(0, -640), new Vector2(820, 440), Color.White, corner: 48);
        Text(card.Object, "Title", title, Centre, new Vector2(0, 100), new Vector2(760, 110), 76, Ink, bold: true);
        Button(card.Object, action, action, Centre, new Vector2(0, -85), new Vector2(440, 136), colour, () =>
        {
            popup.SetActive(false);
            onClick();
        });
        return popup;
    }
}
