using System.Numerics;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Tweens;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using static UiBuilder;

/// <summary>
/// The widgets of the event mode: the buttons that enter and leave it, the tint over the screen's
/// edges that takes each mode's colour, and the curtain that sweeps across the screen during a switch.
/// </summary>
public static class EventModeLayout
{
    public const float SweepInSeconds = 0.6f, SweepOutSeconds = 0.7f;

    private static readonly Color Pumpkin = Color.FromHex("#FF8A1F");
    private static readonly Color Plum = Color.FromHex("#4B2F6E");
    // The curtain's own colour where the moon sits, so the shade that cuts the crescent does not show.
    private static readonly Color CurtainAtMoon = Color.FromHex("#28183C");
    private static readonly Color MoonLight = Color.FromHex("#FFF1C4");

    // How much wider than the screen the sweep is: its wavy edges lie outside the screen while it covers it.
    private const float SweepWidth = 1.4f;

    public static void Build(SceneObject root, GameplayUI controller)
    {
        controller.bgFade = BuildTint(root);
        controller.translateScreen = BuildCurtain(root);
    }

    // A soft frame over the screen's edges, under every other widget, in the mode's background colour.
    private static UiImage BuildTint(SceneObject root)
    {
        var layer = new SceneObject("BackgroundTint", root) { Layer = Layers.UI };
        layer.Add<Canvas>().SortOrder = -1;
        var tint = Node(layer, "bgFade", Centre, Vector2.Zero, Vector2.Zero).Add<UiImage>();
        tint.Rect.Stretch();
        tint.Sprite = Vignette();
        tint.HitTarget = false;
        return tint;
    }

    private static Animator BuildCurtain(SceneObject root)
    {
        var curtain = new SceneObject("translateScreen", root) { Layer = Layers.UI };
        curtain.Add<Canvas>().SortOrder = 100;
        var sweep = Node(curtain, "Sweep", Centre, Vector2.Zero, Vector2.Zero).Add<UiImage>();
        sweep.Rect.AnchorMin = Vector2.Zero;
        sweep.Rect.AnchorMax = Vector2.One;
        sweep.Sprite = SweepPicture();
        var moon = Panel(sweep.Object, "Moon", Centre, new Vector2(0, 120), new Vector2(260, 260), MoonLight, corner: 130);
        moon.HitTarget = false;
        Panel(moon.Object, "Shade", Centre, new Vector2(70, 40), new Vector2(230, 230), CurtainAtMoon, corner: 115).HitTarget = false;

        var controller = new AnimatorController();
        var closing = controller.State("Closing", SweepInSeconds, pose: (o, t) => PlaceSweep(o, SweepWidth * (1f - Easing.Apply(Ease.OutQuad, t))));
        var opening = controller.State("Opening", SweepOutSeconds, pose: (o, t) => PlaceSweep(o, -SweepWidth * Easing.Apply(Ease.InQuad, t)));
        controller.WhenBool(null, closing, AnimatorParams.Close, false);
        controller.WhenBool(closing, opening, AnimatorParams.Close, true);
        var animator = curtain.Add<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // The sweep's centre, in screen widths from the middle: 0 covers the screen.
    private static void PlaceSweep(SceneObject curtain, float offset)
    {
        var rect = curtain.GetChild(0).Find<UiRect>()!;
        float width = curtain.Find<Canvas>()!.Rect.Width;
        rect.Size = new Vector2(width * (SweepWidth - 1f), 0f);
        rect.Position = new Vector2(offset * width, 0f);
    }

    private static Sprite Vignette()
    {
        const int size = 128;
        var sprite = new Sprite("Vignette", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float r = MathF.Sqrt(dx * dx * 0.8f + dy * dy);
                float a = Math.Clamp((r - 0.75f) / 0.5f, 0f, 1f);
                sprite.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * a * 200)));
            }
        return sprite;
    }

    // Night from edge to edge with wavy leading and trailing edges and a scatter of stars.
    private static Sprite SweepPicture()
    {
        const int width = 280, height = 200;
        var sprite = new Sprite("Curtain", width, height);
        Vector3 top = new(0.07f, 0.05f, 0.14f), bottom = new(0.27f, 0.15f, 0.36f);
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            float wave = 0.035f * MathF.Sin(v * MathF.Tau * 2.5f) + 0.02f * MathF.Sin(v * MathF.Tau * 6f + 1f);
            float edge = (SweepWidth - 1f) / SweepWidth / 2f;
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                float inside = MathF.Min(u - (edge * 0.6f + wave), (1f - edge * 0.6f - wave) - u);
                float a = Math.Clamp(inside * width / 2f + 0.5f, 0f, 1f);
                var c = Vector3.Lerp(top, bottom, v);
                uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
                h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
                if ((h & 1023) < 3) c = Vector3.Lerp(c, Vector3.One, 0.5f + (h >> 20 & 255) / 512f);
                sprite.SetPixel(x, y, new Color32((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(a * 255)));
            }
        }
        return sprite;
    }
}
