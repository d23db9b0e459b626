using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Finds the program for a material: its shader by name, compiled for the keywords it enables.
/// Programs are compiled on first use and kept, and the ones the game is likely to use are compiled
/// ahead, one a frame from the first frame on (<see cref="PrepareNext"/>), so none is compiled in
/// the middle of play. An unknown name is drawn with the program that stands in for its material,
/// else with the fallback, after one warning.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<string, ShaderDefinition> _byName = new(StringComparer.Ordinal);
    // Keyed by the definition itself: a record's own equality would hash its whole source at every draw.
    private readonly Dictionary<(ShaderDefinition, int), ShaderVariant?> _variants = new(ByIdentity.Instance);
    private readonly string _vertex = ShaderSource.Vertex("mesh.vert.glsl");
    private readonly ShaderDefinition _fallback;
    private readonly Queue<(ShaderDefinition Definition, int Mask)> _ahead = [];

    public ShaderLibrary()
    {
        foreach (var d in ShaderTable.Known) _byName[d.Name] = d;
        _fallback = ShaderTable.With(ShaderRole.Fallback);
        // Only the combinations the game's materials enable: each program costs the driver about
        // 2 MB, so one no material uses is not made on a guess.
        foreach (var d in ShaderTable.Known)
            foreach (var keywords in d.MadeAhead) _ahead.Enqueue((d, MaskOf(d, keywords)));
        Depth = ShaderVariant.Load(ShaderSource.Vertex("depth.vert.glsl"),
            ShaderSource.OwnFragment("depth.frag.glsl"), null, "shadow depth");
    }

    /// <summary>The depth-only program of the shadow pass; null if it failed to compile.</summary>
    public ShaderVariant? Depth { get; }

    public ShaderDefinition Resolve(Material material) =>
        _byName.TryGetValue(material.ShaderName, out var known) ? known : StandIn(material);

    // Apart from Resolve, which runs for every item of every frame: the closure over the material
    // would otherwise be allocated on each call, found or not.
    private ShaderDefinition StandIn(Material material)
    {
        // A program the table lacks: one that claims the material, else the fallback.
        var stand = ShaderTable.Known.FirstOrDefault(d => d.StandsInFor?.Invoke(material) == true) ?? _fallback;
        Log.Warning($"No shader is named '{material.ShaderName}'; its materials are drawn with {stand.Name}.");
        _byName[material.ShaderName] = stand;
        return stand;
    }

    /// <summary>The program for the material's keywords, falling back to the fallback program if it will not compile.</summary>
    /// <param name="unmasked">For a layer its mask shows whole: the program without its mask keywords, which draws the same for less.</param>
    public ShaderVariant? Variant(ShaderDefinition definition, Material material, bool unmasked = false)
    {
        int mask = 0;
        var keywords = definition.Keywords;
        for (int i = 0; i < keywords.Length && !unmasked; i++)
            if (material.IsKeywordEnabled(keywords[i])) mask |= 1 << i;
        if (!_variants.TryGetValue((definition, mask), out var variant))
        {
            variant = Compile(definition, mask);
            _variants[(definition, mask)] = variant;
        }
        if (variant is null && !ReferenceEquals(definition, _fallback)) return Variant(_fallback, material);
        return variant;
    }

    /// <summary>
    /// The next program expected to be needed, compiled now unless it already is, for the window to
    /// draw once so the driver has it ready; null when none is left. One compiled before its turn
    /// (asked about on the first frame, say) has yet to be drawn all the same.
    /// </summary>
    public ShaderVariant? PrepareNext()
    {
        while (_ahead.TryDequeue(out var next))
        {
            if (!_variants.TryGetValue(next, out var variant))
            {
                variant = Compile(next.Definition, next.Mask);
                _variants[next] = variant;
            }
            if (variant is not null) return variant;
        }
        return null;
    }

    /// <summary>True while programs are left to make ready ahead: a frame is drawn for each.</summary>
    public bool HasAhead => _ahead.Count > 0;

    private static int MaskOf(ShaderDefinition definition, string[] keywords)
    {
        int mask = 0;
        foreach (var k in keywords)
            if (Array.IndexOf(definition.Keywords, k) is int i and >= 0) mask |= 1 << i;
        return mask;
    }

    // Apart from the per-draw look-up above, so its closure is not allocated on every draw.
    private ShaderVariant? Compile(ShaderDefinition definition, int mask)
    {
        var defines = definition.Keywords.Where((_, i) => (mask & (1 << i)) != 0).ToArray();
        string label = defines.Length == 0 ? definition.Name : $"{definition.Name} ({string.Join(", ", defines)})";
        return ShaderVariant.Load(_vertex, ShaderSource.Fragment(definition.FragmentSource, defines), definition, label);
    }

    public void Dispose()
    {
        foreach (var v in _variants.Values) v?.Dispose();
        _variants.Clear();
        Depth?.Dispose();
    }

    private sealed class ByIdentity : IEqualityComparer<(ShaderDefinition Definition, int Mask)>
    {
        public static readonly ByIdentity Instance = new();

        public bool Equals((ShaderDefinition Definition, int Mask) a, (ShaderDefinition Definition, int Mask) b) =>
            ReferenceEquals(a.Definition, b.Definition) && a.Mask == b.Mask;

        public int GetHashCode((ShaderDefinition Definition, int Mask) key) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Definition), key.Mask);
    }
}
