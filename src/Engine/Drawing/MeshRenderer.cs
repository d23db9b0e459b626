namespace Tintaro3D.Engine.Drawing;

/// <summary>Draws a mesh with its own copies of the materials it was given.</summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [];

    public Mesh? Mesh { get; set; }
    public bool CastsShadows { get; set; } = true;
    public bool ReceivesShadows { get; set; } = true;

    /// <summary>
    /// For what the player keeps moving about (the pen): a window that keeps a picture of what stands
    /// still leaves it out, rather than painting that picture again each time it is picked up or put down.
    /// </summary>
    public bool OftenMoves { get; set; }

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
