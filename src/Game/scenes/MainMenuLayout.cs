using System.Numerics;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using static UiBuilder;
using static UiColours;

/// <summary>
/// The main menu over the play: the gem and key counters, the level bar (picture, level label,
/// move counter, key marker, the cover over a special level's picture), and the buttons that
/// slide in at a level's start and out as soon as the pen is used: the shop on the right, the
/// event-mode slots on the left, and a bottom row for the level's offers.
/// </summary>
public static class MainMenuLayout
{
    private static readonly Color EventColour = Color.FromHex("#8E5BD8");

    private const float SlideSeconds = 0.35f;

    /// <summary>How far apart the button columns may stand in a wide window, in reference units.</summary>
    private const float WingsWidth = 1800f;

    /// <summary>Where the other screens add their main-menu buttons.</summary>
    public sealed record Slots(SceneObject Left, SceneObject Right, SceneObject Bottom);

    /// <summary>Builds the main menu inside <paramref name="frame"/> (the reference screen) and hands its widgets to <paramref name="ui"/>.</summary>
    public static Slots Build(SceneObject frame, GameplayUI ui)
    {
        var menu = Node(frame, "screenMainMenu", Centre, Vector2.Zero, Vector2.Zero);
        menu.Find<UiRect>()!.Stretch();
        ui.screenMainMenu = menu;

        Counter(menu, "GemCounter", new Vector2(0f, 1f), new Vector2(170, -70), Pictograms.Gem(), DataChange.Type.Gem);
        Counter(menu, "KeyCounter", new Vector2(1f, 1f), new Vector2(-170, -70), Pictograms.Key(), DataChange.Type.Key);
        LevelBar(menu, ui);

        // Each column slides out past its own edge of the screen. In a wide window the columns stand
        // apart, on wings wider than the portrait column, so that they clear the picture's sides.
        var wings = Node(menu, "Wings", Centre, Vector2.Zero, Vector2.Zero);
        var wingsRect = wings.Find<UiRect>()!;
        wingsRect.AnchorMin = new Vector2(0.5f, 0f);
        wingsRect.AnchorMax = new Vector2(0.5f, 1f);
        wingsRect.Size = new Vector2(Canvas.ReferenceSize.X, 0);
        var spread = wings.Add<FitWidth>();
        spread.ofWindow = true;
        spread.margin = 0f;
        spread.maxWidth = WingsWidth;
        var right = Column(wings, "RightButtons", new Vector2(1f, 1f), new Vector2(-105, -470));
        var left = Column(wings, "LeftButtons", new Vector2(0f, 1f), new Vector2(105, -470));
        var bottom = Node(menu, "BottomButtons", Bottom, new Vector2(0, 150), new Vector2(1000, 180));

        // The store page, for whoever likes the game enough to say so.
        var rate = Button(bottom, nameof(GameplayUI.RateUs), "★  Rate us", new Vector2(0f, 0.5f), new Vector2(170, 0), new Vector2(300, 110), Color.FromHex("#F2B33D"), ui.RateUs);
        rate.Object.Add<ScaleOnEnable>();
        bottom.Add<RateUsShown>().button = rate.Object;

        var shop = IconButton(right, nameof(GameplayUI.CameraZoomIn), Pictograms.Dropper(), Accent, ui.CameraZoomIn);
        shop.Object.Add<ScaleOnEnable>();
        Caption(shop.Object, "Pens");

        // The event's first picture on the way in, a normal one on the way back; one of the two shows
        // at a time, and neither while the pen is busy, so a switch never lands in a pour.
        var eventBadge = ui.colorTable?.eventMaps is [{ } e, ..] ? e : Pictograms.Dropper();
        var normalBadge = ui.colorTable?.maps is [{ } n, ..] ? n : Pictograms.Dropper();
        ui.eventBtn = IconButton(left, nameof(GameplayUI.OnEventMode), eventBadge, EventColour, ui.OnEventMode).Object;
        ui.eventBtn.Add<ScaleOnEnable>();
        Caption(ui.eventBtn, Gameplay.EventName);
        // Pale, as it only ever shows over the event's night picture.
        ui.backEventBtn = IconButton(left, nameof(GameplayUI.OnBackNormalMode), normalBadge, CaptionInk.Night, ui.OnBackNormalMode).Object;
        ui.backEventBtn.Add<ScaleOnEnable>();
        Caption(ui.backEventBtn, "Back");
        var album = IconButton(left, nameof(GameplayUI.OpenAlbum), normalBadge, Accent, ui.OpenAlbum);
        album.Object.Find<UiRect>()!.Position = new Vector2(0, -320);
        album.Object.Add<ScaleOnEnable>();
        Caption(album.Object, "Album");
        menu.Add<IdleOnly>().target = left;

        var animator = menu.Add<Animator>();
        animator.Controller = Controller(
            [new Slide(right.Find<UiRect>()!, new Vector2(320, 0), AfterCountdown: false),
             new Slide(left.Find<UiRect>()!, new Vector2(-320, 0), AfterCountdown: false),
             new Slide(bottom.Find<UiRect>()!, new Vector2(0, -420), AfterCountdown: true)]);
        ui.mainMenuAnim = animator;
        return new Slots(left, right, bottom);
    }

    private static void LevelBar(SceneObject menu, GameplayUI ui)
    {
        var bar = Panel(menu, "levelsBar", Top, new Vector2(0, -250), new Vector2(660, 180), Card, corner: 90);
        var picture = Panel(bar.Object, "currentLevelImage", new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(140, 140), Color.White, corner: 0);
        picture.PreserveAspect = true;
        picture.HitTarget = false;
        // The first child of the picture is the cover a special level keeps over it until it is uncovered.
        var cover = Panel(picture.Object, nameof(GameplayUI.UnlockSpecialSampleMap), Centre, Vector2.Zero, new Vector2(150, 150), Color.FromHex("#6E5A8A"), corner: 32, active: false);
        Text(cover.Object, "Mark", "?", Centre, Vector2.Zero, new Vector2(150, 150), 110, Color.White, bold: true);

        ui.currentLevelText = Text(bar.Object, "currentLevelText", "", Centre, new Vector2(55, 26), new Vector2(420, 80), 64, Ink, bold: true);
        ui.moveText = Text(bar.Object, "moveText", "", Centre, new Vector2(55, -44), new Vector2(420, 60), 46, Ink);
        var key = Panel(bar.Object, "currentLevelKey", new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(92, 92), Color.White, corner: 0, active: false);
        key.Sprite = Pictograms.Key();
        key.HitTarget = false;

        ui.levelsBar = bar.Object;
        ui.currentLevelImage = picture;
        ui.currentLevelKey = key.Object;
        // Shown once its first fill has read the level it stands for.
        bar.Object.SetActive(false);
    }

    private static void Counter(SceneObject menu, string name, Vector2 anchor, Vector2 position, Sprite icon, DataChange.Type type)
    {
        var pill = Panel(menu, name, anchor, position, new Vector2(280, 96), Card, corner: 48);
        var picture = Panel(pill.Object, "Icon", new Vector2(0f, 0.5f), new Vector2(52, 0), new Vector2(84, 84), Color.White, corner: 0);
        picture.Sprite = icon;
        picture.HitTarget = false;
        var count = Text(pill.Object, "Count", "0", Centre, new Vector2(36, 0), new Vector2(180, 80), 56, Ink, bold: true);
        count.Object.Add(new DataChange { type = type, Label = count });
    }

    private static SceneObject Column(SceneObject menu, string name, Vector2 anchor, Vector2 position) =>
        Node(menu, name, anchor, position, new Vector2(170, 600));

    private static UiButton IconButton(SceneObject column, string name, Sprite icon, Color colour, Action onClick)
    {
        var button = Button(column, name, "", Top, new Vector2(0, -85), new Vector2(150, 150), colour, onClick);
        var picture = Panel(button.Object, "Icon", Centre, new Vector2(0, 4), new Vector2(104, 104), Color.White, corner: 0);
        picture.Sprite = icon;
        picture.HitTarget = false;
        return button;
    }

    private static void Caption(SceneObject button, string text) =>
        Text(button, "Caption", text, Bottom, new Vector2(0, -34), new Vector2(220, 56), 40, Ink, bold: true).Object.Add<CaptionInk>();

    /// <summary>A group of buttons and how far it moves to leave the screen; some wait for the countdown's end.</summary>
    private readonly record struct Slide(UiRect Rect, Vector2 Away, bool AfterCountdown)
    {
        /// <summary>The way out, stretched sideways by the room between the parent's edge and the window's, so a column leaves even a wide window.</summary>
        public Vector2 AwayNow
        {
            get
            {
                if (Away.X == 0 || Rect.Canvas is not { } canvas || Rect.Object.Parent?.Find<UiRect>() is not { } parent) return Away;
                float room = MathF.Max(0f, (canvas.Rect.Width - parent.CanvasRect.Width) / 2);
                return Away with { X = Away.X + MathF.Sign(Away.X) * room };
            }
        }
    }

    /// <summary>
    /// "HideBtn" with every group away, "Countdown" with the columns in while the countdown runs,
    /// "ShowBtn" with everything in; "show" and "Start" choose between them.
    /// </summary>
    private static AnimatorController Controller(Slide[] slides)
    {
        var home = Array.ConvertAll(slides, s => s.Rect.Position);
        var c = new AnimatorController();
        var hide = c.State("HideBtn", SlideSeconds, pose: Move(slides, home, _ => false));
        var countdown = c.State("Countdown", SlideSeconds, pose: Move(slides, home, s => !s.AfterCountdown));
        var show = c.State("ShowBtn", SlideSeconds, pose: Move(slides, home, _ => true));
        c.When(null, hide, a => !a.GetBool(AnimatorParams.Show));
        c.When(null, countdown, a => a.GetBool(AnimatorParams.Show) && !a.GetBool(AnimatorParams.Start));
        c.When(null, show, a => a.GetBool(AnimatorParams.Show) && a.GetBool(AnimatorParams.Start));
        // The menu starts with its buttons away, whatever the layout placed.
        foreach (var (slide, at) in slides.Zip(home)) slide.Rect.Position = at + slide.AwayNow;
        return c;
    }

    private static Action<SceneObject, float> Move(Slide[] slides, Vector2[] home, Func<Slide, bool> shown)
    {
        var from = new Vector2[slides.Length];
        return (_, t) =>
        {
            for (int i = 0; i < slides.Length; i++)
            {
                var rect = slides[i].Rect;
                if (t <= 0f)
                {
                    from[i] = rect.Position;
                    continue;
                }
                var to = shown(slides[i]) ? home[i] : home[i] + slides[i].AwayNow;
                float s = 1f - (1f - t) * (1f - t);
                rect.Position = Vector2.Lerp(from[i], to, s);
            }
        };
    }
}
