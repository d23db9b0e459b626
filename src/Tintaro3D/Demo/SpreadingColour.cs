/*
 * Uses the scale of a sphere transform as the single source of truth for a spreading mask. The
 * first frame sets up the layer's material and starts a looping sequence that tweens that scale up
 * and down. Each frame then copies the sphere's position and scale into the material, and Progress
 * reads the same scale, so the mask and the reported progress stay in step.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;

namespace Tintaro3D.App.Demo;

/// <summary>
/// Grows and shrinks a hidden mask sphere and copies it into a colour layer's dissolve material
/// every frame, as a shape being poured would.
/// </summary>
internal sealed class SpreadingColour : Component
{
    private static readonly int Position = ShaderProperty.ToId(GameShaders.Property.DissolveMaskPosition);
    private static readonly int Radius = ShaderProperty.ToId(GameShaders.Property.DissolveMaskRadius);
    private static readonly int Invert = ShaderProperty.ToId(GameShaders.Property.DissolveMaskInvert);
    private static readonly int Mask = ShaderProperty.ToId(GameShaders.Property.DissolveMask);
    private static readonly int Count = ShaderProperty.ToId(GameShaders.Property.DissolveMaskCount);

    public MeshRenderer? Layer { get; set; }
    public Transform? Sphere { get; set; }
    public float FullRadius { get; set; } = 3.4f;
    public ParticleEmitter? Sparkles { get; set; }

    /// <summary>How far the colour has spread, 0 to 1.</summary>
    public float Progress => Sphere is null ? 0f : Sphere.LocalScale.X / FullRadius;

    protected override void FirstFrame()
    {
        // Layer and Sphere must be assigned before the first frame: otherwise the keyword is not
        // enabled and the cycle is not started, and nothing here retries it.
        if (Layer is null || Sphere is null) return;
        var m = Layer.Material;
        m.EnableKeyword(GameShaders.Keyword.MaskSphere);
        m.SetFloat(Mask, 3f);
        m.SetFloat(Count, 0f);
        m.SetFloat(Invert, 1f);
        // Starts from nothing, so the first growth covers the whole range and Progress begins at
        // 0.
        Sphere.LocalScale = Vector3.Zero;
        StartSequence(Cycle());
    }

    protected override void EveryFrame()
    {
        if (Layer is null || Sphere is null) return;
        var c = Sphere.Position;
        Layer.Material.SetVector(Position, new Vector4(c, 0f));
        // X alone stands for the radius, which holds because the sphere is scaled uniformly.
        Layer.Material.SetFloat(Radius, Sphere.LocalScale.X);
    }

    private IEnumerator<Wait?> Cycle()
    {
        // Non-null here because FirstFrame checks Sphere before starting the sequence; the local
        // keeps the loop on that sphere even if the property is reassigned.
        var sphere = Sphere!;
        while (true)
        {
            Sparkles?.Play();
            Tweening.Scale(sphere, FullRadius, 1.6f).WithEase(Ease.InOutQuad);
            // Growth lasts 1.6 s but the sparkles stop after 1.0 s; the next wait brings the total
            // to 2.8 s, so full size holds for 1.2 s before shrinking.
            yield return Wait.GameSeconds(1.0);
            Sparkles?.Stop();
            yield return Wait.GameSeconds(1.8);
            Tweening.Scale(sphere, 0f, 0.9f);
            // Shrinking takes 0.9 s, leaving 0.5 s at zero before the loop repeats, 4.2 s in all.
            yield return Wait.GameSeconds(1.4);
        }
    }
}
