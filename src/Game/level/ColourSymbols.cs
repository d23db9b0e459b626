using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>The marks of the colour-blind aid, numbered as the shaders draw them; 0 draws none.</summary>
public enum ColourSymbol
{
    None, Dot, Ring, Plus, Cross, Square, SquareOutline, Triangle, TriangleDown, Diamond, DiamondOutline,
    Bar, Column, Slash, TwoDots, ThreeDots, Star, Chevron, Hexagon, Crescent, Target,
}

/// <summary>
/// Each colour's own mark, so that colours can be told apart without their hue, and the material
/// values that stamp a mark over a surface.
/// </summary>
public static class ColourSymbols
{
    public static readonly int SymbolId = ShaderProperty.ToId(GameShaders.Property.SymbolId);
    public static readonly int SymbolInk = ShaderProperty.ToId(GameShaders.Property.SymbolInk);
    public static readonly int SymbolCell = ShaderProperty.ToId(GameShaders.Property.SymbolCell);
    public static readonly int SymbolOrigin = ShaderProperty.ToId(GameShaders.Property.SymbolOrigin);
    public static readonly int SymbolSpace = ShaderProperty.ToId(GameShaders.Property.SymbolSpace);

    private static readonly Color DarkInk = new(0.09f, 0.07f, 0.11f);
    private static readonly Color LightInk = new(1f, 1f, 1f);

    /// <summary>The mark of every colour, by its number.</summary>
    public static IReadOnlyList<ColourSymbol> Table { get; } =
    [
        ColourSymbol.Dot,            // Do
        ColourSymbol.Star,           // Vang
        ColourSymbol.Triangle,       // Cam
        ColourSymbol.Plus,           // Luc
        ColourSymbol.Ring,           // Lam
        ColourSymbol.Diamond,        // Tram
        ColourSymbol.Cross,          // Tim
        ColourSymbol.SquareOutline,  // None: the shape is to be left empty
        ColourSymbol.TwoDots,        // Do_2
        ColourSymbol.Crescent,       // Vang_2
        ColourSymbol.Column,         // Luc_2
        ColourSymbol.Slash,          // Tim_2
        ColourSymbol.Hexagon,        // Luc_3
        ColourSymbol.Square,         // Nau
        ColourSymbol.Target,         // Lam_2
        ColourSymbol.Chevron,        // Special
        ColourSymbol.Bar,            // Den
        ColourSymbol.ThreeDots,      // Lam_Non_Chuoi
        ColourSymbol.DiamondOutline, // Lam_Sam
        ColourSymbol.TriangleDown,   // Nau_Dat
    ];

    public static ColourSymbol Of(GameplayColor color) => Table[(int)color];

    /// <summary>Ink that stands out on <paramref name="colour"/>: dark on light colours, white on dark ones.</summary>
    public static Color InkOn(Color colour, float strength)
    {
        float luma = 0.2126f * colour.R + 0.7152f * colour.G + 0.0722f * colour.B;
        return (luma > 0.5f ? DarkInk : LightInk).WithAlpha(strength);
    }

    /// <summary>
    /// Stamps <paramref name="symbol"/> over the material's surface in cells of <paramref name="cell"/>
    /// units, one centred on <paramref name="origin"/>: on the ground (world x, z) or, with
    /// <paramref name="onMesh"/>, upright on the mesh itself (its own x, y).
    /// </summary>
    public static void Mark(Material material, ColourSymbol symbol, Color ink, float cell, Vector2 origin, bool onMesh = false)
    {
        var at = new Vector4(origin, 0f, 0f);
        if (material.GetFloat(SymbolId) == (float)symbol && material.GetVector(SymbolInk) == ink.ToVector()
            && material.GetFloat(SymbolCell) == cell && material.GetVector(SymbolOrigin) == at) return;
        material.SetFloat(SymbolId, (float)symbol);
        material.SetColor(SymbolInk, ink);
        material.SetFloat(SymbolCell, cell);
        material.SetVector(SymbolOrigin, at);
        material.SetFloat(SymbolSpace, onMesh ? 1f : 0f);
    }

    public static void Clear(Material material)
    {
        if (material.GetFloat(SymbolId) != 0f) material.SetFloat(SymbolId, 0f);
    }
}
