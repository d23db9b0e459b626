using System.Globalization;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

/// <summary>
/// The frame-time read-out in the top strip of the window, 2 % of its height tall, while F3 has
/// switched it on. It follows the real frame time, smoothed, whatever the game's time scale.
/// </summary>
public sealed class FPSDisplay : Component, IOverlayDrawer
{
    private static readonly Color Ink = new(0f, 0f, 0.5f, 1f);

    private float deltaTime;

    /// <summary>Whether the read-out is drawn; F3 switches it.</summary>
    public bool Shown { get; set; }

    public float SmoothedDelta => deltaTime;

    protected override void EveryFrame()
    {
        deltaTime += (Clock.UnscaledDelta - deltaTime) * 0.1f;
        // With the settings in the scene, F3 and the settings panel switch the saved setting.
        if (SettingsManager.Instance is { } settings && settings.World == World) Shown = settings.Values.ShowFps;
        else if (Input.WasKeyPressed("F3")) Shown = !Shown;
    }

    /// <summary>The font size and strip height for a window <paramref name="height"/> pixels high.</summary>
    public static int FontSize(int height) => height * 2 / 100;

    /// <summary>The read-out's text for a smoothed frame time.</summary>
    public static string Format(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    public void DrawOverlay(IOverlayPainter painter)
    {
        if (!Shown) return;
        int w = World.Window.Width, h = World.Window.Height;
        int size = FontSize(h);
        painter.Label(new RectF(0, 0, w, size), Format(deltaTime), size, Ink);
    }
}
