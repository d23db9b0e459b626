using System.Numerics;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.App.Demo;

/// <summary>Small pictures drawn in code for the demo, with smooth (anti-aliased) edges.</summary>
internal static class Pictures
{
    /// <summary>A white ring: tinted by the image that shows it.</summary>
    public static Sprite Ring(int size, float thickness) =>
        Draw("Ring", size, p =>
        {
            float r = p.Length();
            return Coverage(0.5f - r, size) * Coverage(r - (0.5f - thickness), size);
        });

    /// <summary>A five-pointed star in warm yellow.</summary>
    public static Sprite Star(int size)
    {
        var sprite = Draw("Star", size, p =>
        {
            float angle = MathF.Atan2(p.X, p.Y);
            float sector = MathF.Tau / 5f;
            float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
            float edge = 0.2f + 0.28f * a * a;
            return Coverage(edge - p.Length(), size);
        }, new Color32(255, 205, 70));
        sprite.PixelsPerUnit = size / 0.9f;
        return sprite;
    }

    // 1 inside, 0 outside, blended over about one pixel.
    private static float Coverage(float insideBy, int size) => Math.Clamp(insideBy * size + 0.5f, 0f, 1f);

    private static Sprite Draw(string name, int size, Func<Vector2, float> alpha, Color32? colour = null)
    {
        var c = colour ?? new Color32(255, 255, 255);
        var sprite = new Sprite(name, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Centre of the pixel, from -0.5 to 0.5, y up.
                var p = new Vector2((x + 0.5f) / size - 0.5f, 0.5f - (y + 0.5f) / size);
                sprite.SetPixel(x, y, c with { A = (byte)(alpha(p) * 255f) });
            }
        return sprite;
    }
}
