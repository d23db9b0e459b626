using System.Numerics;
using Tintaro3D.Engine.UI;

/// <summary>
/// Keeps a popup's card in the middle of the window at the largest size that leaves a margin all
/// round, whatever the window's shape: its layout is the reference one, scaled as a whole, so a
/// wide window gets a larger card rather than the reference column's small one.
/// </summary>
public sealed class CardFit : Component
{
    /// <summary>The share of the window's width and height the card may take.</summary>
    public float share = 0.9f;
    /// <summary>Window pixels per card unit at most: twice the reference screen's.</summary>
    public float maxPixels = 2f;

    protected override void OnEnabled() => Apply();

    protected override void EveryFrame() => Apply();

    /// <summary>Window pixels per card unit for a card of <paramref name="size"/> in a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static float PixelsPerUnit(Vector2 size, float width, float height, float share = 0.9f, float maxPixels = 2f) =>
        MathF.Min(maxPixels, MathF.Min(width * share / size.X, height * share / size.Y));

    public void Apply()
    {
        if (Object.Find<UiRect>() is not { } rect || rect.Canvas is not { } canvas) return;
        var window = World.Window;
        float pixels = PixelsPerUnit(rect.Size, window.Width, window.Height, share, maxPixels);
        // The parents are the stretched screen, at the canvas's own scale.
        rect.AnchorMin = rect.AnchorMax = UiBuilder.Centre;
        rect.Position = Vector2.Zero;
        rect.Scale = new Vector2(pixels / canvas.ScaleFactor);
    }
}
