using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// The effect over a shape that has just become right: its outline lights up in a warm glow that
/// swells and fades, and sparkles rise from along the outline. It plays over the mesh of whatever
/// shape it is given.
/// </summary>
public sealed class MeshGlow : Component
{
    public const float Seconds = 0.8f;
    private const int Sparkles = 36;

    private static readonly Color GlowColour = new(1f, 0.93f, 0.6f, 1f);

    public MeshRenderer glow = null!;
    public ParticleEmitter sparkles = null!;

    private float age = Seconds;
    // The glow's own colours and the shape's, kept and refilled for each shape it plays over.
    private readonly Color[] palette = [GlowColour, Color.White, Color.White];

    /// <summary>The shape the effect last played over.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>Plays over <paramref name="shape"/>'s outline, or over its base when it has none.</summary>
    public void Play(SceneObject shape)
    {
        var source = shape.FindChild("Outline")?.Find<MeshRenderer>() ?? shape.Find<MeshRenderer>();
        if (source?.Mesh is not { } mesh) return;
        Target = shape;
        glow.Mesh = mesh;
        glow.Transform.Position = source.Transform.Position + new Vector3(0, 0.02f, 0);
        glow.Transform.Rotation = source.Transform.Rotation;
        glow.Object.SetActive(true);
        age = 0f;

        var vertices = mesh.Vertices;
        if (vertices.Length == 0) return;
        palette[2] = Gameplay.Instance.colorTable.GetColor(shape.Find<ColorShape>()?.defaultColor ?? GameplayColor.None);
        sparkles.Palette = palette;
        int step = Math.Max(1, vertices.Length / Sparkles);
        for (int i = 0; i < vertices.Length; i += step)
        {
            sparkles.Transform.Position = source.Transform.TransformPoint(vertices[i]);
            sparkles.Burst(1);
        }
    }

    protected override void EveryFrame()
    {
        if (age >= Seconds) return;
        age += Clock.Delta;
        float t = Math.Min(1f, age / Seconds);
        // Up quickly, then a slow fade; the ring swells a little as it goes.
        float alpha = t < 0.2f ? t / 0.2f : 1f - (t - 0.2f) / 0.8f;
        glow.Material.SetColor(ShaderParams.Color, GlowColour with { A = 0.9f * alpha });
        glow.Transform.LocalScale = new Vector3(1f + 0.06f * t, 1f, 1f + 0.06f * t);
        if (t >= 1f) glow.Object.SetActive(false);
    }
}
