/*
 * Holds layout rectangles, which UiRect computes in canvas units and Scaled turns into window
 * pixels.
 */
using System.Numerics;

namespace Tintaro3D.Engine.UI;

/// <summary>An axis-aligned rectangle; y grows upwards.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// All four edges count as inside, so touching rectangles both contain a shared point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public RectF Scaled(float s) => new(X * s, Y * s, Width * s, Height * s);
}
