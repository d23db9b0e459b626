using Tintaro3D.Engine.Drawing;

/// <summary>Makes its renderer's dissolve amount swing between 0 and 1 over game time.</summary>
public sealed class DissolveSphere : Component
{
    private static readonly int DissolveAmount = ShaderProperty.ToId(GameShaders.Property.DissolveAmount);

    public Material? mat;

    protected override void FirstFrame() => mat = Find<MeshRenderer>() is { HasMaterial: true } r ? r.Material : null;

    protected override void EveryFrame() => mat?.SetFloat(DissolveAmount, 0.5f + 0.5f * MathF.Sin((float)Clock.GameTime));
}
