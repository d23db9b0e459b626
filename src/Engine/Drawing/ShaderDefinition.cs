using System.Numerics;

namespace Tintaro3D.Engine.Drawing;

/// <summary>What one named shader is made of and how its meshes are drawn.</summary>
public sealed record ShaderDefinition(
    string Name,
    string FragmentFile,
    string[] Keywords,
    MaterialInput[] Properties,
    CullKind Cull = CullKind.Outside,
    bool CastsShadows = true)
{
    public static MaterialInput Float(string name, float value = 0f) => new(name, false, new Vector4(value));
    public static MaterialInput Vector(string name, Vector4 value) => new(name, true, value);
    public static MaterialInput Colour(string name) => new(name, true, Vector4.One);

    // The symbol stamped over the surface (see common.frag.glsl); none unless a material sets one.
    private static MaterialInput[] Symbol =>
        [Float("_SymbolId"), Vector("_SymbolInk", Vector4.Zero), Float("_SymbolCell", 0.5f),
         Vector("_SymbolOrigin", Vector4.Zero), Float("_SymbolSpace")];

    /// <summary>The shaders the game's materials name.</summary>
    public static IReadOnlyList<ShaderDefinition> Known { get; } =
    [
        new("Lit", "lit.frag.glsl", [], [Colour("_Color"), .. Symbol]),
        new("Unlit", "unlit.frag.glsl", [], [Colour("_Color"), .. Symbol]),
        new("Transparent", "transparent.frag.glsl", [], [Vector("_Color", new Vector4(1, 1, 1, 0.3f))],
            CullKind.InsideThenOutside, CastsShadows: false),
        new("Dissolve", "dissolve.frag.glsl",
            ["_DISSOLVEMASK_SPHERE", "_DISSOLVEMASKCOUNT_TWO", "_DISSOLVEMASKCOUNT_THREE", "_DISSOLVEMASKCOUNT_FOUR"],
            [
                Colour("_Color"), Float("_DissolveMask"), Float("_DissolveMaskCount"), Float("_DissolveMaskInvert", 1f),
                Vector("_DissolveMaskPosition", Vector4.Zero), Float("_DissolveMaskRadius"),
                Vector("_DissolveMask2Position", Vector4.Zero), Float("_DissolveMask2Radius"),
                Vector("_DissolveMask3Position", Vector4.Zero), Float("_DissolveMask3Radius"),
                Vector("_DissolveMask4Position", Vector4.Zero), Float("_DissolveMask4Radius"), .. Symbol,
            ]),
        new("Liquid", "liquid.frag.glsl", [],
            [
                Colour("_MainColor"), Vector("_WaveColor", new Vector4(0.541f, 0.518f, 0.518f, 0.537f)),
                Float("_Volume", 1.5f), Float("_WobbleX"), Float("_WobbleZ"), .. Symbol,
            ],
            CullKind.None, CastsShadows: false),
        new("DissolvePulse", "dissolvepulse.frag.glsl", [], [Colour("_Color"), Float("_DissolveAmount")],
            CullKind.None, CastsShadows: false),
    ];
}
