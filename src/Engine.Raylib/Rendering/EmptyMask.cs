using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Tells a colour layer whose mask shows none of it: shown inside its spheres, all of radius 0.
/// Such a layer would discard every fragment, so it is not drawn at all (an empty shape's layer,
/// which is most of a picture when a level starts).
/// </summary>
internal static class EmptyMask
{
    private static readonly int Invert = ShaderProperty.ToId("_DissolveMaskInvert");
    private static readonly int[] Radii =
    [
        ShaderProperty.ToId("_DissolveMaskRadius"), ShaderProperty.ToId("_DissolveMask2Radius"),
        ShaderProperty.ToId("_DissolveMask3Radius"), ShaderProperty.ToId("_DissolveMask4Radius"),
    ];

    public static bool ShowsNothing(ShaderDefinition shader, Material material)
    {
        if (shader.Name != "Dissolve" || !material.IsKeywordEnabled("_DISSOLVEMASK_SPHERE")) return false;
        // Inverted, it shows outside the spheres; without the value the program's default (not inverted) holds.
        if (material.HasFloat(Invert) && material.GetFloat(Invert) < 0) return false;
        int spheres = SphereCount(material);
        for (int i = 0; i < spheres; i++)
            if (material.HasFloat(Radii[i]) && material.GetFloat(Radii[i]) > 0) return false;
        return true;
    }

    /// <summary>How many mask spheres the layer's keywords turn on.</summary>
    public static int SphereCount(Material material) =>
        material.IsKeywordEnabled("_DISSOLVEMASKCOUNT_FOUR") ? 4
        : material.IsKeywordEnabled("_DISSOLVEMASKCOUNT_THREE") ? 3
        : material.IsKeywordEnabled("_DISSOLVEMASKCOUNT_TWO") ? 2 : 1;
}
