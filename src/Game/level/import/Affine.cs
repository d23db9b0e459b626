using Clipper2Lib;

/// <summary>
/// A 2D affine map as SVG writes it, matrix(a b c d e f): x' = a x + c y + e, y' = b x + d y + f.
/// </summary>
internal readonly record struct Affine(double A, double B, double C, double D, double E, double F)
{
    public static Affine Identity => new(1, 0, 0, 1, 0, 0);

    public static Affine Translate(double tx, double ty) => new(1, 0, 0, 1, tx, ty);
    public static Affine Scale(double sx, double sy) => new(sx, 0, 0, sy, 0, 0);

    public static Affine Rotate(double degrees)
    {
        double r = degrees * Math.PI / 180, cos = Math.Cos(r), sin = Math.Sin(r);
        return new(cos, sin, -sin, cos, 0, 0);
    }

    public static Affine SkewX(double degrees) => new(1, 0, Math.Tan(degrees * Math.PI / 180), 1, 0, 0);
    public static Affine SkewY(double degrees) => new(1, Math.Tan(degrees * Math.PI / 180), 0, 1, 0, 0);

    /// <summary>The map that applies <paramref name="inner"/> first, then this one.</summary>
    public Affine Then(Affine inner) => new(
        A * inner.A + C * inner.B,
        B * inner.A + D * inner.B,
        A * inner.C + C * inner.D,
        B * inner.C + D * inner.D,
        A * inner.E + C * inner.F + E,
        B * inner.E + D * inner.F + F);

    /// <summary>How much lengths grow, on average.</summary>
    public double LinearScale => Math.Sqrt(Math.Abs(A * D - B * C));

    public PointD Apply(PointD p) => new(A * p.x + C * p.y + E, B * p.x + D * p.y + F);

    public PathsD Apply(PathsD paths)
    {
        var result = new PathsD(paths.Count);
        foreach (var path in paths)
        {
            var mapped = new PathD(path.Count);
            foreach (var p in path) mapped.Add(Apply(p));
            result.Add(mapped);
        }
        return result;
    }
}
