using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using Tintaro3D.Engine.Desktop.Rendering;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// A font size whose glyphs are rasterised away from the window's thread, then laid out in an
/// atlas as small as they fit in: raylib's own atlas gives every row the font's full height and a
/// fifth more room besides, which at the large sizes doubles the texture. The glyphs' pixels, and
/// the empty border raylib's drawing reads around each, are those of raylib's loader.
/// </summary>
internal sealed unsafe class FontRaster
{
    // The empty border around each glyph, as raylib's loader leaves it.
    private const int Padding = 4;

    // One thread makes every size, one after another: memory taken and given back by raylib while
    // rasterising stays with the thread that took it, so one thread keeps the least of it.
    private static readonly BlockingCollection<Action> Jobs = StartWorker();

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle[] _places = [];
    private int _width, _height;

    private FontRaster(int size, int count)
    {
        _size = size;
        _count = count;
    }

    /// <summary>Starts rasterising <paramref name="codepoints"/> of the TrueType font in <paramref name="data"/> at <paramref name="size"/> pixels.</summary>
    public static Task<FontRaster> Begin(byte[] data, int size, int[] codepoints)
    {
        var done = new TaskCompletionSource<FontRaster>(TaskCreationOptions.RunContinuationsAsynchronously);
        Jobs.Add(() =>
        {
            try
            {
                done.SetResult(Make(data, size, codepoints));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    private static BlockingCollection<Action> StartWorker()
    {
        var jobs = new BlockingCollection<Action>();
        var worker = new Thread(() =>
        {
            foreach (var job in jobs.GetConsumingEnumerable()) job();
        });
        worker.IsBackground = true;
        worker.Name = "Font rasteriser";
        worker.Start();
        return jobs;
    }

    private static FontRaster Make(byte[] data, int size, int[] codepoints)
    {
        var raster = new FontRaster(size, codepoints.Length);
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            raster._glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
        if (raster._glyphs is not null) raster.LayOut();
        return raster;
    }

    // Rows of glyphs from the tallest down, in the power-of-two atlas of least area (the squarer of
    // two equal ones) that holds them.
    private void LayOut()
    {
        var cells = new (int Width, int Height)[_count];
        int widest = 1;
        for (int i = 0; i < _count; i++)
        {
            cells[i] = (_glyphs[i].Image.Width + 2 * Padding, _glyphs[i].Image.Height + 2 * Padding);
            widest = Math.Max(widest, cells[i].Width);
        }
        var order = new int[_count];
        for (int i = 0; i < _count; i++) order[i] = i;
        Array.Sort(order, (a, b) => cells[b].Height.CompareTo(cells[a].Height) is var c && c != 0 ? c : a.CompareTo(b));

        long best = long.MaxValue;
        for (int width = (int)BitOperations.RoundUpToPowerOf2((uint)widest); width <= 8192; width *= 2)
        {
            int height = (int)BitOperations.RoundUpToPowerOf2((uint)Rows(cells, order, width, null));
            long area = (long)width * height;
            if (area < best || area == best && Math.Max(width, height) < Math.Max(_width, _height))
                (best, _width, _height) = (area, width, height);
        }
        _places = new Rectangle[_count];
        Rows(cells, order, _width, _places);
    }

    // Fills rows as wide as the atlas; returns the height used, and the glyphs' places when asked.
    private static int Rows((int Width, int Height)[] cells, int[] order, int width, Rectangle[]? places)
    {
        int x = 0, y = 0, row = 0;
        foreach (int i in order)
        {
            var (w, h) = cells[i];
            if (x + w > width) (x, y, row) = (0, y + row, 0);
            if (places is not null) places[i] = new Rectangle(x + Padding, y + Padding, w - 2 * Padding, h - 2 * Padding);
            (x, row) = (x + w, Math.Max(row, h));
        }
        return Math.Max(1, y + row);
    }

    /// <summary>The font ready to draw, or one with no glyphs when the file could not be rasterised. On the window's thread.</summary>
    public Font Upload()
    {
        if (_glyphs is null) return default;
        // One byte a pixel, the glyphs' cover, shown as white with that cover as its alpha: what
        // raylib's two-byte atlases draw, in half their memory. Made here rather than on the
        // rasterising thread, so the memory given back goes where the window's thread reuses it.
        int pixels = _width * _height;
        var atlas = (byte*)Raylib.MemAlloc((uint)pixels);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(_count * sizeof(Rectangle)));
        for (int i = 0; i < _count; i++)
        {
            var image = _glyphs[i].Image;
            var to = atlas + (int)_places[i].Y * _width + (int)_places[i].X;
            for (int line = 0; line < image.Height; line++)
                new ReadOnlySpan<byte>((byte*)image.Data + line * image.Width, image.Width).CopyTo(new Span<byte>(to + line * _width, image.Width));
            Raylib.UnloadImage(image);
            _glyphs[i].Image = default;
            recs[i] = _places[i];
        }
        var texture = Raylib.LoadTextureFromImage(new Image { Data = atlas, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale });
        if (!GlCalls.ShowAsAlpha(texture.Id))
        {
            // No swizzle to read the cover as alpha: raylib's own layout, white with the cover beside it.
            Raylib.UnloadTexture(texture);
            var pairs = (ushort*)Raylib.MemAlloc((uint)(pixels * 2));
            for (int p = 0; p < pixels; p++) pairs[p] = (ushort)(0x00FF | atlas[p] << 8);
            texture = Raylib.LoadTextureFromImage(new Image { Data = pairs, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
            Raylib.MemFree(pairs);
        }
        Raylib.MemFree(atlas);
        var font = new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Glyphs = _glyphs, Recs = recs, Texture = texture };
        _glyphs = null;
        return font;
    }

    /// <summary>Lets go of what was rasterised without making a font of it.</summary>
    public void Release()
    {
        if (_glyphs is not null) Raylib.UnloadFontData(_glyphs, _count);
        _glyphs = null;
    }
}
