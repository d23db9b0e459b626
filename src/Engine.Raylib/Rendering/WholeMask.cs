using System.Numerics;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Tells a colour layer whose mask shows all of it, its noisy edge lying wholly outside the mesh:
/// then every pixel is what the layer's program draws without its mask, and the noise that program
/// would work out for each of them (the dearest part of any layer) is skipped. A coloured shape is
/// such a layer once its colour has spread over it.
/// </summary>
internal static class WholeMask
{
    /// <summary>How far inside the edge must stay: the edge's width, and half of it that the noise may move it by (as the program has them).</summary>
    public const float Margin = 0.14f * 1.5f;

    private static readonly int Invert = ShaderProperty.ToId("_DissolveMaskInvert");
    private static readonly (int Position, int Radius)[] Spheres =
    [
        (ShaderProperty.ToId("_DissolveMaskPosition"), ShaderProperty.ToId("_DissolveMaskRadius")),
        (ShaderProperty.ToId("_DissolveMask2Position"), ShaderProperty.ToId("_DissolveMask2Radius")),
        (ShaderProperty.ToId("_DissolveMask3Position"), ShaderProperty.ToId("_DissolveMask3Radius")),
        (ShaderProperty.ToId("_DissolveMask4Position"), ShaderProperty.ToId("_DissolveMask4Radius")),
    ];

    /// <summary>True when the layer's mask shows every point of the world box <paramref name="min"/>–<paramref name="max"/>.</summary>
    public static bool ShowsAll(ShaderDefinition shader, Material material, Vector3 min, Vector3 max)
    {
        if (shader.Name != "Dissolve" || !material.IsKeywordEnabled("_DISSOLVEMASK_SPHERE")) return false;
        bool inverted = material.HasFloat(Invert) && material.GetFloat(Invert) < 0;
        int count = EmptyMask.SphereCount(material);
        for (int i = 0; i < count; i++)
        {
            var (position, radius) = Spheres[i];
            if (!material.HasVector(position) || !material.HasFloat(radius)) return false;
            var place = material.GetVector(position);
            var centre = new Vector3(place.X, place.Y, place.Z);
            float r = material.GetFloat(radius);
            // Shown inside any sphere: one holding the whole box is enough. Shown outside them all
            // (inverted): every sphere must keep clear of the box.
            if (!inverted && r - Farthest(centre, min, max) >= Margin) return true;
            if (inverted && Nearest(centre, min, max) - r < Margin) return false;
        }
        return inverted;
    }

    private static float Farthest(Vector3 p, Vector3 min, Vector3 max) => Vector3.Max(Vector3.Abs(p - min), Vector3.Abs(p - max)).Length();

    private static float Nearest(Vector3 p, Vector3 min, Vector3 max) => (p - Vector3.Clamp(p, min, max)).Length();
}
