using Tintaro3D.Engine.Drawing;

namespace GameTests;

/// <summary>
/// Every material the game makes names a program of the shader table, and sets only properties and
/// keywords that program reads: a misspelt name would otherwise be drawn as Lit, or keep its default.
/// </summary>
public sealed class ShaderNameTests : IDisposable
{
    private static readonly Dictionary<string, (HashSet<int> Properties, HashSet<string> Keywords)> Programs =
        GameShaders.All.ToDictionary(p => p.Name, p => (p.Properties.Select(i => ShaderProperty.ToId(i.Name)).ToHashSet(), p.Keywords.ToHashSet()));

    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>What is wrong with the material, or null.</summary>
    private static string? Fault(Material m)
    {
        if (!Programs.TryGetValue(m.ShaderName, out var program)) return $"names no program: '{m.ShaderName}'";
        var unread = m.Floats.Keys.Concat(m.Vectors.Keys).Where(id => !program.Properties.Contains(id)).ToList();
        if (unread.Count > 0) return $"{m.ShaderName} sets {unread.Count} propert(ies) it does not read";
        var undefined = m.Keywords.Where(k => !program.Keywords.Contains(k)).ToList();
        return undefined.Count > 0 ? $"{m.ShaderName} enables keywords it does not define: {string.Join(", ", undefined)}" : null;
    }

    public static TheoryData<string, string?, string?, bool> Materials => new()
    {
        // program, property set, keyword enabled, faulty
        { GameShaders.Lit, GameShaders.Property.Color, null, false },
        { GameShaders.Dissolve, GameShaders.Property.DissolveMask2Radius, GameShaders.Keyword.MaskCountTwo, false },
        { GameShaders.Liquid, GameShaders.Property.WobbleX, null, false },
        { "Lite", null, null, true },
        { GameShaders.Lit, "_Colour", null, true },
        { GameShaders.Liquid, GameShaders.Property.DissolveMaskRadius, null, true },
        { GameShaders.Lit, null, GameShaders.Keyword.MaskSphere, true },
    };

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_material_is_faulty_when_it_names_what_no_program_has(string program, string? property, string? keyword, bool faulty)
    {
        var m = new Material(program);
        if (property is not null) m.SetFloat(ShaderProperty.ToId(property), 1f);
        if (keyword is not null) m.EnableKeyword(keyword);
        Assert.Equal(faulty, Fault(m) is not null);
    }

    /// <summary>Every material of the scene at rest, mid-pour and after it, and of every pen: when they carry their most properties and keywords.</summary>
    private List<(SceneObject Object, Material Material)> EveryMaterial()
    {
        var found = new List<(SceneObject, Material)>();
        void Look(SceneObject root)
        {
            var materials = root.FindAllBelow<MeshRenderer>(includeInactive: true).Select(r => (r.Object, (Material?)r.Material))
                .Concat(root.FindAllBelow<SpriteRenderer>(includeInactive: true).Select(r => (r.Object, r.Material)));
            foreach (var (o, m) in materials)
                if (m is not null) found.Add((o, m));
        }
        void LookAtAll()
        {
            foreach (var root in _scene.Host.World.Roots) Look(root);
        }

        LookAtAll();
        _scene.Tap(FlagSample.Badge);
        _scene.Press(FlagSample.Banner);
        _scene.Host.RunFrame();
        LookAtAll();
        _scene.Release();
        for (int i = 0; i < 50; i++) _scene.Host.RunFrame();
        LookAtAll();
        var parent = new SceneObject("Every pen");
        foreach (var pen in _scene.Content.Pens.penDetails) pen.template?.Instantiate(parent);
        Look(parent);
        return found;
    }

    [Fact]
    public void The_game_names_only_programs_and_properties_the_table_has()
    {
        var faults = EveryMaterial().Select(f => Fault(f.Material) is { } fault ? $"{f.Object.Name}: {fault}" : null).OfType<string>().Distinct().ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_keyword_set_the_game_enables_is_made_ahead()
    {
        // One that is not would be compiled in the middle of play, in a frame several times too long.
        var missing = new List<string>();
        foreach (var (o, m) in EveryMaterial())
        {
            var definition = GameShaders.All.Single(d => d.Name == m.ShaderName);
            var enabled = definition.Keywords.Where(m.IsKeywordEnabled).ToHashSet();
            if (!definition.MadeAhead.Any(set => enabled.SetEquals(set)))
                missing.Add($"{o.Name}: {m.ShaderName} with [{string.Join(", ", enabled)}]");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing.Distinct()));
    }

    [Fact]
    public void A_colour_layer_drawn_without_its_mask_finds_its_program_made_ahead()
    {
        // A window draws a layer its mask shows whole with the colour program's keywords all off.
        var dissolve = GameShaders.All.Single(d => d.Name == GameShaders.Dissolve);
        Assert.Contains(dissolve.MadeAhead, set => set.Length == 0);
    }
}
