/*
 * Turns a level's world-unit outlines into straight-alpha RGBA bytes for a sprite, either at once
 * or through a callback the sprite holds. Both routes fix the pixel size first and then share one
 * painting routine, which lays each shape's fill and then its dark ring onto a canvas. The canvas
 * works row by row: sub-row scans find where outlines cross, spans between crossings add up pixel
 * coverage, and the colour is blended over what is there. Its pixel buffer is shared by the
 * canvases of one thread, so a canvas must be read out before the next is created there.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// Draws a level's finished picture as a sprite: every shape in its target colour, lower orders
/// first, each with a thin dark outline, on a clear background.
/// </summary>
public static class LevelPictureRenderer
{
    private const int SubRows = 4;
    private const float OutlinePixels = 1.5f;

    /// <param name="size">Pixels along the picture's longer side.</param>
    public static Sprite Render(LevelPicture picture, ColorTable palette, int size = 256)
    {
        var (width, height) = SizeOf(picture, size);
        return new Sprite(picture.Name, width, height, Paint(picture, palette, size, width, height));
    }

    /// <summary>The same picture, painted when it is first shown (or prepared) rather than now.</summary>
    public static Sprite RenderLater(LevelPicture picture, ColorTable palette, int size = 256)
    {
        // The size is worked out and checked now, but the callback reads the shapes and palette
        // only when it runs, so changes made to them before then show in the picture.
        var (width, height) = SizeOf(picture, size);
        return new Sprite(picture.Name, width, height, () => Paint(picture, palette, size, width, height));
    }

    /// <summary>
    /// The longer side gets the full size and the other keeps the proportion, with at least one
    /// pixel: a 4 by 3 picture at 256 has 64 pixels per unit and becomes 256 by 192.
    /// </summary>
    private static (int Width, int Height) SizeOf(LevelPicture picture, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        float perUnit = size / MathF.Max(picture.Width, picture.Depth);
        return (Math.Max(1, (int)MathF.Round(picture.Width * perUnit)), Math.Max(1, (int)MathF.Round(picture.Depth * perUnit)));
    }

    private static byte[] Paint(LevelPicture picture, ColorTable palette, int size, int width, int height)
    {
        float perUnit = size / MathF.Max(picture.Width, picture.Depth);
        var canvas = new Canvas(width, height);
        // Moves the centred origin to the top left corner and flips the second axis, since rows
        // count downwards: in a 4 by 3 picture at 64 pixels per unit, (-2, 1.5) lands on (0, 0).
        Vector2 ToPixels(Vector2 p) => new((p.X + picture.Width / 2) * perUnit, (picture.Depth / 2 - p.Y) * perUnit);

        // The sort is stable, so shapes of equal order keep their document order, and a later
        // shape covers the ring of an earlier one.
        foreach (var shape in picture.Shapes.OrderBy(s => s.Order))
        {
            canvas.Fill([.. shape.Outline.Select(c => c.Select(ToPixels).ToArray())], palette.GetColor(shape.Target));
            // The ring is made in world units, so its pixel width is divided by the scale that
            // ToPixels multiplies back in.
            var ring = OutlinePolygons.Ring(OutlinePolygons.FromVectors(shape.Outline), OutlinePixels / perUnit);
            canvas.Fill([.. OutlinePolygons.ToVectors(ring).Select(c => c.Select(ToPixels).ToArray())], ColorShape.OutlineColor);
        }
        return canvas.ToPixels();
    }

    /// <summary>Premultiplied colour per pixel; polygons are filled by the nonzero rule with soft edges.</summary>
    private sealed class Canvas(int width, int height)
    {
        // Pictures are painted one after another on a thread: one buffer each, not one per picture.
        [ThreadStatic] private static Vector4[]? t_buffer;
        private readonly Vector4[] _pixels = Buffer(width * height);
        private readonly float[] _coverage = new float[width];
        private readonly List<(float X, int Winding)> _crossings = [];

        public void Fill(Vector2[][] contours, Color color)
        {
            // Colour is stored multiplied by alpha, so the blend below is one weighted sum for all
            // four channels.
            var premultiplied = new Vector4(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
            for (int row = 0; row < height; row++)
            {
                Array.Clear(_coverage);
                bool any = false;
                for (int s = 0; s < SubRows; s++) any |= Scan(contours, row + (s + 0.5f) / SubRows);
                if (!any) continue;
                for (int x = 0; x < width; x++)
                {
                    float c = Math.Clamp(_coverage[x], 0f, 1f);
                    if (c <= 0) continue;
                    ref var p = ref _pixels[row * width + x];
                    p = premultiplied * c + p * (1 - c * color.A);
                }
            }
        }

        private bool Scan(Vector2[][] contours, float y)
        {
            _crossings.Clear();
            foreach (var contour in contours)
                for (int i = 0; i < contour.Length; i++)
                {
                    Vector2 a = contour[i], b = contour[(i + 1) % contour.Length];
                    // The upper end is left out so that a corner shared by two edges counts once;
                    // level edges are skipped, which also keeps the division below from being by
                    // zero.
                    if (a.Y == b.Y || y < MathF.Min(a.Y, b.Y) || y >= MathF.Max(a.Y, b.Y)) continue;
                    _crossings.Add((a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X), b.Y > a.Y ? 1 : -1));
                }
            if (_crossings.Count == 0) return false;
            _crossings.Sort((p, q) => p.X.CompareTo(q.X));
            int winding = 0;
            float start = 0;
            foreach (var (x, w) in _crossings)
            {
                bool wasInside = winding != 0;
                winding += w;
                // A span opens when the winding leaves zero and closes when it returns, so a
                // contour running against its surroundings cuts a hole, while overlaps in the same
                // direction stay filled.
                if (!wasInside && winding != 0) start = x;
                else if (wasInside && winding == 0) Span(start, x, 1f / SubRows);
            }
            return true;
        }

        // Adds the part of each pixel that [from, to) covers, so edges come out smooth.
        private void Span(float from, float to, float weight)
        {
            from = Math.Clamp(from, 0, width);
            to = Math.Clamp(to, 0, width);
            if (to <= from) return;
            int first = (int)from, last = (int)to;
            if (first == last)
            {
                _coverage[Math.Min(first, width - 1)] += (to - from) * weight;
                return;
            }
            // From 2.25 to 4.5 at weight 0.25, pixel 2 gains 0.1875, pixel 3 gains 0.25 and pixel
            // 4 gains 0.125.
            _coverage[first] += (first + 1 - from) * weight;
            for (int x = first + 1; x < last; x++) _coverage[x] += weight;
            // A span reaching the right edge has last equal to width, one past the array.
            if (last < width) _coverage[last] += (to - last) * weight;
        }

        private static Vector4[] Buffer(int size)
        {
            // A kept buffer may be longer than this picture needs, so loops must go by width times
            // height, not by its length.
            var buffer = t_buffer is { } kept && kept.Length >= size ? kept : t_buffer = new Vector4[size];
            Array.Clear(buffer, 0, size);
            return buffer;
        }

        public byte[] ToPixels()
        {
            var bytes = new byte[width * height * 4];
            for (int i = 0; i < width * height; i++)
            {
                var p = _pixels[i];
                float a = p.W;
                // Divides the alpha back out; untouched pixels have none and become transparent
                // black.
                var straight = a > 0 ? new Vector3(p.X, p.Y, p.Z) / a : Vector3.Zero;
                (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = (Byte(straight.X), Byte(straight.Y), Byte(straight.Z), Byte(a));
            }
            return bytes;
        }

        private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
    }
}
