using System.Numerics;
using Tintaro3D.Engine.UI;
using static UiBuilder;

/// <summary>
/// A short notice low in the window, over every screen, that lets every click through and goes by
/// itself: a screenshot saved, the store page's address. It runs in real time, so it also goes
/// while the rating popup holds the game still.
/// </summary>
public sealed class Toast : Component
{
    public const float Seconds = 4f;
    /// <summary>Its own canvas's order: over the popups, under the advertisement stand-in.</summary>
    public const int SortOrder = 900;

    public static Toast? Instance { get; private set; }

    public UiImage card = null!;
    public UiText text = null!;

    private float left;
    // Told while the window draws; shown at the next frame's step, with the rest of the interface.
    private string? screenshotNews;

    public static Toast Build()
    {
        var root = new SceneObject("Toast") { Layer = Layers.UI };
        root.Add<Canvas>().SortOrder = SortOrder;
        // Along the bottom edge, moved up off any button that shows there.
        var card = Panel(root, "toastCard", Bottom, Vector2.Zero, new Vector2(1000, 130), new Tintaro3D.Engine.Drawing.Color(0.16f, 0.12f, 0.2f, 0.92f), corner: 40);
        card.Rect.Pivot = new Vector2(0.5f, 0f);
        card.HitTarget = false;
        var text = Text(card.Object, "toastText", "", Centre, Vector2.Zero, Vector2.Zero, 48, Tintaro3D.Engine.Drawing.Color.White, bold: true);
        text.Rect.Stretch();
        card.Object.SetActive(false);
        var toast = root.Add<Toast>();
        toast.card = card;
        toast.text = text;
        return toast;
    }

    /// <summary>The words shown now; none while it is away.</summary>
    public string? Shown => card.Object.ActiveSelf ? text.Text : null;

    public void Show(string message, float seconds = Seconds)
    {
        text.Text = message;
        left = seconds;
        card.Object.SetActive(true);
        buttons.Clear();
        if (GameplayUI.Instance is { } screen)
            foreach (var button in screen.Object.FindAllBelow<UiButton>(includeInactive: true)) buttons.Add(button.Object.Find<UiRect>()!);
        Fit();
    }

    // The buttons it keeps off while they show, so it never hides one.
    private readonly List<UiRect> buttons = [];
    private readonly List<RectF> blocked = [];

    protected override void Wake()
    {
        Instance = this;
        World.ScreenshotTaken += OnScreenshot;
    }

    private void OnScreenshot(string path, bool saved) => screenshotNews = ScreenshotText(path, saved);

    protected override void Destroyed()
    {
        World.ScreenshotTaken -= OnScreenshot;
        if (Instance == this) Instance = null;
    }

    internal static void ForgetInstance() => Instance = null;

    protected override void EveryFrame()
    {
        if (screenshotNews is { } news)
        {
            screenshotNews = null;
            Show(news);
        }
        if (!card.Object.ActiveSelf) return;
        left -= Clock.UnscaledDelta;
        if (left <= 0f) card.Object.SetActive(false);
        else Fit();
    }

    /// <summary>The smallest the letters may be, in window pixels: the reference layout in a landscape window would make them tiny.</summary>
    public const float SmallestPixels = 18f;

    // As wide as the window allows, and never with letters under SmallestPixels.
    private void Fit()
    {
        if (card.Rect.Canvas is not { } canvas) return;
        float scale = MathF.Max(1f, SmallestPixels / (text.FontSize * canvas.ScaleFactor));
        var room = canvas.Rect;
        var size = new Vector2(MathF.Min(room.Width / scale - 60f, MaxWidth), card.Rect.Size.Y);
        if (card.Rect.Size != size) card.Rect.Size = size;
        if (card.Rect.Scale.X != scale) card.Rect.Scale = new Vector2(scale);
        blocked.Clear();
        foreach (var b in buttons)
            if (b.Object.ActiveInTree) blocked.Add(b.CanvasRect);
        var wanted = new RectF(room.Width / 2 - size.X * scale / 2, BottomGap, size.X * scale, size.Y * scale);
        var fit = PlayArea.Fit(wanted, room, blocked);
        card.Rect.Position = new Vector2(fit.Center.X - room.Width / 2, fit.Y);
    }

    private const float MaxWidth = 1100f;
    private const float BottomGap = 16f;

    /// <summary>What the toast says of a screenshot the window has saved, or could not save.</summary>
    public static string ScreenshotText(string path, bool saved) =>
        saved ? "Screenshot saved\n" + Path.GetFileName(path) : "The screenshot could not be saved";
}
