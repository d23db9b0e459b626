using System.Globalization;
using System.Numerics;

/// <summary>Small vector helpers.</summary>
public static class Util
{
    public static Vector3 SetX(Vector3 v, float n) => v with { X = n };
    public static Vector3 SetY(Vector3 v, float n) => v with { Y = n };
    public static Vector3 SetZ(Vector3 v, float n) => v with { Z = n };

    /// <summary>
    /// Zeroes every component of <paramref name="v"/> along which <paramref name="dir"/> rounds
    /// (halves to even) to something other than 0; for a unit dir, the axes it mostly points along.
    /// </summary>
    public static Vector3 Fix(Vector3 v, Vector3 dir) => new(
        MathF.Round(dir.X) != 0 ? 0 : v.X,
        MathF.Round(dir.Y) != 0 ? 0 : v.Y,
        MathF.Round(dir.Z) != 0 ? 0 : v.Z);

    /// <summary>The pool key of event level <paramref name="lv"/> of the event <paramref name="eventName"/>.</summary>
    public static string EventPath(string eventName, int lv) =>
        string.Format(CultureInfo.InvariantCulture, "Maps/{0}/Map_{0}_{1}", eventName, lv);
}
