/*
 * Keeps one GPU texture per sprite object, compared by reference. Get uploads on first use,
 * rewrites the pixels when the sprite's version differs, and stamps the entry with the current
 * frame. EndFrame advances that count and unloads entries with old stamps, so callers should ask
 * Get again rather than hold a texture across frames.
 */
using Raylib_cs;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>GPU textures of sprites, uploaded again when a sprite's version changes and dropped when unused for a while.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Checked only at multiples of 120, so a texture goes 601 to 720 frames after its last use:
    /// stamped at 0, it survives frame 600 and goes at 720.
    /// </summary>
    private const int KeepUnusedFrames = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<Sprite, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _stale = [];
    private int _frame;

    public Texture2D Get(Sprite sprite)
    {
        if (!_textures.TryGetValue(sprite, out var entry))
        {
            entry = new Entry { Texture = Upload(sprite), Version = sprite.Version };
            _textures[sprite] = entry;
            // Room to let every picture go at once, made while pictures are made rather than in the frame that lets them go.
            Room.Keep(_stale, _textures.Count);
        }
        else if (entry.Version != sprite.Version)
        {
            // Overwrites the texture at the size it was first uploaded with, so the sprite must
            // keep its dimensions.
            fixed (byte* pixels = sprite.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            entry.Version = sprite.Version;
        }
        entry.LastUsed = _frame;
        return entry.Texture;
    }

    public void EndFrame()
    {
        if (++_frame % 120 != 0) return;
        foreach (var (sprite, entry) in _textures)
            if (_frame - entry.LastUsed > KeepUnusedFrames) _stale.Add(sprite);
        foreach (var sprite in _stale)
        {
            Raylib.UnloadTexture(_textures[sprite].Texture);
            _textures.Remove(sprite);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            // Borrows the pinned pixels: upload within the fixed block, and never pass this image
            // to UnloadImage.
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
