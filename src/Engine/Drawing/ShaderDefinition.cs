using System.Numerics;

namespace Tintaro3D.Engine.Drawing;

/// <summary>
/// What one named shader program is made of and how its meshes are drawn: the fragment file, the
/// keywords it defines and the material properties it reads. A game describes its own and hands the
/// list to the window.
/// </summary>
public sealed record ShaderDefinition(
    string Name,
    string FragmentFile,
    string[] Keywords,
    MaterialInput[] Properties,
    CullKind Cull = CullKind.Outside,
    bool CastsShadows = true)
{
    /// <summary>
    /// The keyword sets the game's materials enable, which a window compiles ahead of their first
    /// draw; by default the program without keywords. Any other set is compiled when first drawn.
    /// </summary>
    public string[][] MadeAhead { get; init; } = [[]];

    public static MaterialInput Float(string name, float value = 0f) => new(name, false, new Vector4(value));
    public static MaterialInput Vector(string name, Vector4 value) => new(name, true, value);
    public static MaterialInput Colour(string name) => new(name, true, Vector4.One);
}
