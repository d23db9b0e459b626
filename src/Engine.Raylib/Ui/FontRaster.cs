using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// A font size rasterised away from the window's thread: its glyphs in a few pieces at once, then
/// packed into the atlas picture as raylib packs them, so the letters come out exactly as from
/// raylib's own loader. Only <see cref="Upload"/> needs the window. It runs on a thread of its own,
/// joined by the pool's threads where they are free, so work queued on the pool cannot hold it up.
/// </summary>
internal sealed unsafe class FontRaster
{
    // As raylib's loader pads TrueType glyphs in their atlas.
    private const int Padding = 4;
    private const int GlyphsPerPiece = 32;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;
    private readonly int _size;

    private FontRaster(int size, int count)
    {
        _size = size;
        _count = count;
    }

    /// <summary>Starts rasterising <paramref name="codepoints"/> of the TrueType font in <paramref name="data"/> at <paramref name="size"/> pixels.</summary>
    public static Task<FontRaster> Begin(byte[] data, int size, int[] codepoints) => Task.Factory.StartNew(() =>
    {
        var raster = new FontRaster(size, codepoints.Length);
        var pieces = new nint[(codepoints.Length + GlyphsPerPiece - 1) / GlyphsPerPiece];
        Parallel.For(0, pieces.Length, p =>
        {
            int first = p * GlyphsPerPiece;
            pieces[p] = (nint)Rasterise(data, size, codepoints, first, Math.Min(GlyphsPerPiece, codepoints.Length - first));
        });
        raster.Pack(pieces);
        return raster;
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static GlyphInfo* Rasterise(byte[] data, int size, int[] codepoints, int first, int count)
    {
        fixed (byte* file = data)
        fixed (int* wanted = &codepoints[first])
            return Raylib.LoadFontData(file, data.Length, size, wanted, count, FontType.Default);
    }

    // The pieces' glyphs in one array, in the order asked, and the atlas made of them.
    private void Pack(nint[] pieces)
    {
        _glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(_count * sizeof(GlyphInfo)));
        bool whole = true;
        for (int p = 0; p < pieces.Length; p++)
        {
            var piece = (GlyphInfo*)pieces[p];
            int first = p * GlyphsPerPiece, count = Math.Min(GlyphsPerPiece, _count - first);
            if (piece is null) whole = false;
            else Buffer.MemoryCopy(piece, _glyphs + first, (long)count * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            Raylib.MemFree(piece);
        }
        if (!whole) return;
        Rectangle* recs;
        _atlas = Raylib.GenImageFontAtlas(_glyphs, &recs, _count, _size, Padding, 0);
        _recs = recs;
    }

    /// <summary>The font ready to draw, or one with no glyphs when the file could not be rasterised. On the window's thread.</summary>
    public Font Upload()
    {
        if (_atlas.Data is null)
        {
            Release();
            return default;
        }
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        // Drawing reads only the atlas: the glyphs' own pictures go.
        for (int i = 0; i < _count; i++)
        {
            Raylib.UnloadImage(_glyphs[i].Image);
            _glyphs[i].Image = default;
        }
        var font = new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Glyphs = _glyphs, Recs = _recs, Texture = texture };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Lets go of what was rasterised without making a font of it.</summary>
    public void Release()
    {
        if (_glyphs is not null) Raylib.UnloadFontData(_glyphs, _count);
        if (_recs is not null) Raylib.MemFree(_recs);
        if (_atlas.Data is not null) Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
