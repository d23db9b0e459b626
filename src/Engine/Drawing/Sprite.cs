using System.Numerics;

namespace Tintaro3D.Engine.Drawing;

/// <summary>A picture as RGBA bytes, row by row from the top.</summary>
public sealed class Sprite
{
    private readonly Lazy<byte[]> _pixels;

    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        CheckSize(width, height);
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        (Name, Width, Height) = (name, width, height);
        _pixels = new Lazy<byte[]>(pixels);
    }

    /// <summary>
    /// A sprite whose pixels are painted when first read, on whichever thread reads them first
    /// (the others wait): a catalogue of pictures costs nothing until a picture is shown.
    /// </summary>
    public Sprite(string name, int width, int height, Func<byte[]> paint)
    {
        CheckSize(width, height);
        (Name, Width, Height) = (name, width, height);
        _pixels = new Lazy<byte[]>(() =>
        {
            var pixels = paint();
            if (pixels.Length != width * height * 4) throw new InvalidOperationException($"The sprite '{name}' was painted at the wrong size.");
            return pixels;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => _pixels.Value;
    public bool IsPainted => _pixels.IsValueCreated;
    /// <summary>The point the sprite is placed by, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; set; } = 100f;
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
    }

    public static Sprite Solid(string name, int width, int height, Color32 c)
    {
        var s = new Sprite(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) s.SetPixel(x, y, c);
        return s;
    }
}
