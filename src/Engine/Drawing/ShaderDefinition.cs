using System.Numerics;

namespace Tintaro3D.Engine.Drawing;

/// <summary>
/// What one named shader program is made of and how its meshes are drawn: the body of its fragment
/// program, the keywords it defines, the material properties it reads, and what the window may
/// know of its mask. A game describes its own and hands the list to the window.
/// </summary>
/// <param name="FragmentSource">
/// The program's GLSL after the window's own helpers (lighting, shadows, texture), which it may
/// call: its uniforms, its helpers and its <c>main</c>.
/// </param>
public sealed record ShaderDefinition(
    string Name,
    string FragmentSource,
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

    /// <summary>What the window draws with this program beyond the materials that name it.</summary>
    public ShaderRole Role { get; init; }

    /// <summary>True when a material's mask shows none of its mesh: every fragment would be discarded, so it is not drawn.</summary>
    public Func<Material, bool>? ShowsNothing { get; init; }

    /// <summary>
    /// True when a material's mask shows all of the world box (min, max): every pixel is then what
    /// the program draws without its keywords, which the window draws instead, for less.
    /// </summary>
    public Func<Material, Vector3, Vector3, bool>? ShowsAll { get; init; }

    /// <summary>True when a material naming a program the table lacks should be drawn with this one rather than the fallback.</summary>
    public Func<Material, bool>? StandsInFor { get; init; }

    public static MaterialInput Float(string name, float value = 0f) => new(name, false, new Vector4(value));
    public static MaterialInput Vector(string name, Vector4 value) => new(name, true, value);
    public static MaterialInput Colour(string name) => new(name, true, Vector4.One);
}

/// <summary>The parts a window needs some program of the table to play.</summary>
public enum ShaderRole
{
    None,
    /// <summary>Draws a material whose program is not in the table (after one warning).</summary>
    Fallback,
    /// <summary>Draws sprites without a material of their own: unlit, in their tint and picture.</summary>
    Plain,
}
