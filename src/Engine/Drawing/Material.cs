using System.Numerics;

namespace Tintaro3D.Engine.Drawing;

public enum BlendMode { Opaque, Transparent }

/// <summary>
/// The inputs of one shader program: colours, floats and vectors by property id, and keywords.
/// Renderers hold their own copies, so changing one shape's material leaves the others alone.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, Vector4> _vectors = [];
    private readonly Dictionary<int, float> _floats = [];
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string shaderName) => ShaderName = shaderName;

    public string ShaderName { get; }
    public BlendMode Blend { get; set; } = BlendMode.Opaque;
    public Sprite? Texture { get; set; }
    /// <summary>Bumped on every change (setting a value it already has is none), so a backend can skip unchanged work.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<int, Vector4> Vectors => _vectors;
    public IReadOnlyDictionary<int, float> Floats => _floats;
    public IReadOnlySet<string> Keywords => _keywords;

    public void SetColor(int id, Color c) => SetVector(id, c.ToVector());
    public Color GetColor(int id) => Color.FromVector(GetVector(id));

    public void SetVector(int id, Vector4 v)
    {
        if (_vectors.TryGetValue(id, out var was) && was == v) return;
        _vectors[id] = v;
        Version++;
    }

    public Vector4 GetVector(int id) => _vectors.TryGetValue(id, out var v) ? v : Vector4.Zero;
    public bool HasVector(int id) => _vectors.ContainsKey(id);

    public void SetFloat(int id, float v)
    {
        if (_floats.TryGetValue(id, out var was) && was.Equals(v)) return;
        _floats[id] = v;
        Version++;
    }

    public float GetFloat(int id) => _floats.TryGetValue(id, out var v) ? v : 0f;
    public bool HasFloat(int id) => _floats.ContainsKey(id);

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public Material Clone()
    {
        var m = new Material(ShaderName) { Blend = Blend, Texture = Texture };
        foreach (var (k, v) in _vectors) m._vectors[k] = v;
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var k in _keywords) m._keywords.Add(k);
        return m;
    }
}
