using System.Numerics;

namespace GameTests;

/// <summary>
/// Where the flag sample's shapes are on the table: a correct pole, an empty banner that wants red,
/// and a red badge on the banner that must end empty, so taking the badge's red and pouring it into
/// the banner wins in one pour.
/// </summary>
internal static class FlagSample
{
    public static readonly Vector3 Badge = PlayScene.SvgPoint(51, 30);
    public static readonly Vector3 Banner = PlayScene.SvgPoint(32, 40);
    public static readonly Vector3 Pole = PlayScene.SvgPoint(23, 70);
    /// <summary>On the table below the picture, over no shape.</summary>
    public static readonly Vector3 Outside = PlayScene.SvgPoint(50, 97);
}
