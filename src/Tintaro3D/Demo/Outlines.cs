using System.Numerics;

namespace Tintaro3D.App.Demo;

/// <summary>Convex outlines in the x–z plane for the demo's flat shapes.</summary>
internal static class Outlines
{
    public static Vector2[] Polygon(int sides, float radius, float turnDegrees = 0f)
    {
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (turnDegrees + 360f * i / sides) * MathF.PI / 180f;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }

    /// <summary>A rounded square (a superellipse) of half-width <paramref name="radius"/>.</summary>
    public static Vector2[] RoundedSquare(float radius, int points = 48)
    {
        var outline = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            outline[i] = new Vector2(MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.5f), MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.5f)) * radius;
        }
        return outline;
    }
}
