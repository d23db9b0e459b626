using System.Numerics;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// A box of whole pixels on the drawn picture, counted as GL counts them: columns from the left,
/// rows from the bottom; Right and Top are one past the last pixel.
/// </summary>
internal readonly record struct ScreenBox(int Left, int Bottom, int Right, int Top)
{
    public static readonly ScreenBox Empty = new(0, 0, 0, 0);

    public static ScreenBox Whole(int width, int height) => new(0, 0, width, height);

    public bool IsEmpty => Right <= Left || Top <= Bottom;
    public int Width => Right - Left;
    public int Height => Top - Bottom;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public bool Overlaps(in ScreenBox other) =>
        !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

    public ScreenBox Union(in ScreenBox other) =>
        IsEmpty ? other : other.IsEmpty ? this
            : new(Math.Min(Left, other.Left), Math.Min(Bottom, other.Bottom), Math.Max(Right, other.Right), Math.Max(Top, other.Top));

    public ScreenBox Grown(int by) => IsEmpty ? Empty : new(Left - by, Bottom - by, Right + by, Top + by);

    /// <summary>The same pixels counted from the top of a picture <paramref name="height"/> rows high.</summary>
    public ScreenBox UpsideDown(int height) => new(Left, height - Top, Right, height - Bottom);

    public ScreenBox Within(int width, int height)
    {
        var clipped = new ScreenBox(Math.Max(Left, 0), Math.Max(Bottom, 0), Math.Min(Right, width), Math.Min(Top, height));
        return clipped.IsEmpty ? Empty : clipped;
    }

    /// <summary>
    /// The pixels a world box can cover through a camera, with a pixel to spare on each side for the
    /// rasteriser's rounding; the whole picture when part of the box lies behind the eye.
    /// </summary>
    public static ScreenBox Of(Vector3 centre, Vector3 extent, in Matrix4x4 viewProjection, int width, int height)
    {
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -extent.X : extent.X, (i & 2) == 0 ? -extent.Y : extent.Y, (i & 4) == 0 ? -extent.Z : extent.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (clip.W <= 1e-5f) return Whole(width, height);
            float x = (clip.X / clip.W * 0.5f + 0.5f) * width, y = (clip.Y / clip.W * 0.5f + 0.5f) * height;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        // Far off screen the floats may not fit an int; clamp before converting.
        const float Limit = 1 << 24;
        return new ScreenBox(
            (int)MathF.Floor(Math.Clamp(left, -Limit, Limit)) - 1, (int)MathF.Floor(Math.Clamp(bottom, -Limit, Limit)) - 1,
            (int)MathF.Ceiling(Math.Clamp(right, -Limit, Limit)) + 1, (int)MathF.Ceiling(Math.Clamp(top, -Limit, Limit)) + 1).Within(width, height);
    }
}
