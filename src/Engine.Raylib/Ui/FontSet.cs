using Raylib_cs;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// The UI's fonts, rasterised at each whole pixel size the texts are drawn at, so letters stay
/// sharp at every canvas scale: on demand, or begun ahead (<see cref="Prepare"/>) on the thread
/// that rasterises them. Without a font file it falls back to raylib's small built-in font,
/// scaled, after one warning.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    private const int MaxRasterSize = 160;
    private const int KeptSizes = 16;
    private static readonly int[] Codepoints = TextLayout.GameCodepoints();

    /// <summary>The characters rasterised from the font: any other one is drawn as a question mark.</summary>
    public static IReadOnlyList<int> DrawnCodepoints => Codepoints;

    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private readonly Dictionary<(bool Bold, int Size), Font> _fonts = [];
    private readonly Dictionary<(bool Bold, int Size), Task<FontRaster>> _pending = [];
    private readonly Dictionary<(bool Bold, int Size), int> _lastUsed = [];
    // Begun for texts made ready before they show: kept until first drawn.
    private readonly HashSet<(bool Bold, int Size)> _held = [];
    // Room for every size that can be let go at once, so letting go makes no garbage.
    private readonly List<(bool, int)> _stale = new(KeptSizes + 1);
    private int _frame;
    private Font? _builtIn;

    private FontSet(byte[]? regular, byte[]? bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>True when no font file was found and the built-in bitmap font stands in.</summary>
    public bool UsesBuiltIn => _regular is null;

    /// <summary>True when bold texts have a face of their own; otherwise they are thickened by drawing twice.</summary>
    public bool HasBold => _bold is not null;

    /// <param name="bundled">The font the game ships with, taken before the system's.</param>
    public static FontSet Load(string? option, FontLocator.FontFiles? bundled = null)
    {
        var files = FontLocator.Find(option, bundled);
        if (files is null)
        {
            Log.Warning("No TrueType font was found (pass --font PATH); texts use the small built-in font.");
            return new FontSet(null, null);
        }
        try
        {
            var regular = ReadFont(files.Value.Regular);
            var bold = files.Value.Bold is { } b ? ReadFont(b) : null;
            Log.Info($"Texts use the font {files.Value.Regular}.");
            return new FontSet(regular, bold);
        }
        catch (IOException e)
        {
            Log.Warning($"The font {files.Value.Regular} could not be read ({e.Message}); texts use the small built-in font.");
            return new FontSet(null, null);
        }
    }

    private const int MaxFontBytes = 64 * 1024 * 1024;

    // Only a regular file within the limit, and one that starts as a TrueType or OpenType font does:
    // anything else would draw every letter as "?" without a word.
    private static byte[] ReadFont(string path)
    {
        var bytes = InputFile.ReadBytes(path, MaxFontBytes);
        ReadOnlySpan<byte> tag = bytes.AsSpan(0, Math.Min(4, bytes.Length));
        if (!(tag.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || tag.SequenceEqual("OTTO"u8) || tag.SequenceEqual("true"u8) || tag.SequenceEqual("ttcf"u8)))
            throw new IOException("it is not a TrueType or OpenType font");
        return bytes;
    }

    /// <summary>
    /// The font to draw at <paramref name="pixelSize"/>; its base size is the size to draw it at for
    /// sharp letters. A size not made yet is made now, or waited for if it was begun ahead.
    /// </summary>
    public Font Get(bool bold, int pixelSize)
    {
        var data = bold && _bold is not null ? _bold : _regular;
        if (data is null) return BuiltIn();
        var key = (data == _bold, Math.Clamp(pixelSize, 4, MaxRasterSize));
        _lastUsed[key] = _frame;
        if (_held.Count > 0) _held.Remove(key);
        if (_fonts.TryGetValue(key, out var font)) return font;
        if (!_pending.Remove(key, out var raster)) raster = FontRaster.Begin(data, key.Item2, Codepoints);
        return Make(key, raster);
    }

    private Font Make((bool, int) key, Task<FontRaster> raster)
    {
        var font = raster.GetAwaiter().GetResult().Upload();
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Log.Warning("The font file could not be rasterised; texts use the small built-in font.");
            return BuiltIn();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[key] = font;
        return font;
    }

    /// <summary>
    /// Begins rasterising the font for <paramref name="pixelSize"/> on worker threads, so that the
    /// frame that first draws it only has to upload it. A size begun and not drawn soon is let go,
    /// unless it is <paramref name="untilDrawn"/>: then it is uploaded as soon as it is rasterised,
    /// and kept until first drawn, for a text made ready long before it shows.
    /// </summary>
    public void Prepare(bool bold, int pixelSize, bool untilDrawn = false)
    {
        var data = bold && _bold is not null ? _bold : _regular;
        if (data is null) return;
        var key = (data == _bold, Math.Clamp(pixelSize, 4, MaxRasterSize));
        if (untilDrawn) _held.Add(key);
        if (_fonts.ContainsKey(key) || _pending.ContainsKey(key)) return;
        _pending[key] = FontRaster.Begin(data, key.Item2, Codepoints);
        _lastUsed[key] = _frame;
    }

    /// <summary>
    /// Hands a size begun ahead (<see cref="Prepare"/>) to the window if its rasterising is done,
    /// so that the frame that first draws it does not; it never waits for the workers.
    /// </summary>
    public void UploadIfRasterised(bool bold, int pixelSize)
    {
        var data = bold && _bold is not null ? _bold : _regular;
        if (data is null) return;
        var key = (data == _bold, Math.Clamp(pixelSize, 4, MaxRasterSize));
        if (!_pending.TryGetValue(key, out var raster) || !raster.IsCompleted) return;
        _pending.Remove(key);
        _lastUsed[key] = _frame;
        Make(key, raster);
    }

    /// <summary>How far a codepoint moves the pen when drawn at <paramref name="size"/> pixels.</summary>
    public static float Advance(Font font, int codepoint, float size)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return advance * size / font.BaseSize + Spacing(font, size);
    }

    /// <summary>The built-in font needs a gap between letters; TrueType advances already include it.</summary>
    public static float Spacing(Font font, float size) => font.BaseSize <= 10 ? size / 10f : 0f;

    private Font BuiltIn() => _builtIn ??= Raylib.GetFontDefault();

    /// <summary>
    /// Called between frames: a window being resized passes through many sizes, so sizes not
    /// drawn for a while are let go once more than a handful are loaded.
    /// </summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var key in _held)
            if (_pending.TryGetValue(key, out var raster) && raster.IsCompleted)
            {
                _pending.Remove(key);
                Make(key, raster);
            }
        if (_pending.Count > 0) ForgetUnused();
        if (_fonts.Count <= KeptSizes) return;
        foreach (var key in _fonts.Keys)
            if (_frame - _lastUsed.GetValueOrDefault(key) > 60 && !_held.Contains(key)) _stale.Add(key);
        foreach (var key in _stale)
        {
            Raylib.UnloadFont(_fonts[key]);
            _fonts.Remove(key);
            _lastUsed.Remove(key);
        }
        _stale.Clear();
    }

    private void ForgetUnused()
    {
        foreach (var (key, raster) in _pending)
            if (raster.IsCompleted && _frame - _lastUsed[key] > 60) _stale.Add(key);
        foreach (var key in _stale)
        {
            _pending.Remove(key, out var raster);
            raster!.GetAwaiter().GetResult().Release();
            _lastUsed.Remove(key);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        _fonts.Clear();
        foreach (var raster in _pending.Values) raster.GetAwaiter().GetResult().Release();
        _pending.Clear();
    }
}
