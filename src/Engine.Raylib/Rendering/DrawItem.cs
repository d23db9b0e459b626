using System.Numerics;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>One mesh drawn with one material this frame.</summary>
internal struct DrawItem
{
    /// <summary>What draws it (a renderer) and which of its parts it is: the same from frame to frame.</summary>
    public object? Owner;
    public int Part;
    public Material Material;
    public ShaderDefinition Shader;
    public GpuMesh Mesh;
    public Matrix4x4 Model;
    public Vector3 Centre;
    /// <summary>Half the size of the world box around it.</summary>
    public Vector3 Extent;
    public int Layer;
    public bool Transparent;
    public bool CastsShadows;
    public bool ReceivesShadows;
    /// <summary>Never kept in the still picture: what the player keeps moving about.</summary>
    public bool OftenMoves;
    public CullKind Cull;
    /// <summary>A colour layer its mask shows whole: drawn by its program without the mask.</summary>
    public bool Unmasked;
    /// <summary>Set for sprites: their picture and tint replace the material's.</summary>
    public Sprite? Sprite;
    public Color? Tint;
    /// <summary>
    /// Distance along the current camera's view, for sorting: of the centre for transparent items
    /// (drawn back to front), of the far end of the box for solid ones (drawn front to back).
    /// </summary>
    public float Depth;
}
