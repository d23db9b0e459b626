using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

/// <summary>
/// The ring around what the keyboard focus is on, drawn over everything: a bright band inside a
/// dark one, so it shows on light and dark backgrounds alike, and on a shape a dot where the pen
/// will drop. It glides from one place to the next, or jumps there with reduced motion; with the
/// colour-blind aid it is black and white (no hue to tell apart) and thicker.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>Over every other canvas, the video card's too.</summary>
    public const int SortOrder = AdOverlayLayout.SortOrder + 100;
    public static readonly Color Bright = Color.FromHex("#FFD84A"), Dark = Color.FromHex("#1E1630");
    public static readonly Color AidBright = Color.White, AidDark = Color.Black;

    /// <summary>Band widths in reference units (1080 × 1920), and the gap left around a button.</summary>
    public const float Band = 9f, AidBand = 13f, Gap = 6f, Dot = 24f;
    public const float GlideSeconds = 0.12f;

    private readonly UiImage[] _bright = new UiImage[4], _dark = new UiImage[4];
    private UiImage _dotBright = null!, _dotDark = null!;
    private SceneObject _root = null!;
    private Canvas _canvas = null!;
    private RectF _from, _to, _shown;
    private Vector2? _dot;
    private double _moveStart;
    private bool _visible;

    /// <summary>Where the ring stands now, in window pixels (origin bottom-left); while hidden, where it last stood.</summary>
    public RectF Shown => _shown;
    public bool Visible => _visible;

    protected override void Wake()
    {
        _root = new SceneObject("focusRing", Object, active: false) { Layer = Layers.UI };
        _root.Add<UiRect>().Stretch();
        _canvas = _root.Add<Canvas>();
        _canvas.SortOrder = SortOrder;
        for (int i = 0; i < 4; i++) _dark[i] = Bar("Edge");
        for (int i = 0; i < 4; i++) _bright[i] = Bar("Edge");
        _dotDark = Bar("Dot");
        _dotBright = Bar("Dot");
    }

    private UiImage Bar(string name)
    {
        var o = new SceneObject(name, _root) { Layer = Layers.UI };
        var rect = o.Add<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        var image = o.Add<UiImage>();
        image.HitTarget = false;
        return image;
    }

    /// <summary>Puts the ring around <paramref name="rect"/> (window pixels), with the drop dot at <paramref name="dot"/> if given.</summary>
    public void Show(RectF rect, Vector2? dot)
    {
        bool jump = !_visible || Reduced;
        if (!jump && !SameRect(rect, _to))
        {
            _from = _shown;
            _moveStart = World.Clock.RealTime;
        }
        if (jump) _from = _shown = rect;
        _to = rect;
        _dot = dot;
        _visible = true;
        if (!_root.ActiveSelf) _root.SetActive(true);
        Place();
    }

    public void Hide()
    {
        _visible = false;
        if (_root.ActiveSelf) _root.SetActive(false);
    }

    private static bool Reduced => SettingsManager.Instance?.Values.ReducedMotion == true;
    private static bool Aid => SettingsManager.Instance?.Values.ColourBlindAid == true;

    private static bool SameRect(RectF a, RectF b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    protected override void AfterFrame()
    {
        if (_visible) Place();
    }

    private void Place()
    {
        float t = Reduced ? 1f : Math.Clamp((float)((World.Clock.RealTime - _moveStart) / GlideSeconds), 0f, 1f);
        t = 1f - (1f - t) * (1f - t);
        _shown = new RectF(Lerp(_from.X, _to.X, t), Lerp(_from.Y, _to.Y, t), Lerp(_from.Width, _to.Width, t), Lerp(_from.Height, _to.Height, t));

        float scale = _canvas.ScaleFactor;
        bool aid = Aid;
        float band = aid ? AidBand : Band;
        // In reference units, out from the rectangle: the gap, the bright band, the dark band.
        var inner = new RectF(_shown.X / scale - Gap, _shown.Y / scale - Gap, _shown.Width / scale + 2 * Gap, _shown.Height / scale + 2 * Gap);
        Frame(_bright, Grow(inner, band), band, aid ? AidBright : Bright);
        Frame(_dark, Grow(inner, 2 * band), band, aid ? AidDark : Dark);

        bool dot = _dot is not null;
        _dotBright.Enabled = _dotDark.Enabled = dot;
        if (_dot is { } d)
        {
            var centre = d / scale;
            float size = aid ? Dot * 1.4f : Dot;
            Square(_dotDark, centre, size + 2 * band, aid ? AidDark : Dark);
            Square(_dotBright, centre, size, aid ? AidBright : Bright);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    // Four bars inside the outer rectangle, each band wide.
    private static void Frame(UiImage[] bars, RectF outer, float band, Color colour)
    {
        Place(bars[0], new RectF(outer.X, outer.Y, outer.Width, band), colour);
        Place(bars[1], new RectF(outer.X, outer.Y + outer.Height - band, outer.Width, band), colour);
        Place(bars[2], new RectF(outer.X, outer.Y + band, band, outer.Height - 2 * band), colour);
        Place(bars[3], new RectF(outer.X + outer.Width - band, outer.Y + band, band, outer.Height - 2 * band), colour);
    }

    private static void Square(UiImage image, Vector2 centre, float size, Color colour)
    {
        Place(image, new RectF(centre.X - size / 2, centre.Y - size / 2, size, size), colour);
        image.CornerRadius = size / 2;
    }

    private static void Place(UiImage image, RectF r, Color colour)
    {
        var rect = image.Rect;
        rect.Position = r.Min;
        rect.Size = r.Size;
        image.Color = colour;
    }
}
