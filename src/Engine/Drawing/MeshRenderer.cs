namespace Tintaro3D.Engine.Drawing;

/// <summary>Draws a mesh with its own copies of the materials it was given.</summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [];

    public Mesh? Mesh { get; set; }
    public bool CastsShadows { get; set; } = true;
    public bool ReceivesShadows { get; set; } = true;

    /// <summary>This renderer's own materials; assigning copies each one.</summary>
    public IReadOnlyList<Material> Materials
    {
        get => _materials;
        set => _materials = [.. value.Select(m => m.Clone())];
    }

    /// <summary>The first of this renderer's own materials.</summary>
    public Material Material
    {
        get => _materials.Length > 0 ? _materials[0] : throw new InvalidOperationException($"The renderer on '{Object.Name}' has no material.");
        set => Materials = [value];
    }

    public bool HasMaterial => _materials.Length > 0;
}
