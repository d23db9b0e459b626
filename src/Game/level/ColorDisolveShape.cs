using System.Numerics;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Gameplay;

/// <summary>
/// Drives the dissolve material of a shape's colour layer: one sphere mask whose world position
/// and x scale say where the colour shows.
/// </summary>
// "Disolve" is spelled so on purpose: scenes, scripts and state dumps know the component by this name.
public sealed class ColorDisolveShape : Component
{
    private const string SphereKeyword = GameShaders.Keyword.MaskSphere;
    private const string CountTwo = GameShaders.Keyword.MaskCountTwo;
    private const string CountThree = GameShaders.Keyword.MaskCountThree;
    private const string CountFour = GameShaders.Keyword.MaskCountFour;
    private const float SphereMode = 3f;

    /// <summary>The colour layer; child 0's renderer unless set.</summary>
    public MeshRenderer? mainShape;
    /// <summary>The mask sphere; never drawn.</summary>
    public SceneObject? sphere;
    /// <summary>True: the colour shows inside the sphere.</summary>
    public bool invert = true;
    public Material? material;

    public void Init(SceneObject _sphere)
    {
        // A renderer set beforehand is kept; with none set and no child, mainShape stays null and
        // so does the material.
        if (mainShape is null && Object.ChildCount > 0) mainShape = Object.GetChild(0).Find<MeshRenderer>();
        // A sphere set beforehand wins over the argument, so it must be the one the caller
        // animates.
        sphere ??= _sphere;
        if (sphere.Find<MeshRenderer>() is { } sphereRenderer) sphereRenderer.Enabled = false;
        material = mainShape is { HasMaterial: true } ? mainShape.Material : null;
        if (mainShape is not null) mainShape.CastsShadows = false;
        UpdateMaskKeyword();
        UpdateMaskCountKeyword(1);
        UpdateShaderData(1);
    }

    // The dissolve program has the sphere mode only (no other mode keyword exists to be left on),
    // so choosing it is all there is to switch.
    public void UpdateMaskKeyword()
    {
        if (material is null) return;
        material.EnableKeyword(SphereKeyword);
        material.SetFloat(ShaderParams.DissolveMask, SphereMode);
    }

    public void UpdateMaskCountKeyword(int count)
    {
        // The count keywords are cleared first, so at most one is on afterwards; a count of 1 has
        // none.
        if (material is null) return;
        material.DisableKeyword(CountFour);
        material.DisableKeyword(CountThree);
        material.DisableKeyword(CountTwo);
        switch (count)
        {
            case 4: material.EnableKeyword(CountFour); break;
            case 3: material.EnableKeyword(CountThree); break;
            case 2: material.EnableKeyword(CountTwo); break;
        }
        // The shader value is one below the count: 1 gives 0, 4 gives 3.
        material.SetFloat(ShaderParams.DissolveMaskCount, count - 1);
    }

    /// <summary>
    /// Fixes the slot at 1, matching the single mask that Init sets up.
    /// </summary>
    public void UpdateShaderData() => UpdateShaderData(1);

    /// <summary>Copies the sphere into mask slot <paramref name="maskID"/> (1 to 4); runs every frame of a pour.</summary>
    public void UpdateShaderData(int maskID)
    {
        if (!sphere) return;
        var centre = sphere!.Transform.Position;
        // Only x is read, which suffices because ColorShape sets the sphere's scale equally on its
        // axes; scale 0 gives radius 0.
        float radius = sphere.Transform.LocalScale.X;
        if (material is null) return;
        material.SetFloat(ShaderParams.DissolveMaskInvert, invert ? 1f : -1f);
        var position = new Vector4(centre, 0f);
        // A slot outside 1 to 4 writes no position or radius, though the invert sign above is
        // already set.
        switch (maskID)
        {
            case 1: Write(ShaderParams.DissolveMaskPosition, ShaderParams.DissolveMaskRadius); break;
            case 2: Write(ShaderParams.DissolveMask2Position, ShaderParams.DissolveMask2Radius); break;
            case 3: Write(ShaderParams.DissolveMask3Position, ShaderParams.DissolveMask3Radius); break;
            case 4: Write(ShaderParams.DissolveMask4Position, ShaderParams.DissolveMask4Radius); break;
        }

        void Write(int positionId, int radiusId)
        {
            material.SetVector(positionId, position);
            material.SetFloat(radiusId, radius);
        }
    }

    /// <summary>
    /// Without a material the argument is not evaluated either, so Gameplay.Instance is needed only
    /// when there is one.
    /// </summary>
    public void SetColor(GameplayColor color) =>
        material?.SetColor(ShaderParams.Color, Gameplay.Instance!.colorTable.GetColor(color));

    /// <summary>
    /// ColorShape turns this off for an empty shape and on for a filled one.
    /// </summary>
    public void TurnShadow(bool stt)
    {
        if (mainShape is not null) mainShape.CastsShadows = stt;
    }
}
