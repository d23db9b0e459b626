using System.Numerics;
using Tintaro3D.Engine.Drawing;

/// <summary>
/// What the window may know of a colour layer's mask ahead of drawing it (the dissolve program's
/// spheres): a layer whose mask shows none of it (an empty shape's layer, which is most of a
/// picture when a level starts) is not drawn at all; one whose mask shows all of it, its noisy edge
/// wholly outside the mesh (a coloured shape once its colour has spread), is drawn without the
/// mask, skipping the noise the program would work out for every pixel, the dearest part of any layer.
/// </summary>
public static class DissolveMasks
{
    /// <summary>How far inside the edge must stay: the edge's width, and half of it that the noise may move it by (as the program has them).</summary>
    public const float Margin = 0.14f * 1.5f;

    private static readonly int Invert = ShaderProperty.ToId(GameShaders.Property.DissolveMaskInvert);
    private static readonly (int Position, int Radius)[] Spheres =
    [
        (ShaderProperty.ToId(GameShaders.Property.DissolveMaskPosition), ShaderProperty.ToId(GameShaders.Property.DissolveMaskRadius)),
        (ShaderProperty.ToId(GameShaders.Property.DissolveMask2Position), ShaderProperty.ToId(GameShaders.Property.DissolveMask2Radius)),
        (ShaderProperty.ToId(GameShaders.Property.DissolveMask3Position), ShaderProperty.ToId(GameShaders.Property.DissolveMask3Radius)),
        (ShaderProperty.ToId(GameShaders.Property.DissolveMask4Position), ShaderProperty.ToId(GameShaders.Property.DissolveMask4Radius)),
    ];

    /// <summary>True when the layer's mask is on and shows it inside spheres all of radius 0.</summary>
    public static bool ShowsNothing(Material material)
    {
        if (!material.IsKeywordEnabled(GameShaders.Keyword.MaskSphere)) return false;
        // Inverted, it shows outside the spheres; without the value the program's default (not inverted) holds.
        if (material.HasFloat(Invert) && material.GetFloat(Invert) < 0) return false;
        int spheres = SphereCount(material);
        for (int i = 0; i < spheres; i++)
            if (material.HasFloat(Spheres[i].Radius) && material.GetFloat(Spheres[i].Radius) > 0) return false;
        return true;
    }

    /// <summary>True when the layer's mask shows every point of the world box <paramref name="min"/>–<paramref name="max"/>.</summary>
    public static bool ShowsAll(Material material, Vector3 min, Vector3 max)
    {
        if (!material.IsKeywordEnabled(GameShaders.Keyword.MaskSphere)) return false;
        bool inverted = material.HasFloat(Invert) && material.GetFloat(Invert) < 0;
        int count = SphereCount(material);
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

    /// <summary>How many mask spheres the layer's keywords turn on.</summary>
    public static int SphereCount(Material material) =>
        material.IsKeywordEnabled(GameShaders.Keyword.MaskCountFour) ? 4
        : material.IsKeywordEnabled(GameShaders.Keyword.MaskCountThree) ? 3
        : material.IsKeywordEnabled(GameShaders.Keyword.MaskCountTwo) ? 2 : 1;

    private static float Farthest(Vector3 p, Vector3 min, Vector3 max) => Vector3.Max(Vector3.Abs(p - min), Vector3.Abs(p - max)).Length();

    private static float Nearest(Vector3 p, Vector3 min, Vector3 max) => (p - Vector3.Clamp(p, min, max)).Length();
}
