using System.Numerics;
using Tintaro3D.Engine.Drawing;
using static Tintaro3D.Engine.Drawing.ShaderDefinition;

/// <summary>
/// The shader programs the game's materials name, with every property and keyword each reads: the
/// one list of those names, which the materials write and the window's programs are built from. The
/// executable hands <see cref="All"/> to the window; each program's GLSL is the game's content
/// (content/shaders: its body after the shared helpers), and the dissolve's mask rules come with it.
/// </summary>
public static class GameShaders
{
    public const string Lit = "Lit";
    public const string Unlit = "Unlit";
    public const string Transparent = "Transparent";
    public const string Dissolve = "Dissolve";
    public const string Liquid = "Liquid";
    public const string DissolvePulse = "DissolvePulse";

    /// <summary>The property names, as the programs' uniforms are called.</summary>
    public static class Property
    {
        public const string Color = "_Color";
        public const string MainColor = "_MainColor";
        public const string WaveColor = "_WaveColor";
        public const string Volume = "_Volume";
        public const string WobbleX = "_WobbleX";
        public const string WobbleZ = "_WobbleZ";
        public const string DissolveMask = "_DissolveMask";
        public const string DissolveMaskCount = "_DissolveMaskCount";
        public const string DissolveMaskInvert = "_DissolveMaskInvert";
        public const string DissolveMaskPosition = "_DissolveMaskPosition";
        public const string DissolveMaskRadius = "_DissolveMaskRadius";
        public const string DissolveMask2Position = "_DissolveMask2Position";
        public const string DissolveMask2Radius = "_DissolveMask2Radius";
        public const string DissolveMask3Position = "_DissolveMask3Position";
        public const string DissolveMask3Radius = "_DissolveMask3Radius";
        public const string DissolveMask4Position = "_DissolveMask4Position";
        public const string DissolveMask4Radius = "_DissolveMask4Radius";
        public const string DissolveAmount = "_DissolveAmount";
        public const string SymbolId = "_SymbolId";
        public const string SymbolInk = "_SymbolInk";
        public const string SymbolCell = "_SymbolCell";
        public const string SymbolOrigin = "_SymbolOrigin";
        public const string SymbolSpace = "_SymbolSpace";
    }

    /// <summary>The keywords of the dissolve program: the kind of mask, then how many masks.</summary>
    public static class Keyword
    {
        public const string MaskSphere = "_DISSOLVEMASK_SPHERE";
        public const string MaskCountTwo = "_DISSOLVEMASKCOUNT_TWO";
        public const string MaskCountThree = "_DISSOLVEMASKCOUNT_THREE";
        public const string MaskCountFour = "_DISSOLVEMASKCOUNT_FOUR";
    }

    // The symbol stamped over the surface for the colour-blind aid; none unless a material sets one.
    private static MaterialInput[] Symbol =>
        [Float(Property.SymbolId), Vector(Property.SymbolInk, Vector4.Zero), Float(Property.SymbolCell, 0.5f),
         Vector(Property.SymbolOrigin, Vector4.Zero), Float(Property.SymbolSpace)];

    /// <summary>The folder of the programs' GLSL, in the content folder.</summary>
    public const string Folder = "shaders";

    /// <summary>A program's source as the window takes it: the helpers the game's programs share, then its own file.</summary>
    public static string Source(string fileName)
    {
        string folder = Path.Combine(ContentFolder.Locate(), Folder);
        return File.ReadAllText(Path.Combine(folder, "shared.glsl")) + File.ReadAllText(Path.Combine(folder, fileName));
    }

    private static readonly int PulseAmount = ShaderProperty.ToId(Property.DissolveAmount);

    /// <summary>The table, read from the content folder when first asked for.</summary>
    public static IReadOnlyList<ShaderDefinition> All => Table.Value;

    private static readonly Lazy<IReadOnlyList<ShaderDefinition>> Table = new(() =>
    [
        // Lit draws what names a program the table lacks; Unlit draws sprites and the interface's shapes.
        new(Lit, Source("lit.frag.glsl"), [], [Colour(Property.Color), .. Symbol]) { Role = ShaderRole.Fallback },
        new(Unlit, Source("unlit.frag.glsl"), [], [Colour(Property.Color), .. Symbol]) { Role = ShaderRole.Plain },
        new(Transparent, Source("transparent.frag.glsl"), [], [Vector(Property.Color, new Vector4(1, 1, 1, 0.3f))],
            CullKind.InsideThenOutside, CastsShadows: false),
        new(Dissolve, Source("dissolve.frag.glsl"),
            [Keyword.MaskSphere, Keyword.MaskCountTwo, Keyword.MaskCountThree, Keyword.MaskCountFour],
            [
                Colour(Property.Color), Float(Property.DissolveMask), Float(Property.DissolveMaskCount), Float(Property.DissolveMaskInvert, 1f),
                Vector(Property.DissolveMaskPosition, Vector4.Zero), Float(Property.DissolveMaskRadius),
                Vector(Property.DissolveMask2Position, Vector4.Zero), Float(Property.DissolveMask2Radius),
                Vector(Property.DissolveMask3Position, Vector4.Zero), Float(Property.DissolveMask3Radius),
                Vector(Property.DissolveMask4Position, Vector4.Zero), Float(Property.DissolveMask4Radius), .. Symbol,
            ])
        {
            // Its materials mask with one sphere, and a layer its mask shows whole is drawn without
            // the mask; the other mask counts are made when first drawn.
            MadeAhead = [[Keyword.MaskSphere], []],
            ShowsNothing = DissolveMasks.ShowsNothing,
            ShowsAll = DissolveMasks.ShowsAll,
        },
        new(Liquid, Source("liquid.frag.glsl"), [],
            [
                Colour(Property.MainColor), Vector(Property.WaveColor, new Vector4(0.541f, 0.518f, 0.518f, 0.537f)),
                Float(Property.Volume, 1.5f), Float(Property.WobbleX), Float(Property.WobbleZ), .. Symbol,
            ],
            CullKind.None, CastsShadows: false),
        new(DissolvePulse, Source("dissolvepulse.frag.glsl"), [], [Colour(Property.Color), Float(Property.DissolveAmount)],
            CullKind.None, CastsShadows: false)
        {
            // Only the drawing pipeline's demo draws with it: the game does not pay a program's
            // driver memory for it, and the demo's first frame compiles it.
            MadeAhead = [],
            // A pulsing program of ours the table does not name yet: drawn as a pulse, not as Lit.
            StandsInFor = m => m.HasFloat(PulseAmount),
        },
    ]);
}
