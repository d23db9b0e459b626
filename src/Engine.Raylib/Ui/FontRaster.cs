using System.Numerics;
using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// A font size as raylib rasterises it, its glyphs packed into an atlas made here: raylib's own
/// packing guesses the atlas's size, a guess that holds for many characters but leaves a few large
/// ones without room. The glyphs' own pictures are let go once copied, since drawing reads the atlas.
/// </summary>
internal static unsafe class FontRaster
{
    /// <summary>The TrueType font in <paramref name="data"/> at <paramref name="size"/> pixels, with the glyphs of <paramref name="codepoints"/>.</summary>
    public static Font Load(byte[] data, int size, int[] codepoints)
    {
        const int padding = 4;
        int count = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, count, FontType.Default);
        if (glyphs is null) return default;

        // Rows left to right, as wide as a square of the glyphs' area would be.
        long area = 0;
        int widest = 0;
        for (int i = 0; i < count; i++)
        {
            area += (long)(glyphs[i].Image.Width + 2 * padding) * (glyphs[i].Image.Height + 2 * padding);
            widest = Math.Max(widest, glyphs[i].Image.Width + 2 * padding);
        }
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Sqrt(area)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = 0, y = 0, row = 0;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width + 2 * padding, h = glyphs[i].Image.Height + 2 * padding;
            if (x + w > width) (x, y, row) = (0, y + row, 0);
            recs[i] = new Rectangle(x + padding, y + padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            (x, row) = (x + w, Math.Max(row, h));
        }
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, y + row));

        // White everywhere, the glyphs in the alpha, as raylib lays its own atlas out.
        int bytes = width * height * 2;
        var atlas = (byte*)Raylib.MemAlloc((uint)bytes);
        for (int i = 0; i < bytes; i += 2) atlas[i] = 255;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int line = 0; line < image.Height; line++)
                for (int col = 0; col < image.Width; col++)
                    atlas[((top + line) * width + left + col) * 2 + 1] = source[line * image.Width + col];
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }
        var texture = Raylib.LoadTextureFromImage(new Image { Data = atlas, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        Raylib.MemFree(atlas);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = padding, Glyphs = glyphs, Recs = recs, Texture = texture };
    }
}
