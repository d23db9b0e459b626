using System.Numerics;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// The outline of a radially filled rectangle in unit coordinates (0..1, y up): the part swept
/// clockwise from twelve o'clock by <c>amount</c> of a full turn, as a fan around the centre.
/// </summary>
internal static class RadialFill
{
    private const int Steps = 48;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly float[] Corners = [MathF.PI / 4f, 3f * MathF.PI / 4f, 5f * MathF.PI / 4f, 7f * MathF.PI / 4f];

    /// <summary>Fills <paramref name="rim"/> with the fan's rim points in order; the fan's hub is the centre.</summary>
    public static void Rim(float amount, List<Vector2> rim)
    {
        rim.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        float end = amount * MathF.Tau;
        rim.Add(OnEdge(0f));
        // The corners sit at 45°, 135°, 225° and 315° from twelve o'clock; walk through those passed.
        float next = MathF.Tau / Steps;
        int corner = 0;
        while (true)
        {
            float a = next;
            if (corner < 4 && Corners[corner] <= a) a = Corners[corner++];
            else next += MathF.Tau / Steps;
            if (a >= end - 1e-5f) break;
            rim.Add(OnEdge(a));
        }
        rim.Add(OnEdge(end));
    }

    /// <summary>Where the ray from the centre at an angle clockwise from straight up meets the square's edge.</summary>
    public static Vector2 OnEdge(float angle)
    {
        var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return Centre + d * t;
    }
}
